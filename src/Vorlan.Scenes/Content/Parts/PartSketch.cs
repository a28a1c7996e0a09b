using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>
/// Lays out one part's pieces in its own frame (origin at the footprint's centre on the ground, front toward
/// -Z) and places them in the area's frame by the part's position and yaw.
/// </summary>
internal sealed class PartSketch
{
    private readonly AreaPart part;
    private readonly Quaternion turn;
    private readonly List<AreaBox> pieces;

    public PartSketch(AreaPart part, List<AreaBox> pieces)
    {
        this.part = part;
        this.pieces = pieces;
        turn = Euler.ToQuaternion(0f, part.Yaw, 0f);
    }

    public AreaPart Part => part;

    public Vector3 Size => part.Size;

    /// <summary>A solid box, drawn.</summary>
    public void Solid(
        BoxKind kind, BoxMaterial material, Color colour, Vector3 centre, Vector3 size, float yaw = 0f) =>
        pieces.Add(new AreaBox(kind, material, colour, Place(centre), size, part.Yaw + yaw));

    /// <summary>A solid box nobody sees: the collider of a round or tilted shape.</summary>
    public void Hidden(BoxKind kind, Vector3 centre, Vector3 size, float yaw = 0f) =>
        pieces.Add(new AreaBox(kind, BoxMaterial.Plain, Color.White, Place(centre), size, part.Yaw + yaw)
        {
            Visible = false,
        });

    /// <summary>A shape that is only drawn: trim, glass, wheels, leaves.</summary>
    public void Trim(
        ShapeKind shape, BoxMaterial material, Color colour, Vector3 centre, Vector3 size, float yaw = 0f,
        float pitch = 0f, float roll = 0f, bool unlit = false) =>
        pieces.Add(new AreaBox(BoxKind.Cover, material, colour, Place(centre), size, part.Yaw + yaw)
        {
            Shape = shape,
            Solid = false,
            Pitch = pitch,
            Roll = roll,
            Unlit = unlit,
        });

    /// <summary>
    /// The air before a ladder whose foot stands against a wall at <paramref name="wallFoot"/>, facing the way
    /// <paramref name="yaw"/> turns +Z: it reaches out from the wall for a climber and a little into the wall's
    /// top, so one steps over at the top.
    /// </summary>
    public void Climb(Vector3 wallFoot, float top, float yaw, float width = 0.9f)
    {
        const float reach = 0.9f;
        const float inset = 0.6f;
        const float overTop = 0.6f;
        Vector3 outward = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, yaw, 0f));
        float height = top + overTop;
        Vector3 centre = wallFoot + (outward * ((reach - inset) / 2f)) + new Vector3(0f, height / 2f, 0f);
        pieces.Add(new AreaBox(
            BoxKind.Cover, BoxMaterial.Plain, Color.White, Place(centre), new Vector3(width, height, reach + inset),
            part.Yaw + yaw)
        {
            Solid = false,
            Visible = false,
            LadderTop = top,
        });
    }

    /// <summary>A round or tilted solid: drawn as its shape, stopped by a box around it.</summary>
    public void Round(
        BoxKind kind, ShapeKind shape, BoxMaterial material, Color colour, Vector3 centre, Vector3 size,
        float yaw = 0f, float pitch = 0f, float roll = 0f)
    {
        Trim(shape, material, colour, centre, size, yaw, pitch, roll);
        Vector3 bounds = pitch == 0f && roll == 0f ? size : Lying(size, pitch, roll);
        Hidden(kind, centre, bounds, yaw);
    }

    /// <summary>A point of the part's frame in the area's frame.</summary>
    public Vector3 Place(Vector3 local) => part.Position + Vector3.Transform(local, turn);

    private static Vector3 Lying(Vector3 size, float pitch, float roll)
    {
        // A shape turned a quarter about X or Z swaps its height with its depth or width.
        if (MathF.Abs(MathF.Abs(roll) - 90f) < 1f)
        {
            return new Vector3(size.Y, size.X, size.Z);
        }

        if (MathF.Abs(MathF.Abs(pitch) - 90f) < 1f)
        {
            return new Vector3(size.X, size.Z, size.Y);
        }

        return new Vector3(MathF.Max(size.X, size.Y), MathF.Max(size.X, size.Y), MathF.Max(size.Z, size.Y));
    }
}
