using System.Numerics;
using Jitter2.LinearMath;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Physics;

/// <summary>Conversions between the engine's numerics and Jitter's; both use the same quaternion convention.</summary>
internal static class PhysicsMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Bounds ToBounds(this JBoundingBox box) => new(box.Min.ToNumerics(), box.Max.ToNumerics());
}
