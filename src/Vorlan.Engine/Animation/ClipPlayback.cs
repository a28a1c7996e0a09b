namespace Vorlan.Engine.Animation;

/// <summary>
/// How far one clip has played: time runs on for a loop and stops at the end otherwise. Advancing sends
/// the events passed on the way, and moves the object when the clip carries movement.
/// </summary>
internal sealed class ClipPlayback
{
    // A huge step (a hitch, a long pause) sends each event at most this many times.
    private const int MaxLoopsPerStep = 8;

    private bool fresh;

    public AnimationClip? Clip { get; private set; }

    /// <summary>Seconds played; grows past the length for a loop.</summary>
    public float Time { get; private set; }

    public bool Finished => Clip is not null && !Clip.Loop && Time >= Clip.Length;

    /// <summary>Played share of the clip: grows past 1 for a loop (the whole part counts the loops), stops at 1
    /// otherwise.</summary>
    public float NormalizedTime => Clip is null ? 0f : Clip.Length <= 0f ? 1f : Time / Clip.Length;

    public void Start(AnimationClip clip, float normalizedTime = 0f)
    {
        Clip = clip;
        Time = clip.Loop ? normalizedTime * clip.Length : Math.Clamp(normalizedTime, 0f, 1f) * clip.Length;
        fresh = true;
    }

    public void Clear()
    {
        Clip = null;
        Time = 0f;
    }

    /// <summary>Moves on by <paramref name="seconds"/>; <paramref name="stillCurrent"/> tells whether an event handler
    /// switched to something else.</summary>
    public void Advance(float seconds, GameObject owner, Func<bool> stillCurrent)
    {
        AnimationClip? clip = Clip;
        if (clip is null)
        {
            return;
        }

        float from = Time;
        float to = clip.Loop ? from + seconds : MathF.Min(from + seconds, clip.Length);
        Time = to;

        // Events exactly at the start of a freshly started clip go out too.
        float after = fresh ? from - 1e-6f : from;
        fresh = false;
        if (clip.Events.Count > 0 && to > after)
        {
            SendEvents(clip, after, to, owner, stillCurrent);
        }

        if (stillCurrent())
        {
            Pose(owner.Transform);
        }
    }

    /// <summary>Puts the object where the clip's movement says, without moving time.</summary>
    public void Pose(Transform target)
    {
        if (Clip?.Motion is { } motion)
        {
            float local = Clip.Loop && Clip.Length > 0f ? Time % Clip.Length : Time;
            motion.Apply(target, local);
        }
    }

    private static void SendEvents(
        AnimationClip clip, float after, float upTo, GameObject owner, Func<bool> stillCurrent)
    {
        if (!clip.Loop || clip.Length <= 0f)
        {
            foreach (AnimationEvent e in clip.Events)
            {
                if (e.Time > after && e.Time <= upTo && !Send(e, owner, stillCurrent))
                {
                    return;
                }
            }

            return;
        }

        int firstLoop = (int)MathF.Floor(MathF.Max(after, 0f) / clip.Length);
        int lastLoop = Math.Min((int)MathF.Floor(upTo / clip.Length), firstLoop + MaxLoopsPerStep);
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            foreach (AnimationEvent e in clip.Events)
            {
                float at = (loop * clip.Length) + e.Time;
                if (at > after && at <= upTo && !Send(e, owner, stillCurrent))
                {
                    return;
                }
            }
        }
    }

    private static bool Send(AnimationEvent e, GameObject owner, Func<bool> stillCurrent)
    {
        owner.SendMessage(e.FunctionName);
        return stillCurrent() && owner.IsAlive;
    }
}
