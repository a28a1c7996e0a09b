/*
 * Drives AudioSystem through a stepped world and checks which voices it starts, mixes and stops.
 * Make builds the world and swaps in a RecordingOutput, whose Calls list holds starts and stops in
 * order and whose Last map holds the newest mix per slot. The mix reaches the output as frames
 * run, so a test steps a frame after moving or scaling something and before it reads Last. Voice
 * ends are checked through handles, the active voice count or the recorded stops.
 */
using System.Numerics;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Logging;

namespace Vorlan.Engine.Tests.Audio;

public class AudioSystemTests
{
    // Half a second at 1 kHz sampling keeps the arithmetic plain.
    private static readonly AudioClip HalfSecond = new("half", new float[500], 1000);

    /// <summary>
    /// Each row is pitch, time scale and expected seconds. The clip's 500 samples at 1000 Hz last
    /// 0.5 s; pitch 2 halves that to 0.25 s, and time scale 0.1 changes nothing, because a voice
    /// does not follow scaled game time.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5)]
    [InlineData(2f, 1f, 0.25)]
    [InlineData(1f, 0.1f, 0.5)]
    public void A_one_shot_at_a_point_plays_for_the_clip_length_at_its_pitch_in_real_time(
        float pitch, float timeScale, double lasts)
    {
        var output = new RecordingOutput();
        (FixedStepDriver driver, AudioSystem audio) = Make(output);
        driver.World.Time.TimeScale = timeScale;

        VoiceHandle shot = audio.PlayClipAtPoint(HalfSecond, new Vector3(3, 0, 0), 1f, 1f, pitch, 1f, 500f);
        // Stops 0.05 s short of the end; the next run carries on to 0.05 s past it, so the test
        // does not hang on the exact frame.
        driver.Run(lasts - 0.05);
        Assert.True(audio.IsPlaying(shot));

        driver.Run(0.1);
        Assert.False(audio.IsPlaying(shot));
        Assert.Equal(0, audio.ActiveVoiceCount);
        // A voice that runs out by itself must still be stopped on the output, and only once.
        Assert.Equal(new[] { $"start {shot.Slot} half", $"stop {shot.Slot}" }, output.Calls);
    }

    [Fact]
    public void The_output_hears_voices_from_the_listener()
    {
        var output = new RecordingOutput();
        (FixedStepDriver driver, AudioSystem audio) = Make(output);
        GameObject ears = driver.World.CreateObject("Camera");
        ears.AddComponent<AudioListener>();

        // The unturned listener sits at the origin, so +X is fully to its right, pan 1. The volume
        // is 0.5 times the rolloff at distance 2.
        VoiceHandle right = audio.PlayClipAtPoint(HalfSecond, new Vector3(2, 0, 0), 0.5f);
        driver.Frame();
        Assert.Equal(0.5f * AudioAttenuation.Rolloff(2f, 1f, 500f), output.Last[right.Slot].Volume, 5);
        Assert.Equal(1f, output.Last[right.Slot].Pan, 5);

        // Turned right round, the sound is on the left.
        ears.Transform.EulerAngles = new Vector3(0, 180, 0);
        driver.Frame();
        Assert.Equal(-1f, output.Last[right.Slot].Pan, 4);

        // Master volume must reach a voice that is already playing: 0.5 * 0.5 = 0.25 before
        // rolloff.
        audio.MasterVolume = 0.5f;
        driver.Frame();
        Assert.Equal(0.25f * AudioAttenuation.Rolloff(2f, 1f, 500f), output.Last[right.Slot].Volume, 5);
    }

    [Fact]
    public void The_effects_volume_scales_every_sound_but_the_interface_sounds_and_the_master_volume_scales_all()
    {
        var output = new RecordingOutput();
        (FixedStepDriver driver, AudioSystem audio) = Make(output);
        driver.World.CreateObject("Camera").AddComponent<AudioListener>();
        AudioSource shot = driver.World.CreateObject("Gun").AddComponent<AudioSource>();
        AudioSource click = driver.World.CreateObject("Menu").AddComponent<AudioSource>(s => s.Interface = true);
        shot.PlayOneShot(HalfSecond);
        click.PlayOneShot(HalfSecond);

        // Both volumes change after the sounds began. The gun gets 0.5 * 0.8 = 0.4; the interface
        // click skips the effects volume and keeps 0.8. Slots 0 and 1 follow the order of
        // starting.
        audio.EffectsVolume = 0.5f;
        audio.MasterVolume = 0.8f;
        driver.Frame();

        Assert.Equal(0.4f, output.Last[0].Volume, 5);
        Assert.Equal(0.8f, output.Last[1].Volume, 5);
    }

