/*
 * Plays a short clip through the engine with an output that has no sound device behind it. The
 * voice must still run out by game time, the missing device must be logged just once, and direct
 * calls to the output must pass without an error.
 */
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

        VoiceHandle shot = audio.PlayClipAtPoint(clip, Vector3.Zero);
        driver.Frame();
        output.StartVoice(0, clip, loop: true, offsetSeconds: 0f);
        output.SetVoice(0, 1f, 0f, 1f);
        output.StopVoice(0);
        // The clip's 4410 samples at 44100 Hz last 0.1 s, so half a second of frames outlasts it
        // and the voice has to have ended by then.
        driver.Run(0.5);

        Assert.False(output.IsAvailable);
        Assert.False(audio.IsPlaying(shot), "the voice kept time and ended with its clip");
        Assert.Single(capture.Texts, t => t == AudioSystem.NoDeviceMessage);
        Assert.Empty(capture.Errors);
    }
}
