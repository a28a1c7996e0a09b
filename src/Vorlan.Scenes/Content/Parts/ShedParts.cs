/*
 * Builds a vehicle shed from wall, pier, lintel and roof solids, then dresses it with trim.
 * Everything is derived from the sketch's Size and the wall thickness, with the opening on the -Z
 * side. The lintel height is worked out once and also places the door drum and lamp, so these move
 * together when the shed's height changes.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>Open-fronted vehicle sheds: three walls, a wide opening under a rolled-up door and a flat
/// roof.</summary>
internal static class ShedParts
{
    private const float Wall = 0.4f;

    public static void Shed(PartSketch s)
    {
        Vector3 size = s.Size;
        float h = size.Y;
        // This is the middle of the front wall's thickness, which keeps its outer face on the
        // footprint's edge; negated, it places the back wall. A depth of 8 gives -3.8.
        float front = -(size.Z - Wall) / 2f;
        float opening = size.X * 0.5f;
        // The opening takes half the width and each pier a quarter. At a width of 12 the opening
        // is 6, and the piers run from 3 to 6 on either side.
        float pier = (size.X - opening) / 2f;
        BoxMaterial m = s.Part.Material;
        Color c = s.Part.Color;
        s.Solid(BoxKind.Building, m, c, new Vector3(0f, h / 2f, -front), new Vector3(size.X, h, Wall));
        foreach (float side in new[] { -1f, 1f })
        {
            // The side walls are shorter by two wall thicknesses, so they butt against the front
            // and back without overlapping.
            s.Solid(BoxKind.Building, m, c, new Vector3(side * (size.X - Wall) / 2f, h / 2f, 0f),
                new Vector3(Wall, h, size.Z - (2f * Wall)));
            s.Solid(BoxKind.Building, m, c, new Vector3(side * ((opening + pier) / 2f), h / 2f, front),
                new Vector3(pier, h, Wall));

            // A painted stripe down the edge of each pier, where vehicles scrape.
            s.Trim(ShapeKind.Box, BoxMaterial.Plain, new Color(0.86f, 0.7f, 0.16f),
                new Vector3(side * ((opening / 2f) + 0.1f), 0.6f, front - (Wall / 2f) - 0.01f),
                new Vector3(0.2f, 1.2f, 0.02f));
        }

        // The opening stops at 4.2 or 0.6 below the top, whichever is lower. The sign's lower edge
        // is at h - 0.6, so it never hangs into the opening.
        float lintel = MathF.Min(h - 0.6f, 4.2f);
        s.Solid(BoxKind.Building, m, Tints.Shade(c, 0.92f), new Vector3(0f, (h + lintel) / 2f, front),
            new Vector3(opening, h - lintel, Wall));

        // The roller door wound up in its drum over the opening.
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 1.4f),
            new Vector3(0f, lintel - 0.25f, front + 0.45f), new Vector3(0.5f, opening, 0.5f), roll: 90f);
        s.Solid(BoxKind.Building, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 1.5f),
            new Vector3(0f, h + 0.1f, 0f), new Vector3(size.X + 0.4f, 0.2f, size.Z + 0.4f));

        // A sign board over the door and a lamp over it.
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Shade(c, 0.6f),
            new Vector3(0f, h - 0.35f, front - (Wall / 2f) - 0.03f), new Vector3(MathF.Min(4f, opening), 0.5f, 0.04f));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Lamp, new Vector3(0f, lintel + 0.08f, front - 0.35f),
            new Vector3(0.5f, 0.12f, 0.3f), unlit: true);
        // One window per full 4 of depth, and at least one: a depth of 8 puts them at z = -2 and
        // 2.
        int windows = Math.Max(1, (int)(size.Z / 4f));
        for (int i = 0; i < windows; i++)
        {
            float z = ((i + 0.5f) * (size.Z / windows)) - (size.Z / 2f);
            foreach (float side in new[] { -1f, 1f })
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, new Vector3(side * size.X / 2f, h - 1.1f, z),
                    new Vector3(0.08f, 0.7f, 1.8f));
            }
        }
    }
}
