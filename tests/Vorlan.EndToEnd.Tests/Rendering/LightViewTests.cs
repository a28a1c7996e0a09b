/*
 * Checks how LightView places a shadow map for an eye, a view direction and a sun. Around is
 * tested for aiming along the light at a point ahead of the eye, and for snapping that point to
 * whole texels so that small moves don't shift the map. Keeps is then tested as the decision
 * whether a map already drawn can serve a newly wanted view.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering.Shadows;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class LightViewTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(12.3f, -4.1f, -1f)]
    [InlineData(-250f, 33f, 0.2f)]
    public void The_map_looks_down_the_light_at_a_point_ahead_of_the_eye(float x, float z, float facing)
    {
        var eye = new Vector3(x, 1.7f, z);
        var forward = Vector3.Normalize(new Vector3(facing, -0.2f, 1f));

        LightView view = LightView.Around(eye, forward, Sun, 60f, 1024);

        Vector3 look = Vector3.Normalize(view.Target - view.Position);
        Assert.True(Vector3.Dot(look, Sun) > 0.9999f);
        Assert.Equal(LightView.Distance, Vector3.Distance(view.Position, view.Target), 2);
        // An up vector with any part along the light would skew the map's axes, so the two must be
        // perpendicular.
        Assert.Equal(0f, Vector3.Dot(view.Up, Sun), 3);

        // Ahead of the eye by about a third of the map, measured across the light.
        Vector3 ahead = view.Target - eye;
        // Removing the part along the sun leaves the offset in the map's own plane. A third of 60
        // m is 20 m, inside the range allowed.
        ahead -= Sun * Vector3.Dot(ahead, Sun);
        Assert.InRange(ahead.Length(), 10f, 25f);
    }

    [Fact]
    public void Moving_the_eye_less_than_a_texel_leaves_the_map_where_it_is_and_a_larger_move_steps_it_by_whole_texels()
    {
        Vector3 forward = Vector3.UnitZ;
        float texel = 60f / 1024f;
        LightView at = LightView.Around(new Vector3(0.01f, 1.7f, 0.01f), forward, Sun, 60f, 1024);

        // Tiny moves within the same texel keep the map still across the light (along it only depth changes).
        Vector3 right = Vector3.Normalize(Vector3.Cross(Sun, Vector3.UnitY));
        Vector3 up = Vector3.Cross(right, Sun);
        int same = 0;
        for (int i = 0; i < 10; i++)
        {
            // The moves reach at most 0.09 of a texel, about 5 mm.
            LightView moved = LightView.Around(
                new Vector3(0.01f + (i * texel * 0.01f), 1.7f, 0.01f), forward, Sun, 60f, 1024);
            Vector3 shift = moved.Target - at.Target;
            same += MathF.Abs(Vector3.Dot(shift, right)) < 1e-4f && MathF.Abs(Vector3.Dot(shift, up)) < 1e-4f ? 1 : 0;
        }

        // Two misses are allowed because the edge between two snapped positions may fall within
        // this short run.
        Assert.True(same >= 8, $"only {same} of 10 small moves kept the map still");

        LightView far = LightView.Around(new Vector3(7.3f, 1.7f, 0.01f), forward, Sun, 60f, 1024);
        // The eye moves 7.29 m along x, about 74.65 texels against this axis, so a map that was
        // not snapped would give a fraction here.
        float steps = Vector3.Dot(far.Target - at.Target, right) / texel;
        Assert.Equal(MathF.Round(steps), steps, 2);
    }

    [Fact]
    public void A_kept_view_serves_small_moves_and_turns_but_not_a_long_walk_a_wide_turn_or_a_turned_sun()
    {
        var eye = new Vector3(3f, 1.7f, -8f);
        LightView kept = LightView.Around(eye, Vector3.UnitZ, Sun, 60f, 1024);

        // Walking to and fro and glancing aside move the wanted centre a little: the kept map serves on.
        foreach (Vector3 step in (Vector3[])[new(0.5f, 0f, 0f), new(-1f, 0f, 2f), new(0f, 0.4f, -2.5f)])
        {
            Assert.True(kept.Keeps(LightView.Around(eye + step, Vector3.UnitZ, Sun, 60f, 1024), 5f), $"{step}");
        }

        // This turns the view by about 8.5 degrees, which swings a centre 20 m ahead by roughly 3
        // m, within the 5 m allowed.
        Vector3 glance = Vector3.Normalize(new Vector3(0.15f, 0f, 1f));
        Assert.True(kept.Keeps(LightView.Around(eye, glance, Sun, 60f, 1024), 5f));
        // A view keeps itself even with no allowance, so the limit is inclusive.
        Assert.True(kept.Keeps(kept, 0f));

        // A long walk, a turn about, or a sun that moved need the map drawn again.
        Assert.False(kept.Keeps(LightView.Around(eye + new Vector3(8f, 0f, 0f), Vector3.UnitZ, Sun, 60f, 1024), 5f));
        Assert.False(kept.Keeps(LightView.Around(eye, -Vector3.UnitZ, Sun, 60f, 1024), 5f));
        // The sun turns by only about one degree here, yet that alone must refuse the map,
        // whatever distance is allowed.
        Vector3 later = Vector3.Normalize(new Vector3(0.42f, -1f, 0.3f));
        Assert.False(kept.Keeps(LightView.Around(eye, Vector3.UnitZ, later, 60f, 1024), 5f));
        Assert.False(kept.Keeps(LightView.Around(eye, Vector3.UnitZ, Sun, 80f, 1024), 5f));
    }
}
