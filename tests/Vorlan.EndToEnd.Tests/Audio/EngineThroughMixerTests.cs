using System.Numerics;
using Vorlan.Desktop.Audio;
using Vorlan.Engine;
using Vorlan.Engine.Audio;

namespace Vorlan.EndToEnd.Tests.Audio;

/// <summary>The engine's audio system driving the mixer as the window's output does, with the game's own clips.
/// </summary>
public class EngineThroughMixerTests
{
    // One second at 1 kHz whose samples tell where in it they were read: 0, 0.001, 0.002, ...
    private static readonly AudioClip Second =
        new("second", Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray(), 1000);

    [Fact]
    public void A_voice_handed_over_part_way_starts_where_the_engine_has_it_not_silent_nor_from_the_top()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        driver.World.CreateObject("Camera").AddComponent<AudioListener>();
        AudioSystem audio = AudioSystem.For(driver.World);
        VoiceHandle voice = audio.PlayClipAtPoint(Second, Vector3.Zero);
        driver.Frame();

        // Played silently through a long first frame after a load and two more, then a device comes.
        driver.Frame(0.2);
        driver.Frame(0.05);
        driver.Frame(0.05);
        var mixer = new VoiceMixer(AudioSystem.MaxVoices, 1000);
        audio.Output = new MixerOutput(mixer);
        driver.Frame(0.05);

        float[] stereo = new float[2 * (VoiceMixer.RampFrames + 1)];
        mixer.Mix(stereo);

        Assert.True(audio.IsPlaying(voice));
        float heardAt = stereo[^2] / 0.6875f;
        Assert.Equal(0.35f + (VoiceMixer.RampFrames / 1000f), heardAt, 3);
        Assert.InRange(stereo[0], 0f, 0.01f);
    }

    [Theory]
    [InlineData(-4f, true)]
    [InlineData(4f, false)]
    public void A_shot_beside_the_listener_is_louder_on_its_side_within_full_scale(float x, bool onTheLeft)
    {
        StandardSounds sounds = StandardSounds.Create();
        AudioClip shot = sounds.Gunshot(GunshotKind.Shotgun);
        FixedStepDriver driver = FixedStepDriver.Create();
        driver.World.CreateObject("Camera").AddComponent<AudioListener>();
        AudioSystem audio = AudioSystem.For(driver.World);
        var mixer = new VoiceMixer(AudioSystem.MaxVoices, RaylibAudioOutput.StreamRate);
        audio.Output = new MixerOutput(mixer);

        audio.PlayClipAtPoint(shot, new Vector3(x, 0, 0), 1f, 1f, 1f, 1f, 500f);
        driver.Frame();
        float[] stereo = new float[2 * RaylibAudioOutput.StreamRate];
        mixer.Mix(stereo);

        float left = Peak(stereo, 0);
        float right = Peak(stereo, 1);
        float[] source = shot.Samples.ToArray();
        float clipPeak = source.Max(MathF.Abs);
        float near = onTheLeft ? left : right;
        float far = onTheLeft ? right : left;
        float rolloff = AudioAttenuation.Rolloff(4f, 1f, 500f);
        Assert.InRange(near, 0.9f * clipPeak * rolloff, 1f);
        Assert.InRange(far, 0f, 0.05f * near);

        // Its samples take twice as many frames at twice the rate, and nothing follows them.
        int frames = shot.SampleCount * 2;
        Assert.All(stereo[(2 * frames)..], s => Assert.Equal(0f, s));
        Assert.NotEqual(0f, Peak(stereo[(2 * (frames - 2000))..(2 * frames)], onTheLeft ? 0 : 1));
    }

    private static float Peak(float[] stereo, int side)
    {
        float peak = 0f;
        for (int i = side; i < stereo.Length; i += 2)
        {
            peak = MathF.Max(peak, MathF.Abs(stereo[i]));
        }

        return peak;
    }

    /// <summary>The window's output without the device: the engine's calls straight to the mixer.</summary>
    private sealed class MixerOutput(VoiceMixer mixer) : IAudioOutput
    {
        public bool IsAvailable => true;

        public void StartVoice(int voice, AudioClip clip, bool loop, float offsetSeconds) =>
            mixer.Start(voice, clip, loop, offsetSeconds);

        public void SetVoice(int voice, float volume, float pan, float pitch) => mixer.Set(voice, volume, pan, pitch);

        public void StopVoice(int voice) => mixer.Stop(voice);
    }
}
