using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Engine.UI;
using Vorlan.Kit.Indicators;

namespace Vorlan.Kit.Tests.Indicators;

public class IndicatorPlacementTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    // Plates like the HUD's: health top left with a button stacked under it, targets top centre, pause top right.
    private static readonly Rect[] Plates =
    [
        new(24, 24, 300, 58), new(24, 94, 160, 40), new(540, 20, 200, 84), new(1192, 24, 64, 64),
    ];

    public static TheoryData<Vector2, Vector2> Points => new()
    {
        { new Vector2(640, 36), new Vector2(640, 130.5f) },    // Under the targets plate: just below it.
        { new Vector2(100, 36), new Vector2(100, 160.5f) },    // Under health, then the button below it.
        { new Vector2(1244, 60), new Vector2(1244, 114.5f) },  // Top right corner, under pause: below it.
        { new Vector2(1244, 360), new Vector2(1244, 360) },    // Clear of every plate: left alone.
        { new Vector2(36, 100), new Vector2(36, 160.5f) },     // Left edge by the health plate: below both.
        { new Vector2(500, 36), new Vector2(500, 36) },        // Between plates on the top edge: left alone.
        { new Vector2(560, 700), new Vector2(560, 700) },      // Bottom edge, nothing there.
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void An_edge_point_inside_a_plate_moves_inwards_just_clear_of_it(Vector2 at, Vector2 expected)
    {
        Vector2 placed = IndicatorLayout.KeepClear(at, Screen, Plates, 26f);

        Assert.Equal(expected.X, placed.X, 0.01f);
        Assert.Equal(expected.Y, placed.Y, 0.01f);
    }

    [Fact]
    public void Arrows_keep_out_of_the_plates_fold_into_one_with_a_count_and_stand_in_the_scope()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        GameWorld world = driver.World;
        world.Input.ScreenSize = Screen;
        GameObject cam = world.CreateObject("Camera");
        cam.AddComponent<Camera>(c => c.FieldOfView = 60f);
        Canvas hud = world.CreateObject("HUD").AddComponent<Canvas>();
        RectTransform plate = world.CreateObject("Targets", hud.Transform).AddComponent<RectTransform>()
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(200f, 84f), new Vector2(0.5f, 0f));
        RectTransform lens = world.CreateObject("Lens", hud.Transform).AddComponent<RectTransform>()
            .Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 720f));
        lens.GameObject.SetActive(false);
        OffScreenIndicator indicators = world.CreateObject("Indicators").AddComponent<OffScreenIndicator>(i =>
        {
            i.TargetOffset = Vector3.Zero;
            i.KeepOut.Add(plate);
            i.ScopeLens = lens;
            i.ShownWith = hud.GameObject;
        });
        GameObject Target(Vector3 at, int style)
        {
            GameObject t = world.CreateObject("Target" + indicators.Count);
            t.Transform.Position = at;
            indicators.Add(t, style);
            return t;
        }

        Target(new Vector3(0, 10, 1), 0);                       // High above: the edge under the plate.
        GameObject[] right = [Target(new Vector3(10, 0, 0), 0), Target(new Vector3(10, 0.3f, 0), 0),
            Target(new Vector3(10, -0.3f, 0), 0)];
        Target(new Vector3(10, 0.1f, 0), 1);                    // A pickup the same way.
        driver.Frame();

        IReadOnlyList<IndicatorView> views = indicators.Views;
        Assert.True(views[0].Position.Y > plate.ScreenRect.Bottom + 20f);
        Assert.Equal(640f, views[0].Position.X, 0.5f);
        Assert.Equal([3, 0, 0], views.Skip(1).Take(3).Select(v => v.Bunch));
        Assert.Equal(1, views[4].Bunch);
        Assert.True(views[4].Position.X < views[1].Position.X - 40f);
        List<Text> counts = world.FindObjectsOfType<Text>();
        Assert.Equal("3", Assert.Single(counts).Value);
        Assert.Equal(
            [true, false, false],
            right.Select(t => world.FindObjectsOfType<Image>(includeInactive: true)
                .Single(i => i.Name == "Indicator " + t.Name).GameObject.ActiveSelf));

        lens.GameObject.SetActive(true);
        driver.Frame();
        var centre = new Vector2(640, 360);
        Assert.All(
            indicators.Views.Where(v => v.Bunch > 0),
            v => Assert.InRange(Vector2.Distance(v.Position, centre), 200f, 0.48f * 720f));

        // The HUD put away, as in the bullet camera: no arrow either.
        hud.GameObject.SetActive(false);
        driver.Frame();
        Assert.DoesNotContain(
            world.FindObjectsOfType<Image>(includeInactive: true),
            i => i.Name.StartsWith("Indicator", StringComparison.Ordinal) && i.GameObject.ActiveInHierarchy);
    }
}
