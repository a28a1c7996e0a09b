using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Figures;

/// <summary>
/// Turns what a figure is doing into joint angles: idle, walk, run and shoot blended by the animator's
/// "State_ID" (or its state's name, or its speed), the "Hitted_" reactions played over them, and the fall
/// of "Dead" over the state's time.
/// </summary>
public static class FigurePoser
{
    public static FigurePose Pose(in FigureState state)
    {
        string name = state.StateName;
        if (name.StartsWith("Dead", StringComparison.OrdinalIgnoreCase)
            || name.StartsWith("Die", StringComparison.OrdinalIgnoreCase))
        {
            return Dead(state.Phase);
        }

        if (name.StartsWith("Rise", StringComparison.OrdinalIgnoreCase))
        {
            return Dead(1f - state.Phase);
        }

        Weights w = Blend(state);
        float cycle = state.Loop ? state.Phase : state.NormalizedTime - MathF.Floor(state.NormalizedTime);
        FigurePose pose = Locomotion(w, cycle);
        if (name.StartsWith("Hit", StringComparison.OrdinalIgnoreCase))
        {
            Hit(ref pose, Variant(name), state.Phase);
        }

        return pose;
    }

    /// <summary>How much of idle, walk, run and shoot the figure shows.</summary>
    internal static Weights Blend(in FigureState state)
    {
        if (state.HasStateId)
        {
            float x = Math.Clamp(state.StateId, 0f, 3f);
            return new Weights(Tent(x, 0f), Tent(x, 1f), Tent(x, 2f), Tent(x, 3f));
        }

        string name = state.StateName;
        if (Contains(name, "shoot") || Contains(name, "fire") || Contains(name, "attack") || Contains(name, "aim"))
        {
            return new Weights(0f, 0f, 0f, 1f);
        }

        if (Contains(name, "run") || Contains(name, "sprint"))
        {
            return new Weights(0f, 0f, 1f, 0f);
        }

        if (Contains(name, "walk") && state.Speed <= 0f)
        {
            return new Weights(0f, 1f, 0f, 0f);
        }

        // By speed: standing below 0.1 m/s, walking at 1.6, running from 4.
        float s = state.Speed;
        if (s < 0.1f)
        {
            return Contains(name, "walk") ? new Weights(0f, 1f, 0f, 0f) : new Weights(1f, 0f, 0f, 0f);
        }

        if (s < 1.6f)
        {
            float t = (s - 0.1f) / 1.5f;
            return new Weights(1f - t, t, 0f, 0f);
        }

        float r = Math.Clamp((s - 1.6f) / 2.4f, 0f, 1f);
        return new Weights(0f, 1f - r, r, 0f);
    }

    private static FigurePose Locomotion(in Weights w, float cycle)
    {
        float a = cycle * 2f * MathF.PI;
        float sin = MathF.Sin(a);
        float cos = MathF.Cos(a);
        float bob = MathF.Cos(2f * a);

        // Each stride leg swings forward and back; its knee bends most while it swings through.
        float swing = (25f * w.Walk) + (42f * w.Run);
        float kneeLift = (32f * w.Walk) + (75f * w.Run);
        float kneeBase = (6f * w.Idle) + (6f * w.Walk) + (14f * w.Run) + (12f * w.Shoot);
        var pose = new FigurePose
        {
            Holding = true,
            Grounded = true,
            HipLeft = (swing * sin) + (12f * w.Shoot),
            HipRight = (-swing * sin) - (6f * w.Shoot),
            KneeLeft = kneeBase + (kneeLift * MathF.Max(0f, cos)),
            KneeRight = kneeBase + (kneeLift * MathF.Max(0f, -cos)),
            Lift = (0.012f * w.Walk * bob) + (0.035f * w.Run * bob) + (0.004f * w.Idle * MathF.Sin(a)),
            Lean = (2f * w.Idle) + (1.5f * w.Idle * MathF.Sin(a)) + (4f * w.Walk) + (14f * w.Run) + (5f * w.Shoot),
            Twist = (4f * w.Walk * sin) + (8f * w.Run * sin) + (8f * w.Shoot),
            HeadPitch = (-4f * w.Run) + (3f * w.Shoot),
            Aim = w.Shoot,
        };

        // A shot four times a cycle: a sharp kick, eased back.
        float beat = (cycle * 4f) - MathF.Floor(cycle * 4f);
        pose.Recoil = w.Shoot * MathF.Max(0f, 1f - (beat * 5f));
        return pose;
    }

    /// <summary>A hit reaction over a stand: 1 thrown back, 2 spun aside, 3 doubled over; at its peak
    /// mid-way.</summary>
    private static void Hit(ref FigurePose pose, int variant, float phase)
    {
        float k = MathF.Sin(MathF.PI * Math.Clamp(phase, 0f, 1f));
        switch (variant)
        {
            case 2:
                pose.Twist -= 32f * k;
                pose.Roll -= 8f * k;
                pose.HeadPitch -= 10f * k;
                break;
            case 3:
                pose.Lean += 32f * k;
                pose.HeadPitch += 18f * k;
                pose.KneeLeft += 25f * k;
                pose.KneeRight += 25f * k;
                break;
            default:
                pose.Lean -= 18f * k;
                pose.HeadPitch -= 22f * k;
                pose.Pitch -= 5f * k;
                break;
        }

        pose.Aim *= 1f - k;
    }

    /// <summary>Falling backwards: knees buckle, the body tips and lands on its back by the end, arms flung
    /// out.</summary>
    private static FigurePose Dead(float phase)
    {
        float t = Math.Clamp(phase, 0f, 1f);

        // Tipping speeds up like a real fall.
        float fall = t * t;
        float buckle = MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.4f));
        return new FigurePose
        {
            Holding = t < 0.2f,
            Grounded = false,
            Pitch = -88f * fall,
            Lift = 0.13f * fall,
            Lean = -6f * fall,
            HeadPitch = -12f * fall,
            KneeLeft = (45f * buckle) + (6f * fall),
            KneeRight = (30f * buckle) + (12f * fall),
            HipLeft = (20f * buckle) + (3f * fall),
            HipRight = (10f * buckle) + (8f * fall),

            // Lying on its back, forward is up: the arms fall back and out onto the ground.
            ShoulderLeft = (30f * buckle) - (12f * fall),
            ShoulderRight = (20f * buckle) - (8f * fall),
            ArmOutLeft = 15f + (55f * fall),
            ArmOutRight = 15f + (35f * fall),
            ElbowLeft = (25f * (1f - fall)) + (8f * fall),
            ElbowRight = (30f * (1f - fall)) + (12f * fall),
            Aim = 0f,
        };
    }

    private static int Variant(string name)
    {
        char last = name.Length > 0 ? name[^1] : '1';
        return last is >= '1' and <= '3' ? last - '0' : 1;
    }

    private static float Tent(float x, float centre) => MathF.Max(0f, 1f - MathF.Abs(x - centre));

    private static bool Contains(string name, string word) => name.Contains(word, StringComparison.OrdinalIgnoreCase);

    internal readonly record struct Weights(float Idle, float Walk, float Run, float Shoot);
}
