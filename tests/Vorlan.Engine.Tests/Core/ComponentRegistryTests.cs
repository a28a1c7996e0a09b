/*
 * Checks the world's component registry, which offers a live list per type through Of and a
 * filtered copy through GatherEnabled. Each test changes components before and after the first
 * request, since that request must pick up what already exists and later changes must keep it
 * current.
 */
using Vorlan.Engine.Tests.Fixtures;
using Vorlan.Engine.UI;

namespace Vorlan.Engine.Tests.Core;

/// <summary>The world's live lists of components by type, asked for before and after the components change.</summary>
public sealed class ComponentRegistryTests
{
    [Fact]
    public void The_registry_lists_a_type_s_components_already_there_and_those_added_later_but_not_destroyed_ones()
    {
        TestWorld t = TestWorld.Create();
        Canvas before = t.Canvas("Before");
        GameObject inactive = t.World.CreateObject("Inactive");
        inactive.SetActive(false);
        // Its object is inactive, yet the component must be listed; only the filter on
        // IsActiveAndEnabled leaves it out.
        Canvas asleep = inactive.AddComponent<Canvas>();

        IReadOnlyList<Canvas> listed = t.World.Components.Of<Canvas>();
        Canvas after = t.Canvas("After");
        t.World.Destroy(before);

        Assert.Equal([asleep, after], t.World.Components.Of<Canvas>());
        // The list is the same instance as before the changes, so callers may hold on to it and
        // see it change.
        Assert.Same(listed, t.World.Components.Of<Canvas>());
        Assert.Equal([after], t.World.Components.Of<Canvas>().Where(c => c.IsActiveAndEnabled));
    }

    [Fact]
    public void Gathering_the_enabled_ones_follows_switching_on_and_off_moving_and_destroying()
    {
        TestWorld t = TestWorld.Create();
        Canvas shown = t.Canvas("Shown");
        Canvas off = t.Canvas("Off");
        off.Enabled = false;
        GameObject parent = t.World.CreateObject("Parent");
        Canvas under = t.World.CreateObject("Under", parent.Transform).AddComponent<Canvas>();
        var gathered = new List<Canvas>();

        t.World.Components.GatherEnabled(gathered);
        Assert.Equal([shown, under], gathered);

        parent.SetActive(false);
        off.Enabled = true;
        // The same list is passed again and comes back without its old entries, so gathering
        // replaces the contents. The inactive parent takes out the child's canvas although that
        // canvas is itself enabled.
        t.World.Components.GatherEnabled(gathered);
        Assert.Equal([shown, off], gathered);

        // Leaving the inactive parent makes the canvas active again, and it comes back ahead of
        // the later one.
        under.Transform.SetParent(null);
        t.World.Destroy(shown);
        Canvas added = t.Canvas("Added");
        t.World.Components.GatherEnabled(gathered);
        Assert.Equal([off, under, added], gathered);
    }

    [Fact]
    public void A_component_under_an_object_waiting_to_be_destroyed_when_its_type_is_first_asked_for_is_still_listed()
    {
        // The child is taken out from under its doomed parent before the frame ends, so it lives on.
        TestWorld t = TestWorld.Create();
        GameObject doomed = t.World.CreateObject("Doomed");
        GameObject saved = t.World.CreateObject("Saved", doomed.Transform);
        Canvas canvas = saved.AddComponent<Canvas>();
        Canvas gone = doomed.AddComponent<Canvas>();
        t.World.Destroy(doomed);

        // The doomed object's canvas comes first though it was added second: the first listing
        // follows the objects, not the order of adding. Both are still there because the object's
        // destruction waits for the frame end.
        Assert.Equal([gone, canvas], t.World.Components.Of<Canvas>());
        saved.Transform.SetParent(null);
        t.Frame();

        Assert.Equal([canvas], t.World.Components.Of<Canvas>());
        var gathered = new List<Canvas>();
        t.World.Components.GatherEnabled(gathered);
        Assert.Equal([canvas], gathered);
    }
}
