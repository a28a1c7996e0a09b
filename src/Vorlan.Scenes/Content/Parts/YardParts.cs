using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>The things of a freight yard: shipping containers, a tower crane, forklifts and loading docks.</summary>
internal static class YardParts
{
    private static readonly Color Hazard = Color.FromBytes(226, 182, 40);

    /// <summary>A shipping container lying along Z: ribbed sides, double doors at the back, a top rim.</summary>
    public static void Container(PartSketch s)
    {
        Vector3 size = s.Size;
        Color c = s.Part.Color;
        s.Solid(BoxKind.Building, BoxMaterial.Metal, c, new Vector3(0f, size.Y / 2f, 0f), size);

        // A few ribs stand proud of each wall so the sides read as corrugated even in flat light; the metal's
        // own picture does the rest, and each piece more is a draw more in a yard of fifty.
        Color rib = Tints.Shade(c, 0.72f);
        int ribs = Math.Clamp((int)(size.Z / 2.5f), 2, 5);
        float rise = size.Y - 0.3f;
        for (int i = 0; i < ribs; i++)
        {
            float z = ((i + 0.5f) * (size.Z / ribs)) - (size.Z / 2f);
            foreach (float side in new[] { -1f, 1f })
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Metal, rib, new Vector3(side * size.X / 2f, size.Y / 2f, z),
                    new Vector3(0.08f, rise, 0.3f));
            }
        }

        Color frame = Tints.Shade(c, 0.6f);
        // The doors: a seam down the middle and two locking bars.
        float back = (size.Z / 2f) + 0.04f;
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, frame, new Vector3(0f, size.Y / 2f, back),
            new Vector3(0.06f, size.Y - 0.3f, 0.04f));
        foreach (float x in new[] { -0.4f, 0.4f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 1.6f),
                new Vector3(x * size.X / 2f, size.Y / 2f, back + 0.03f), new Vector3(0.05f, size.Y - 0.4f, 0.05f));
        }
    }

    /// <summary>
    /// A tower crane: a braced tower up to a deck a body stands on, the slewing head over it, a jib ahead and
    /// a counter-jib with its weights behind, the whole length along Z.
    /// </summary>
    public static void Crane(PartSketch s)
    {
        Vector3 size = s.Size;
        Color c = s.Part.Color;
        Color dark = Tints.Shade(c, 0.7f);
        float deck = DeckHeight(size.Y);
        float half = MathF.Min(2.2f, (size.X / 2f) - 0.2f);

        foreach ((float x, float z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
        {
            s.Solid(
                BoxKind.Building, BoxMaterial.Metal, c, new Vector3(x, deck / 2f, z), new Vector3(0.3f, deck, 0.3f));
        }

        const int bays = 5;
        float bay = deck / bays;
        float width = 2f * half;
        float brace = MathF.Sqrt((width * width) + (bay * bay));
        float lean = MathF.Atan2(width, bay) * Euler.Rad2Deg;
        for (int i = 0; i < bays; i++)
        {
            float y = (i + 0.5f) * bay;
            float tilt = i % 2 == 0 ? lean : -lean;
            foreach (float side in new[] { -1f, 1f })
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Metal, dark, new Vector3(0f, y, side * half),
                    new Vector3(0.12f, brace, 0.12f), roll: tilt);
                s.Trim(ShapeKind.Box, BoxMaterial.Metal, dark, new Vector3(side * half, y, 0f),
                    new Vector3(0.12f, brace, 0.12f), pitch: tilt);
                s.Trim(ShapeKind.Box, BoxMaterial.Metal, c, new Vector3(0f, (i + 1) * bay, side * half),
                    new Vector3(width, 0.16f, 0.16f));
                s.Trim(ShapeKind.Box, BoxMaterial.Metal, c, new Vector3(side * half, (i + 1) * bay, 0f),
                    new Vector3(0.16f, 0.16f, width));
            }
        }

        // The deck is railed at the jib's two ends; along its sides only a toe board, so a body standing there
        // sees and shoots down past the edge without a bar across its sights.
        float rail = half + 0.35f;
        foreach (float end in new[] { -1f, 1f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Hazard, new Vector3(0f, deck + 0.9f, end * rail),
                new Vector3(2f * rail, 0.06f, 0.06f));
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Hazard, new Vector3(end * rail, deck + 0.08f, 0f),
                new Vector3(0.04f, 0.16f, 2f * rail));
            foreach (float side in new[] { -1f, 1f })
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Metal, Hazard, new Vector3(side * rail, deck + 0.45f, end * rail),
                    new Vector3(0.06f, 0.9f, 0.06f));
            }
        }

        // The operator's cab hangs off one side of the deck.
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(c, 1.15f), new Vector3(half + 1.3f, deck + 1.1f, -0.4f),
            new Vector3(1.8f, 2.2f, 2f));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, new Vector3(half + 1.3f, deck + 1.5f, 0.62f),
            new Vector3(1.5f, 1f, 0.04f));

        // Head, jib and counter-jib ride a storey above the deck, clear of the head of a body standing there.
        float top = size.Y - 0.6f;
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, dark, new Vector3(0f, top - 0.3f, 0f), new Vector3(1.6f, 1.2f, 1.6f));
        float reach = size.Z / 2f;
        float chord = MathF.Min(1.2f, size.X / 3f);
        foreach (float side in new[] { -1f, 1f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, c, new Vector3(side * chord / 2f, top - 0.5f, 0f),
                new Vector3(0.14f, 0.14f, 2f * reach));
        }

        s.Trim(ShapeKind.Box, BoxMaterial.Metal, c, new Vector3(0f, top + 0.5f, reach * 0.2f),
            new Vector3(0.14f, 0.14f, 1.6f * reach));
        const int segments = 8;
        float step = 2f * reach / segments;
        float strut = MathF.Sqrt((step * step / 4f) + 1f);
        float angle = MathF.Atan2(step / 2f, 1f) * Euler.Rad2Deg;
        for (int i = 0; i < segments; i++)
        {
            float z = -reach + ((i + 0.5f) * step);
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, dark, new Vector3(0f, top, z - (step / 4f)),
                new Vector3(0.1f, strut, 0.1f), pitch: angle);
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, dark, new Vector3(0f, top, z + (step / 4f)),
                new Vector3(0.1f, strut, 0.1f), pitch: -angle);
        }

        s.Trim(ShapeKind.Box, BoxMaterial.Concrete, Tints.Stone, new Vector3(0f, top - 0.9f, -reach + 1.2f),
            new Vector3(chord + 0.6f, 1.4f, 2f));

        // The hook hangs from a trolley out on the jib.
        float hook = reach * 0.85f;
        float drop = MathF.Min(6f, top - 1f);
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Steel, new Vector3(0f, top - 0.7f, hook),
            new Vector3(chord, 0.3f, 0.8f));
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Steel, new Vector3(0f, top - 0.7f - (drop / 2f), hook),
            new Vector3(0.04f, drop, 0.04f));
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Hazard, new Vector3(0f, top - 0.9f - drop, hook),
            new Vector3(0.5f, 0.4f, 0.3f));
    }

    /// <summary>The height of a crane's deck above its foot: where a floor for a body standing on it belongs.</summary>
    public static float DeckHeight(float craneHeight) => craneHeight - 4.5f;

    /// <summary>A forklift, forks at the front (-Z): a body, a counterweight, a mast, a guard over the seat.</summary>
    public static void Forklift(PartSketch s)
    {
        Vector3 size = s.Size;
        Color c = s.Part.Color;
        float l = size.Z;
        float w = size.X;
        s.Solid(BoxKind.Cover, BoxMaterial.Metal, c, new Vector3(0f, 0.6f, 0.15f), new Vector3(w, 0.8f, l - 0.9f));
        s.Solid(BoxKind.Cover, BoxMaterial.Metal, Tints.Shade(c, 0.55f), new Vector3(0f, 0.8f, (l / 2f) - 0.3f),
            new Vector3(w, 0.9f, 0.5f));
        s.Trim(
            ShapeKind.Box, BoxMaterial.Plain, Tints.Tyre, new Vector3(0f, 1.15f, 0.3f), new Vector3(0.5f, 0.5f, 0.5f));

        float guard = size.Y - 0.05f;
        foreach ((float x, float z) in new[] { (-1f, -0.1f), (1f, -0.1f), (-1f, 1.1f), (1f, 1.1f) })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Steel,
                new Vector3(x * ((w / 2f) - 0.06f), (guard + 1f) / 2f, z * (l / 2f) * 0.6f),
                new Vector3(0.07f, guard - 1f, 0.07f));
        }

        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Steel, new Vector3(0f, guard, 0.15f),
            new Vector3(w, 0.06f, l * 0.55f));

        float front = -(l / 2f) + 0.25f;
        foreach (float x in new[] { -0.35f, 0.35f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 0.8f),
                new Vector3(x * w, size.Y / 2f, front), new Vector3(0.1f, size.Y, 0.12f));
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 0.8f),
                new Vector3(x * w * 0.8f, 0.12f, front - 0.5f), new Vector3(0.1f, 0.06f, 1f));
        }

        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 0.8f), new Vector3(0f, 0.5f, front - 0.04f),
            new Vector3(w * 0.8f, 0.7f, 0.06f));
        Wheel(s, w, 0.3f, -(l / 2f) + 0.6f);
        Wheel(s, w, 0.25f, (l / 2f) - 0.5f);
    }

    /// <summary>
    /// A loading dock set with its back (+Z) against a shed's wall: a raised platform with bumpers and a striped
    /// edge, roller doors behind it and steps up at one end.
    /// </summary>
    public static void LoadingDock(PartSketch s)
    {
        Vector3 size = s.Size;
        const float height = 1.2f;
        float depth = size.Z;
        s.Solid(BoxKind.Building, BoxMaterial.Concrete, s.Part.Color, new Vector3(0f, height / 2f, 0f),
            new Vector3(size.X, height, depth));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Hazard, new Vector3(0f, height - 0.04f, -(depth / 2f) - 0.02f),
            new Vector3(size.X, 0.1f, 0.06f));

        int doors = Math.Clamp((int)(size.X / 4f), 1, 8);
        float pitch = size.X / doors;
        float doorWidth = MathF.Min(3f, pitch - 0.8f);
        float doorHeight = size.Y - height - 0.3f;
        Color shutter = Tints.Shade(Tints.Steel, 1.5f);
        for (int i = 0; i < doors; i++)
        {
            float x = ((i + 0.5f) * pitch) - (size.X / 2f);
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, shutter,
                new Vector3(x, height + (doorHeight / 2f), (depth / 2f) - 0.04f),
                new Vector3(doorWidth, doorHeight, 0.06f));
            for (int slat = 1; slat < 5; slat++)
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(shutter, 0.8f),
                    new Vector3(x, height + (slat * doorHeight / 5f), (depth / 2f) - 0.09f),
                    new Vector3(doorWidth, 0.05f, 0.04f));
            }

            s.Trim(
                ShapeKind.Box, BoxMaterial.Plain, Hazard,
                new Vector3(x, height + doorHeight + 0.12f, (depth / 2f) - 0.06f),
                new Vector3(doorWidth + 0.3f, 0.18f, 0.08f));
            foreach (float side in new[] { -1f, 1f })
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Tyre,
                    new Vector3(x + (side * doorWidth * 0.4f), height * 0.55f, -(depth / 2f) - 0.08f),
                    new Vector3(0.3f, 0.45f, 0.16f));
            }
        }

        // Steps up the end, each a solid a body can climb.
        for (int i = 0; i < 3; i++)
        {
            float rise = (i + 1) * height / 4f;
            s.Solid(BoxKind.Cover, BoxMaterial.Concrete, Tints.Shade(s.Part.Color, 0.9f),
                new Vector3(-(size.X / 2f) - 0.2f - ((2 - i) * 0.35f), rise / 2f, -(depth / 2f) + 0.6f),
                new Vector3(0.35f, rise, 1.2f));
        }
    }

    private static void Wheel(PartSketch s, float w, float radius, float z)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            s.Trim(ShapeKind.Cylinder, BoxMaterial.Plain, Tints.Tyre, new Vector3(side * ((w / 2f) - 0.05f), radius, z),
                new Vector3(radius * 2f, 0.25f, radius * 2f), roll: 90f);
        }
    }
}
