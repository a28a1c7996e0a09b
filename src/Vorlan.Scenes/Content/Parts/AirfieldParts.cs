/*
 * Builds three airfield parts out of boxes, cylinders and spheres added to a PartSketch. Positions
 * are local to the part: y is zero at the ground, x and z are zero at the middle of the footprint,
 * and the front faces -Z. Hangar and ControlTower scale with the part's size, while Plane uses
 * fixed measures and takes only its colour from the part. Hangar works out the eave and the rise
 * of its roof first and passes both to ArchedRoof, so walls and roof meet at the same height.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>The buildings and craft of an airfield: open hangars, a parked plane and a control tower.</summary>
internal static class AirfieldParts
{
    private const float Wall = 0.35f;
    private const int RoofPanels = 8;

    /// <summary>A walk-in hangar under an arched roof, its wide front doors slid open to the sides.</summary>
    public static void Hangar(PartSketch s)
    {
        Vector3 size = s.Size;
        BoxMaterial m = s.Part.Material;
        Color c = s.Part.Color;
        // The lower of two limits keeps the arch shallow on wide hangars and leaves at least 65%
        // of the height to the walls. At 20 m wide and 8 m high, the rise is min(3.6, 2.8) = 2.8
        // and the eave lies at 5.2.
        float rise = MathF.Min(size.X * 0.18f, size.Y * 0.35f);
        float eave = size.Y - rise;
        float back = (size.Z - Wall) / 2f;
        s.Solid(BoxKind.Building, m, c, new Vector3(0f, eave / 2f, back), new Vector3(size.X, eave, Wall));
        foreach (float side in new[] { -1f, 1f })
        {
            // The side walls are shorter by two wall thicknesses, so they fit between the front
            // and back walls without overlapping them.
            s.Solid(BoxKind.Building, m, c, new Vector3(side * (size.X - Wall) / 2f, eave / 2f, 0f),
                new Vector3(Wall, eave, size.Z - (2f * Wall)));
        }

        // The stubs beside the opening are at most 2 m wide each. A 20 m front gives max(16, 14) =
        // 16 and stubs of 2; a 10 m front gives max(6, 7) = 7 and stubs of 1.5.
        float opening = MathF.Max(size.X - 4f, size.X * 0.7f);
        float stub = (size.X - opening) / 2f;
        float doorTop = eave * 0.88f;
        foreach (float side in new[] { -1f, 1f })
        {
            s.Solid(BoxKind.Building, m, c, new Vector3(side * ((opening + stub) / 2f), eave / 2f, -back),
                new Vector3(stub, eave, Wall));

            // The door leaves stand slid back past the jambs, one in front of the other.
            for (int leaf = 0; leaf < 2; leaf++)
            {
                float width = opening / 4f;
                // Counted from the outer corner inward. With a 20 m front each leaf is 4 m wide:
                // the first spans x 5.8 to 9.8 and the second 6.4 to 10.4, so both also cover a
                // strip of the opening, whose edge is at 8.
                float x = side * ((size.X / 2f) - (width / 2f) + (leaf * 0.6f) - 0.2f);
                s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(c, 0.82f + (0.1f * leaf)),
                    new Vector3(x, doorTop / 2f, -back - 0.3f - (leaf * 0.22f)), new Vector3(width, doorTop, 0.1f));
            }
        }

        // The lintel fills the gap between the door top and the eave, the upper 12% of the wall.
        s.Solid(BoxKind.Building, m, Tints.Shade(c, 0.9f), new Vector3(0f, (eave + doorTop) / 2f, -back),
            new Vector3(opening, eave - doorTop, Wall));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, new Color(0.9f, 0.72f, 0.16f),
            new Vector3(0f, doorTop - 0.15f, -back - 0.2f), new Vector3(opening, 0.3f, 0.08f));

        // Roof and gable ends stop shots and sight as one block above the eave.
        s.Hidden(BoxKind.Building, new Vector3(0f, eave + (rise / 2f), 0f), new Vector3(size.X, rise, size.Z));
        ArchedRoof(s, eave, rise);

        // The minimum of 2 also keeps the division below from meeting zero on a short hangar. The
        // loop includes both ends, so a 24 m side has 8 bays and 9 ribs, from z -11.8 to 11.8.
        int ribs = Math.Max(2, (int)(size.Z / 3f));
        for (int i = 0; i <= ribs; i++)
        {
            float z = (i * (size.Z - 0.4f) / ribs) - ((size.Z - 0.4f) / 2f);
            foreach (float side in new[] { -1f, 1f })
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(c, 0.78f),
                    new Vector3(side * ((size.X / 2f) + 0.04f), eave / 2f, z), new Vector3(0.1f, eave, 0.18f));
            }
        }

        int windows = Math.Max(1, (int)(size.Z / 5f));
        for (int i = 0; i < windows; i++)
        {
            // Each window sits in the middle of an equal share of the side: 24 m gives 4 windows
            // at z -9, -3, 3 and 9.
            float z = ((i + 0.5f) * (size.Z / windows)) - (size.Z / 2f);
            foreach (float side in new[] { -1f, 1f })
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass,
                    new Vector3(side * ((size.X / 2f) + 0.02f), eave - 0.9f, z), new Vector3(0.1f, 0.7f, 2.4f));
            }
        }

        // A lamp over the doors lights the apron at night.
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Lamp, new Vector3(0f, eave + 0.2f, -back - 0.25f),
            new Vector3(0.8f, 0.2f, 0.3f), unlit: true);
    }

    /// <summary>A high-winged twin-engine transport, nose toward -Z, standing on its wheels.</summary>
    public static void Plane(PartSketch s)
    {
        Color body = s.Part.Color;
        Color trim = Tints.Shade(body, 0.72f);
        const float axis = 1.9f;
        const float length = 9f;
        // A pitch of 90 lays the cylinder along Z, so the 9 m length runs from z -5 to 4. The two
        // spheres below overlap its ends and close them as nose and tail.
        s.Round(BoxKind.Cover, ShapeKind.Cylinder, BoxMaterial.Metal, body, new Vector3(0f, axis, -0.5f),
            new Vector3(2f, length, 2f), pitch: 90f);
        s.Trim(ShapeKind.Sphere, BoxMaterial.Metal, body, new Vector3(0f, axis, -5f), new Vector3(2f, 2f, 2.6f));
        s.Trim(ShapeKind.Sphere, BoxMaterial.Metal, body, new Vector3(0f, axis + 0.1f, 4.3f),
            new Vector3(1.9f, 1.8f, 4.6f));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, new Vector3(0f, axis + 0.55f, -5.2f),
            new Vector3(1.3f, 0.5f, 1f), pitch: -25f);
        for (int i = 0; i < 5; i++)
        {
            float z = -3f + (i * 1.3f);
            foreach (float side in new[] { -1f, 1f })
            {
                s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, new Vector3(side * 0.99f, axis + 0.3f, z),
                    new Vector3(0.06f, 0.4f, 0.5f));
            }
        }

        s.Solid(BoxKind.Cover, BoxMaterial.Metal, body, new Vector3(0f, axis + 1.05f, -1.2f),
            new Vector3(14f, 0.22f, 2.2f));
        foreach (float side in new[] { -1f, 1f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Beacon, new Vector3(side * 6.95f, axis + 1.05f, -1.2f),
                new Vector3(0.12f, 0.24f, 0.8f), unlit: true);
            s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, trim, new Vector3(side * 3.2f, axis + 0.6f, -1.6f),
                new Vector3(0.9f, 2.6f, 0.9f), pitch: 90f);
            // The two blades share one centre and differ by 90 degrees of roll, which makes a
            // cross standing just ahead of the engine.
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Tyre, new Vector3(side * 3.2f, axis + 0.6f, -2.95f),
                new Vector3(2.6f, 0.2f, 0.06f), roll: 20f);
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Tyre, new Vector3(side * 3.2f, axis + 0.6f, -2.95f),
                new Vector3(2.6f, 0.2f, 0.06f), roll: 110f);
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Steel, new Vector3(side * 1.2f, 0.65f, -0.6f),
                new Vector3(0.12f, 0.9f, 0.12f));
            // A roll of 90 turns the wheel's axle along X. The centre height is half the diameter,
            // so the tyre just touches the ground; change the two together.
            s.Trim(ShapeKind.Cylinder, BoxMaterial.Plain, Tints.Tyre, new Vector3(side * 1.2f, 0.4f, -0.6f),
                new Vector3(0.8f, 0.3f, 0.8f), roll: 90f);
        }

        s.Trim(ShapeKind.Cylinder, BoxMaterial.Plain, Tints.Tyre, new Vector3(0f, 0.3f, -4.6f),
            new Vector3(0.6f, 0.25f, 0.6f), roll: 90f);
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, body, new Vector3(0f, axis + 1.7f, 5.3f),
            new Vector3(0.16f, 2.1f, 2.2f), pitch: 12f);
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, body, new Vector3(0f, axis + 0.6f, 5.7f),
            new Vector3(5f, 0.14f, 1.3f));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, trim, new Vector3(0f, axis + 2.3f, 5.5f),
            new Vector3(0.2f, 0.5f, 1.6f), pitch: 12f);
    }

    /// <summary>A shaft with an open lookout deck on top: rails, a roof on posts and an aerial. The deck's
    /// top lies three metres under the part's height.</summary>
    public static void ControlTower(PartSketch s)
    {
        Vector3 size = s.Size;
        Color c = s.Part.Color;
        // This is the top face of the deck slab: the shaft ends 0.3 below it and the slab fills
        // the rest. The part must be taller than 3.3 m for the shaft to have any height.
        float deck = size.Y - 3f;
        float sx = size.X * 0.72f;
        float sz = size.Z * 0.72f;
        s.Solid(BoxKind.Building, s.Part.Material, c, new Vector3(0f, (deck - 0.3f) / 2f, 0f),
            new Vector3(sx, deck - 0.3f, sz));
        s.Solid(BoxKind.Building, BoxMaterial.Concrete, Tints.Shade(c, 0.85f), new Vector3(0f, deck - 0.15f, 0f),
            new Vector3(size.X, 0.3f, size.Z));
        // Each band is slightly wider than the shaft and so shows on all four faces. A 12 m tower
        // has its deck at 9 and bands at 3 and 6.5; with a deck at 4.5 or lower there are none.
        for (float y = 3f; y < deck - 1.5f; y += 3.5f)
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, new Vector3(0f, y, 0f),
                new Vector3(sx + 0.08f, 0.6f, sz + 0.08f));
        }

        s.Trim(ShapeKind.Box, BoxMaterial.Wood, Tints.Timber, new Vector3(0f, 1.1f, -(sz / 2f) - 0.03f),
            new Vector3(1.2f, 2.2f, 0.08f));

        float hx = (size.X / 2f) - 0.1f;
        float hz = (size.Z / 2f) - 0.1f;
        Color steel = Tints.Shade(Tints.Steel, 1.5f);
        foreach ((float x, float z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
        {
            // The posts run from the deck to 0.2 under the part's height, which is where the
            // underside of the roof lies.
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, steel, new Vector3(x, deck + 1.4f, z),
                new Vector3(0.14f, 2.8f, 0.14f));
        }

        // The front (-Z) stays open for the view; low walls and the back window shelter the rest.
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, steel, new Vector3(0f, deck + 1f, -hz),
            new Vector3(size.X, 0.08f, 0.08f));
        foreach (float side in new[] { -1f, 1f })
        {
            s.Trim(ShapeKind.Box, s.Part.Material, Tints.Shade(c, 0.92f), new Vector3(side * hx, deck + 0.45f, 0f),
                new Vector3(0.12f, 0.9f, size.Z - 0.2f));
        }

        s.Trim(ShapeKind.Box, s.Part.Material, Tints.Shade(c, 0.92f), new Vector3(0f, deck + 0.45f, hz),
            new Vector3(size.X - 0.2f, 0.9f, 0.12f));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, new Vector3(0f, deck + 1.75f, hz),
            new Vector3(size.X - 0.4f, 1.5f, 0.08f));
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(c, 0.7f), new Vector3(0f, size.Y - 0.1f, 0f),
            new Vector3(size.X + 0.6f, 0.2f, size.Z + 0.6f));
        // The aerial starts on the roof's top face and the beacon sits on its tip, so the tower
        // reaches almost 1.4 m above the part's height.
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, steel, new Vector3(hx * 0.5f, size.Y + 0.6f, hz * 0.5f),
            new Vector3(0.08f, 1.2f, 0.08f));
        s.Trim(ShapeKind.Sphere, BoxMaterial.Plain, Tints.Beacon, new Vector3(hx * 0.5f, size.Y + 1.25f, hz * 0.5f),
            new Vector3(0.25f, 0.25f, 0.25f), unlit: true);
    }

    /// <summary>
    /// Lays flat panels along a circular arc that meets the side walls at the eave and peaks at the
    /// part's height, then fills both gables. The rise must be above zero, as the radius is divided
    /// by it.
    /// </summary>
    private static void ArchedRoof(PartSketch s, float eave, float rise)
    {
        Vector3 size = s.Size;
        float half = size.X / 2f;
        // The radius of a circle from half its chord and its rise. Half a width of 10 and a rise
        // of 2.8 give (100 + 7.84) / 5.6 = 19.26, so the centre lies 11.26 below the ground.
        float radius = ((half * half) + (rise * rise)) / (2f * rise);
        float centre = size.Y - radius;
        float reach = MathF.Asin(MathF.Min(1f, half / radius));
        float step = 2f * reach / RoofPanels;
        // The straight length between two neighbouring points on the arc, with 4% added so that
        // the panels overlap at their joints.
        float chord = 2f * radius * MathF.Sin(step / 2f) * 1.04f;
        Color roof = Tints.Shade(s.Part.Color, 1.08f);
        for (int i = 0; i < RoofPanels; i++)
        {
            float a = -reach + ((i + 0.5f) * step);
            // The cosine of half a step moves the panel in from the arc to the middle of its
            // chord, so the panel's ends, not its middle, lie on the arc.
            var at = new Vector3(radius * MathF.Sin(a) * MathF.Cos(step / 2f),
                centre + (radius * MathF.Cos(a) * MathF.Cos(step / 2f)), 0f);
            s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(roof, 0.94f + (0.06f * (i % 2))), at,
                new Vector3(chord, 0.14f, size.Z + 0.5f), roll: -a * Euler.Rad2Deg);
        }

        // Gable ends stepped under the arch, front and back.
        const int steps = 4;
        float back = (size.Z - Wall) / 2f;
        for (int k = 0; k < steps; k++)
        {
            float y0 = eave + (k * rise / steps);
            float y1 = eave + ((k + 1) * rise / steps);
            float dy = y1 - centre;
            // The width is taken at the top of each step, where the arch is narrower, so its
            // corners do not poke through the roof. The last step ends at the crown, where the
            // root is about zero; Max keeps a rounding error from turning it into NaN.
            float width = 2f * MathF.Sqrt(MathF.Max(0f, (radius * radius) - (dy * dy)));
            foreach (float z in new[] { -back, back })
            {
                s.Trim(ShapeKind.Box, s.Part.Material, Tints.Shade(s.Part.Color, 0.95f),
                    new Vector3(0f, (y0 + y1) / 2f, z), new Vector3(width, y1 - y0, Wall));
            }
        }
    }
}
