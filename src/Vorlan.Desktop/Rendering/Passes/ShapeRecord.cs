using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// What the shape pass last saw of one shape, and what it worked out from it: its placement in raylib's axes, a
/// sphere round it, whether it is a floor. Worked out again only when the shape moved or changed, so a level's
/// standing walls cost a comparison a frame, not a walk up their parents for every use.
/// </summary>
public sealed class ShapeRecord(ShapeRenderer shape)
{
    private ShapeLooks looks;

    public ShapeRenderer Shape { get; } = shape;

    /// <summary>The transform's local-to-world matrix (the engine's axes) when last seen.</summary>
    public Matrix4x4 Placement { get; private set; }

    /// <summary>The shape's offset and placement in raylib's axes, without its size, as the merged meshes take
    /// it.</summary>
    public Matrix4x4 Merging { get; private set; }

    /// <summary>A sphere round the shape in raylib's axes; its radius is 0 for a shape of no size.</summary>
    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; }

    /// <summary>
    /// A wide, thin slab: a floor or the ground. Nothing lies under one to be shaded, so it casts no shadow;
    /// skipping it spares the sun's map its largest fill.
    /// </summary>
    public bool Floor { get; private set; }

    public bool Carried { get; private set; }

    /// <summary>Moved or changed within the last few frames, so drawn alone rather than merged.</summary>
    public bool Moving { get; internal set; }

    /// <summary>Handed to the merged groups when they were last offered the solid shapes, so not drawn alone. Set
    /// anew for every solid shape at each offer; the pass offers again whenever its solid shapes change.</summary>
    public bool Merged { get; internal set; }

    internal long ChangedFrame { get; set; }

    internal long SeenFrame { get; set; }

    /// <summary>Whether the shape can throw a shadow at all: lit, not carried, not a floor, of some size.</summary>
    public bool CastsShadow => !looks.Unlit && !Carried && !Floor && Radius > 0f;

    internal bool Differs(in Matrix4x4 placement, bool carried) =>
        placement != Placement || carried != Carried || !looks.Matches(Shape);

    internal void Take(in Matrix4x4 placement, bool carried)
    {
        Placement = placement;
        Carried = carried;
        looks = ShapeLooks.Of(Shape);
        Vorlan.Engine.Transform t = Shape.Transform;
        Merging = Handedness.ToRaylib(Matrix4x4.CreateTranslation(looks.Offset) * placement);
        Centre = Handedness.ToRaylib(t.TransformPoint(looks.Offset));
        Vector3 scaled = looks.Size * t.LossyScale;
        Radius = MathF.Max(0f, scaled.Length() / 2f);
        Floor = looks.Kind is ShapeKind.Box or ShapeKind.Plane
            && scaled.Y <= 1.2f && scaled.X >= 30f && scaled.Z >= 30f;
    }
}
