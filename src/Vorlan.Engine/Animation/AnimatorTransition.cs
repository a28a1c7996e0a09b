namespace Vorlan.Engine.Animation;

/// <summary>
/// A way from one state (or from any state, with a null <see cref="From"/>) to another, taken when every
/// condition holds and, if it has an exit time, once the state has played that share of its clip.
/// </summary>
public sealed record AnimatorTransition(
    string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, float? ExitTime = null)
{
    public AnimatorTransition(string? from, string to, params AnimatorCondition[] conditions)
        : this(from, to, (IReadOnlyList<AnimatorCondition>)conditions)
    {
    }

    /// <summary>For a transition from any state: may it restart the state it leads to?</summary>
    public bool CanTransitionToSelf { get; init; } = true;

    public static AnimatorTransition OnExit(string from, string to, float exitTime = 1f) =>
        new(from, to, Array.Empty<AnimatorCondition>(), exitTime);
}
