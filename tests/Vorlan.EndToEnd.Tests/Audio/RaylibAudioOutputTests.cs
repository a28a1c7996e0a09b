using System.Numerics;
using Vorlan.Desktop.Audio;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Logging;

namespace Vorlan.EndToEnd.Tests.Audio;

/// <summary>The raylib output in this test process, where no sound device is ever opened.</summary>
public class RaylibAudioOutputTests
{
    [Fact]
    public void Without_a_device_sounds_play_silently_the_gap_is_told_once_and_nothing_is_an_error()
    {
        var capture = new CaptureLogSink();
        FixedStepDriver driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(capture) });
        using RaylibAudioOutput output = RaylibAudioOutput.OnCurrentDevice();
        AudioSystem audio = AudioSystem.For(driver.World);
        audio.Output = output;
        var clip = new AudioClip("beep", new float[4410], 44100);

        output.Preload([clip]);
        VoiceHandle shot = audio.PlayClipAtPoint(clip, Vector3.Zero);
        driver.Frame();
        output.StartVoice(0, clip, loop: true, offsetSeconds: 0f);
        output.SetVoice(0, 1f, 0f, 1f);
        output.StopVoice(0);
        driver.Run(0.5);

        Assert.False(output.IsAvailable);
        Assert.Equal(0, output.SoundCount);
        Assert.False(audio.IsPlaying(shot), "the voice kept time and ended with its clip");
        Assert.Single(capture.Texts, t => t == AudioSystem.NoDeviceMessage);
        Assert.Empty(capture.Errors);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(3f, 0f)]
    public void The_engines_pan_becomes_raylibs(float pan, float raylib) =>
        Assert.Equal(raylib, RaylibAudioOutput.RaylibPan(pan), 4);

    [Fact]
    public void Samples_become_16_bit_and_clip_at_full_scale()
    {
        short[] pcm = RaylibAudioOutput.ToPcm16([0f, 0.5f, -0.5f, 1f, -1f, 2f, -2f]);

        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32768 }, pcm);
    }
}
