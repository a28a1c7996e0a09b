/*
 * Checks that bullet time slows the world clock while its input flag is set and gives it back
 * afterwards. The flag is only read on a frame, so each change of input is followed by one before
 * the clock is checked.
 */
using Vorlan.Engine;
using Vorlan.Kit.Tests.Support;

namespace Vorlan.Kit.Tests.FirstPerson;

public class BulletTimeTests
{
    [Fact]
    public void The_clock_is_slow_exactly_while_the_flag_is_set()
    {
        var range = new KitRange();
        Time time = range.World.Time;
        // Read before the slowdown, since the fixed step is scaled together with the clock.
        float step = time.FixedDeltaTime;

        range.Input.bulletTimePress = true;
        range.Frame();
        Assert.Equal(range.Rig.BulletTime.SlowScale, time.TimeScale);
        Assert.Equal(step * range.Rig.BulletTime.SlowScale, time.FixedDeltaTime, 6);

        // More frames with the flag held must not multiply the scale again.
        range.Frames(10);
        Assert.Equal(range.Rig.BulletTime.SlowScale, time.TimeScale);

        range.Input.bulletTimePress = false;
        range.Frame();
        Assert.Equal(1f, time.TimeScale);
        Assert.Equal(step, time.FixedDeltaTime, 6);
    }

    [Fact]
    public void A_pause_is_kept_and_the_slow_clock_comes_back_when_play_resumes()
    {
        var range = new KitRange();
        Time time = range.World.Time;
        range.Input.bulletTimePress = true;
        range.Frame();

        time.TimeScale = 0f;
        range.Frames(3);
        Assert.Equal(0f, time.TimeScale);

        // Resuming writes the normal scale of 1; the flag is still held, so the next frame slows
        // the clock again.
        time.TimeScale = 1f;
        range.Frame();
        Assert.Equal(range.Rig.BulletTime.SlowScale, time.TimeScale);

        // The flag clearing during a pause leaves the pause alone.
        time.TimeScale = 0f;
        range.Input.bulletTimePress = false;
        range.Frame();
        Assert.Equal(0f, time.TimeScale);
        Assert.False(range.Rig.BulletTime.Active);
    }

    [Fact]
    public void Leaving_the_scene_in_slow_motion_puts_the_clock_back()
    {
        var range = new KitRange();
        range.Input.bulletTimePress = true;
        range.Frame();

        // The flag stays set here, so it is the removal of the player that restores the clock.
        range.World.Destroy(range.Rig.PlayerObject);
        range.Frame();

        Assert.Equal(1f, range.World.Time.TimeScale);
    }
}
