using System.Numerics;

namespace Vorlan.Desktop.Rendering.Shadows;

/// <summary>
/// What one moving shadow map holds besides the kept map's depth: the rectangles of texels its moving casters were
/// last drawn in, and which drawing of the kept map it was copied from. Before its next turn only those rectangles
/// need the kept depth copied back, unless the kept map was drawn again meanwhile.
/// </summary>
public sealed class MapPatches
{
    /// <summary>What one copy costs before its texels, in texels (measured under a software renderer): the
    /// rectangles are joined into one when that copies fewer texels than this for each copy it saves.</summary>
    public const int TexelsPerCopy = 200_000;

    // Texels round each caster's rectangle, for rounding and the depth bias.
    private const int Margin = 2;

    private readonly List<Patch> patches = new();
    private int copiedFrom = -1;

    /// <summary>The rectangles drawn over last time, in texels from the lower left.</summary>
    public IReadOnlyList<Patch> Patches => patches;

    /// <summary>
    /// Whether the map must be mended from the kept map drawing numbered <paramref name="stillDrawing"/> before
    /// this turn's casters go in: wholly, when it holds another drawing's depth; else over <see cref="Patches"/>.
    /// </summary>
    public bool Mend(int stillDrawing, out bool whole)
    {
        whole = copiedFrom != stillDrawing;
        copiedFrom = stillDrawing;
        return whole || patches.Count > 0;
    }

    /// <summary>Notes the rectangles this turn's casters cover: spheres (raylib's axes) seen through the map's
    /// orthographic <paramref name="lightMatrix"/> (clip = M p, as <see cref="Geometry.Frustum"/> takes it).</summary>
    public void Cover(in Matrix4x4 lightMatrix, List<(Vector3 Centre, float Radius)> bounds, int resolution)
    {
        patches.Clear();
        var rowX = new Vector4(lightMatrix.M11, lightMatrix.M12, lightMatrix.M13, lightMatrix.M14);
        var rowY = new Vector4(lightMatrix.M21, lightMatrix.M22, lightMatrix.M23, lightMatrix.M24);
        float texelsX = new Vector3(rowX.X, rowX.Y, rowX.Z).Length() * resolution / 2f;
        float texelsY = new Vector3(rowY.X, rowY.Y, rowY.Z).Length() * resolution / 2f;
        foreach ((Vector3 centre, float radius) in bounds)
        {
            var p = new Vector4(centre, 1f);
            float x = ((Vector4.Dot(rowX, p) * 0.5f) + 0.5f) * resolution;
            float y = ((Vector4.Dot(rowY, p) * 0.5f) + 0.5f) * resolution;
            int left = Math.Max(0, (int)MathF.Floor(x - (radius * texelsX)) - Margin);
            int right = Math.Min(resolution, (int)MathF.Ceiling(x + (radius * texelsX)) + Margin);
            int bottom = Math.Max(0, (int)MathF.Floor(y - (radius * texelsY)) - Margin);
            int top = Math.Min(resolution, (int)MathF.Ceiling(y + (radius * texelsY)) + Margin);
            if (right > left && top > bottom)
            {
                patches.Add(new Patch(left, bottom, right - left, top - bottom));
            }
        }

        if (patches.Count < 2)
        {
            return;
        }

        Patch all = patches[0];
        long apart = 0;
        foreach (Patch patch in patches)
        {
            all = all.Join(patch);
            apart += patch.Area;
        }

        if (all.Area - apart < (long)(patches.Count - 1) * TexelsPerCopy)
        {
            patches.Clear();
            patches.Add(all);
        }
    }

    public readonly record struct Patch(int X, int Y, int Width, int Height)
    {
        public long Area => (long)Width * Height;

        public Patch Join(Patch other)
        {
            int x = Math.Min(X, other.X);
            int y = Math.Min(Y, other.Y);
            return new Patch(
                x, y, Math.Max(X + Width, other.X + other.Width) - x, Math.Max(Y + Height, other.Y + other.Height) - y);
        }
    }
}
