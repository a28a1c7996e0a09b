/*
 * Pins down the order of component lifecycle calls, from Awake to OnDestroy. Recorder components
 * write their calls to the TestWorld journal; a test clears it to look at one stretch, then
 * compares the entries. Configure callbacks run before a component wakes, and hooks such as
 * WhenAwake act from inside a call. Scenes.Build puts off waking and enabling until its callback
 * ends, while outside a build both happen at once. Start waits for a frame.
 */
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Core;

public sealed class LifecycleOrderTests
{
    [Fact]
    public void A_built_scene_wakes_everything_then_enables_everything_then_starts_on_the_first_frame()
    {
        var t = TestWorld.Create();
        t.World.Scenes.Build(_ =>
        {
            Recorder door = t.Recorded("door");
            t.Recorded("handle", door.Transform);
            t.Recorded("lamp");
        });

        // A build makes two passes, waking everything before enabling anything, so an OnEnable can
        // rely on its neighbours being awake.
        Assert.Equal(
            ["door.Awake", "handle.Awake", "lamp.Awake", "door.OnEnable", "handle.OnEnable", "lamp.OnEnable"],
            t.Journal.Entries);

        t.Journal.Clear();
        t.Frame();

        // Each stage finishes for all three components before the next begins, and within a stage
        // they keep their order of creation.
        Assert.Equal(
            [
                "door.Start", "handle.Start", "lamp.Start",
                "door.FixedUpdate", "handle.FixedUpdate", "lamp.FixedUpdate",
                "door.Update", "handle.Update", "lamp.Update",
                "door.LateUpdate", "handle.LateUpdate", "lamp.LateUpdate",
            ],
            t.Journal.Entries);
    }

