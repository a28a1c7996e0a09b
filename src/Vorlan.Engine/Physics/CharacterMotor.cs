using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Physics;

/// <summary>
/// The character controller's move: out of any overlap, then up (by the jump and, while walking on the ground,
/// by the step height), along (sliding on walls), and down again (by the fall and the step height). A step whose
/// landing is too steep is taken back and the move is made again without it.
/// </summary>
internal sealed class CharacterMotor
{
    /// <summary>Gap kept between the capsule and what it touches, so the next sweep starts clear.</summary>
    internal const float Skin = 0.01f;

    private const int MaxSlides = 4;
    private const int MaxPushes = 4;
    private const float Tiny = 1e-5f;

    private readonly SceneQuery query;
    private readonly List<ColliderShape> blockers = new();

    private CharacterController controller = null!;
    private float radius;
    private float halfLength;
    private float minGroundUp;
    private float highestLedge;

    public CharacterMotor(SceneQuery query)
    {
        this.query = query;
    }

    /// <summary>Moves the controller's capsule; <paramref name="end"/> is the object's new position.</summary>
    public CollisionFlags Move(CharacterController cc, Vector3 motion, out Vector3 end)
    {
        controller = cc;
        (radius, halfLength) = cc.ScaledCapsule;
        minGroundUp = MathF.Cos(Math.Clamp(cc.SlopeLimit, 0f, 90f) * Euler.Deg2Rad) - 1e-4f;
        Vector3 offset = cc.WorldCenter - cc.Transform.Position;
        Vector3 start = PushOut(cc.WorldCenter);
        highestLedge = start.Y - halfLength - radius + MathF.Max(cc.StepOffset, 0f) + Skin;

        var lateral = new Vector3(motion.X, 0f, motion.Z);
        bool walking = lateral.LengthSquared() > Tiny * Tiny;
        bool tryStep = walking && cc.StepOffset > 0f && cc.IsGrounded && motion.Y <= 0f;
        (Vector3 position, CollisionFlags flags, bool steep) = Run(
            start, lateral, motion.Y, tryStep ? cc.StepOffset : 0f);
        if (tryStep && steep)
        {
            (position, flags, _) = Run(start, lateral, motion.Y, 0f);
        }

        end = position - offset;
        controller = null!;
        return flags;
    }

    private (Vector3 Position, CollisionFlags Flags, bool Steep) Run(
        Vector3 p, Vector3 lateral, float vertical, float lift)
    {
        CollisionFlags flags = CollisionFlags.None;
        float rise = MathF.Max(vertical, 0f);
        float raised = 0f;
        if (rise + lift > Tiny)
        {
            float moved = SweepMove(ref p, Vector3.UnitY, rise + lift, out bool blocked);
            if (blocked && moved < rise + lift - Tiny && rise > 0f)
            {
                flags |= CollisionFlags.Above;
            }

            raised = MathF.Max(0f, moved - rise);
        }

        if (lateral != Vector3.Zero)
        {
            flags |= Slide(ref p, lateral);
        }

        bool steep = false;
        float drop = MathF.Max(-vertical, 0f) + raised;
        if (drop > Tiny)
        {
            flags |= Fall(ref p, drop, out steep);
        }

        return (p, flags, steep);
    }

    /// <summary>Sideways: on a wall, the rest of the motion runs along it; a walkable slope is climbed.</summary>
    private CollisionFlags Slide(ref Vector3 p, Vector3 motion)
    {
        CollisionFlags flags = CollisionFlags.None;
        Vector3 intended = Vector3.Normalize(motion);
        Vector3 remaining = motion;
        for (int i = 0; i < MaxSlides; i++)
        {
            if (!SweepToContact(ref p, ref remaining, out RaycastHit hit))
            {
                break;
            }

            Vector3 n = hit.Normal;
            if (n.Y >= minGroundUp)
            {
                remaining -= n * Vector3.Dot(remaining, n);
            }
            else
            {
                flags |= n.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;

                // A wall or a slope too steep to climb: slide along it without gaining height.
                var across = new Vector3(n.X, 0f, n.Z);
                if (across.LengthSquared() < Tiny)
                {
                    break;
                }

                across = Vector3.Normalize(across);
                remaining -= across * Vector3.Dot(remaining, across);
                remaining.Y = MathF.Min(remaining.Y, 0f);
            }

            if (Vector3.Dot(remaining, intended) <= 0f)
            {
                break;
            }
        }

        return flags;
    }

