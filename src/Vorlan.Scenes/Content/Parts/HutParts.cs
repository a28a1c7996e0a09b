using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>Camp buildings under pitched roofs: long barrack huts and canvas tents.</summary>
internal static class HutParts
{
    private const float MostPitch = 24f;
    private const float MostRise = 1.35f;

    /// <summary>A long timber hut on a plinth, the door in the middle of its front, windows down both long
    /// sides and a pitched roof with its ridge along X.</summary>
    public static void Hut(PartSketch s)
    {
        Vector3 size = s.Size;
        float h = size.Y;
        float front = -size.Z / 2f;
        Color c = s.Part.Color;
        s.Solid(BoxKind.Building, s.Part.Material, c, new Vector3(0f, h / 2f, 0f), size);
        s.Trim(ShapeKind.Box, BoxMaterial.Concrete, Tints.Stone, new Vector3(0f, 0.15f, 0f),
            new Vector3(size.X + 0.1f, 0.3f, size.Z + 0.1f));

        // Door, frame, a step and a little porch roof.
        s.Trim(ShapeKind.Box, BoxMaterial.Wood, Tints.Shade(Tints.Timber, 0.75f), new Vector3(0f, 1.2f, front - 0.02f),
            new Vector3(1.2f, 2.1f, 0.06f));
        s.Trim(ShapeKind.Box, BoxMaterial.Wood, Tints.Shade(c, 0.7f), new Vector3(0f, 1.2f, front - 0.01f),
            new Vector3(1.44f, 2.3f, 0.04f));
        s.Trim(ShapeKind.Box, BoxMaterial.Concrete, Tints.Stone, new Vector3(0f, 0.1f, front - 0.45f),
            new Vector3(1.8f, 0.2f, 0.8f));
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 1.3f),
            new Vector3(0f, 2.55f, front - 0.5f), new Vector3(2f, 0.08f, 1f), pitch: -12f);

        int windows = Math.Max(1, (int)(size.X / 2.6f));
        for (int i = 0; i < windows; i++)
        {
            float x = ((i + 0.5f) * (size.X / windows)) - (size.X / 2f);
            foreach (float z in new[] { front, -front })
            {
                if (z == front && MathF.Abs(x) < 1.6f)
                {
                    continue;
                }

                s.Trim(ShapeKind.Box, BoxMaterial.Wood, Tints.Shade(c, 1.25f), new Vector3(x, h * 0.6f, z),
                    new Vector3(1.1f, 0.9f, 0.08f));
                s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, new Vector3(x, h * 0.6f, z),
                    new Vector3(0.9f, 0.7f, 0.12f));
            }
        }

        Roof(s, size.X, size.Z, h, Tints.Shade(Tints.Steel, 1.5f), gable: c);
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Steel,
            new Vector3((size.X / 2f) - 1.5f, h + 1.1f, size.Z / 5f), new Vector3(0.22f, 1.4f, 0.22f));
    }

    /// <summary>A ridge tent, its ridge along Z and the flap open at the front.</summary>
    public static void Tent(PartSketch s)
    {
        Vector3 size = s.Size;
        float h = size.Y;
        float half = size.X / 2f;
        float slope = MathF.Sqrt((half * half) + (h * h));
        float lean = MathF.Atan2(h, half) / Euler.Deg2Rad;
        Color canvas = s.Part.Color;
        s.Hidden(BoxKind.Cover, new Vector3(0f, h * 0.3f, 0f), new Vector3(size.X * 0.7f, h * 0.6f, size.Z));
        foreach (float side in new[] { -1f, 1f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Shade(canvas, side < 0f ? 1f : 0.9f),
                new Vector3(side * half / 2f, h / 2f, 0f), new Vector3(slope, 0.05f, size.Z), roll: -side * lean);
        }

        // The back is closed, the front shows the dark inside through its open flap.
        Gable(s, new Vector3(0f, 0f, size.Z / 2f), half, h, canvas);
        Gable(s, new Vector3(0f, 0f, -(size.Z / 2f) + 0.05f), half * 0.6f, h * 0.7f, Tints.Shade(canvas, 0.35f));
        foreach (float z in new[] { -size.Z / 2f, size.Z / 2f })
        {
            s.Trim(ShapeKind.Cylinder, BoxMaterial.Wood, Tints.Timber, new Vector3(0f, h / 2f, z),
                new Vector3(0.07f, h, 0.07f));
        }
    }

    /// <summary>Two sheets meeting at a ridge along X over walls of the given height, and the triangles of
    /// the end walls under them.</summary>
    private static void Roof(PartSketch s, float length, float width, float h, Color sheet, Color gable)
    {
        float half = width / 2f;
        // Wide huts get a flatter roof, so the ridge stays within reach of the walls.
        float rise = MathF.Min(half * MathF.Tan(MostPitch * Euler.Deg2Rad), MostRise);
        float pitch = MathF.Atan2(rise, half) / Euler.Deg2Rad;
        float slope = MathF.Sqrt((half * half) + (rise * rise)) + 0.35f;
        float thick = rise + 0.3f;
        Vector2 normal = new Vector2(half, rise) / MathF.Sqrt((half * half) + (rise * rise));
        foreach (float side in new[] { -1f, 1f })
        {
            var mid = new Vector3(0f, h + (rise / 2f), side * half / 2f);
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(sheet, side < 0f ? 1f : 0.92f),
                mid + new Vector3(0f, normal.X * 0.06f, side * normal.Y * 0.06f),
                new Vector3(length + 0.5f, 0.1f, slope), pitch: side * pitch);

            // Each gable half is a thick board under its sheet, sunk into the walls below the eaves.
            foreach (float end in new[] { -1f, 1f })
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Wood, gable,
                    mid + new Vector3(
                        end * ((length / 2f) - 0.12f), -normal.X * thick / 2f, -side * normal.Y * thick / 2f),
                    new Vector3(0.2f, thick, slope - 0.35f), pitch: side * pitch);
            }
        }

        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(sheet, 0.8f), new Vector3(0f, h + rise + 0.06f, 0f),
            new Vector3(length + 0.5f, 0.1f, 0.3f));
    }

    /// <summary>A triangle standing across Z: two boards rolled to meet at the top.</summary>
    private static void Gable(PartSketch s, Vector3 foot, float half, float h, Color colour)
    {
        float slope = MathF.Sqrt((half * half) + (h * h));
        float lean = MathF.Atan2(h, half) / Euler.Deg2Rad;
        foreach (float side in new[] { -1f, 1f })
        {
            // A board whose upper edge runs from the ground at the side up to the peak.
            float thick = half * h / slope;
            Vector2 n = new Vector2(h, half) / slope;
            var at = new Vector3(
                foot.X + (side * half / 2f) - (side * n.X * thick / 2f),
                foot.Y + (h / 2f) - (n.Y * thick / 2f),
                foot.Z);
            s.Trim(ShapeKind.Box, BoxMaterial.Plain, colour, at, new Vector3(slope, thick, 0.04f), roll: -side * lean);
        }
    }
}
