namespace Vorlan.Engine.Animation;

/// <summary>The current state of a layer as the game and the renderer read it.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, bool Loop, float NormalizedTime)
{
    /// <summary>Seconds played in the state.</summary>
    public float Time => NormalizedTime * Length;

    /// <summary>Where the pose stands in the clip, 0 to 1: the part within the current loop, or the clamped
    /// time.</summary>
    public float Phase => Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : Math.Clamp(NormalizedTime, 0f, 1f);

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
