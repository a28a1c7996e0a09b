using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>The plant of a fuel depot: standing storage tanks and pipe runs on their supports.</summary>
internal static class FuelParts
{
    /// <summary>
    /// A standing storage tank: a banded drum on a plinth, a domed top with a rail, a caged ladder up the
    /// front and a valve pipe out at its foot.
    /// </summary>
    public static void FuelTank(PartSketch s)
    {
        Vector3 size = s.Size;
        float d = MathF.Min(size.X, size.Z);
        float r = d / 2f;
        Color c = s.Part.Color;
        const float plinth = 0.3f;
        float h = size.Y - plinth;
        s.Solid(BoxKind.Building, BoxMaterial.Concrete, Tints.Stone, new Vector3(0f, plinth / 2f, 0f),
            new Vector3(d * 0.9f, plinth, d * 0.9f));
        s.Trim(ShapeKind.Cylinder, s.Part.Material, c, new Vector3(0f, plinth + (h / 2f), 0f), new Vector3(d, h, d));

        // Two squares a quarter turn apart stop a body close to the round wall all the way round.
        s.Hidden(BoxKind.Building, new Vector3(0f, plinth + (h / 2f), 0f), new Vector3(d * 0.86f, h, d * 0.86f));
        s.Hidden(BoxKind.Building, new Vector3(0f, plinth + (h / 2f), 0f), new Vector3(d * 0.86f, h, d * 0.86f),
            45f);

        int bands = Math.Clamp((int)(h / 1.6f), 2, 8);
        for (int i = 1; i < bands; i++)
        {
            s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(c, 0.78f),
                new Vector3(0f, plinth + (i * h / bands), 0f), new Vector3(d + 0.06f, 0.1f, d + 0.06f));
        }

        s.Trim(ShapeKind.Sphere, s.Part.Material, Tints.Shade(c, 0.92f), new Vector3(0f, size.Y, 0f),
            new Vector3(d * 0.98f, MathF.Min(1.2f, d * 0.15f), d * 0.98f));
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 1.4f),
            new Vector3(0f, size.Y + 0.5f, 0f), new Vector3(d * 0.85f, 0.05f, d * 0.85f));

        // A painted stripe round the drum marks what it holds.
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Plain, Color.FromBytes(196, 60, 40),
            new Vector3(0f, plinth + (h * 0.72f), 0f), new Vector3(d + 0.04f, MathF.Min(0.6f, h * 0.08f), d + 0.04f));

        Color steel = Tints.Shade(Tints.Steel, 1.3f);
        float front = -r - 0.2f;
        foreach (float x in new[] { -0.25f, 0.25f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, steel, new Vector3(x, (size.Y + 0.3f) / 2f, front),
                new Vector3(0.06f, size.Y - 0.3f, 0.06f));
        }

        int rungs = Math.Clamp((int)(size.Y / 0.6f), 4, 26);
        for (int i = 0; i < rungs; i++)
        {
            float y = 0.3f + (i * (size.Y - 0.5f) / rungs);
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, steel, new Vector3(0f, y, front), new Vector3(0.5f, 0.04f, 0.04f));
        }

        for (float y = 2.4f; y < size.Y; y += 1.2f)
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, steel, new Vector3(0f, y, front - 0.35f),
                new Vector3(0.8f, 0.05f, 0.05f));
        }

        s.Round(BoxKind.Cover, ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 1.2f),
            new Vector3(r * 0.6f, 0.7f, -r - 0.4f), new Vector3(0.35f, 1.2f, 0.35f), pitch: 90f);
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Plain, Color.FromBytes(190, 40, 30),
            new Vector3(r * 0.6f, 1.05f, -r - 0.6f), new Vector3(0.4f, 0.08f, 0.4f));
    }

    /// <summary>A run of pipes along X on trestles, the pipes at about chest height.</summary>
    public static void Pipeline(PartSketch s)
    {
        Vector3 size = s.Size;
        Color c = s.Part.Color;
        int pipes = Math.Clamp((int)(size.Z / 0.5f), 1, 4);
        float across = size.Z / pipes;
        float radius = MathF.Min(0.22f, across * 0.4f);
        float y = size.Y - radius;
        for (int i = 0; i < pipes; i++)
        {
            float z = ((i + 0.5f) * across) - (size.Z / 2f);
            s.Round(BoxKind.Cover, ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(c, 1f - (0.12f * i)),
                new Vector3(0f, y, z), new Vector3(2f * radius, size.X, 2f * radius), roll: 90f);
        }

        int trestles = Math.Clamp((int)(size.X / 4f) + 1, 2, 16);
        for (int i = 0; i < trestles; i++)
        {
            float x = (i * (size.X - 0.3f) / (trestles - 1)) - ((size.X - 0.3f) / 2f);
            foreach (float side in new[] { -1f, 1f })
            {
                s.Solid(BoxKind.Cover, BoxMaterial.Metal, Tints.Steel,
                    new Vector3(x, (y - radius) / 2f, side * ((size.Z / 2f) - 0.05f)),
                    new Vector3(0.12f, y - radius, 0.1f));
            }

            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Steel, new Vector3(x, y - radius - 0.05f, 0f),
                new Vector3(0.14f, 0.1f, size.Z));
        }

        // A valve wheel on the first pipe.
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Plain, Color.FromBytes(190, 40, 30),
            new Vector3(size.X * 0.25f, y + radius + 0.12f, -(size.Z / 2f) + (across / 2f)),
            new Vector3(0.45f, 0.06f, 0.45f));
    }
}
