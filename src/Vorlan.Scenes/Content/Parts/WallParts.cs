using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>Compound walls, walls with a gate, and sandbag rings.</summary>
internal static class WallParts
{
    private const float GateWidth = 3.6f;

    /// <summary>A straight wall along X with a coping along its top.</summary>
    public static void Wall(PartSketch s) => Segment(s, 0f, s.Size.X);

    /// <summary>A wall with an open gate in its middle between two pillars.</summary>
    public static void GateWall(PartSketch s)
    {
        Vector3 size = s.Size;
        float side = (size.X - GateWidth) / 2f;
        Segment(s, -(GateWidth + side) / 2f, side);
        Segment(s, (GateWidth + side) / 2f, side);
        float pillar = size.Z + 0.3f;
        foreach (float sign in new[] { -1f, 1f })
        {
            float x = sign * ((GateWidth / 2f) + (pillar / 2f) - 0.2f);
            s.Solid(
                BoxKind.Wall, s.Part.Material, Tints.Shade(s.Part.Color, 0.9f),
                new Vector3(x, (size.Y + 0.6f) / 2f, 0f), new Vector3(pillar, size.Y + 0.6f, pillar));
            s.Trim(
                ShapeKind.Box, BoxMaterial.Concrete, Tints.Shade(s.Part.Color, 1.1f),
                new Vector3(x, size.Y + 0.68f, 0f), new Vector3(pillar + 0.2f, 0.16f, pillar + 0.2f));

            // Each leaf swung back against the wall's outer face.
            s.Trim(
                ShapeKind.Box, BoxMaterial.Metal, Tints.Steel,
                new Vector3(sign * ((GateWidth / 2f) + 0.95f), 1.1f, -(size.Z / 2f) - 0.45f),
                new Vector3(1.8f, 2.2f, 0.06f), yaw: sign * 20f);
        }
    }

    /// <summary>A U of stacked sandbags open at the back, a firing post.</summary>
    public static void Sandbags(PartSketch s)
    {
        Vector3 size = s.Size;
        int rows = Math.Max(1, (int)MathF.Round(size.Y / 0.28f));
        BagRow(s, new Vector3(0f, 0f, -(size.Z / 2f) + 0.3f), size.X, 0f, rows, s.Part.Color);
        BagRow(s, new Vector3(-(size.X / 2f) + 0.3f, 0f, 0.3f), size.Z - 0.6f, 90f, rows, s.Part.Color);
        BagRow(s, new Vector3((size.X / 2f) - 0.3f, 0f, 0.3f), size.Z - 0.6f, 90f, rows, s.Part.Color);
    }

    private static void Segment(PartSketch s, float x, float length)
    {
        Vector3 size = s.Size;
        s.Solid(BoxKind.Wall, s.Part.Material, s.Part.Color, new Vector3(x, size.Y / 2f, 0f),
            new Vector3(length, size.Y, size.Z));
        s.Trim(
            ShapeKind.Box, BoxMaterial.Concrete, Tints.Shade(s.Part.Color, 1.12f),
            new Vector3(x, size.Y + 0.06f, 0f), new Vector3(length + 0.04f, 0.12f, size.Z + 0.14f));
    }

    /// <summary>Rows of bags lying along the row, each row shifted by half a bag, over one hidden
    /// block.</summary>
    internal static void BagRow(PartSketch s, Vector3 centre, float length, float yaw, int rows, Color sand)
    {
        const float bag = 0.62f;
        const float thick = 0.28f;
        Vector3 along = yaw == 0f ? Vector3.UnitX : Vector3.UnitZ;
        s.Hidden(BoxKind.Cover, centre + new Vector3(0f, rows * thick / 2f, 0f),
            new Vector3(length, rows * thick, 0.55f), yaw);
        int perRow = Math.Max(1, (int)(length / (bag * 0.92f)));
        for (int row = 0; row < rows; row++)
        {
            int bags = perRow - (row & 1);
            for (int i = 0; i < bags; i++)
            {
                float offset = (i - ((bags - 1) / 2f)) * (length / perRow);
                Vector3 at = centre + (along * offset) + new Vector3(0f, (thick * 0.85f * row) + (thick / 2f), 0f);
                s.Trim(
                    ShapeKind.Capsule, BoxMaterial.Sand, Tints.Shade(sand, 0.92f + (0.08f * (i % 2))),
                    at, new Vector3(thick, bag, thick * 1.6f), yaw, roll: 90f);
            }
        }
    }
}
