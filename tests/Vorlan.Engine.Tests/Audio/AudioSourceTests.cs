/*
 * Checks AudioSource with a host output registered in the world's services and with none
 * registered. The nested Mixer plays the host and keeps each Play call as a tuple, so a test can
 * compare clip, position, volume and blend in call order.
 */
using System.Numerics;
using Vorlan.Engine.Audio;

namespace Vorlan.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private sealed class Mixer : IAudioOutput
    {
        public List<(string Clip, Vector3 Position, float Volume, float Blend)> Played { get; } = new();

        public void Play(AudioClip clip, Vector3 position, float volume, float spatialBlend) =>
            Played.Add((clip.Name, position, volume, spatialBlend));
    }

    [Fact]
    public void A_source_plays_at_its_place_through_the_hosts_output_and_counts_what_it_started()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        var mixer = new Mixer();
        driver.World.Services.Set<IAudioOutput>(mixer);
        GameObject obj = driver.World.CreateObject("Speaker");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        AudioSource source = obj.AddComponent<AudioSource>(s =>
        {
            s.Volume = 0.5f;
            s.SpatialBlend = 1f;
        });

        // No clip is set yet, so this call must neither raise PlayCount nor reach the mixer.
        source.Play();
        Assert.Equal(0, source.PlayCount);

        source.Clip = new AudioClip("hurt");
        source.Play();
        // The one-shot scale multiplies the source's own volume, 0.5 * 0.5 = 0.25, while the Play
        // before it passes the plain 0.5.
        source.PlayOneShot(new AudioClip("shot"), 0.5f);

        Assert.Equal(2, source.PlayCount);
        Assert.Equal("shot", source.LastPlayed?.Name);
        Assert.Equal([("hurt", new Vector3(1f, 2f, 3f), 0.5f, 1f), ("shot", new Vector3(1f, 2f, 3f), 0.25f, 1f)], mixer.Played);
    }

    [Fact]
    public void Without_an_output_a_sound_is_silent_but_still_counted()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        AudioSource source = driver.World.CreateObject("Speaker").AddComponent<AudioSource>(s => s.Clip = new AudioClip("hurt"));

        // PlayCount counts sounds started by the source, so it rises although no IAudioOutput is
        // registered to hear them.
        source.Play();

        Assert.Equal(1, source.PlayCount);
    }
}
