using Vorlan.Engine.Animation;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Rendering;

/// <summary>
/// Draws an articulated person standing on the object's position and facing its forward axis, posed from the
/// <see cref="Animator"/> on the same object: its state by name (idle, walk, run, shoot, "Hitted_" reactions,
/// "Dead"), how far through it, and its "Speed" and "State_ID" values. Without an animator it plays
/// <see cref="State"/> on its own clock.
/// </summary>
public sealed class HumanoidFigure : Component
{
    public const string SpeedParameter = "Speed";
    public const string StateIdParameter = "State_ID";

    private Animator? animator;
    private string state = "Idle";
    private float stateStart = float.NaN;

    /// <summary>Height of the figure standing upright, in metres; every limb scales with it.</summary>
    public float Height { get; set; } = 1.8f;

    public Color SkinColor { get; set; } = new(0.78f, 0.58f, 0.45f);

    /// <summary>Shirt and sleeves.</summary>
    public Color ClothesColor { get; set; } = new(0.36f, 0.4f, 0.28f);

    public Color TrousersColor { get; set; } = new(0.25f, 0.26f, 0.22f);

    /// <summary>Vest, helmet, belt and boots.</summary>
    public Color GearColor { get; set; } = new(0.22f, 0.23f, 0.19f);

    /// <summary>Holds a rifle in both hands.</summary>
    public bool CarriesRifle { get; set; } = true;

    public Color RifleColor { get; set; } = new(0.12f, 0.12f, 0.13f);

    /// <summary>The state played when the object has no animator; setting it starts that state from its
    /// beginning.</summary>
    public string State
    {
        get => state;
        set
        {
            state = value ?? string.Empty;
            stateStart = float.NaN;
        }
    }

    /// <summary>The pose to draw now.</summary>
    public FigureState ReadState()
    {
        Animator? a = FindAnimator();
        if (a is { Controller: not null } && a.CurrentStateName.Length > 0)
        {
            AnimatorStateInfo info = a.GetCurrentStateInfo(0);
            return new FigureState(
                info.Name, info.NormalizedTime, info.Loop, Float(a, SpeedParameter, 0f),
                Float(a, StateIdParameter, float.NaN));
        }

        float now = World.Time.GameTime;
        if (float.IsNaN(stateStart))
        {
            stateStart = now;
        }

        (float length, bool loop) = OwnClip(state);
        return new FigureState(state, (now - stateStart) / length, loop, 0f, float.NaN);
    }

    /// <summary>Clip lengths of the states a figure plays on its own clock.</summary>
    internal static (float Length, bool Loop) OwnClip(string name)
    {
        if (name.StartsWith("Dead", StringComparison.OrdinalIgnoreCase))
        {
            return (0.8f, false);
        }

        if (name.StartsWith("Hit", StringComparison.OrdinalIgnoreCase))
        {
            return (0.45f, false);
        }

        if (name.StartsWith("Run", StringComparison.OrdinalIgnoreCase))
        {
            return (0.7f, true);
        }

        return name.StartsWith("Walk", StringComparison.OrdinalIgnoreCase) ? (1.1f, true) : (2f, true);
    }

    // A value the controller lacks is not an error here: most controllers carry only some of them.
    private static float Float(Animator a, string name, float missing)
    {
        AnimatorController c = a.Controller!;
        int p = c.ParameterIndexOf(name);
        return p >= 0 && c.Parameters[p].Type == AnimatorParameterType.Float ? a.GetFloat(name) : missing;
    }

    private Animator? FindAnimator()
    {
        // Looked for again while there is none: builders may add the animator after the figure.
        if (animator is null or { IsDestroyed: true })
        {
            animator = GetComponent<Animator>();
        }

        return animator;
    }
}
