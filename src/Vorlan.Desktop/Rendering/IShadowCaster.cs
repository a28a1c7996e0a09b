using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// A world pass whose solids throw shadows: it draws them once more, into the sun's depth map, before the view.
/// The map of what stands still is kept between frames and drawn again only when a caster's key changes; what
/// <see cref="Moves"/> (people) is drawn over a copy of it every frame, a copy mended only where they were drawn.
/// </summary>
public interface IShadowCaster
{
    /// <summary>Whether this caster's solids move most frames.</summary>
    bool Moves { get; }

    /// <summary>
    /// A number that changes whenever what this caster would draw into the map (within
    /// <see cref="RenderFrame.LightFrustum"/>) changes; for a caster that moves, 0 when it has nothing to draw.
    /// </summary>
    ulong ShadowKey(RenderFrame frame);

    /// <summary>Draws the solids with <paramref name="depth"/>, the depth-only material.</summary>
    void DrawShadow(RenderFrame frame, Material depth);

    /// <summary>For a caster that moves: adds a sphere (raylib's axes) round everything it draws into the map, so
    /// the map can be mended where it was drawn instead of copied whole. A still caster adds nothing.</summary>
    void AddShadowBounds(RenderFrame frame, List<(Vector3 Centre, float Radius)> bounds);
}
