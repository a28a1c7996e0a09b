using System.Numerics;

namespace Vorlan.Desktop.Rendering.Shadows;

/// <summary>
/// Where the sun's depth map looks from: a square box <see cref="Extent"/> metres across, centred a little
/// ahead of the eye (where shadows are seen), looking along the light. The centre moves in whole texels of
/// the map, in the light's own plane, so shadow edges stay still while the camera moves; with a coarser step
/// it stays put for metres at a time, so the same view (and a map drawn for it) serves many frames.
/// <see cref="Keeps"/> lets a view drawn earlier serve on while the wanted one stays near it, so an eye that
/// turns a little or walks to and fro over a step's edge does not have the map drawn again each time.
/// </summary>
public readonly record struct LightView(Vector3 Position, Vector3 Target, Vector3 Up, float Extent)
{
    /// <summary>How far back along the light the map's eye sits from the centre, and so how deep it sees.</summary>
    public const float Distance = 150f;

    /// <param name="step">Metres the centre moves by at a time, rounded to whole texels; 0 for one texel.</param>
    public static LightView Around(
        Vector3 eye, Vector3 forward, Vector3 lightDirection, float extent, int resolution, float step = 0f)
    {
        Vector3 light = Vector3.Normalize(lightDirection);
        Vector3 flat = new(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        Vector3 centre = eye + (flat * (extent * 0.3f));

        // The light's own axes: the map's right and up; the centre is snapped to texels along them.
        Vector3 up = MathF.Abs(light.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 right = Vector3.Normalize(Vector3.Cross(light, up));
        Vector3 mapUp = Vector3.Cross(right, light);
        float texel = extent / resolution;
        float grid = MathF.Max(1f, MathF.Round(step / texel)) * texel;
        float along = step > 0f ? MathF.Round(Vector3.Dot(centre, light) / grid) * grid : Vector3.Dot(centre, light);
        float x = MathF.Round(Vector3.Dot(centre, right) / grid) * grid;
        float y = MathF.Round(Vector3.Dot(centre, mapUp) / grid) * grid;
        Vector3 snapped = (right * x) + (mapUp * y) + (light * along);
        return new LightView(snapped - (light * Distance), snapped, mapUp, extent);
    }

    /// <summary>
    /// Whether this view still serves where <paramref name="wanted"/> is asked for: the light has not turned and
    /// the wanted centre lies within <paramref name="slack"/> metres of this one across the light (along it, the
    /// map sees deep enough either way).
    /// </summary>
    public bool Keeps(in LightView wanted, float slack)
    {
        Vector3 look = Vector3.Normalize(Target - Position);
        Vector3 wantedLook = Vector3.Normalize(wanted.Target - wanted.Position);
        if (Extent != wanted.Extent || Vector3.Dot(look, wantedLook) < 0.99999f
            || Vector3.Dot(Up, wanted.Up) < 0.99999f)
        {
            return false;
        }

        Vector3 shift = wanted.Target - Target;
        float along = Vector3.Dot(shift, look);
        Vector3 across = shift - (look * along);
        return across.LengthSquared() <= slack * slack && MathF.Abs(along) <= Distance * 0.25f;
    }
}
