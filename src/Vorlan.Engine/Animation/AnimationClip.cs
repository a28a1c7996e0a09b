namespace Vorlan.Engine.Animation;

/// <summary>
/// A named stretch of animation: its length in seconds, whether it loops, the messages it sends on the
/// way, and optionally the movement it gives its object. The pose itself is the renderer's business:
/// it reads the clip's name and how far it has played.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(
        string name, float length, bool loop = false, IEnumerable<AnimationEvent>? events = null,
        TransformCurve? motion = null)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("An animation clip needs a name.", nameof(name));
        }

        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentException(
                $"Animation clip '{name}' has length {length}; it must be 0 or more seconds.", nameof(length));
        }

        Name = name;
        Length = length;
        Loop = loop;
        Events = (events ?? Array.Empty<AnimationEvent>()).OrderBy(e => e.Time).ToArray();
        Motion = motion;
        foreach (AnimationEvent e in Events)
        {
            if (e.Time < 0f || e.Time > length || string.IsNullOrEmpty(e.FunctionName))
            {
                throw new ArgumentException(
                    $"Animation clip '{name}' has an event '{e.FunctionName}' at {e.Time} s outside its {length} s.",
                    nameof(events));
            }
        }
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationEvent> Events { get; }

    public TransformCurve? Motion { get; }
}
