using Raylib_cs;

namespace Vorlan.Desktop.Rendering;

/// <summary>A world pass whose solids throw shadows: it draws them once more, into the sun's depth map, before the
/// view.</summary>
public interface IShadowCaster
{
    /// <summary>Draws the solids with <paramref name="depth"/>, the depth-only material.</summary>
    void DrawShadow(RenderFrame frame, Material depth);
}
