namespace Vorlan.Engine.Animation;

/// <summary>
/// A named state of a controller playing one clip. A final state (a death) is left only by playing
/// another state by name: transitions from any state pass it by.
/// </summary>
public sealed record AnimatorState(string Name, AnimationClip Clip)
{
    public AnimatorState(string name, float length, bool loop = false)
        : this(name, new AnimationClip(name, length, loop))
    {
    }

    /// <summary>Multiplies the clip's pace in this state.</summary>
    public float Speed { get; init; } = 1f;

    public bool Final { get; init; }
}
