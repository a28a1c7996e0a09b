/*
 * Checks where UI elements end up, in canvas units and in window pixels, and how pointer hits and
 * opacity follow from the hierarchy. The tests build elements under a canvas in a TestWorld and
 * compare rectangles worked out by hand. The canvas has a reference size of 1280 by 720, and
 * ScreenRect differs from CanvasRect by the canvas's scale factor. Tests on window size set
 * ScreenSize before creating the canvas.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Tests.Fixtures;
using Vorlan.Engine.UI;

namespace Vorlan.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so no case sees
    /// another's objects or window size.
    /// </summary>
    private readonly TestWorld t = TestWorld.Create();

    /// <summary>
    /// Width, height and expected scale. The scale is the square root of the two ratios to the
    /// reference size multiplied together: 2560 by 1080 gives the root of 2 * 1.5, about 1.732, and
    /// 1280 by 1024 gives the root of 1 * 1.4222, about 1.1926.
    /// </summary>
    public static TheoryData<float, float, float> WindowSizes => new()
    {
        { 1280f, 720f, 1f },
        { 1920f, 1080f, 1.5f },
        { 2560f, 1440f, 2f },
        { 640f, 360f, 0.5f },
        { 1280f, 1024f, 1.1925696f },
        { 2560f, 1080f, 1.7320508f },
    };

    [Fact]
    public void At_the_reference_size_anchors_pivot_offset_and_size_place_the_rectangle_in_canvas_units()
    {
        Canvas canvas = t.Canvas();

        // The pivot goes with the anchor: at the corner (1, 1) the element's far corner sits 20
        // units in, so x is 1280 - 20 - 200 = 1060 and y is 720 - 20 - 80 = 620. The centred one
        // has x = (1280 - 200) / 2 = 540.
        AssertRect(
            new Rect(1060, 620, 200, 80),
            Element(canvas, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 80)));
        AssertRect(new Rect(20, 20, 200, 80), Element(canvas, Vector2.Zero, new Vector2(20, 20), new Vector2(200, 80)));
        AssertRect(
            new Rect(540, 335, 200, 50), Element(canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 50)));
        AssertRect(
            new Rect(590, 10, 100, 40),
            Element(canvas, new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(100, 40)));
    }

    [Fact]
    public void A_stretched_element_fills_its_parent_less_its_margin_and_children_lay_out_inside_it()
    {
        Canvas canvas = t.Canvas();
        GameObject panel = t.World.CreateObject("panel", canvas.Transform);
        RectTransform panelRect = panel.AddComponent<RectTransform>().Anchor(
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        GameObject inner = t.World.CreateObject("inner", panel.Transform);
        RectTransform innerRect = inner.AddComponent<RectTransform>().Stretch(margin: 10f);
        GameObject bar = t.World.CreateObject("bar", inner.Transform);
        RectTransform barRect = bar.AddComponent<RectTransform>();
        barRect.AnchorMin = new Vector2(0f, 1f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.Pivot = new Vector2(0.5f, 1f);
        // The size is added to the span between the anchors. They cover the full width of the
        // parent, so 0 gives 580, while their equal heights leave just the 30.
        barRect.SizeDelta = new Vector2(0f, 30f);

        AssertRect(new Rect(340, 160, 600, 400), panelRect.CanvasRect);
        AssertRect(new Rect(350, 170, 580, 380), innerRect.CanvasRect);
        // The bar's pivot is on its upper y edge, which meets the parent's at 170 + 380 = 550, so
        // the bar starts at 550 - 30 = 520.
        AssertRect(new Rect(350, 520, 580, 30), barRect.CanvasRect);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_canvas_scales_to_the_window_counting_width_and_height_alike_and_corners_stay_in_their_corners(
        float width, float height, float scale)
    {
        t.World.Input.ScreenSize = new Vector2(width, height);
        Canvas canvas = t.Canvas();
        RectTransform corner = Element(canvas, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 80));
        RectTransform middle = Element(canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 50));

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        AssertRect(new Rect(0, 0, width / scale, height / scale), canvas.CanvasRect);
        Rect screen = corner.ScreenRect;
        // The margin is 20 canvas units, which is 20 * scale pixels: at 1920 by 1080 the right
        // edge lies at 1920 - 30 = 1890.
        Assert.Equal(width - (20 * scale), screen.Right, 2);
        Assert.Equal(height - (20 * scale), screen.Bottom, 2);
        Assert.Equal(200 * scale, screen.Width, 2);
        Rect centre = middle.ScreenRect;
        Assert.Equal(width / 2, centre.X + (centre.Width / 2), 2);
        Assert.Equal(height / 2, centre.Y + (centre.Height / 2), 2);
        Assert.Equal(new Vector2(640, 360), canvas.ScreenToCanvas(new Vector2(640 * scale, 360 * scale)));
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_pointer_hits_the_same_control_at_every_window_size(float width, float height, float scale)
    {
        t.World.Input.ScreenSize = new Vector2(width, height);
        Canvas canvas = t.Canvas();
        Button pause = t.Button("pause", canvas, new Vector2(20, 20), new Vector2(80, 80));
        int clicks = 0;
        pause.OnClick.AddListener(() => clicks++);

        // In canvas units the button covers 20 to 100, so 60 hits it and 120 misses. At scale 1.5
        // these are clicks at 90 and 180 pixels on a button that spans 30 to 150.
        t.Click(60 * scale, 60 * scale);
        t.Click(120 * scale, 60 * scale);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_with_a_rectangle_of_its_own_still_spans_the_window()
    {
        Canvas canvas = t.Canvas();
        // Its anchors and size are left at their defaults, yet it must report the whole window.
        // Otherwise the backdrop on the same object and the corner child would be placed against
        // the wrong rectangle.
        RectTransform own = canvas.GameObject.AddComponent<RectTransform>();
        Image backdrop = canvas.GameObject.AddComponent<Image>();
        RectTransform child = Element(canvas, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 80));

        AssertRect(new Rect(0, 0, 1280, 720), own.CanvasRect);
        AssertRect(new Rect(0, 0, 1280, 720), backdrop.RectTransform.CanvasRect);
        AssertRect(new Rect(1060, 620, 200, 80), child.CanvasRect);
    }

    [Fact]
    public void Canvas_groups_multiply_their_opacity_down_the_tree_and_the_draw_list_skips_what_is_invisible()
    {
        Canvas canvas = t.Canvas();
        Image panel = t.Image("panel", canvas, Vector2.Zero, new Vector2(100, 100));
        panel.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        Image icon = t.Image("icon", panel, Vector2.Zero, new Vector2(10, 10));
        icon.Color = Color.White.WithAlpha(0.5f);
        Image gone = t.Image("gone", canvas, Vector2.Zero, new Vector2(10, 10));
        gone.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);

        // The panel's group gives 0.5 and the icon's own colour another 0.5, which multiply to
        // 0.25. The image with a group at 0 is missing from the list, and the parent is listed
        // before its child.
        Assert.Equal(0.25f, icon.EffectiveAlpha, 5);
        Assert.Equal([panel, icon], t.World.Ui.CollectDrawList());
    }

    private RectTransform Element(Component parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject obj = t.World.CreateObject("element", parent.Transform);
        return obj.AddComponent<RectTransform>().Anchor(anchor, position, size);
    }

    private static void AssertRect(Rect expected, RectTransform actual) => AssertRect(expected, actual.CanvasRect);

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Two decimals are enough for layout and allow for the rounding from dividing by scales
        // such as 1.1925696.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
