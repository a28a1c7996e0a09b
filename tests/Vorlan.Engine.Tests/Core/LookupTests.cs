/*
 * Checks how the world finds objects by name, tag and component type, and how a transform
 * hierarchy is walked up and down. Objects are built in a fresh world, some are hidden, marked for
 * destruction or moved to the persistent scene, and then the look-ups are compared by reference
 * and by order. No frame is run here, so the results reflect the state straight after each call.
 * Two empty component types serve as search targets: Marker is attached where a match is wanted,
 * while Unused is never attached.
 */
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Core;

public sealed class LookupTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so names and tags reused between tests do not
    /// meet in one world.
    /// </summary>
    private readonly TestWorld t = TestWorld.Create();

    [Fact]
    public void Find_returns_the_first_active_object_with_the_name_searching_children_and_then_the_survivors()
    {
        GameObject hud = t.World.CreateObject("Canvas");
        GameObject panel = t.World.CreateObject("CompletePanel", hud.Transform);
        GameObject firstAds = t.World.CreateObject("AdsController");
        // A second object with the same name makes the expected result depend on order: the one
        // created first must win.
        t.World.CreateObject("AdsController");
        GameObject banner = t.World.CreateObject("BannerController");
        // Moves the banner out of the active scene, so finding it requires the search to go on
        // into the persistent one.
        t.World.DontDestroyOnLoad(banner);
        GameObject hidden = t.World.CreateObject("Hidden");
        hidden.SetActive(false);
        GameObject underHidden = t.World.CreateObject("UnderHidden", hidden.Transform);

        Assert.Same(panel, t.World.Find("CompletePanel"));
        Assert.Same(firstAds, t.World.Find("AdsController"));
        Assert.Same(banner, t.World.Find("BannerController"));
        Assert.Null(t.World.Find("Hidden"));
        Assert.Null(t.World.Find("UnderHidden"));
        Assert.Null(t.World.Find("Nobody"));

        // UnderHidden was never deactivated itself; it was hidden through its parent. As a root it
        // counts as active again and can be found.
        underHidden.Transform.SetParent(null);
        Assert.Same(underHidden, t.World.Find("UnderHidden"));
    }

    [Fact]
    public void An_object_waiting_to_be_destroyed_is_no_longer_found_by_name_tag_or_type()
    {
        GameObject enemy = t.World.CreateObject("Enemy");
        enemy.Tag = "Enemy";
        enemy.AddComponent<Marker>();
        GameObject other = t.World.CreateObject("Enemy");
        other.Tag = "Enemy";
        Marker otherMarker = other.AddComponent<Marker>();

        // No frame follows, so the object is still waiting for its destruction. It was created
        // before the other, so it would win the single look-ups if waiting objects were not
        // skipped.
        t.World.Destroy(enemy);

        Assert.Same(other, t.World.Find("Enemy"));
        Assert.Same(other, t.World.FindWithTag("Enemy"));
        Assert.Equal([other], t.World.FindGameObjectsWithTag("Enemy"));
        Assert.Same(otherMarker, t.World.FindObjectOfType<Marker>());
        Assert.Equal([otherMarker], t.World.FindObjectsOfType<Marker>());
    }

    [Fact]
    public void Look_ups_by_type_cover_both_loaded_scenes_and_skip_inactive_objects_unless_asked()
    {
        Marker inScene = t.World.CreateObject("a").AddComponent<Marker>();
        GameObject keeper = t.World.CreateObject("keeper");
        // The marker sits on a child, so it reaches the persistent scene through its parent's
        // move.
        Marker survivor = t.World.CreateObject("kept", keeper.Transform).AddComponent<Marker>();
        t.World.DontDestroyOnLoad(keeper);
        GameObject off = t.World.CreateObject("off");
        off.SetActive(false);
        Marker inactive = off.AddComponent<Marker>();
        // Disabling a component differs from deactivating its object: this marker is still
        // expected without includeInactive.
        Marker disabled = t.World.CreateObject("disabled").AddComponent<Marker>(m => m.Enabled = false);

        Assert.Same(inScene, t.World.FindObjectOfType<Marker>());
        // The survivor was created before the disabled marker but comes last, because the active
        // scene is listed ahead of the persistent one.
        Assert.Equal([inScene, disabled, survivor], t.World.FindObjectsOfType<Marker>());
        Assert.Equal([inScene, inactive, disabled, survivor], t.World.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Null(t.World.FindObjectOfType<Unused>());
    }

    [Fact]
    public void A_look_up_by_type_into_a_kept_list_replaces_its_contents_and_allocates_nothing_once_warm()
    {
        Marker first = t.World.CreateObject("a").AddComponent<Marker>();
        Marker second = t.World.CreateObject("b").AddComponent<Marker>();
        GameObject off = t.World.CreateObject("off");
        off.SetActive(false);
        Marker inactive = off.AddComponent<Marker>();
        // Three stale entries against two active matches: a look-up that appended or merely
        // overwrote from the front would leave some behind.
        var found = new List<Marker> { inactive, inactive, inactive };
        t.World.FindObjectsOfType(found);
        // Leaves three entries in the list, so the measured call has to shrink it to two as well
        // as run warm.
        t.World.FindObjectsOfType(found, includeInactive: true);

        // The counter covers the current thread, so allocations by tests running in parallel do
        // not disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.World.FindObjectsOfType(found);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([first, second], found);
        Assert.Equal(0, allocated);
        t.World.FindObjectsOfType(found, includeInactive: true);
        Assert.Equal([first, second, inactive], found);
    }

    [Fact]
    public void Look_ups_by_tag_find_active_objects_in_both_loaded_scenes()
    {
        GameObject player = t.World.CreateObject("Player");
        player.Tag = "Player";
        // The tagged object is a child, so a search limited to scene roots would miss it.
        GameObject head = t.World.CreateObject("head", t.World.CreateObject("enemy").Transform);
        head.Tag = "Head";
        GameObject keptHead = t.World.CreateObject("kept");
        keptHead.Tag = "Head";
        t.World.DontDestroyOnLoad(keptHead);
        GameObject hiddenHead = t.World.CreateObject("hidden");
        hiddenHead.Tag = "Head";
        hiddenHead.SetActive(false);

        Assert.Same(player, t.World.FindWithTag("Player"));
        Assert.True(player.CompareTag("Player"));
        Assert.Equal([head, keptHead], t.World.FindGameObjectsWithTag("Head"));
        Assert.Null(t.World.FindWithTag("Body"));
        Assert.Empty(t.World.FindGameObjectsWithTag("Body"));
    }

    [Fact]
    public void The_root_is_the_topmost_ancestor_and_a_component_in_a_parent_is_found_upwards()
    {
        GameObject enemy = t.World.CreateObject("enemy");
        Marker onEnemy = enemy.AddComponent<Marker>();
        GameObject spine = t.World.CreateObject("spine", enemy.Transform);
        GameObject head = t.World.CreateObject("head", spine.Transform);

        Assert.Same(enemy.Transform, head.Transform.Root);
        // A transform without a parent is its own root rather than having a null one.
        Assert.Same(enemy.Transform, enemy.Transform.Root);
        Assert.Same(onEnemy, head.GetComponentInParent<Marker>());
        Assert.Null(head.GetComponentInParent<Unused>());
        Assert.True(head.Transform.IsChildOf(enemy.Transform));
        Assert.Same(spine.Transform, enemy.Transform.Find("spine"));
        // The match is on the starting object itself, so the downward search includes it and not
        // just its descendants.
        Assert.Same(onEnemy, enemy.GetComponentInChildren<Marker>());
    }

    private sealed class Marker : Component
    {
    }

    private sealed class Unused : Component
    {
    }
}