    /// <summary>Down: ground that is flat enough stops the fall; a steeper surface is slid down.</summary>
    private CollisionFlags Fall(ref Vector3 p, float distance, out bool steep)
    {
        CollisionFlags flags = CollisionFlags.None;
        steep = false;
        Vector3 remaining = -Vector3.UnitY * distance;
        for (int i = 0; i < MaxSlides; i++)
        {
            if (!SweepToContact(ref p, ref remaining, out RaycastHit hit))
            {
                break;
            }

            Vector3 n = GroundNormal(hit, p);
            if (n.Y >= minGroundUp)
            {
                flags |= CollisionFlags.Below;
                steep = false;
                break;
            }

            flags |= CollisionFlags.Sides;
            steep = true;
            remaining -= n * Vector3.Dot(remaining, n);
            if (remaining.Y >= 0f)
            {
                break;
            }
        }

        return flags;
    }

    /// <summary>
    /// Sweeps along <paramref name="remaining"/> and moves up to the first thing in the way, leaving in
    /// <paramref name="remaining"/> the part of the motion not yet done. False when nothing was in the way (the
    /// whole motion is done) or the motion is too short to matter.
    /// </summary>
    private bool SweepToContact(ref Vector3 p, ref Vector3 remaining, out RaycastHit hit)
    {
        hit = default;
        float length = remaining.Length();
        if (length < Tiny)
        {
            return false;
        }

        Vector3 dir = remaining / length;
        if (!query.SweepCapsule(controller, radius, halfLength, p, dir, length + Skin, out hit))
        {
            p += remaining;
            remaining = Vector3.Zero;
            return false;
        }

        float travel = MathF.Max(0f, hit.Distance - Skin);
        p += dir * travel;
        remaining = dir * (length - travel);
        return true;
    }

    /// <summary>Moves straight along <paramref name="dir"/>, stopping short of the first blocker.</summary>
    private float SweepMove(ref Vector3 p, Vector3 dir, float distance, out bool blocked)
    {
        if (!query.SweepCapsule(controller, radius, halfLength, p, dir, distance + Skin, out RaycastHit hit))
        {
            blocked = false;
            p += dir * distance;
            return distance;
        }

        blocked = true;
        float travel = Math.Clamp(hit.Distance - Skin, 0f, distance);
        p += dir * travel;
        return travel;
    }

    /// <summary>
    /// The surface the capsule rests on. Its round bottom meets a ledge's corner at a slant; the ledge's own top,
    /// probed just past the corner, is what decides whether the controller stands there, as long as the ledge is
    /// no higher above the feet than a step.
    /// </summary>
    private Vector3 GroundNormal(RaycastHit hit, Vector3 p)
    {
        if (hit.Normal.Y >= minGroundUp || hit.Point.Y > highestLedge || hit.Collider.Shape is not { } shape)
        {
            return hit.Normal;
        }

        var away = new Vector3(hit.Point.X - p.X, 0f, hit.Point.Z - p.Z);
        if (away.LengthSquared() < Tiny * Tiny)
        {
            return hit.Normal;
        }

        Vector3 origin = hit.Point + (Vector3.Normalize(away) * 0.02f) + (Vector3.UnitY * 0.05f);
        return SceneQuery.SurfaceNormal(shape, origin, -Vector3.UnitY, 0.1f, out Vector3 top) ? top : hit.Normal;
    }

    /// <summary>Pushes the capsule out of whatever it overlaps at the start of a move.</summary>
    private Vector3 PushOut(Vector3 p)
    {
        for (int i = 0; i < MaxPushes; i++)
        {
            query.BlockersNear(controller, p, radius + Skin, halfLength, blockers);
            bool pushed = false;
            foreach (ColliderShape shape in blockers)
            {
                if (SceneQuery.Penetration(shape, p, radius, halfLength, out Vector3 outward, out float depth))
                {
                    p += outward * (depth + (Skin * 0.5f));
                    pushed = true;
                }
            }

            blockers.Clear();
            if (!pushed)
            {
                break;
            }
        }

        return p;
    }
}
