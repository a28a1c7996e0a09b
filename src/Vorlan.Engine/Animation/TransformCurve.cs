using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Animation;

/// <summary>
/// Movement a clip gives its object: local position and local Euler angles (degrees) keyed in time,
/// straight between keys and held before the first and after the last. Either list may be empty.
/// </summary>
public sealed class TransformCurve
{
    private readonly CurveKey[] positions;
    private readonly CurveKey[] rotations;

    public TransformCurve(IEnumerable<CurveKey>? localPositions = null, IEnumerable<CurveKey>? localEulerAngles = null)
    {
        positions = Sorted(localPositions);
        rotations = Sorted(localEulerAngles);
    }

    public IReadOnlyList<CurveKey> LocalPositions => positions;

    public IReadOnlyList<CurveKey> LocalEulerAngles => rotations;

    public void Apply(Transform target, float time)
    {
        if (positions.Length > 0)
        {
            target.LocalPosition = Sample(positions, time, out _, out _, out _);
        }

        if (rotations.Length > 0)
        {
            // Between keys the turn takes the short way, as the keys' rotations, not their raw angles.
            Sample(rotations, time, out CurveKey a, out CurveKey b, out float t);
            target.LocalRotation = Quaternion.Slerp(Euler.ToQuaternion(a.Value), Euler.ToQuaternion(b.Value), t);
        }
    }

    private static Vector3 Sample(CurveKey[] keys, float time, out CurveKey a, out CurveKey b, out float t)
    {
        a = keys[0];
        b = keys[0];
        t = 0f;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (int i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                a = keys[i - 1];
                b = keys[i];
                float span = b.Time - a.Time;
                t = span > 0f ? (time - a.Time) / span : 1f;
                return Vector3.Lerp(a.Value, b.Value, t);
            }
        }

        a = b = keys[^1];
        return a.Value;
    }

    private static CurveKey[] Sorted(IEnumerable<CurveKey>? keys) =>
        keys is null ? Array.Empty<CurveKey>() : keys.OrderBy(k => k.Time).ToArray();
}
