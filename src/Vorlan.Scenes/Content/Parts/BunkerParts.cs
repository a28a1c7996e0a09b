using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>Dug-in concrete bunkers: a heavy slab roof, earth banked against the sides and back, a dark
/// entrance between sandbag walls, firing slits and an aerial.</summary>
internal static class BunkerParts
{
    private const float DoorWidth = 1.6f;
    private const float DoorHeight = 2f;

    public static void Bunker(PartSketch s)
    {
        Vector3 size = s.Size;
        float h = size.Y;
        float front = -size.Z / 2f;
        Color c = s.Part.Color;
        Color dark = new(0.08f, 0.08f, 0.07f);
        Color earth = Tints.Shade(Color.FromBytes(140, 118, 84), 1f);
        s.Solid(BoxKind.Building, s.Part.Material, c, new Vector3(0f, (h - 0.4f) / 2f, 0f),
            new Vector3(size.X, h - 0.4f, size.Z));
        s.Solid(BoxKind.Building, s.Part.Material, Tints.Shade(c, 0.88f), new Vector3(0f, h - 0.2f, 0f),
            new Vector3(size.X + 0.4f, 0.4f, size.Z + 0.4f));

        // Earth banked up the back and the two ends.
        s.Trim(ShapeKind.Box, BoxMaterial.Sand, earth, new Vector3(0f, (h * 0.4f) - 0.3f, -front + 0.2f),
            new Vector3(size.X + 1.2f, h * 0.9f, 1.6f), pitch: -35f);
        foreach (float side in new[] { -1f, 1f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Sand, Tints.Shade(earth, 0.95f),
                new Vector3(side * ((size.X / 2f) + 0.2f), (h * 0.4f) - 0.3f, 0.3f),
                new Vector3(1.6f, h * 0.9f, size.Z + 0.4f), roll: side * 35f);
        }

        // The entrance: a dark opening under a lintel, and a slit either side of it.
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, dark, new Vector3(0f, DoorHeight / 2f, front - 0.02f),
            new Vector3(DoorWidth, DoorHeight, 0.06f));
        s.Trim(ShapeKind.Box, BoxMaterial.Concrete, Tints.Shade(c, 1.12f),
            new Vector3(0f, DoorHeight + 0.12f, front - 0.08f), new Vector3(DoorWidth + 0.6f, 0.24f, 0.2f));
        foreach (float side in new[] { -1f, 1f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Concrete, Tints.Shade(c, 1.08f),
                new Vector3(side * ((DoorWidth / 2f) + 0.12f), DoorHeight / 2f, front - 0.06f),
                new Vector3(0.24f, DoorHeight, 0.16f));
            if (size.X >= 6f)
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Plain, dark,
                    new Vector3(side * size.X / 3.2f, h - 0.9f, front - 0.02f), new Vector3(1.4f, 0.2f, 0.06f));
            }

            BagWall(s, new Vector3(side * ((DoorWidth / 2f) + 0.7f), 0f, front - 0.9f), 1.4f, 90f);
        }

        // Along the front wall either side, bags up to the slits.
        float run = (size.X / 2f) - (DoorWidth / 2f) - 1.6f;
        if (run >= 1f)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                BagWall(s, new Vector3(side * ((size.X / 2f) - 0.2f - (run / 2f)), 0f, front - 0.4f), run, 0f);
            }
        }

        Color steel = Tints.Shade(Tints.Steel, 1.2f);
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, steel, new Vector3((size.X / 2f) - 0.8f, h + 0.7f, 0.6f),
            new Vector3(0.05f, 1.4f, 0.05f));
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, steel, new Vector3(-(size.X / 2f) + 1f, h + 0.3f, 0.8f),
            new Vector3(0.3f, 0.6f, 0.3f));
    }

    /// <summary>A low wall of sandbags, three rows high, over one hidden block.</summary>
    private static void BagWall(PartSketch s, Vector3 centre, float length, float yaw) =>
        WallParts.BagRow(s, centre, length, yaw, rows: 3, Color.FromBytes(184, 164, 120));
}
