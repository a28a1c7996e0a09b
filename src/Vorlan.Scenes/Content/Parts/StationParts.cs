/*
 * Builds two roadside installations, a dish aerial and a checkpoint, from the sketch's Size and
 * colour. The two methods are independent and keep no state. In both, the main dimensions are
 * capped against the footprint or height first, and later pieces are placed from those results.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>Radio and road installations: dish aerials and checkpoint barriers.</summary>
internal static class StationParts
{
    /// <summary>A dish aerial on a pedestal, its bowl tilted up toward the front (-Z).</summary>
    public static void Dish(PartSketch s)
    {
        Vector3 size = s.Size;
        Color c = s.Part.Color;
        float bowl = MathF.Min(size.X, size.Z);
        // The hub sits 0.45 of the bowl's width below the top to leave room for the tilted bowl,
        // but never under half the height. With a bowl of 4, a height of 5 gives 3.2, while a
        // height of 3 gives 1.5.
        float hub = MathF.Max(size.Y * 0.5f, size.Y - (bowl * 0.45f));
        s.Solid(BoxKind.Cover, BoxMaterial.Concrete, Tints.Stone, new Vector3(0f, 0.15f, 0f),
            new Vector3(bowl * 0.5f, 0.3f, bowl * 0.5f));
        // The pedestal fills the space from the base's top at 0.3 up to the hub, so the hub must
        // be higher than 0.3; any Size.Y above 0.6 ensures that.
        s.Round(BoxKind.Cover, ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 1.6f),
            new Vector3(0f, (hub + 0.3f) / 2f, 0f), new Vector3(bowl * 0.14f, hub - 0.3f, bowl * 0.14f));
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 1.4f), new Vector3(0f, hub, 0f),
            new Vector3(bowl * 0.3f, bowl * 0.16f, bowl * 0.24f));
        // The bowl is a flattened sphere. The rod and collar after it repeat its centre and pitch,
        // so all three must change together to stay on one axis.
        s.Trim(ShapeKind.Sphere, BoxMaterial.Metal, c, new Vector3(0f, hub + (bowl * 0.05f), -bowl * 0.08f),
            new Vector3(bowl * 0.96f, bowl * 0.2f, bowl * 0.96f), pitch: -50f);
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(c, 0.7f),
            new Vector3(0f, hub + (bowl * 0.05f), -bowl * 0.08f), new Vector3(bowl * 0.04f, bowl * 0.9f, bowl * 0.04f),
            pitch: -50f);
        s.Trim(ShapeKind.Cylinder, BoxMaterial.Metal, Tints.Shade(c, 0.85f),
            new Vector3(0f, hub + (bowl * 0.05f), -bowl * 0.08f), new Vector3(bowl * 0.12f, bowl * 0.32f, bowl * 0.12f),
            pitch: -50f);
    }

    /// <summary>A road checkpoint: a guard booth on the right and a striped boom raised upright on the left;
    /// the road between stays open.</summary>
    public static void Checkpoint(PartSketch s)
    {
        Vector3 size = s.Size;
        Color c = s.Part.Color;
        float booth = MathF.Min(2f, size.Z * 0.8f);
        float bx = (size.X / 2f) - (booth / 2f);
        // The 0.2 leaves room for the 0.16 roof slab, which keeps the booth's top below Size.Y.
        float bh = MathF.Min(2.5f, size.Y - 0.2f);
        s.Solid(BoxKind.Building, s.Part.Material, c, new Vector3(bx, bh / 2f, 0f), new Vector3(booth, bh, booth));
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Shade(c, 0.7f), new Vector3(bx, bh + 0.08f, 0f),
            new Vector3(booth + 0.5f, 0.16f, booth + 0.5f));
        // Panes go on the front, the back and the side facing the road, where a yaw of 90 turns
        // the pane along Z. The outer side stays blank.
        foreach ((Vector3 at, float yaw) in new[]
        {
            (new Vector3(bx, bh * 0.62f, -booth / 2f), 0f), (new Vector3(bx, bh * 0.62f, booth / 2f), 0f),
            (new Vector3(bx - (booth / 2f), bh * 0.62f, 0f), 90f),
        })
        {
            s.Trim(ShapeKind.Box, BoxMaterial.Plain, Tints.Glass, at, new Vector3(booth * 0.7f, 0.7f, 0.08f), yaw);
        }

        float px = -(size.X / 2f) + 0.3f;
        s.Solid(BoxKind.Cover, BoxMaterial.Metal, Tints.Shade(Tints.Steel, 1.3f), new Vector3(px, 0.55f, 0f),
            new Vector3(0.4f, 1.1f, 0.4f));
        s.Trim(ShapeKind.Box, BoxMaterial.Metal, Tints.Steel, new Vector3(px, 1.1f, 0.35f),
            new Vector3(0.3f, 0.3f, 0.5f));
        // The boom starts at 1.2 and ends 1.5 above Size.Y. For a height of 3 the arm is 3.3, so
        // each of the six stripes is 0.55 tall and the last ends at 4.5.
        float arm = size.Y + 0.3f;
        const int stripes = 6;
        for (int i = 0; i < stripes; i++)
        {
            Color band = i % 2 == 0 ? new Color(0.85f, 0.16f, 0.12f) : new Color(0.95f, 0.95f, 0.92f);
            s.Trim(ShapeKind.Box, BoxMaterial.Plain, band,
                new Vector3(px, 1.2f + ((i + 0.5f) * arm / stripes), 0f), new Vector3(0.14f, arm / stripes, 0.14f));
        }

        s.Trim(ShapeKind.Box, BoxMaterial.Plain, new Color(0.95f, 0.8f, 0.2f), new Vector3(0f, 0.02f, -0.4f),
            new Vector3(size.X - booth - 1f, 0.03f, 0.3f));
    }
}
