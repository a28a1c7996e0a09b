/*
 * Checks when destruction takes effect and what it takes along. Destroying an object is only a
 * request until the frame ends, when its whole tree is disabled and then destroyed; destroying a
 * component happens at once. Most tests read the order of lifecycle calls from the TestWorld
 * journal, where RecordFrames = false keeps the per-frame calls out while Updates still counts
 * them. Lifetime and Busy are small components for the cases that need no journal.
 */
using Vorlan.Engine.Routines;
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Core;

public sealed class DestroyTests
{
    [Fact]
    public void A_destroyed_object_lives_to_the_frame_end_then_its_whole_tree_is_disabled_before_any_part_is_destroyed()
    {
        var t = TestWorld.Create();
        Recorder truck = t.Recorded("truck", configure: r => r.RecordFrames = false);
        Recorder wheel = t.Recorded("wheel", truck.Transform, r => r.RecordFrames = false);
        // Created after the truck, so its update runs later in the same frame and sees the truck
        // between request and destruction.
        Recorder witness = t.Recorded("witness", configure: r => r.RecordFrames = false);
        t.Recorded<Recorder>(truck.GameObject, "engine", r => r.RecordFrames = false);
        t.Frame();
        t.Journal.Clear();

        bool pendingDuringTheFrame = false;
        truck.WhenUpdated = r => r.World.Destroy(r.GameObject);
        // The state in between: IsAlive is already false while IsDestroyed is not yet true.
        witness.WhenUpdated = _ => pendingDuringTheFrame = !truck.IsDestroyed && !truck.GameObject.IsAlive;
        t.Frame();

        Assert.True(
            pendingDuringTheFrame,
            "after the request the object should still exist, no longer alive, until the frame ends");
        // The truck's own components come before its child, and the disable pass over the tree
        // finishes before the first OnDestroy.
        Assert.Equal(
            ["truck.OnDisable", "engine.OnDisable", "wheel.OnDisable", "truck.OnDestroy", "engine.OnDestroy",
                "wheel.OnDestroy"],
            t.Journal.Entries);
        Assert.True(truck.GameObject.IsDestroyed);
        Assert.True(wheel.GameObject.IsDestroyed);
        Assert.DoesNotContain(truck.GameObject, t.World.Scenes.Active.Roots);
        Assert.Null(t.World.Find("wheel"));
    }

