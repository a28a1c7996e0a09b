/*
 * Checks the clip player that poses a transform directly, without a state machine. Make builds a
 * component holding the two shared clips, Up and Spin; a test then usually calls Play, steps the
 * driver and reads the playing flag, the time or the pose.
 */
using System.Numerics;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Logging;
using LegacyAnimation = Vorlan.Engine.Animation.Animation;

namespace Vorlan.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    private static readonly AnimationClip Up = new(
        "up",
        0.5f,
        motion: new TransformCurve([new CurveKey(0f, Vector3.Zero), new CurveKey(0.5f, new Vector3(0, 600, 0))]));

    private static readonly AnimationClip Spin = new(
        "spin",
        1f,
        loop: true,
        motion: new TransformCurve(localEulerAngles: [
            new CurveKey(0f, Vector3.Zero), new CurveKey(1f, new Vector3(0, 90, 0))]));

    [Fact]
    public void A_clip_plays_for_its_length_then_stops_and_leaves_its_last_pose()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        LegacyAnimation carousel = Make(driver);

        Assert.True(carousel.Play("up"));
        driver.Run(0.25);

        Assert.True(carousel.IsPlaying("up"));
        Assert.False(carousel.IsPlaying("spin"));
        Assert.Equal(300f, carousel.Transform.LocalPosition.Y, 2);

        // The total of 0.55 s is past the 0.5 s length. The exact match below needs the last key's
        // pose, with no overshoot and no return to the start.
        driver.Run(0.3);
        Assert.False(carousel.IsPlaying("up"));
        Assert.False(carousel.IsPlaying());
        Assert.Equal(new Vector3(0, 600, 0), carousel.Transform.LocalPosition);
        Assert.Equal(0.5f, carousel.GetLength("up"));
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_pose_wraps()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        LegacyAnimation prop = Make(driver);
        prop.Play("spin");

        // Two and a half passes: normalized time counts on to 2.5, while the pose uses only the
        // fraction, half of 90 degrees.
        driver.Run(2.5);

        Assert.True(prop.IsPlaying("spin"));
        Assert.Equal(2.5f, prop.NormalizedTime, 3);
        Assert.Equal(45f, prop.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Playing_a_missing_clip_changes_nothing_and_says_so()
    {
        var capture = new CaptureLogSink();
        FixedStepDriver driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(capture) });
        LegacyAnimation carousel = Make(driver);
        carousel.Play("up");

        // A failed Play returns false and must not stop the clip that is already running.
        Assert.False(carousel.Play("down0-n600"));

        Assert.True(carousel.IsPlaying("up"));
        Assert.Equal(["Animation on 'todo' has no clip 'down0-n600'."], capture.Errors);
    }

    [Fact]
    public void The_default_clip_plays_when_the_component_first_runs_if_asked()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        LegacyAnimation prop = Make(driver, a =>
        {
            a.DefaultClip = "spin";
            a.PlayAutomatically = true;
        });

        // There is no call to Play, so this first frame has to start the default clip.
        driver.Frame();

        Assert.True(prop.IsPlaying("spin"));
    }

    private static LegacyAnimation Make(FixedStepDriver driver, Action<LegacyAnimation>? configure = null)
    {
        GameObject obj = driver.World.CreateObject("todo");
        // Both clips are added before configure runs, so the callback can name either of them.
        return obj.AddComponent<LegacyAnimation>(a =>
        {
            a.AddClip(Up);
            a.AddClip(Spin);
            configure?.Invoke(a);
        });
    }
}