    [Fact]
    public void A_frame_runs_first_runs_steps_updates_delayed_calls_routines_after_frame_calls_then_destroys()
    {
        var t = TestWorld.Create();
        Staged staged = t.Recorded<Staged>(t.World.CreateObject("staged"), "staged");
        t.Journal.Clear();

        t.Frame();
        // Start has scheduled the delayed call and the routine, but neither shows up before the
        // second frame.
        Assert.Equal(["staged.Start", "staged.FixedUpdate", "staged.Update", "staged.LateUpdate"], t.Journal.Entries);

        t.Journal.Clear();
        staged.DestroyInNextUpdate = true;
        t.Frame();
        // The object asks for its own destruction in Update, yet the delayed call, the routine and
        // LateUpdate still run, because the destroy is carried out last.
        Assert.Equal(
            [
                "staged.FixedUpdate", "staged.Update", "staged.Delayed", "staged.Routine",
                "staged.LateUpdate", "staged.OnDisable", "staged.OnDestroy",
            ],
            t.Journal.Entries);
        Assert.True(staged.IsDestroyed);
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_the_next_frame_before_its_first_update()
    {
        var t = TestWorld.Create();
        t.Recorded("spawner", configure: r => r.WhenUpdated = self =>
        {
            // Updates is raised before this hook runs, so 2 means the second frame.
            if (self.Updates == 2)
            {
                t.Recorded("spawned");
                self.Journal.Add("spawner.added");
            }
        });
        t.Frame();
        t.Journal.Clear();

        t.Frame();
        // Awake and OnEnable come before spawner.added, so they ran inside the adding call. The
        // new component gets no frame calls in this frame.
        Assert.Equal(
            ["spawner.FixedUpdate", "spawner.Update", "spawned.Awake", "spawned.OnEnable", "spawner.added",
                "spawner.LateUpdate"], t.Journal.Entries);

        t.Journal.Clear();
        t.Frame();
        Assert.Equal(["Start", "FixedUpdate", "Update", "LateUpdate"], t.Journal.Of("spawned"));
    }

    [Fact]
    public void Components_added_by_a_first_run_start_in_the_same_frame()
    {
        var t = TestWorld.Create();
        // Unlike a component added in Update, one added while first runs are under way joins them
        // and gets the whole frame.
        t.Recorded("spawner", configure: r => r.WhenStarted = _ => t.Recorded("spawned"));
        t.Journal.Clear();

        t.Frame();

        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], t.Journal.Of("spawned"));
    }

    [Fact]
    public void An_inactive_object_does_not_wake_until_activated_and_then_its_children_are_active_for_its_wake()
    {
        var t = TestWorld.Create();
        GameObject? crate = null;
        Recorder? lid = null;
        bool lidActiveDuringCrateWake = false;
        t.World.Scenes.Build(w =>
        {
            crate = w.CreateObject("crate");
            crate.SetActive(false);
            // The hook uses lid before it is assigned, which works because the inactive crate
            // wakes only after the build.
            t.Recorded<Recorder>(
                crate, "crate", r => r.WhenAwake = _ => lidActiveDuringCrateWake = lid!.GameObject.ActiveInHierarchy);
            lid = t.Recorded("lid", crate.Transform);
        });
        t.Frames(3);
        Assert.Empty(t.Journal.Entries);
        Assert.False(lid!.GameObject.ActiveInHierarchy);

        crate!.SetActive(true);

        // Activation outside a build goes object by object, Awake then OnEnable, not in the two
        // passes of a build. The child already counts as active when the crate wakes.
        Assert.Equal(["crate.Awake", "crate.OnEnable", "lid.Awake", "lid.OnEnable"], t.Journal.Entries);
        Assert.True(lidActiveDuringCrateWake);
        t.Journal.Clear();
        t.Frame();
        Assert.Equal(["crate.Start", "lid.Start"], t.Journal.OfKind("Start"));
    }

    [Fact]
    public void Switching_a_component_off_and_on_while_it_is_set_up_does_not_wake_it_early()
    {
        var t = TestWorld.Create();

        t.Recorded("door", configure: r =>
        {
            // The component is still being configured, so switching it on must not wake it; waking
            // follows once the callback returns.
            r.Enabled = false;
            r.Enabled = true;
            r.Journal.Add("door.configured");
        });

        Assert.Equal(["door.configured", "door.Awake", "door.OnEnable"], t.Journal.Entries);
    }

    [Fact]
    public void Disabling_stops_the_frame_calls_and_enabling_resumes_them_without_a_second_start()
    {
        var t = TestWorld.Create();
        Recorder r = t.Recorded("fan", configure: f => f.RecordFrames = false);
        t.Frames(2);

        r.Enabled = false;
        t.Frames(3);
        Assert.Equal(2, r.Updates);

        r.Enabled = true;
        t.Frames(1);
        Assert.Equal(3, r.Updates);
        // OnEnable appears twice but Start once, since the first run happens once in a component's
        // life.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnEnable"], t.Journal.Of("fan"));
    }

    [Fact]
    public void A_component_disabled_before_its_first_run_wakes_but_starts_only_once_enabled()
    {
        var t = TestWorld.Create();
        Recorder r = t.Recorded("sleeper", configure: s => s.Enabled = false);
        t.Frames(2);
        // Being disabled holds back OnEnable and Start but not Awake, as the object itself is
        // active.
        Assert.Equal(["Awake"], t.Journal.Of("sleeper"));

        r.Enabled = true;
        t.Frame();

        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], t.Journal.Of("sleeper"));
    }

    [Fact]
    public void Deactivating_an_object_disables_its_whole_subtree_and_reactivating_enables_it_again()
    {
        var t = TestWorld.Create();
        Recorder body = t.Recorded("body", configure: r => r.RecordFrames = false);
        Recorder arm = t.Recorded("arm", body.Transform, r => r.RecordFrames = false);
        t.Frame();
        t.Journal.Clear();

        body.GameObject.SetActive(false);
        t.Frames(2);
        body.GameObject.SetActive(true);
        t.Frame();

        Assert.Equal(["body.OnDisable", "arm.OnDisable", "body.OnEnable", "arm.OnEnable"], t.Journal.Entries);
        // One update before the switch and one after; the two frames while inactive add none.
        Assert.Equal(2, arm.Updates);
    }

    [Fact]
    public void A_wake_that_deactivates_or_destroys_others_during_a_scene_build_keeps_them_from_waking()
    {
        var t = TestWorld.Create();
        t.World.Scenes.Build(_ =>
        {
            Recorder? hidden = null;
            Recorder? removed = null;
            // The director is created first and so wakes first. Its hook can use both variables
            // because waking waits until the build callback has assigned them.
            t.Recorded("director", configure: r => r.WhenAwake = _ =>
            {
                hidden!.GameObject.SetActive(false);
                t.World.Destroy(removed!);
            });
            hidden = t.Recorded("hidden");
            removed = t.Recorded("removed");
        });

        t.Frame();

        // Both were already due to wake when the hook ran, so the build must check each one again
        // just before waking it.
        Assert.Empty(t.Journal.Of("hidden"));
        Assert.Empty(t.Journal.Of("removed"));
    }

    [Fact]
    public void Building_children_under_an_existing_object_wakes_them_at_the_end_of_the_build()
    {
        var t = TestWorld.Create();
        GameObject holder = t.World.CreateObject("holder");

        // The holder is active and older than the build, but the child still waits for the build
        // to end and then gets its calls once.
        t.World.Scenes.Build(_ => t.Recorded("child", holder.Transform));
        t.Frame();

        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], t.Journal.Of("child"));
    }

    [Fact]
    public void Switching_existing_components_or_objects_during_a_build_takes_effect_with_the_build()
    {
        var t = TestWorld.Create();
        Recorder sleeper = t.Recorded("sleeper", configure: r => r.Enabled = false);
        Recorder awake = t.Recorded("awake", configure: r => r.RecordFrames = false);
        GameObject shelf = t.World.CreateObject("shelf");
        shelf.SetActive(false);
        t.Recorded<Recorder>(shelf, "shelf", r => r.RecordFrames = false);
        t.Journal.Clear();
        var duringBuild = new List<string>();

        t.World.Scenes.Build(_ =>
        {
            sleeper.Enabled = true;
            shelf.SetActive(true);
            awake.Enabled = false;
            // Copies the entries inside the build, to tell what happened at once from what was put
            // off.
            duringBuild.AddRange(t.Journal.Entries);
        });

        // Only switching off acts during the build; switching on waits for its end.
        Assert.Equal(["awake.OnDisable"], duringBuild);
        // The shelf had never woken and needs Awake in the first pass. The sleeper woke earlier
        // while disabled, so it only gets OnEnable in the second.
        Assert.Equal(["awake.OnDisable", "shelf.Awake", "sleeper.OnEnable", "shelf.OnEnable"], t.Journal.Entries);
        awake.Enabled = true;
        // With the build over, enabling acts at once again.
        Assert.Equal("awake.OnEnable", t.Journal.Entries[^1]);
    }

    [Fact]
    public void A_wake_on_activation_may_add_components_to_its_own_object()
    {
        var t = TestWorld.Create();
        GameObject obj = t.World.CreateObject("obj");
        obj.SetActive(false);
        // Adds to the object's components while they are being woken. The walk must neither skip
        // second nor wake extra twice.
        t.Recorded<Recorder>(obj, "first", r => r.WhenAwake = self => t.Recorded<Recorder>(self.GameObject, "extra"));
        t.Recorded<Recorder>(obj, "second");

        obj.SetActive(true);
        t.Frame();

        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], t.Journal.Of("extra"));
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], t.Journal.Of("second"));
        // Exceptions in lifecycle calls are logged, not thrown, so a failure while walking the
        // changed list could show up only here.
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_failing_lifecycle_call_is_logged_and_the_frame_goes_on()
    {
        var t = TestWorld.Create();
        // Created before the next component, so its exception comes first and would cut off the
        // other's update if it were not caught per call.
        t.Recorded("faulty", configure: r => r.WhenUpdated = _ => throw new InvalidOperationException("jammed"));
        Recorder next = t.Recorded("next", configure: r => r.RecordFrames = false);

        t.Frames(2);

        Assert.Equal(2, next.Updates);
        // One error for each of the two frames: a failing component is not switched off.
        Assert.Equal(2, t.Errors.Count);
        Assert.All(
            t.Errors, e =>
            Assert.StartsWith("Recorder on 'faulty' failed: System.InvalidOperationException: jammed", e));
    }

    /// <summary>Touches every stage of the second frame once.</summary>
    private sealed class Staged : Recorder
    {
        public bool DestroyInNextUpdate { get; set; }

        protected internal override void Start()
        {
            base.Start();
            // One frame length ahead, so a call made in the first frame falls due in the second.
            Invoke(nameof(Delayed), 0.02f);
            StartCoroutine(Routine());
        }

        protected internal override void Update()
        {
            base.Update();
            if (DestroyInNextUpdate)
            {
                // Only a request; the object goes on through the remaining stages of this frame.
                World.Destroy(GameObject);
            }
        }

        private void Delayed() => Write("Delayed");

        private System.Collections.IEnumerator Routine()
        {
            // Gives up the first frame, so the entry below is written when the routine resumes in
            // the second.
            yield return null;
            Write("Routine");
        }
    }
}
