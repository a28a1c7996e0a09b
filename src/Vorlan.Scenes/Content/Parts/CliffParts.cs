/*
 * Builds a cliff as a row of overlapping, tilted slabs in front of and around one hidden block.
 * The number of slabs follows from the width, and each takes its height, lean and shade from fixed
 * tables, so the same size gives the same shape. The tables share one index and must stay equally
 * long.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>Rock faces: a cliff of broken slabs along X, facing the front (-Z).</summary>
internal static class CliffParts
{
    // Fixed offsets per slab, so every cliff of the same size breaks the same way.
    private static readonly float[] Heights = [0.92f, 0.78f, 1f, 0.84f, 0.95f, 0.74f, 0.88f];
    private static readonly float[] Leans = [-5f, 4f, -2f, 6f, -4f, 3f, -6f];
    private static readonly float[] Shades = [1f, 0.9f, 1.06f, 0.94f, 1.1f, 0.86f, 1.02f];

    public static void Cliff(PartSketch s)
    {
        Vector3 size = s.Size;
        Color c = s.Part.Color;
        s.Hidden(BoxKind.Wall, new Vector3(0f, size.Y * 0.45f, 0f), new Vector3(size.X, size.Y * 0.9f, size.Z * 0.85f));
        // About one slab per 4 m: 30 m gives 8, each 3.75 wide. Past 96 m the count stays at 24
        // and the slabs widen instead.
        int slabs = Math.Clamp((int)MathF.Ceiling(size.X / 4f), 2, 24);
        float width = size.X / slabs;
        for (int i = 0; i < slabs; i++)
        {
            int k = i % Heights.Length;
            float h = size.Y * Heights[k];
            float x = ((i + 0.5f) * width) - (size.X / 2f);
            Color tone = Tints.Shade(c, Shades[k]);
            // The extra 15% of width closes the gaps that the differing yaws would open. The pitch
            // borrows the lean two entries on, so it does not simply follow the yaw.
            s.Trim(ShapeKind.Box, s.Part.Material, tone, new Vector3(x, h / 2f, 0f),
                new Vector3(width * 1.15f, h, size.Z * (0.86f + (0.04f * (k % 3)))), yaw: Leans[k] * 1.5f,
                pitch: Leans[(k + 2) % Leans.Length] * 0.6f);
            s.Trim(ShapeKind.Sphere, s.Part.Material, Tints.Shade(tone, 1.05f), new Vector3(x, h - 0.2f, 0f),
                new Vector3(width * 1.2f, MathF.Min(2f, h * 0.35f), size.Z * 0.9f), yaw: Leans[k] * 3f);
            if (k % 2 == 0)
            {
                s.Trim(ShapeKind.Sphere, s.Part.Material, Tints.Shade(tone, 0.88f),
                    new Vector3(x + (width * 0.2f), 0.25f, -size.Z * 0.45f),
                    new Vector3(width * 0.6f, MathF.Min(1.2f, h * 0.3f), MathF.Min(1.6f, size.Z * 0.4f)));
            }
        }
    }
}
