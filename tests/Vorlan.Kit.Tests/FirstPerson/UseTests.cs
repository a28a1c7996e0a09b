/*
 * Checks how the player finds a usable object under the crosshair, shows the use control with its
 * name and picks it up on a short tap. The tests place a tagged collider in front of the eye, set
 * useHold on the input, and step frames, because the target and the hold are both judged per
 * frame. A UsableProbe on the object counts how often its name was asked and how many pick-up
 * messages it got.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Tests.Support;

namespace Vorlan.Kit.Tests.FirstPerson;

public class UseTests
{
    /// <summary>
    /// Sets the item straight ahead of the eye, so the distance alone decides reach and the tag
    /// alone decides whether it is usable.
    /// </summary>
    private static UsableProbe Item(KitRange range, float distance, string tag = FirstPersonUse.UsableTag)
    {
        GameObject obj = range.World.CreateObject("Pickup");
        obj.Tag = tag;
        obj.Transform.Position = range.Eye + new Vector3(0f, 0f, distance);
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.3f, 0.3f));
        return obj.AddComponent<UsableProbe>();
    }

    [Theory]
    [InlineData(1.5f, FirstPersonUse.UsableTag, true)]
    [InlineData(4f, FirstPersonUse.UsableTag, false)]
    [InlineData(1.5f, "Untagged", false)]
    public void A_usable_object_under_the_crosshair_within_reach_shows_the_control_with_its_name(
        float distance, string tag, bool shown)
    {
        var range = new KitRange();
        UsableProbe item = Item(range, distance, tag);
        range.Frame();
        // Counted after a first frame, so the check below shows that the control is updated once
        // per frame, even when there is nothing to show.
        int calls = range.Input.ShowCalls;

        range.Frame();

        Assert.Equal(calls + 1, range.Input.ShowCalls);
        Assert.Equal(shown, range.Input.Shown);
        Assert.Equal(shown ? "AK47" : string.Empty, range.Input.ShownText);
        // An object out of reach or without the tag is never asked for its name.
        Assert.Equal(shown, item.NameAsked > 0);
    }

    [Fact]
    public void Looking_away_hides_the_control()
    {
        var range = new KitRange();
        Item(range, 1.5f);
        range.Frame();
        Assert.True(range.Input.Shown);

        range.Rig.Look.AllowAiming = true;
        // A delta this large swings the view well clear of the item.
        range.Rig.Look.SetPointer(new Vector2(600f, 0f));
        range.Frame();

        Assert.False(range.Rig.Use.Target is not null);
        Assert.False(range.Input.Shown);
    }

    /// <summary>
    /// The limit lies above 0.4 s and no higher than 0.5 s, where the press no longer counts as a
    /// tap.
    /// </summary>
    [Theory]
    [InlineData(0.2, 1)]
    [InlineData(0.4, 1)]
    [InlineData(0.5, 0)]
    [InlineData(1.5, 0)]
    public void A_tap_released_within_the_tap_time_sends_the_pick_up_message(double held, int pickUps)
    {
        // Steps of 0.05 s make each held time a whole number of frames, 0.2 s being four.
        var range = new KitRange(frameTime: 0.05f);
        UsableProbe item = Item(range, 1.5f);
        range.Frame();

        // Pressed on one frame, released on the frame `held` seconds later.
        range.Input.useHold = true;
        range.Frame();
        // The press frame has already used one step, so a hold of 0.2 s has 0.15 s left to run.
        range.Driver.Run(held - range.Driver.FrameTime);
        range.Input.useHold = false;
        range.Frame();

        Assert.Equal(pickUps, item.PickUps);
    }

    [Fact]
    public void The_name_is_not_asked_while_the_control_is_held_and_the_control_stays_shown()
    {
        var range = new KitRange();
        UsableProbe item = Item(range, 1.5f);
        range.Frame();

        range.Input.useHold = true;
        range.Frame();
        // Taken after the press frame, so only the frames spent holding are compared.
        int asked = item.NameAsked;
        range.Frames(5);

        Assert.Equal(asked, item.NameAsked);
        Assert.True(range.Input.Shown);
        Assert.Equal("AK47", range.Input.ShownText);
    }

    [Fact]
    public void A_tap_that_ends_looking_elsewhere_picks_nothing_up()
    {
        var range = new KitRange();
        UsableProbe item = Item(range, 1.5f);
        range.Frame();

        range.Input.useHold = true;
        range.Frame();
        range.Rig.Look.AllowAiming = true;
        // The view turns away before the release is seen, so a tap that is short enough still
        // finds no target.
        range.Rig.Look.SetPointer(new Vector2(600f, 0f));
        range.Input.useHold = false;
        range.Frame();

        Assert.Equal(0, item.PickUps);
    }

    [Fact]
    public void The_message_also_reaches_the_usable_objects_parents()
    {
        var range = new KitRange();
        GameObject holder = range.World.CreateObject("Crate");
        // The holder has neither tag nor collider, so its probe can only be reached through the
        // child.
        UsableProbe parent = holder.AddComponent<UsableProbe>();
        GameObject child = range.World.CreateObject("Gun", holder.Transform);
        child.Tag = FirstPersonUse.UsableTag;
        child.Transform.Position = range.Eye + new Vector3(0f, 0f, 1.5f);
        child.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.3f, 0.3f));
        UsableProbe own = child.AddComponent<UsableProbe>();
        range.Frame();

        range.Input.useHold = true;
        range.Frame();
        range.Input.useHold = false;
        range.Frame();

        // Each probe hears of the pick-up exactly once.
        Assert.Equal((1, 1), (own.PickUps, parent.PickUps));
    }
}
