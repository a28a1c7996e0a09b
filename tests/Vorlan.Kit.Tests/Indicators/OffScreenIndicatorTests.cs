/*
 * Checks how an off-screen indicator component places, turns, styles, hides and drops the arrows
 * of its targets. Each test builds its own Range, a world with one camera and one indicator
 * component, adds targets and then steps the clock, because views and arrows are only brought up
 * to date by a frame. Results are read in two ways: as view data from the component and as the
 * Image objects found in the world. Checking both ties the computed position to what is really
 * drawn.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Engine.UI;
using Vorlan.Kit.Indicators;

namespace Vorlan.Kit.Tests.Indicators;

public class OffScreenIndicatorTests
{
    // 1280 × 720 window, margin 36: arrows sit on the rectangle from (36, 36) to (1244, 684).
    private sealed class Range
    {
        /// <summary>
        /// The yaw is in degrees: 0 looks along +Z and 90 along +X, so a test picks which world
        /// axis lies straight ahead.
        /// </summary>
        public Range(float cameraYaw = 0f)
        {
            Driver = FixedStepDriver.Create();
            World.Input.ScreenSize = new Vector2(1280, 720);
            GameObject cam = World.CreateObject("Camera");
            cam.Transform.EulerAngles = new Vector3(0f, cameraYaw, 0f);
            Camera = cam.AddComponent<Camera>(c => c.FieldOfView = 60f);
            // With a zero offset the target's own position is what gets projected. Another offset
            // would shift the expected heights in the tests.
            Indicators =
                World.CreateObject("Indicators").AddComponent<OffScreenIndicator>(i => i.TargetOffset = Vector3.Zero);
            Driver.Frame();
        }

        public FixedStepDriver Driver { get; }

        public GameWorld World => Driver.World;

        public Camera Camera { get; }

        public OffScreenIndicator Indicators { get; }

        public GameObject Target(Vector3 at, string name = "Target")
        {
            GameObject target = World.CreateObject(name);
            target.Transform.Position = at;
            return target;
        }
    }

    /// <summary>
    /// Columns are the target's world position, the arrow's x and y in pixels with y growing
    /// downwards, and its angle in degrees, clockwise from pointing right. For the last row, the
    /// 60° vertical view gives 360 / tan 30° ≈ 623.5 pixels per unit of slope, so (10, 2, 5)
    /// projects 1247 right of and 249 above the centre. Shrinking that to the 604 pixel half width
    /// leaves 120.8 up: y = 360 - 120.8 = 239.2, angle 360 - 11.3 = 348.7.
    /// </summary>
    public static TheoryData<Vector3, float, float, float> OffScreenTargets => new()
    {
        { new Vector3(10, 0, 0), 1244f, 360f, 0f },      // Right.
        { new Vector3(-10, 0, 0), 36f, 360f, 180f },     // Left.
        { new Vector3(0, 0, -10), 640f, 684f, 90f },     // Straight behind: pointing down, to turn round.
        { new Vector3(-3, 0, -10), 36f, 360f, 180f },    // Behind on the left: turn left.
        { new Vector3(3, 0, -10), 1244f, 360f, 0f },     // Behind on the right: turn right.
        { new Vector3(0, 10, 1), 640f, 36f, 270f },      // High above, ahead.
        { new Vector3(10, 2, 5), 1244f, 239.2f, 348.7f }, // Ahead, outside the view to the right and a little up.
    };

    [Theory]
    [MemberData(nameof(OffScreenTargets))]
    public void A_target_out_of_view_gets_an_arrow_on_the_edge_pointing_its_way(
        Vector3 at, float x, float y, float angle)
    {
        var range = new Range();
        GameObject target = range.Target(at);
        range.Indicators.Add(target, 0);

        range.Driver.Frame();

        IndicatorView view = Assert.Single(range.Indicators.Views);
        Assert.False(view.OnScreen);
        Assert.Same(target, view.Target);
        // The half-unit tolerance absorbs the rounding of the expected numbers, such as 348.7 for
        // 348.69.
        Assert.Equal(x, view.Position.X, 0.5f);
        Assert.Equal(y, view.Position.Y, 0.5f);
        Assert.Equal(angle, view.Angle, 0.5f);

        RectTransform arrow = Arrow(range);
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.Equal(view.Position, arrow.AnchoredPosition); // Canvas scale 1 at 1280 × 720.
        Assert.Equal(view.Angle, arrow.Rotation);
    }

    [Fact]
    public void The_camera_turning_towards_a_target_brings_it_on_screen_and_hides_its_arrow()
    {
        // Turned to +X, the camera has the target dead ahead, so it projects to the window's
        // centre at (640, 360).
        var range = new Range(cameraYaw: 90f);
        GameObject target = range.Target(new Vector3(10, 0, 0));
        range.Indicators.Add(target, 1);

        range.Driver.Frame();

        IndicatorView view = Assert.Single(range.Indicators.Views);
        Assert.True(view.OnScreen);
        Assert.Equal(640f, view.Position.X, 0.5f);
        Assert.Equal(360f, view.Position.Y, 0.5f);
        // The arrow is switched off, not destroyed: the helper still has to find exactly one
        // image.
        Assert.False(Arrow(range).GameObject.ActiveSelf);

        // Turned back to +Z, the target is to the right again.
        range.Camera.Transform.EulerAngles = Vector3.Zero;
        range.Driver.Frame();
        Assert.False(range.Indicators.Views[0].OnScreen);
        Assert.Equal(0f, range.Indicators.Views[0].Angle, 0.5f);
    }

    [Fact]
    public void Add_and_remove_keep_one_indicator_per_target_with_its_style()
    {
        var range = new Range();
        GameObject enemy = range.Target(new Vector3(-10, 0, 0), "Enemy");
        GameObject pickup = range.Target(new Vector3(10, 0, 0), "Pickup");

        range.Indicators.Add(enemy, 0);
        range.Indicators.Add(pickup, 0);
        // Adding a known target again changes its style in place. The count stays 2, and the
        // styles read [0, 1] in the order the targets were first added.
        range.Indicators.Add(pickup, 1);
        range.Driver.Frame();

        Assert.Equal(2, range.Indicators.Count);
        Assert.Equal([0, 1], range.Indicators.Views.Select(v => v.Style));
        Image pickupArrow = ArrowImages(range).Single(i => i.Name == "Indicator Pickup");
        Assert.Equal(range.Indicators.Styles[1].Color, pickupArrow.Color);

        range.Indicators.Remove(enemy);
        // Removing a target twice, or one that was never added, must pass quietly and leave the
        // other indicators alone.
        range.Indicators.Remove(enemy);
        range.Indicators.Remove(range.Target(Vector3.Zero, "Never added"));
        range.Driver.Frame();

        Assert.False(range.Indicators.Has(enemy));
        Assert.Same(pickup, Assert.Single(range.Indicators.Views).Target);
        // The search includes inactive images, so this holds only if the removed arrow's object is
        // gone and not merely hidden.
        Assert.Equal(["Indicator Pickup"], ArrowImages(range).Select(i => i.Name));
    }

    [Fact]
    public void A_destroyed_target_loses_its_indicator()
    {
        var range = new Range();
        GameObject target = range.Target(new Vector3(10, 0, 0));
        range.Indicators.Add(target, 0);
        range.Driver.Frame();

        range.World.Destroy(target);
        // Two frames are allowed for the clean-up, so the test does not demand that everything is
        // gone after the first.
        range.Driver.Frame();
        range.Driver.Frame();

        Assert.Equal(0, range.Indicators.Count);
        Assert.Empty(range.Indicators.Views);
        Assert.Empty(ArrowImages(range));
    }

    [Fact]
    public void Without_a_camera_nothing_is_shown()
    {
        var range = new Range();
        range.Camera.Enabled = false;
        range.Indicators.Add(range.Target(new Vector3(10, 0, 0)), 0);

        range.Driver.Frame();

        Assert.Empty(range.Indicators.Views);
        // The target still owns one arrow object without a camera; it just stays inactive, while
        // the list of views is empty.
        Assert.False(Arrow(range).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Inactive images are included so that hidden arrows count, and objects already destroyed are
    /// filtered out. The tests rely on the world holding no images besides the arrows.
    /// </summary>
    private static List<Image> ArrowImages(Range range) =>
        range.World.FindObjectsOfType<Image>(includeInactive: true).Where(i => i.GameObject.IsAlive).ToList();

    /// <summary>
    /// Fails unless there is exactly one arrow, so it only suits tests with a single target.
    /// </summary>
    private static RectTransform Arrow(Range range) => Assert.Single(ArrowImages(range)).RectTransform;
}
