/*
 * Builds houses, a warehouse and a watchtower from boxes and cylinders added to a PartSketch, in
 * local metres with y zero at the ground and the front toward -Z. House and RoofHouse both start
 * with Shell, which puts up the walls, doorway and windows, and then add their own roof on top of
 * the part's height. Shell calls Window for each opening it dresses. RoofHouse and Watchtower
 * finish with Ladder, whose height each works out from its own roof or platform.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>Houses one can walk into, warehouses and watchtowers.</summary>
internal static class BuildingParts
{
    private const float Wall = 0.3f;
    private const float DoorWidth = 1.4f;
    private const float DoorHeight = 2.3f;

    /// <summary>A walk-in house: four walls, a doorway in the front, windows, a flat roof with an eave.</summary>
    public static void House(PartSketch s)
    {
        Shell(s);
        Vector3 size = s.Size;
        // The slab rests on the walls, so its top is 0.2 above the part's height, and it overhangs
        // by 0.25 on each side. The cylinder below stands on that top face.
        s.Solid(
            BoxKind.Building, BoxMaterial.Concrete, Tints.Shade(s.Part.Color, 0.8f),
            new Vector3(0f, size.Y + 0.1f, 0f), new Vector3(size.X + 0.5f, 0.2f, size.Z + 0.5f));
        s.Trim(
            ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 1.4f),
            new Vector3((size.X / 2f) - 1f, size.Y + 0.7f, (size.Z / 2f) - 1f), new Vector3(0.9f, 1f, 0.9f));
    }

    /// <summary>A house with a flat roof one stands on: a parapet round it and a ladder up its side.</summary>
    public static void RoofHouse(PartSketch s)
    {
        Shell(s);
        Vector3 size = s.Size;
        Color rim = Tints.Shade(s.Part.Color, 0.9f);
        s.Solid(
            BoxKind.Building, BoxMaterial.Concrete, Tints.Shade(s.Part.Color, 0.8f),
            new Vector3(0f, size.Y + 0.1f, 0f), new Vector3(size.X, 0.2f, size.Z));
        const float parapet = 0.9f;
        // The parapet starts on the slab's top face. For a 3 m house the slab ends at 3.2 and the
        // parapet runs from there to 4.1, centred at 3.65.
        float y = size.Y + 0.2f + (parapet / 2f);
        s.Solid(BoxKind.Building, s.Part.Material, rim, new Vector3(0f, y, (size.Z - Wall) / 2f),
            new Vector3(size.X, parapet, Wall));
        s.Solid(BoxKind.Building, s.Part.Material, rim, new Vector3(0f, y, -(size.Z - Wall) / 2f),
            new Vector3(size.X, parapet, Wall));
        s.Solid(BoxKind.Building, s.Part.Material, rim, new Vector3((size.X - Wall) / 2f, y, 0f),
            new Vector3(Wall, parapet, size.Z - (2f * Wall)));
        s.Solid(BoxKind.Building, s.Part.Material, rim, new Vector3(-(size.X - Wall) / 2f, y, 0f),
            new Vector3(Wall, parapet, size.Z - (2f * Wall)));
        // The extra 1.1 is the 0.2 slab plus the 0.9 parapet, so the ladder ends level with the
        // parapet's top. Change it when either of them changes.
        Ladder(s, new Vector3((size.X / 2f) + 0.08f, 0f, size.Z / 4f), size.Y + 1.1f);
    }

    /// <summary>A closed metal shed: a roller door, a strip of high windows and a low-pitched roof.</summary>
    public static void Warehouse(PartSketch s)
    {
        Vector3 size = s.Size;
        s.Solid(BoxKind.Building, s.Part.Material, s.Part.Color, new Vector3(0f, size.Y / 2f, 0f), size);
        // The caps keep the door in proportion on small sheds: 12 m wide and 6 m high gives a door
        // of 5 by 4.2, while 8 m wide gives one 4 m wide.
        float doorWidth = MathF.Min(5f, size.X * 0.5f);
        float doorHeight = MathF.Min(4.5f, size.Y * 0.7f);
        s.Trim(
            ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(s.Part.Color, 0.7f),
            new Vector3(0f, doorHeight / 2f, -size.Z / 2f), new Vector3(doorWidth, doorHeight, 0.12f));
        s.Trim(
            ShapeKind.Box, BoxMaterial.Plain, new Color(0.85f, 0.7f, 0.15f),
            new Vector3(0f, doorHeight + 0.15f, -size.Z / 2f), new Vector3(doorWidth + 0.4f, 0.2f, 0.14f));
        // A side shorter than 4 m gives zero windows, and the loop with its division is then
        // skipped. An 18 m side gives 4, spaced 4.5 m apart.
        int windows = (int)(size.Z / 4f);
        for (int i = 0; i < windows; i++)
        {
            float z = ((i + 0.5f) * (size.Z / windows)) - (size.Z / 2f);
            foreach (float side in new[] { -1f, 1f })
            {
                s.Trim(
                    ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, new Vector3(side * size.X / 2f, size.Y - 1f, z),
                    new Vector3(0.1f, 0.7f, 2f));
            }
        }

        Color roof = Tints.Shade(s.Part.Color, 0.75f);
        float half = (size.X / 2f) + 0.3f;
        foreach (float side in new[] { -1f, 1f })
        {
            // Dividing by 0.99, about the cosine of 8 degrees, lengthens the tilted panel so that
            // it still spans from the ridge to the overhang. The roll takes its sign from the
            // side, so both panels fall outward.
            s.Trim(
                ShapeKind.Box, BoxMaterial.Metal, roof, new Vector3(side * half / 2f, size.Y + 0.2f, 0f),
                new Vector3(half / 0.99f, 0.12f, size.Z + 0.4f), roll: side * -8f);
        }
    }

    /// <summary>A guard post on four legs: a platform with a rail, a roof over it and a ladder.</summary>
    public static void Watchtower(PartSketch s)
    {
        Vector3 size = s.Size;
        // This is the middle of the platform slab, unlike a top face: one stands at deck + 0.1,
        // which is also where the rails begin.
        float deck = size.Y - 2.4f;
        float hx = (size.X / 2f) - 0.15f;
        float hz = (size.Z / 2f) - 0.15f;
        foreach ((float x, float z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
        {
            // The legs run the full height, past the platform, because they also carry the roof.
            s.Round(
                BoxKind.Building, ShapeKind.Cylinder, BoxMaterial.Wood, Tints.Timber,
                new Vector3(x, size.Y / 2f, z), new Vector3(0.25f, size.Y, 0.25f));
        }

        s.Solid(BoxKind.Building, s.Part.Material, s.Part.Color, new Vector3(0f, deck, 0f),
            new Vector3(size.X + 0.3f, 0.2f, size.Z + 0.3f));
        foreach ((Vector3 at, Vector3 rail) in new[]
        {
            (new Vector3(0f, deck + 0.55f, -hz - 0.1f), new Vector3(size.X + 0.3f, 0.9f, 0.08f)),
            (new Vector3(0f, deck + 0.55f, hz + 0.1f), new Vector3(size.X + 0.3f, 0.9f, 0.08f)),
            (new Vector3(-hx - 0.1f, deck + 0.55f, 0f), new Vector3(0.08f, 0.9f, size.Z + 0.3f)),
            (new Vector3(hx + 0.1f, deck + 0.55f, 0f), new Vector3(0.08f, 0.9f, size.Z + 0.3f)),
        })
        {
            s.Trim(ShapeKind.Box, s.Part.Material, Tints.Shade(s.Part.Color, 0.85f), at, rail);
        }

        s.Trim(
            ShapeKind.Box, BoxMaterial.Metal, Tints.Steel, new Vector3(0f, size.Y + 0.05f, 0f),
            new Vector3(size.X + 0.8f, 0.12f, size.Z + 0.8f), pitch: 6f);
        // The ladder stands at the front, so its rungs run along X.
        Ladder(s, new Vector3(0f, 0f, -hz - 0.2f), deck, across: true);
    }

    /// <summary>Walls with a doorway in the front, windows all round and a plinth.</summary>
    private static void Shell(PartSketch s)
    {
        Vector3 size = s.Size;
        BoxMaterial m = s.Part.Material;
        Color c = s.Part.Color;
        float h = size.Y;
        // Negative, as the front is toward -Z; -front below is therefore the middle of the back
        // wall.
        float front = -(size.Z - Wall) / 2f;
        s.Solid(BoxKind.Building, m, c, new Vector3(0f, h / 2f, -front), new Vector3(size.X, h, Wall));
        s.Solid(BoxKind.Building, m, c, new Vector3((size.X - Wall) / 2f, h / 2f, 0f),
            new Vector3(Wall, h, size.Z - (2f * Wall)));
        s.Solid(BoxKind.Building, m, c, new Vector3(-(size.X - Wall) / 2f, h / 2f, 0f),
            new Vector3(Wall, h, size.Z - (2f * Wall)));
        // The front wall is two pieces beside the doorway and one above it. A 6 m front gives
        // pieces 2.3 wide centred at 1.85, spanning 0.7 to 3. The width must exceed 1.4 and the
        // height 2.3, or a piece has no positive size.
        float side = (size.X - DoorWidth) / 2f;
        float sideCentre = (DoorWidth + side) / 2f;
        s.Solid(BoxKind.Building, m, c, new Vector3(-sideCentre, h / 2f, front), new Vector3(side, h, Wall));
        s.Solid(BoxKind.Building, m, c, new Vector3(sideCentre, h / 2f, front), new Vector3(side, h, Wall));
        s.Solid(BoxKind.Building, m, c, new Vector3(0f, (h + DoorHeight) / 2f, front),
            new Vector3(DoorWidth, h - DoorHeight, Wall));

        // The door stands open against the inside of the front wall.
        s.Trim(
            ShapeKind.Box, BoxMaterial.Wood, Tints.Timber,
            new Vector3(-(DoorWidth / 2f) - 0.05f, DoorHeight / 2f, front + (Wall / 2f) + 0.65f),
            new Vector3(0.06f, DoorHeight - 0.1f, 1.3f));
        s.Trim(
            ShapeKind.Box, BoxMaterial.Wood, Tints.Shade(Tints.Timber, 0.7f),
            new Vector3(0f, DoorHeight + 0.06f, front), new Vector3(DoorWidth + 0.2f, 0.12f, Wall + 0.08f));
        s.Trim(
            ShapeKind.Box, BoxMaterial.Concrete, Tints.Shade(c, 0.85f), new Vector3(0f, 0.07f, front - 0.45f),
            new Vector3(DoorWidth + 0.6f, 0.14f, 0.6f));

        Color plinth = Tints.Shade(c, 0.72f);
        s.Trim(
            ShapeKind.Box, m, plinth, new Vector3(0f, 0.25f, -front), new Vector3(size.X + 0.06f, 0.5f, Wall + 0.06f));
        s.Trim(
            ShapeKind.Box, m, plinth, new Vector3(0f, 0.25f, 0f), new Vector3(size.X + 0.06f, 0.5f, size.Z - 0.6f));

        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? -1f : 1f) * (DoorWidth + side) / 2f;
            // The sill is 1.4 wide, so 1.6 leaves at least 0.1 of wall at either end. Fronts
            // narrower than 4.6 m get no front windows.
            if (side >= 1.6f)
            {
                Window(s, new Vector3(x, 1.6f, front), 0f);
            }
        }

        // One window per full 3.2 m and at least one, which also keeps the division below from
        // meeting zero. A 10 m wall gets 3, at x -3.33, 0 and 3.33.
        int back = Math.Max(1, (int)(size.X / 3.2f));
        for (int i = 0; i < back; i++)
        {
            Window(s, new Vector3(((i + 0.5f) * (size.X / back)) - (size.X / 2f), 1.6f, -front), 0f);
        }

        if (size.Z >= 4f)
        {
            // The yaw of 90 turns the window's thickness along X, through the side wall.
            Window(s, new Vector3((size.X - Wall) / 2f, 1.6f, 0f), 90f);
            Window(s, new Vector3(-(size.X - Wall) / 2f, 1.6f, 0f), 90f);
        }
    }

    /// <summary>A framed dark pane through a wall, seen from both sides.</summary>
    private static void Window(PartSketch s, Vector3 at, float yaw)
    {
        // No hole is cut: the wall stays whole and the boxes stick out of both its faces. Each is
        // thicker than the one before, the frame by 0.06, the pane by 0.1 and the sill by 0.2 over
        // the wall, so their faces never coincide. The point given must lie in the middle of the
        // wall's thickness.
        s.Trim(ShapeKind.Box, BoxMaterial.Wood, Tints.Timber, at, new Vector3(1.2f, 1f, Wall + 0.06f), yaw);
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, at, new Vector3(1f, 0.8f, Wall + 0.1f), yaw);
        s.Trim(
            ShapeKind.Box, BoxMaterial.Concrete, Tints.Shade(s.Part.Color, 0.8f), at - new Vector3(0f, 0.55f, 0f),
            new Vector3(1.4f, 0.08f, Wall + 0.2f), yaw);
    }

    /// <summary>Two rails and rungs a third of a metre apart, drawn against a wall.</summary>
    internal static void Ladder(PartSketch s, Vector3 foot, float height, bool across = false)
    {
        Color steel = Tints.Shade(Tints.Steel, 1.3f);
        // The rails stand 0.25 either side of the foot, and each rung is 0.5 long, so it reaches
        // the middle of both rails. The two vectors must keep the same axis.
        Vector3 railOffset = across ? new Vector3(0.25f, 0f, 0f) : new Vector3(0f, 0f, 0.25f);
        Vector3 rung = across ? new Vector3(0.5f, 0.04f, 0.04f) : new Vector3(0.04f, 0.04f, 0.5f);
        foreach (float sign in new[] { -1f, 1f })
        {
            s.Trim(
                ShapeKind.Box, BoxMaterial.Metal, steel, foot + (railOffset * sign) + new Vector3(0f, height / 2f, 0f),
                new Vector3(0.06f, height, 0.06f));
        }

        // Rungs stop below the given height: 4.1 gives 12 of them, the last at 3.93. A height of
        // 0.3 or less gives none.
        for (float y = 0.3f; y < height; y += 0.33f)
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, steel, foot + new Vector3(0f, y, 0f), rung);
        }
    }
}
