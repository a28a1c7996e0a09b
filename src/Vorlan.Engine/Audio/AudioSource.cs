using System.Numerics;

namespace Vorlan.Engine.Audio;

/// <summary>
/// Plays sounds from its object: its own clip with <see cref="Play"/>, and any number of clips layered
/// once with <see cref="PlayOneShot"/>. Sounds follow the object and stop when it is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private AudioSystem? system;
    private VoiceHandle main;
    private bool playedOnAwake;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 plays an octave up in half the time.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>A sound of the menus and buttons, which the effects volume leaves alone.</summary>
    public bool Interface { get; set; }

    /// <summary>0 heard the same everywhere, 1 fully positional.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    /// <summary>Play the clip when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the clip or any one-shot of this source plays.</summary>
    public bool IsPlaying => system?.IsSourcePlaying(this) == true;

    private AudioSystem System => system ??= AudioSystem.For(World);

    /// <summary>A sound once at a point, heard fully positionally, in the current thread's world.</summary>
    public static VoiceHandle PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f) =>
        AudioSystem.For(GameWorld.Current).PlayClipAtPoint(clip, position, volume);

    /// <summary>Starts the clip from its beginning, replacing the clip already playing (one-shots go on).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        System.Stop(main);
        main = System.StartFromSource(this, Clip, 1f, isMain: true);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop() => system?.StopSource(this);

    /// <summary>Plays a clip once on top of whatever plays, at <paramref name="volumeScale"/> of the source's
    /// volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        System.StartFromSource(this, clip, volumeScale, isMain: false);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !playedOnAwake)
        {
            playedOnAwake = true;
            Play();
        }
    }

    protected internal override void OnDisable() => system?.StopSource(this);
}
