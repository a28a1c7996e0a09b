namespace Vorlan.Engine.Audio;

/// <summary>A sound source on an object: plays its clip, or a given one, once, at the object's place.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float spatialBlend;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0 plays flat (a UI sound), 1 fully positional.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How many sounds this source has started, for diagnostics and tests.</summary>
    public int PlayCount { get; private set; }

    public AudioClip? LastPlayed { get; private set; }

    /// <summary>Plays <see cref="Clip"/>; nothing happens without one.</summary>
    public void Play()
    {
        if (Clip is not null)
        {
            PlayOneShot(Clip, 1f);
        }
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        PlayCount++;
        LastPlayed = clip;
        World.Services.Get<IAudioOutput>()?.Play(clip, Transform.Position, Volume * Math.Clamp(volumeScale, 0f, 1f), SpatialBlend);
    }
}
