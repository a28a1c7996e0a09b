using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>Wire-mesh perimeter fences on steel posts, topped with barbed wire, and fences with a gate.</summary>
internal static class FenceParts
{
    private const float PostSpacing = 3f;
    private const float MeshSpacing = 0.5f;
    private const int MostUprights = 56;

    /// <summary>A straight fence along X.</summary>
    public static void Fence(PartSketch s) => Panel(s, 0f, s.Size.X);

    /// <summary>A fence with an open gate in its middle: two heavy posts, the leaves swung back outward. A
    /// third of the length, 3 to 6 m, is gateway.</summary>
    public static void FenceGate(PartSketch s)
    {
        Vector3 size = s.Size;
        float gateWidth = Math.Clamp(size.X / 3f, 3f, 6f);
        float side = (size.X - gateWidth) / 2f;
        Panel(s, -(gateWidth + side) / 2f, side);
        Panel(s, (gateWidth + side) / 2f, side);
        Color steel = Tints.Shade(Tints.Steel, 1.2f);
        foreach (float sign in new[] { -1f, 1f })
        {
            float x = sign * gateWidth / 2f;
            s.Round(BoxKind.Wall, ShapeKind.Cylinder, BoxMaterial.Metal, steel,
                new Vector3(x, (size.Y + 0.4f) / 2f, 0f), new Vector3(0.22f, size.Y + 0.4f, 0.22f));

            // A leaf is a frame with a diagonal brace, standing open at a slant in front of the fence.
            Vector3 hinge = new(x, 0f, 0f);
            float leaf = (gateWidth / 2f) - 0.1f;
            float yaw = sign * -55f;
            var along = Vector3.Transform(new Vector3(-sign * leaf / 2f, 0f, 0f), Euler.ToQuaternion(0f, yaw, 0f));
            Vector3 mid = hinge + along;
            float h = size.Y - 0.3f;
            foreach (float y in new[] { 0.2f, h / 2f, h })
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Metal, steel, mid + new Vector3(0f, y, 0f),
                    new Vector3(leaf, 0.06f, 0.06f), yaw);
            }

            s.Trim(ShapeKind.Box, BoxMaterial.Metal, s.Part.Color, mid + new Vector3(0f, (h + 0.2f) / 2f, 0f),
                new Vector3(leaf - 0.1f, h - 0.2f, 0.02f), yaw);
        }
    }

    /// <summary>Posts, mesh and barbed wire along X from <paramref name="x"/> - length/2, over one hidden
    /// wall.</summary>
    private static void Panel(PartSketch s, float x, float length)
    {
        Vector3 size = s.Size;
        float h = size.Y;
        float depth = MathF.Max(0.2f, size.Z);
        s.Hidden(BoxKind.Wall, new Vector3(x, h / 2f, 0f), new Vector3(length, h, depth));
        Color steel = Tints.Shade(Tints.Steel, 1.2f);
        Color wire = s.Part.Color;

        int posts = Math.Max(1, (int)MathF.Ceiling(length / PostSpacing));
        for (int i = 0; i <= posts; i++)
        {
            float px = x - (length / 2f) + (i * length / posts);
            s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, steel, new Vector3(px, (h + 0.1f) / 2f, 0f),
                new Vector3(0.1f, h + 0.1f, 0.1f));

            // Outriggers lean out toward the front and carry the barbed wire.
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, steel, new Vector3(px, h + 0.18f, -0.16f),
                new Vector3(0.05f, 0.05f, 0.5f), pitch: 35f);
        }

        int uprights = Math.Min(MostUprights, Math.Max(2, (int)(length / MeshSpacing)));
        for (int i = 1; i < uprights; i++)
        {
            float wx = x - (length / 2f) + (i * length / uprights);
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, wire, new Vector3(wx, h / 2f, 0f),
                new Vector3(0.025f, h, 0.025f));
        }

        int rows = Math.Max(3, (int)(h / MeshSpacing));
        for (int i = 0; i <= rows; i++)
        {
            float y = 0.05f + (i * (h - 0.1f) / rows);
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, i == 0 || i == rows ? steel : wire,
                new Vector3(x, y, 0f), new Vector3(length, i == 0 || i == rows ? 0.05f : 0.025f, 0.03f));
        }

        foreach ((float y, float z) in new[] { (h + 0.12f, -0.08f), (h + 0.25f, -0.26f), (h + 0.38f, -0.44f) })
        {
            s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(wire, 0.8f), new Vector3(x, y, z),
                new Vector3(0.04f, length, 0.04f), roll: 90f);
        }
    }
}
