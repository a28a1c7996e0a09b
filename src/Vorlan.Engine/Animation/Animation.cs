namespace Vorlan.Engine.Animation;

/// <summary>
/// Named clips played one at a time by name, the older way of animating an object (menu carousels,
/// simple props). A clip that does not loop stops at its end and leaves the object at its last pose.
/// Advances after the frame's per-frame methods by the scaled frame time.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationClip> clips = new();
    private readonly ClipPlayback playback = new();
    private readonly Func<bool> stillCurrent;
    private int playVersion;
    private int advancingVersion;
    private bool playing;

    public Animation()
    {
        stillCurrent = () => playVersion == advancingVersion;
    }

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The clip <see cref="Play()"/> starts, and the one played when the component first runs if
    /// <see cref="PlayAutomatically"/> is set.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>The clip playing or last played; null before any.</summary>
    public string? CurrentClipName => playback.Clip?.Name;

    /// <summary>Seconds played of the current clip.</summary>
    public float Time => playback.Time;

    public float NormalizedTime => playback.NormalizedTime;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        int i = clips.FindIndex(c => c.Name == clip.Name);
        if (i >= 0)
        {
            clips[i] = clip;
        }
        else
        {
            clips.Add(clip);
        }
    }

    public AnimationClip? GetClip(string name) => clips.Find(c => c.Name == name);

    /// <summary>The clip's length in seconds; 0 when there is no such clip.</summary>
    public float GetLength(string name) => GetClip(name)?.Length ?? 0f;

    /// <summary>Starts a clip from its beginning; false (and one log line) when there is none of that name.</summary>
    public bool Play(string name)
    {
        AnimationClip? clip = GetClip(name);
        if (clip is null)
        {
            World.Log.Error($"Animation on '{Name}' has no clip '{name}'.");
            return false;
        }

        playback.Start(clip);
        playVersion++;
        playing = true;
        return true;
    }

    public bool Play() => DefaultClip is not null && Play(DefaultClip);

    public bool IsPlaying() => playing;

    public bool IsPlaying(string name) => playing && playback.Clip?.Name == name;

    /// <summary>Stops playing; the object stays where the clip had put it.</summary>
    public void Stop()
    {
        playing = false;
        playVersion++;
    }

    protected internal override void Start()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    protected internal override void LateUpdate() => Advance(World.Time.DeltaTime);

    internal void Advance(float seconds)
    {
        if (!playing || seconds <= 0f)
        {
            return;
        }

        advancingVersion = playVersion;
        playback.Advance(seconds * Speed, GameObject, stillCurrent);
        if (playVersion == advancingVersion && playback.Finished)
        {
            playing = false;
        }
    }
}
