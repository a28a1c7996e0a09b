/*
 * Builds small scene props out of simple shapes. Each public method takes a PartSketch, works in
 * the part's own space with the ground at y = 0, and adds pieces around the origin, coloured
 * mainly from the part's colour and the stock tints. Solid, Round and Hidden pieces are given a
 * BoxKind, while Trim pieces are given none and only dress them. The class keeps no state, so a
 * prop depends only on its sketch. Truck and Car share Wheels for their tyres.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>The small things of a place: barrels, crates, vehicles, lamps, stalls, palms, rocks, tanks and
/// masts.</summary>
internal static class PropParts
{
    /// <summary>
    /// Positions and sizes are fixed here, so the part's Size has no effect on the barrels, only
    /// its colour.
    /// </summary>
    public static void Barrels(PartSketch s)
    {
        (Vector3 At, float K)[] barrels =
        [
            (new Vector3(-0.42f, 0f, -0.3f), 1f), (new Vector3(0.42f, 0f, -0.3f), 0.8f),
            (new Vector3(0f, 0f, 0.42f), 1.15f),
        ];
        foreach ((Vector3 at, float k) in barrels)
        {
            Color c = Tints.Shade(s.Part.Color, k);
            s.Round(
                BoxKind.Crate, ShapeKind.Cylinder, BoxMaterial.Metal, c, at + new Vector3(0f, 0.6f, 0f),
                new Vector3(0.7f, 1.2f, 0.7f));
            // The hoops are 0.04 wider than the barrel so they show. The last, at 1.19 and 0.05
            // thick, ends at 1.215, just above the 1.2 lid, and so forms a rim.
            foreach (float y in new[] { 0.4f, 0.8f, 1.19f })
            {
                s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(c, 0.7f), at + new Vector3(0f, y, 0f),
                    new Vector3(0.74f, 0.05f, 0.74f));
            }
        }
    }

    public static void Crates(PartSketch s)
    {
        // Only Size.Y counts: two layers of cubes with edge e fill the height. For a height of 2,
        // e is 1, the lower pair spans 0 to 1 and the top crate, centred at 1.5, spans 1 to 2.
        float e = s.Size.Y / 2f;
        (Vector3 At, float Yaw)[] crates =
            [(new Vector3(-e * 0.52f, e / 2f, 0f), 0f), (new Vector3(e * 0.55f, e / 2f, 0.1f), 8f),
                (new Vector3(0f, e * 1.5f, 0.05f), 30f)];
        for (int i = 0; i < crates.Length; i++)
        {
            (Vector3 at, float yaw) = crates[i];
            Color c = Tints.Shade(s.Part.Color, 1f - (0.08f * i));
            s.Solid(BoxKind.Crate, s.Part.Material, c, at, new Vector3(e, e, e), yaw);
            Color band = Tints.Shade(c, 0.7f);
            // Two belts wrap each crate, one thin in Y and one thin in X. Each is 0.04 larger than
            // the crate in its other two directions, so it stands 0.02 proud, and it must take the
            // same yaw to stay flush.
            s.Trim(ShapeKind.Box, BoxMaterial.Wood, band, at, new Vector3(e + 0.04f, e * 0.16f, e + 0.04f), yaw);
            s.Trim(ShapeKind.Box, BoxMaterial.Wood, band, at, new Vector3(e * 0.16f, e + 0.04f, e + 0.04f), yaw);
        }
    }

    /// <summary>A lorry, cab at the front (-Z), with a canvas-covered bed.</summary>
    public static void Truck(PartSketch s)
    {
        Vector3 size = s.Size;
        float w = size.X;
        float l = size.Z;
        Color body = s.Part.Color;
        // The chassis ends at y = 0.95, where both the cab and the canvas begin. The cab is always
        // 1.4 tall, but the canvas grows with Size.Y, which must therefore exceed 0.95.
        s.Solid(BoxKind.Cover, BoxMaterial.Metal, Tints.Shade(body, 0.6f), new Vector3(0f, 0.75f, 0f),
            new Vector3(w - 0.2f, 0.4f, l));
        s.Solid(BoxKind.Cover, BoxMaterial.Metal, body, new Vector3(0f, 1.65f, -(l / 2f) + 0.9f),
            new Vector3(w, 1.4f, 1.8f));
        // Green is taken from the unshaded body at 0.9 while red and blue drop to 0.8, so the
        // canvas looks greener than the paint. With length l - 2 centred at z = 1, it ends flush
        // with the tail and leaves a 0.2 gap behind the cab.
        s.Solid(BoxKind.Cover, BoxMaterial.Plain, Tints.Shade(body, 0.8f) with { G = body.G * 0.9f },
            new Vector3(0f, (size.Y + 0.95f) / 2f, 1f), new Vector3(w, size.Y - 0.95f, l - 2f));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, new Vector3(0f, 1.95f, -(l / 2f) - 0.02f),
            new Vector3(w - 0.3f, 0.6f, 0.06f));
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Lamp, new Vector3(x * w / 2f, 1.1f, -(l / 2f) - 0.03f),
                new Vector3(0.25f, 0.15f, 0.04f), unlit: true);
        }

        // The rear axles are 1 apart, exactly one tyre diameter, so a larger radius would make
        // those tyres overlap.
        Wheels(s, w, 0.5f, new[] { -(l / 2f) + 0.9f, (l / 2f) - 1.6f, (l / 2f) - 0.6f });
    }

    /// <summary>A saloon car, bonnet at the front (-Z).</summary>
    public static void Car(PartSketch s)
    {
        Vector3 size = s.Size;
        float w = size.X;
        float l = size.Z;
        s.Solid(BoxKind.Cover, BoxMaterial.Metal, s.Part.Color, new Vector3(0f, 0.6f, 0f), new Vector3(w, 0.6f, l));
        // The cabin fills the space from the lower body's top at 0.9 up to Size.Y, which must be
        // greater. Its shift of 0.2 towards the back makes the bonnet longer than the boot.
        s.Solid(BoxKind.Cover, BoxMaterial.Metal, Tints.Shade(s.Part.Color, 0.95f),
            new Vector3(0f, (size.Y + 0.9f) / 2f, 0.2f), new Vector3(w - 0.2f, size.Y - 0.9f, l * 0.48f));
        // This slab is 0.04 wider than the cabin but shorter, so it shows only as side windows.
        // The next is longer but narrower and shows only at the front and back, which leaves the
        // cabin's corners as pillars.
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, new Vector3(0f, (size.Y + 0.9f) / 2f, 0.2f),
            new Vector3(w - 0.16f, (size.Y - 0.9f) * 0.75f, (l * 0.48f) - 0.2f));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, new Vector3(0f, (size.Y + 0.9f) / 2f, 0.2f),
            new Vector3(w - 0.4f, (size.Y - 0.9f) * 0.75f, (l * 0.48f) + 0.04f));
        Wheels(s, w, 0.34f, new[] { -(l / 2f) + 0.75f, (l / 2f) - 0.75f });
    }

    public static void LampPost(PartSketch s)
    {
        float h = s.Size.Y;
        Color iron = Tints.Shade(Tints.Steel, 0.8f);
        s.Round(BoxKind.Cover, ShapeKind.Cylinder, BoxMaterial.Metal, iron, new Vector3(0f, h / 2f, 0f),
            new Vector3(0.16f, h, 0.16f));
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, iron, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.6f, 0.3f));
        // The arm's top is level with the post's at h and its underside is at h - 0.1, which is
        // just where the top of the lamp head below it sits.
        s.Trim(
            ShapeKind.Box, BoxMaterial.Metal, iron, new Vector3(0f, h - 0.05f, -0.35f), new Vector3(0.1f, 0.1f, 0.8f));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Lamp, new Vector3(0f, h - 0.17f, -0.65f),
            new Vector3(0.34f, 0.14f, 0.42f), unlit: true);
    }

    /// <summary>A market stall: a counter with goods under a striped awning.</summary>
    public static void Stall(PartSketch s)
    {
        Vector3 size = s.Size;
        float hx = (size.X / 2f) - 0.08f;
        float hz = (size.Z / 2f) - 0.08f;
        foreach ((float x, float z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Wood, Tints.Timber, new Vector3(x, size.Y / 2f, z),
                new Vector3(0.1f, size.Y, 0.1f));
        }

        // The counter is the stall's only piece with a BoxKind; posts, awning and goods are trim.
        s.Solid(BoxKind.Cover, BoxMaterial.Wood, Tints.Shade(Tints.Timber, 1.2f),
            new Vector3(0f, 0.45f, -hz + 0.4f), new Vector3(size.X - 0.2f, 0.9f, 0.8f));
        // The cast rounds down, so stripes come out at 0.6 or wider unless the minimum of two
        // applies. A width of 3.2 gives 5 stripes of 0.64, centred from -1.28 to 1.28; the extra
        // 0.01 on each hides the seams.
        int stripes = Math.Max(2, (int)(size.X / 0.6f));
        for (int i = 0; i < stripes; i++)
        {
            Color c = i % 2 == 0 ? s.Part.Color : new Color(0.93f, 0.9f, 0.82f);
            float x = ((i + 0.5f) * (size.X / stripes)) - (size.X / 2f);
            s.Trim(ShapeKind.Box, BoxMaterial.Plain, c, new Vector3(x, size.Y + 0.05f, 0f),
                new Vector3((size.X / stripes) + 0.01f, 0.05f, size.Z + 0.5f), pitch: -10f);
        }

        Color[] goods = [Color.FromBytes(200, 120, 40), Color.FromBytes(120, 150, 60), Color.FromBytes(170, 50, 40)];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * (size.X / 3.4f);
            s.Trim(ShapeKind.Sphere, BoxMaterial.Plain, goods[i], new Vector3(x, 1f, -hz + 0.4f),
                new Vector3(0.6f, 0.25f, 0.45f));
        }
    }

    public static void Palm(PartSketch s)
    {
        float h = s.Size.Y;
        s.Round(BoxKind.Cover, ShapeKind.Cylinder, BoxMaterial.Wood, Tints.Shade(Tints.Timber, 1.1f),
            new Vector3(0f, h / 2f, 0f), new Vector3(0.32f, h, 0.32f));
        for (int i = 0; i < 4; i++)
        {
            s.Trim(ShapeKind.Cylinder, BoxMaterial.Wood, Tints.Shade(Tints.Timber, 0.8f),
                new Vector3(0f, (i + 0.5f) * h / 4.5f, 0f), new Vector3(0.38f, 0.12f, 0.38f));
        }

        // A frond's centre lies 0.45 of its length, 1.17, down a 24 degree slope from the trunk's
        // top: about 1.07 out and 0.48 down. That is less than half its length, so the inner end
        // overlaps the crown and no gap shows.
        const float frond = 2.6f;
        const float droop = 24f;
        for (int i = 0; i < 8; i++)
        {
            float yaw = (i * 45f) + 10f;
            Vector3 reach = Vector3.Transform(
                new Vector3(frond * 0.45f * MathF.Cos(droop * Euler.Deg2Rad), 0f, 0f), Euler.ToQuaternion(0f, yaw, 0f));
            Vector3 at = reach + new Vector3(0f, h - (frond * 0.45f * MathF.Sin(droop * Euler.Deg2Rad)), 0f);
            // The roll must match the droop used for the position, or the fronds come away from
            // the trunk's top. Three shades over eight fronds keep neighbours different, even
            // where the circle closes.
            s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Shade(s.Part.Color, 0.85f + (0.1f * (i % 3))), at,
                new Vector3(frond, 0.05f, 0.55f), yaw, roll: -droop);
        }
    }

    public static void Rock(PartSketch s)
    {
        Vector3 size = s.Size;
        // One plain block from the ground to 0.8 of the height stands in for the rounded shapes,
        // which are all trim. Each sphere's centre is lower than its half height, so its underside
        // is sunk in the ground.
        s.Hidden(BoxKind.Cover, new Vector3(0f, size.Y * 0.4f, 0f), size * 0.8f);
        s.Trim(ShapeKind.Sphere, BoxMaterial.Concrete, s.Part.Color, new Vector3(0f, size.Y * 0.45f, 0f), size);
        s.Trim(ShapeKind.Sphere, BoxMaterial.Concrete, Tints.Shade(s.Part.Color, 0.85f),
            new Vector3(size.X * 0.35f, size.Y * 0.25f, -size.Z * 0.2f), size * 0.55f, yaw: 30f);
        s.Trim(ShapeKind.Sphere, BoxMaterial.Concrete, Tints.Shade(s.Part.Color, 1.1f),
            new Vector3(-size.X * 0.3f, size.Y * 0.2f, size.Z * 0.25f), size * 0.45f, yaw: -20f);
    }

    /// <summary>A fuel tank lying along X on two saddles, with a ladder up its end.</summary>
    public static void Tank(PartSketch s)
    {
        Vector3 size = s.Size;
        // The tank's thickness comes from Size.Z and its length from Size.X; Size.Y is not used.
        // Its underside is at 0.4 and the saddles reach 0.8, so it rests inside them.
        float r = size.Z / 2f;
        s.Round(BoxKind.Building, ShapeKind.Cylinder, BoxMaterial.Metal, s.Part.Color,
            new Vector3(0f, r + 0.4f, 0f), new Vector3(size.Z, size.X, size.Z), roll: 90f);
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            s.Solid(BoxKind.Building, BoxMaterial.Concrete, Tints.Stone, new Vector3(x * size.X, 0.4f, 0f),
                new Vector3(0.5f, 0.8f, size.Z * 0.8f));
            s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(s.Part.Color, 0.75f),
                new Vector3(x * size.X * 1.4f, r + 0.4f, 0f), new Vector3(size.Z + 0.05f, 0.12f, size.Z + 0.05f),
                roll: 90f);
        }
    }

    /// <summary>A radio mast: three legs drawn to a point, cross braces, a red light on top.</summary>
    public static void Mast(PartSketch s)
    {
        float h = s.Size.Y;
        const float spread = 0.6f;
        // Only this block, 3 high, has a BoxKind, however tall the mast is.
        s.Hidden(BoxKind.Building, new Vector3(0f, 1.5f, 0f), new Vector3(1.4f, 3f, 1.4f));
        for (int i = 0; i < 3; i++)
        {
            Vector3 foot = Vector3.Transform(new Vector3(spread, 0f, 0f), Euler.ToQuaternion(0f, i * 120f, 0f));
            s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, s.Part.Color, foot + new Vector3(0f, h / 2f, 0f),
                new Vector3(0.08f, h, 0.08f));
        }

        // Bands start at 1.5 and stop short of the top: a height of 6 gives 1.5, 3 and 4.5. Their
        // radius of 0.675 just encloses the legs, whose outer edge is at 0.64.
        for (float y = 1.5f; y < h; y += 1.5f)
        {
            // Dividing by the step gives the band's number, so odd bands are white and even ones
            // take the part's colour.
            Color band = ((int)(y / 1.5f)) % 2 == 0 ? s.Part.Color : new Color(0.92f, 0.92f, 0.92f);
            s.Trim(
                ShapeKind.Cylinder, BoxMaterial.Metal, band, new Vector3(0f, y, 0f), new Vector3(1.35f, 0.06f, 1.35f));
        }

        s.Trim(ShapeKind.Sphere, BoxMaterial.Plain, Tints.Beacon, new Vector3(0f, h + 0.15f, 0f),
            new Vector3(0.3f, 0.3f, 0.3f), unlit: true);
    }

    /// <summary>
    /// A cylinder's axis is Y until it is rolled by 90 degrees, so 0.3 is the tyre's width. Setting
    /// the centre at the radius puts the tyre on the ground, and its outer face stands 0.1 beyond
    /// the body's side.
    /// </summary>
    private static void Wheels(PartSketch s, float w, float radius, float[] axles)
    {
        foreach (float z in axles)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                s.Trim(ShapeKind.Cylinder, BoxMaterial.Plain, Tints.Tyre,
                    new Vector3(side * ((w / 2f) - 0.05f), radius, z), new Vector3(radius * 2f, 0.3f, radius * 2f),
                    roll: 90f);
            }
        }
    }
}