    [Fact]
    public void A_source_layers_one_shots_follows_its_object_and_stops_them_all()
    {
        var output = new RecordingOutput();
        (FixedStepDriver driver, AudioSystem audio) = Make(output);
        driver.World.CreateObject("Camera").AddComponent<AudioListener>();
        AudioSource source = driver.World.CreateObject("Enemy").AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = 1f;
            s.Volume = 0.5f;
        });

        // The one-shot scale multiplies the source volume, 0.8 * 0.5 = 0.4, and the second call
        // takes a voice of its own instead of replacing the first.
        source.PlayOneShot(HalfSecond, 0.8f);
        source.PlayOneShot(HalfSecond);
        driver.Frame();
        Assert.Equal(2, audio.ActiveVoiceCount);
        Assert.Equal(0.4f, output.Last[0].Volume, 5);

        source.Transform.Position = new Vector3(0, 0, 2);
        driver.Frame();
        Assert.Equal(0.4f * AudioAttenuation.Rolloff(2f, 1f, 500f), output.Last[0].Volume, 5);

        // Stop ends both layered voices at once; no frame passes before the count is read.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_looping_clip_plays_on_until_its_object_goes()
    {
        (FixedStepDriver driver, AudioSystem audio) = Make(new RecordingOutput());
        GameObject radio = driver.World.CreateObject("Radio");
        AudioSource source = radio.AddComponent<AudioSource>(s =>
        {
            s.Clip = HalfSecond;
            s.Loop = true;
        });

        source.Play();
        // Four clip lengths, so a voice that did not loop would be long over.
        driver.Run(2.0);
        Assert.True(source.IsPlaying);

        driver.World.Destroy(radio);
        // The object is destroyed only at the end of the first frame; the second gives the audio a
        // whole frame without it.
        driver.Frame();
        driver.Frame();
        Assert.Equal(0, audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_disabled_source_makes_no_sound()
    {
        (FixedStepDriver driver, AudioSystem audio) = Make(new RecordingOutput());
        AudioSource source = driver.World.CreateObject("Quiet").AddComponent<AudioSource>(s => s.Clip = HalfSecond);
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(HalfSecond);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.ActiveVoiceCount);
    }

    [Fact]
    public void When_every_slot_plays_the_oldest_one_shot_gives_way()
    {
        (_, AudioSystem audio) = Make(new RecordingOutput());
        var handles = new List<VoiceHandle>();
        // Three sounds too many push out the first three. Their slots are then in use again, yet
        // the old handles must read as not playing, so a handle has to tell its own sound from a
        // later one in the same slot.
        for (int i = 0; i < AudioSystem.MaxVoices + 3; i++)
        {
            handles.Add(audio.PlayClipAtPoint(HalfSecond, Vector3.Zero));
        }

        Assert.Equal(AudioSystem.MaxVoices, audio.ActiveVoiceCount);
        Assert.All(handles.Take(3), h => Assert.False(audio.IsPlaying(h)));
        Assert.All(handles.Skip(3), h => Assert.True(audio.IsPlaying(h)));
    }

    [Fact]
    public void Without_a_sound_device_the_game_goes_on_silently_and_says_so_once()
    {
        var capture = new CaptureLogSink();
        var output = new RecordingOutput(available: false);
        (FixedStepDriver driver, AudioSystem audio) = Make(output, new Log(capture));

        VoiceHandle shot = audio.PlayClipAtPoint(HalfSecond, Vector3.Zero);
        // Voices keep their time without a device: half way through the clip the handle still
        // plays, and it ends after the longer run below.
        driver.Run(0.25);
        Assert.True(audio.IsPlaying(shot));
        audio.PlayClipAtPoint(HalfSecond, Vector3.Zero);
        driver.Run(1.0);

        Assert.False(audio.IsPlaying(shot));
        Assert.Empty(output.Calls);
        Assert.Empty(capture.Errors);
        // Two sounds were asked for, but the message appears once, and not among the errors.
        Assert.Single(capture.Texts, AudioSystem.NoDeviceMessage);
        Assert.Equal("Audio device unavailable; playing silently.", AudioSystem.NoDeviceMessage);
    }

    /// <summary>
    /// Sets the output before handing the system back, so no sound can start on another one. A null
    /// log is passed on as it is in the world options.
    /// </summary>
    private static (FixedStepDriver Driver, AudioSystem Audio) Make(IAudioOutput output, Log? log = null)
    {
        FixedStepDriver driver = FixedStepDriver.Create(new WorldOptions { Log = log });
        AudioSystem audio = AudioSystem.For(driver.World);
        audio.Output = output;
        return (driver, audio);
    }
}
