using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorlan.Engine.Audio;

namespace Vorlan.Desktop.Audio;

/// <summary>
/// The engine's voices on raylib's sound device through one audio stream, which our <see cref="VoiceMixer"/>
/// fills on raylib's audio thread whenever the device wants more. Mixing there, rather than feeding the stream
/// from the game loop, keeps the delay to the device's own period and lets a long frame (a load, a stall) pass
/// without the sound running dry: the voices play on, and the ones that end, end. The clips are read where the
/// engine keeps them; raylib holds no copy of any. Without a device nothing is opened and the audio system
/// keeps time silently (and says so once in the log).
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames per second of the stream (raylib converts it to the device's rate if they differ).</summary>
    public const int StreamRate = 44100;

    /// <summary>raylib shares a centred stream between the sides by its pan law, 0.6875 a side; the mix is
    /// already panned, so the stream's volume lifts it back to reach the device as mixed.</summary>
    public const float CentreLift = 1f / 0.6875f;

    // raylib's stream callback carries no argument of ours, so the mixer it fills is found here: one output plays
    // at a time.
    private static volatile VoiceMixer? streamMixer;

    private readonly VoiceMixer mixer = new(AudioSystem.MaxVoices, StreamRate);
    private readonly bool ownsDevice;
    private AudioStream stream;
    private bool streaming;

    private RaylibAudioOutput(bool ownsDevice)
    {
        this.ownsDevice = ownsDevice;
        if (!Raylib.IsAudioDeviceReady())
        {
            return;
        }

        stream = Raylib.LoadAudioStream(StreamRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            return;
        }

        streamMixer = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.SetAudioStreamVolume(stream, CentreLift);
        Raylib.PlayAudioStream(stream);
        streaming = true;
    }

    public bool IsAvailable => streaming;

    /// <summary>Opens the sound device; the output works (silently) whether or not one could be had.</summary>
    public static RaylibAudioOutput Open()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        return new RaylibAudioOutput(ownsDevice: Raylib.IsAudioDeviceReady());
    }

    /// <summary>An output on whatever device is (or is not) open already; it never opens or closes one.</summary>
    public static RaylibAudioOutput OnCurrentDevice() => new(ownsDevice: false);

    public void StartVoice(int voice, AudioClip clip, bool loop, float offsetSeconds)
    {
        if (streaming)
        {
            mixer.Start(voice, clip, loop, offsetSeconds);
        }
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if (streaming)
        {
            mixer.Set(voice, volume, pan, pitch);
        }
    }

    public void StopVoice(int voice)
    {
        if (streaming)
        {
            mixer.Stop(voice);
        }
    }

    public void Dispose()
    {
        if (streaming)
        {
            // Unloading waits out a callback under way, so the mixer is no longer read once it returns.
            streaming = false;
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            if (streamMixer == mixer)
            {
                streamMixer = null;
            }
        }

        if (ownsDevice && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>raylib's audio thread asks for <paramref name="frames"/> stereo float frames. Nothing here may
    /// throw into native code, so a fault gives silence.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)Math.Min(frames, int.MaxValue / 2) * 2);
        try
        {
            if (streamMixer is { } current)
            {
                current.Mix(stereo);
            }
            else
            {
                stereo.Clear();
            }
        }
        catch (Exception)
        {
            stereo.Clear();
        }
    }
}
