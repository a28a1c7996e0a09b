using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content;

/// <summary>One box of a level area: a floor slab, a building, a wall, a crate or a piece of cover.</summary>
/// <param name="Center">Centre in the area's frame.</param>
/// <param name="Size">Edge lengths before the turn.</param>
/// <param name="Yaw">Turn about the vertical axis in degrees.</param>
public sealed record AreaBox(
    BoxKind Kind, BoxMaterial Material, Color Color, Vector3 Center, Vector3 Size, float Yaw)
{
    private readonly Quaternion untwist = Quaternion.Inverse(Euler.ToQuaternion(0f, Yaw, 0f));

    /// <summary>The shape drawn; colliders and the walkable ground always take the box.</summary>
    public ShapeKind Shape { get; init; } = ShapeKind.Box;

    /// <summary>Whether it stops bodies, bullets and sight; trim such as window panes and roof slopes does
    /// not.</summary>
    public bool Solid { get; init; } = true;

    /// <summary>Whether it is drawn; a hidden solid stands in for a shape too round to collide with.</summary>
    public bool Visible { get; init; } = true;

    /// <summary>Drawn at full brightness whatever the light: lamp heads.</summary>
    public bool Unlit { get; init; }

    /// <summary>Tilt of a drawn-only piece: pitch about its own X axis and roll about its own Z axis, in
    /// degrees.</summary>
    public float Pitch { get; init; }

    public float Roll { get; init; }

    /// <summary>
    /// For the air before a ladder, which is neither drawn nor solid: the height of the ladder's top over the
    /// box's bottom; 0 for every other box. The box's +Z after its yaw points from the wall to the climber.
    /// </summary>
    public float LadderTop { get; init; }

    public bool IsFloor => Kind == BoxKind.Floor;

    public float Top => Center.Y + (Size.Y / 2f);

    public float Bottom => Center.Y - (Size.Y / 2f);

    /// <summary>A point in the box's own frame: centred, unturned.</summary>
    public Vector3 ToLocal(Vector3 point)
    {
        Vector3 offset = point - Center;
        if (Yaw == 0f)
        {
            return offset;
        }

        return Vector3.Transform(offset, untwist);
    }

    /// <summary>Whether a point lies over (or under) the box's footprint, grown by a margin.</summary>
    public bool CoversXZ(Vector3 point, float margin = 0f)
    {
        Vector3 local = ToLocal(point);
        return MathF.Abs(local.X) <= (Size.X / 2f) + margin && MathF.Abs(local.Z) <= (Size.Z / 2f) + margin;
    }

    public bool Contains(Vector3 point, float margin = 0f) =>
        CoversXZ(point, margin) && point.Y >= Bottom - margin && point.Y <= Top + margin;
}
