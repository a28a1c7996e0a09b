/*
 * Lays out a boat and a bollard as pieces added through a PartSketch, in a frame with its origin
 * on the ground at the footprint's centre and the front toward -Z. Both methods scale from the
 * sketch's size and hold no state between calls. Solid and Hidden add the boxes that stop a body,
 * Trim adds shapes that are only drawn, and Round adds a drawn shape with a hidden box. A change
 * to a drawn shape therefore does not move its collider unless both come from one call.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>The things of a harbour: moored fishing boats and bollards.</summary>
internal static class HarbourParts
{
    /// <summary>A fishing boat along Z, bow at the front (-Z): a hull with a pointed bow, a wheelhouse aft, a
    /// mast with a boom and a net heaped on the deck.</summary>
    public static void Boat(PartSketch s)
    {
        Vector3 size = s.Size;
        Color hull = s.Part.Color;
        float w = size.X;
        float l = size.Z;
        const float freeboard = 1.3f;
        float body = l * 0.78f;
        // The hull box ends flush with the stern at +l/2, leaving the front 22% for the bow. With
        // l = 10, body is 7.8 and its centre 1.1, so it spans -2.8 to 5.
        float bodyCentre = (l / 2f) - (body / 2f);
        s.Solid(BoxKind.Building, BoxMaterial.Wood, hull, new Vector3(0f, freeboard / 2f, bodyCentre),
            new Vector3(w, freeboard, body));

        // The bow: two planks meeting at the stem, over a narrow collider.
        float bow = l - body;
        // Each plank is the hypotenuse from the hull's front corner to the stem. With w = 3.2 and
        // bow = 2.2 it is about 2.72 long, yawed about 36 degrees.
        float plank = MathF.Sqrt((bow * bow) + (w * w / 4f));
        float flare = MathF.Atan2(w / 2f, bow) * Euler.Rad2Deg;
        float bowCentre = -(l / 2f) + (bow / 2f);
        foreach (float side in new[] { -1f, 1f })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Wood, hull, new Vector3(side * w / 4f, freeboard / 2f, bowCentre),
                new Vector3(0.12f, freeboard, plank), yaw: side * flare);
        }

        // The shift of 0.15 and length of 0.7 bow lengths put the collider's rear edge at the
        // hull's front, so no gap opens between them.
        s.Hidden(BoxKind.Building, new Vector3(0f, freeboard / 2f, bowCentre + (bow * 0.15f)),
            new Vector3(w * 0.5f, freeboard, bow * 0.7f));
        s.Trim(ShapeKind.Box, BoxMaterial.Wood, Tints.Shade(Tints.Timber, 1.25f),
            new Vector3(0f, freeboard - 0.02f, bowCentre + (bow * 0.2f)), new Vector3(w * 0.45f, 0.06f, bow * 0.6f));
        // The extra 0.04 in width lifts the stripe 0.02 off each side, so its faces do not
        // coincide with the hull's.
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, new Color(0.92f, 0.92f, 0.88f),
            new Vector3(0f, freeboard - 0.1f, bodyCentre), new Vector3(w + 0.04f, 0.16f, body + 0.02f));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Shade(hull, 0.5f), new Vector3(0f, 0.15f, bodyCentre),
            new Vector3(w + 0.04f, 0.3f, body + 0.02f));

        float cabin = MathF.Min(2.6f, body * 0.35f);
        float cabinZ = (l / 2f) - (cabin / 2f) - 0.3f;
        // The 1.6 keeps the mast above the cabin roof. A height of 5.5 gives a cabin of 2.6, while
        // 3.5 would give 0.6 and is raised to 1.
        float cabinHeight = MathF.Max(1f, size.Y - freeboard - 1.6f);
        Color white = new(0.9f, 0.9f, 0.86f);
        s.Solid(BoxKind.Building, BoxMaterial.Wood, white,
            new Vector3(0f, freeboard + (cabinHeight / 2f), cabinZ), new Vector3(w * 0.7f, cabinHeight, cabin));
        s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass,
            new Vector3(0f, freeboard + (cabinHeight * 0.7f), cabinZ - (cabin / 2f) - 0.02f),
            new Vector3(w * 0.6f, cabinHeight * 0.3f, 0.04f));
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(hull, 0.8f),
            new Vector3(0f, freeboard + cabinHeight + 0.06f, cabinZ),
            new Vector3((w * 0.7f) + 0.2f, 0.12f, cabin + 0.2f));

        float mastZ = bodyCentre - (body * 0.2f);
        float mast = size.Y - freeboard;
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Wood, Tints.Timber, new Vector3(0f, freeboard + (mast / 2f), mastZ),
            new Vector3(0.14f, mast, 0.14f));
        // A cylinder's length is its Y size, so a pitch of 80 degrees lays the boom almost flat
        // along Z. Its centre sits half its length aft of the mast, which brings one end to the
        // mast.
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Wood, Tints.Timber,
            new Vector3(0f, freeboard + (mast * 0.45f), mastZ + (body * 0.2f)), new Vector3(0.1f, body * 0.4f, 0.1f),
            pitch: 80f);
        s.Trim(ShapeKind.Sphere, BoxMaterial.Plain, Color.FromBytes(70, 96, 84),
            new Vector3(w * 0.15f, freeboard + 0.2f, mastZ + (body * 0.22f)),
            new Vector3(w * 0.5f, 0.5f, body * 0.25f));
        foreach (float side in new[] { -1f, 1f })
        {
            s.Trim(ShapeKind.Sphere, BoxMaterial.Plain, Color.FromBytes(220, 120, 40),
                new Vector3(side * ((w / 2f) + 0.1f), freeboard * 0.6f, bodyCentre), new Vector3(0.3f, 0.3f, 0.3f));
        }
    }

    /// <summary>A mooring bollard: a short iron post with a cap.</summary>
    public static void Bollard(PartSketch s)
    {
        Vector3 size = s.Size;
        // Without pitch or roll, Round's hidden box takes the post's own size, so the wider cap
        // added next stops nothing.
        s.Round(BoxKind.Cover, ShapeKind.Cylinder, BoxMaterial.Metal, s.Part.Color,
            new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X * 0.7f, size.Y, size.Z * 0.7f));
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(s.Part.Color, 1.2f),
            new Vector3(0f, size.Y, 0f), new Vector3(size.X, 0.12f, size.Z));
    }
}
