using System.Numerics;

namespace Vorlan.Desktop.Rendering.Figures;

/// <summary>Placing solids between joints, and a two-bone reach for the arms.</summary>
public static class LimbMath
{
    /// <summary>Turns about the x axis so that positive degrees swing a hanging limb forward (+z).</summary>
    public static Matrix4x4 Swing(float degrees) => Matrix4x4.CreateRotationX(-degrees * (MathF.PI / 180f));

    /// <summary>Turns about the x axis so that positive degrees tip an upright body forward (+z).</summary>
    public static Matrix4x4 Tip(float degrees) => Matrix4x4.CreateRotationX(degrees * (MathF.PI / 180f));

    /// <summary>Turns about the vertical: positive to the right (+x from +z).</summary>
    public static Matrix4x4 Turn(float degrees) => Matrix4x4.CreateRotationY(degrees * (MathF.PI / 180f));

    /// <summary>Turns about the forward axis: positive raises the left side, tilting the body to its right.</summary>
    public static Matrix4x4 Tilt(float degrees) => Matrix4x4.CreateRotationZ(-degrees * (MathF.PI / 180f));

    /// <summary>A placement whose y axis runs along <paramref name="y"/>, with x kept as close to across
    /// <paramref name="reference"/> as it can.</summary>
    public static Matrix4x4 Basis(Vector3 y, Vector3 reference, Vector3 scale, Vector3 position)
    {
        Vector3 up = Vector3.Normalize(y);
        Vector3 x = Vector3.Cross(up, reference);
        if (x.LengthSquared() < 1e-6f)
        {
            x = Vector3.Cross(up, MathF.Abs(up.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        }

        x = Vector3.Normalize(x);
        Vector3 z = Vector3.Cross(x, up);
        x *= scale.X;
        up *= scale.Y;
        z *= scale.Z;
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            position.X, position.Y, position.Z, 1f);
    }

    /// <summary>A capsule from joint to joint of the given diameter; its ends round over the joints.</summary>
    public static FigurePart Bone(FigureRole role, Vector3 from, Vector3 to, float diameter, Vector3 reference)
    {
        Vector3 along = to - from;
        float length = along.Length();
        if (length < 1e-5f)
        {
            along = Vector3.UnitY;
        }

        return new FigurePart(
            FigureShape.Capsule,
            role,
            Basis(along, reference, new Vector3(diameter), (from + to) / 2f),
            (length + diameter) / diameter);
    }

    /// <summary>
    /// Where the elbow goes for a hand to reach <paramref name="target"/> from <paramref name="shoulder"/>,
    /// bending towards <paramref name="pole"/>; a target out of reach is met with a straight arm.
    /// </summary>
    public static (Vector3 Elbow, Vector3 Hand) Reach(
        Vector3 shoulder, Vector3 target, float upper, float lower, Vector3 pole)
    {
        Vector3 toTarget = target - shoulder;
        float distance = toTarget.Length();
        Vector3 dir = distance > 1e-5f ? toTarget / distance : -Vector3.UnitY;
        float d = Math.Clamp(distance, MathF.Abs(upper - lower) + 1e-3f, upper + lower - 1e-3f);

        // Law of cosines for the angle at the shoulder.
        float cos = Math.Clamp(((upper * upper) + (d * d) - (lower * lower)) / (2f * upper * d), -1f, 1f);
        float sin = MathF.Sqrt(1f - (cos * cos));
        Vector3 bend = pole - (dir * Vector3.Dot(pole, dir));
        bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend)
            : Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitX));
        Vector3 elbow = shoulder + (dir * (upper * cos)) + (bend * (upper * sin));
        return (elbow, shoulder + (dir * d));
    }
}
