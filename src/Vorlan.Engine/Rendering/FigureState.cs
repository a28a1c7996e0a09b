namespace Vorlan.Engine.Rendering;

/// <summary>
/// What a figure is doing, as the renderer poses it: the animation state by name, how far through it,
/// and the blend values an animator carries.
/// </summary>
/// <param name="NormalizedTime">Clip lengths played in the state (past 1 once a looping state goes round).</param>
/// <param name="Speed">The animator's "Speed" value, metres per second; 0 when it has none.</param>
/// <param name="StateId">The animator's "State_ID" blend (0 idle, 1 walk, 2 run, 3 shoot); NaN when it has
/// none.</param>
public readonly record struct FigureState(string StateName, float NormalizedTime, bool Loop, float Speed, float StateId)
{
    public bool HasStateId => !float.IsNaN(StateId);

    /// <summary>Where the pose stands in the clip, 0 to 1: the part within the current loop, or the clamped
    /// time.</summary>
    public float Phase => Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : Math.Clamp(NormalizedTime, 0f, 1f);
}
