using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>A water tower: a tank on braced steel legs over a deck one stands on.</summary>
internal static class WaterTowerParts
{
    /// <summary>The deck is the top of the legs, a third of the height under the top; the tank stands on its
    /// back half so the front of the deck stays clear for a rifleman, with a low rail that keeps out of a
    /// view down to the street.</summary>
    public static void WaterTower(PartSketch s)
    {
        Vector3 size = s.Size;
        float tankHeight = size.Y / 3f;
        float deck = size.Y - tankHeight;
        float hx = (size.X / 2f) - 0.3f;
        float hz = (size.Z / 2f) - 0.3f;
        Color steel = s.Part.Color;
        Color dark = Tints.Shade(steel, 0.75f);
        foreach ((float x, float z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
        {
            s.Round(
                BoxKind.Building, ShapeKind.Cylinder, BoxMaterial.Metal, steel, new Vector3(x, deck / 2f, z),
                new Vector3(0.35f, deck, 0.35f));
        }

        // Braces: a ring of girders at each third of the legs and a cross on the front and back faces.
        foreach (float y in new[] { deck / 3f, deck * 2f / 3f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, dark, new Vector3(0f, y, -hz), new Vector3(2f * hx, 0.16f, 0.16f));
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, dark, new Vector3(0f, y, hz), new Vector3(2f * hx, 0.16f, 0.16f));
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, dark, new Vector3(-hx, y, 0f), new Vector3(0.16f, 0.16f, 2f * hz));
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, dark, new Vector3(hx, y, 0f), new Vector3(0.16f, 0.16f, 2f * hz));
        }

        float third = deck / 3f;
        float slant = MathF.Atan2(third, 2f * hx) / Euler.Deg2Rad;
        float span = MathF.Sqrt((third * third) + (4f * hx * hx));
        foreach (float z in new[] { -hz, hz })
        {
            foreach (float roll in new[] { slant, -slant })
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Metal, dark, new Vector3(0f, third / 2f, z),
                    new Vector3(span, 0.1f, 0.1f), roll: roll);
            }
        }

        s.Solid(BoxKind.Building, BoxMaterial.Wood, Tints.Timber, new Vector3(0f, deck - 0.1f, 0f),
            new Vector3(size.X, 0.2f, size.Z));
        foreach ((Vector3 at, Vector3 rail) in new[]
        {
            (new Vector3(0f, deck + 0.25f, -(size.Z / 2f) + 0.05f), new Vector3(size.X, 0.08f, 0.08f)),
            (new Vector3(-(size.X / 2f) + 0.05f, deck + 0.25f, 0f), new Vector3(0.08f, 0.08f, size.Z)),
            (new Vector3((size.X / 2f) - 0.05f, deck + 0.25f, 0f), new Vector3(0.08f, 0.08f, size.Z)),
        })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, dark, at, rail);
        }

        float across = MathF.Min(size.X, size.Z) * 0.62f;
        float back = (size.Z / 2f) - (across / 2f) - 0.2f;
        float body = tankHeight - 0.9f;
        var tank = new Vector3(0f, deck + 0.2f + (body / 2f), back);
        s.Round(BoxKind.Building, ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(steel, 1.15f), tank,
            new Vector3(across, body, across));
        foreach (float k in new[] { -0.3f, 0.3f })
        {
            s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, dark, tank + new Vector3(0f, k * body, 0f),
                new Vector3(across + 0.08f, 0.14f, across + 0.08f));
        }

        s.Trim(ShapeKind.Sphere, BoxMaterial.Metal, Tints.Shade(steel, 0.95f),
            tank + new Vector3(0f, body / 2f, 0f), new Vector3(across, 0.9f, across));
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, dark, new Vector3(0f, deck / 2f, back),
            new Vector3(0.4f, deck, 0.4f));
        BuildingParts.Ladder(s, new Vector3(-hx - 0.35f, 0f, 0f), deck + 0.9f, across: false);
    }
}
