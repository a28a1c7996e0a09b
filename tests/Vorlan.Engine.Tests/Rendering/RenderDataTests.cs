/*
 * Checks values that three display components work out from their settings: the opacity of a
 * DecalMark over time, the fill, visibility and colour of a WorldHealthBar, and the texture scale
 * of a ShapeRenderer. Only the decal tests advance the clock; the others set properties and read
 * the result straight back, so those values must be right without a frame in between.
 */
using Vorlan.Engine.Rendering;
using Vorlan.Engine.Tests.Fixtures;
using Vorlan.Engine.UI;

namespace Vorlan.Engine.Tests.Rendering;

public class RenderDataTests
{
    /// <summary>
    /// A lifetime of 0 means the mark never fades, even after 100 s. With 10 s, the 0.5 at 8.5 s
    /// fits a straight fade over the last three seconds: (10 - 8.5) / 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0, 1f)]
    [InlineData(0f, 100.0, 1f)]
    [InlineData(10f, 5.0, 1f)]
    [InlineData(10f, 8.5, 0.5f)]
    [InlineData(10f, 10.5, 0f)]
    public void A_decal_shows_fully_until_the_last_part_of_its_lifetime_and_fades_out_over_it(
        float lifetime, double seconds, float opacity)
    {
        TestWorld t = TestWorld.Create();
        DecalMark mark = t.World.CreateObject("Mark").AddComponent<DecalMark>(d => d.Lifetime = lifetime);
        t.Frame();
        float placed = mark.PlacedAt;

        t.Run(seconds);

        // Opacity takes a point in game time, not an age, so the seconds are added to the time of
        // placing.
        Assert.Equal(opacity, mark.Opacity(placed + (float)seconds), 2);
    }

    [Fact]
    public void A_pooled_decal_moved_to_a_new_spot_starts_its_lifetime_again()
    {
        TestWorld t = TestWorld.Create();
        DecalMark mark = t.World.CreateObject("Mark").AddComponent<DecalMark>(d => d.Lifetime = 2f);
        t.Run(3.0);
        Assert.Equal(0f, mark.Opacity(t.Time.GameTime));

        mark.Restart();

        // The clock has not moved since the mark read 0, so Restart alone must bring it back to
        // full.
        Assert.Equal(1f, mark.Opacity(t.Time.GameTime));
    }

    /// <summary>
    /// Full and empty are each governed by their own flag. A fill of 0.4 is neither, so it shows
    /// with both flags set, and -0.5 counts as empty and must read back within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true, true)]
    [InlineData(1f, true, true, false)]
    [InlineData(0.4f, true, true, true)]
    [InlineData(0f, false, true, false)]
    [InlineData(0f, false, false, true)]
    [InlineData(-0.5f, false, false, true)]
    public void A_health_bar_hides_when_full_or_empty_if_asked(
        float fill, bool hideWhenFull, bool hideWhenEmpty, bool visible)
    {
        TestWorld t = TestWorld.Create();
        WorldHealthBar bar = t.World.CreateObject("Enemy").AddComponent<WorldHealthBar>(b =>
        {
            b.Fill = fill;
            b.HideWhenFull = hideWhenFull;
            b.HideWhenEmpty = hideWhenEmpty;
        });

        Assert.Equal(visible, bar.Visible);
        Assert.InRange(bar.Fill, 0f, 1f);
    }

    [Fact]
    public void A_health_bar_follows_its_image_and_its_colour_goes_from_empty_to_full()
    {
        TestWorld t = TestWorld.Create();
        GameObject enemy = t.World.CreateObject("Enemy");
        Image hearthBar = t.World.CreateObject(
            "hearthBar", enemy.Transform).AddComponent<Image>(i => i.FillAmount = 0.65f);
        WorldHealthBar bar = enemy.AddComponent<WorldHealthBar>(b => b.Source = hearthBar);

        Assert.Equal(0.65f, bar.Fill, 3);
        // The bar reads its source anew each time, so changing the image is enough to change the
        // colour.
        hearthBar.FillAmount = 0f;
        Assert.Equal(bar.EmptyColor, bar.FillColor);
        hearthBar.FillAmount = 1f;
        Assert.Equal(bar.FullColor, bar.FillColor);
    }

    [Fact]
    public void Texture_scale_stays_above_zero()
    {
        TestWorld t = TestWorld.Create();
        ShapeRenderer shape = t.World.CreateObject("Wall").AddComponent<ShapeRenderer>(s => s.TextureScale = 0f);

        Assert.True(shape.TextureScale > 0f);
        Assert.Equal(SurfaceMaterial.Plain, shape.Material);
    }
}