    [Fact]
    public void A_destroy_with_a_delay_waits_that_much_game_time_and_holds_while_time_is_stopped()
    {
        var t = TestWorld.Create();
        Recorder corpse = t.Recorded("corpse", configure: r => r.RecordFrames = false);
        t.World.Destroy(corpse.GameObject, 1.5f);

        t.Run(1.0);
        t.Time.TimeScale = 0f;
        t.Run(5.0);
        // While a delay runs the object still counts as alive, unlike after a plain request.
        Assert.True(corpse.GameObject.IsAlive);

        t.Time.TimeScale = 1f;
        // Game time goes 1.0 + 0.48 = 1.48, and the next frame reaches the 1.5 s delay. The 5 s
        // with time stopped add nothing.
        t.Run(0.48);
        Assert.True(corpse.GameObject.IsAlive);
        t.Frame();
        Assert.True(corpse.GameObject.IsDestroyed);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], t.Journal.Of("corpse"));
    }

    [Fact]
    public void Destroying_an_object_drops_its_delayed_calls_and_routines()
    {
        var t = TestWorld.Create();
        Busy busy = t.World.CreateObject("busy").AddComponent<Busy>();
        busy.Invoke("Ring", 1f);
        busy.StartCoroutine(busy.Count());
        t.Frames(3);

        t.World.Destroy(busy.GameObject);
        t.Frame();
        // Read after the destroying frame, because the routine may still take a step in it.
        int countedBeforeTheEnd = busy.Counted;
        // Runs well past the 1 s at which Ring was due.
        t.Run(2.0);

        Assert.Equal(0, busy.Rings);
        Assert.Equal(countedBeforeTheEnd, busy.Counted);
        Assert.False(busy.IsInvoking("Ring"));
        Assert.Equal(0, t.World.PendingRoutineCount);
    }

    [Fact]
    public void Destroying_a_component_disables_and_destroys_it_at_once_and_the_others_go_on()
    {
        var t = TestWorld.Create();
        Recorder gun = t.Recorded("gun", configure: r => r.RecordFrames = false);
        Recorder sight = t.Recorded<Recorder>(gun.GameObject, "sight", r => r.RecordFrames = false);
        t.Frame();

        t.World.Destroy(sight);
        // No frame has passed since the request, so OnDisable and OnDestroy ran inside the Destroy
        // call itself.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], t.Journal.Of("sight"));
        Assert.Same(gun, Assert.Single(gun.GameObject.Components));

        t.Frames(2);
        // One update from the frame before the destroy; the gun has that one and two more.
        Assert.Equal(1, sight.Updates);
        Assert.Equal(3, gun.Updates);
    }

    [Fact]
    public void An_object_that_never_woke_is_destroyed_without_disable_or_destroy_calls()
    {
        var t = TestWorld.Create();
        GameObject hidden = t.World.CreateObject("hidden");
        hidden.SetActive(false);
        // OnDisable and OnDestroy are owed only to a component that has woken, and this one never
        // does.
        t.Recorded<Recorder>(hidden, "hidden");

        t.World.Destroy(hidden);
        t.Frame();

        Assert.True(hidden.IsDestroyed);
        Assert.Empty(t.Journal.Entries);
    }

    [Fact]
    public void Destroys_asked_for_by_an_OnDestroy_happen_in_the_same_end_of_frame()
    {
        var t = TestWorld.Create();
        Recorder partner = t.Recorded("partner", configure: r => r.RecordFrames = false);
        Recorder first = t.Recorded("first", configure: r =>
        {
            r.RecordFrames = false;
            // This request is made while the frame's destroys are already being carried out, so
            // that work must go on until no request is left.
            r.WhenDestroyed = self => self.World.Destroy(partner.GameObject);
        });
        t.Frame();

        t.World.Destroy(first.GameObject);
        // A repeated request for the same object must not lead to a second OnDestroy.
        t.World.Destroy(first.GameObject);
        t.Frame();

        Assert.True(partner.GameObject.IsDestroyed);
        Assert.Single(t.Journal.Of("first"), "OnDestroy");
    }

    [Fact]
    public void Destroying_objects_at_the_end_of_a_frame_allocates_nothing_once_warm()
    {
        // Shots' effects are made ahead and destroyed all through a fight; the frames that destroy them must not
        // feed the collector.
        var t = TestWorld.Create();
        var effects = new List<GameObject>();
        var parts = new List<Lifetime>();
        for (int i = 0; i < 12; i++)
        {
            GameObject effect = t.World.CreateObject("effect " + i);
            parts.Add(effect.AddComponent<Lifetime>());
            parts.Add(t.World.CreateObject("spark", effect.Transform).AddComponent<Lifetime>());
            effects.Add(effect);
        }

        t.Frame();
        // Warms up with two objects per frame, 0 with 4 up to 3 with 7, so buffers grow beyond
        // what the measured loop needs and the code on this path has already been compiled.
        for (int i = 0; i < 4; i++)
        {
            t.World.Destroy(effects[i]);
            t.World.Destroy(effects[i + 4]);
            t.Frame();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Objects 8 to 11, one per frame. Nothing else may go between the two readings, since any
        // allocation on this thread would be counted.
        for (int i = 8; i < 12; i++)
        {
            t.World.Destroy(effects[i]);
            t.Frame();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(effects, e => Assert.True(e.IsDestroyed));
        Assert.All(parts, p => Assert.True(p.Gone));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Only sets a flag, so it adds no allocation of its own to the measured frames.
    /// </summary>
    private sealed class Lifetime : Component
    {
        public bool Gone { get; private set; }

        protected internal override void OnDestroy() => Gone = true;
    }

    private sealed class Busy : Component
    {
        public int Rings { get; private set; }

        public int Counted { get; private set; }

        /// <summary>
        /// Never ends by itself; it counts once per frame until its owner's destruction drops it.
        /// </summary>
        public System.Collections.IEnumerator Count()
        {
            while (true)
            {
                Counted++;
                yield return null;
            }
        }

        private void Ring() => Rings++;
    }
}
