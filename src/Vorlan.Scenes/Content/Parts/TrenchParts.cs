using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>The parapet of a fire trench: a bank of dug earth along X with a row of sandbags along its
/// top.</summary>
internal static class TrenchParts
{
    private const float Bag = 0.62f;
    private const float Thick = 0.28f;

    public static void Trench(PartSketch s)
    {
        Vector3 size = s.Size;
        float bank = size.Y - Thick;
        Color earth = s.Part.Color;
        s.Solid(BoxKind.Cover, s.Part.Material, earth, new Vector3(0f, bank / 2f, 0f),
            new Vector3(size.X, bank, size.Z));

        // The spoil slopes away on the far side.
        s.Trim(ShapeKind.Box, s.Part.Material, Tints.Shade(earth, 0.9f), new Vector3(0f, bank * 0.35f, size.Z / 2f),
            new Vector3(size.X - 0.1f, bank * 0.8f, 0.6f), pitch: -30f);
        s.Hidden(BoxKind.Cover, new Vector3(0f, bank + (Thick / 2f), 0f), new Vector3(size.X, Thick, 0.55f));
        int bags = Math.Max(1, (int)(size.X / (Bag * 0.95f)));
        Color sand = Color.FromBytes(184, 164, 120);
        for (int i = 0; i < bags; i++)
        {
            float x = ((i + 0.5f) * (size.X / bags)) - (size.X / 2f);
            s.Trim(ShapeKind.Capsule, BoxMaterial.Sand, Tints.Shade(sand, 0.9f + (0.1f * (i % 2))),
                new Vector3(x, bank + (Thick / 2f), 0f), new Vector3(Thick, Bag, Thick * 1.6f), roll: 90f);
        }
    }
}
