/*
 * Runs the voices of one world in a fixed array whose index doubles as the voice number on the
 * output. PlayClipAtPoint and StartFromSource claim a slot through TakeSlot, fill it in and hand
 * back a handle of slot and generation. The output hears nothing of a new voice until Update,
 * which moves its time, starts it on the device if need be and sends its gain, pan and pitch. End
 * releases a slot, whether the clip ran out, the caller stopped it or its source was disabled.
 */
using System.Numerics;

namespace Vorlan.Engine.Audio;

/// <summary>
/// The sound of one world: a fixed set of voice slots, each playing a clip from a source or at a point.
/// Once per frame, after the per-frame methods, voices move on by real time (sound does not slow with
/// the game clock), finished ones end, and the rest are sent to the output with their volume and pan
/// as heard from the listener. Without a sound device everything keeps time silently.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    public const int MaxVoices = 64;

    public const string NoDeviceMessage = "Audio device unavailable; playing silently.";

    /// <summary>
    /// Voice is a struct, so the array needs no filling, and a change has to go through a ref or an
    /// index; a plain local would only alter a copy.
    /// </summary>
    private readonly Voice[] voices = new Voice[MaxVoices];
    /// <summary>
    /// Kept in the order of enabling, latest last, which CurrentListener relies on.
    /// </summary>
    private readonly List<AudioListener> listeners = new();
    private readonly GameWorld world;
    private IAudioOutput output;
    private long started;
    private bool noDeviceLogged;

    private AudioSystem(GameWorld world, IAudioOutput output)
    {
        this.world = world;
        this.output = output;
    }

    /// <summary>The device the voices play on; a new one takes over the voices that play.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Playing voices are silenced on the old output and marked as not started, so the next
            // Update starts them on the new one from their ClipTime: a clip 1.2 seconds in goes on
            // from there.
            for (int i = 0; i < voices.Length; i++)
            {
                if (voices[i].Active && voices[i].Started)
                {
                    output.StopVoice(i);
                    voices[i].Started = false;
                }
            }

            output = value;
        }
    }

    /// <summary>Scales every voice (the game's sound setting).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Scales every voice but the interface sounds (<see cref="AudioSource.Interface"/>).</summary>
    public float EffectsVolume { get; set; } = 1f;

    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            foreach (Voice v in voices)
            {
                n += v.Active ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>The world's audio, created on first use with a silent output until the host sets its own.</summary>
    public static AudioSystem For(GameWorld world)
    {
        AudioSystem? existing = world.Services.Get<AudioSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var created = new AudioSystem(world, new NullAudioOutput());
        world.Services.Set(created);
        // Without this registration AfterUpdate would not be called, and voices would neither
        // sound nor end.
        world.AddFrameSystem(created);
        return created;
    }

    /// <summary>A sound once at a point, fully positional, heard from 1 unit at full volume to silence at
    /// 500.</summary>
    public VoiceHandle PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f) =>
        PlayClipAtPoint(clip, position, volume, spatialBlend: 1f, pitch: 1f, minDistance: 1f, maxDistance: 500f);

    public VoiceHandle PlayClipAtPoint(
        AudioClip clip, Vector3 position, float volume, float spatialBlend, float pitch, float minDistance,
        float maxDistance)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int slot = TakeSlot();
        ref Voice v = ref voices[slot];
        v.Clip = clip;
        // With no source, Update skips ReadSource, so the values set here hold for the whole life
        // of the voice.
        v.Source = null;
        v.IsMain = false;
        v.Position = position;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        v.Pitch = pitch;
        v.SpatialBlend = spatialBlend;
        v.MinDistance = minDistance;
        v.MaxDistance = maxDistance;
        v.Loop = false;
        return new VoiceHandle(slot, v.Generation);
    }

    /// <summary>
    /// TakeSlot raises the generation on each reuse, so a handle to an earlier sound in the slot
    /// reads as not playing, and Stop with it leaves the newer sound alone.
    /// </summary>
    public bool IsPlaying(VoiceHandle handle) =>
        !handle.IsNone && voices[handle.Slot].Active && voices[handle.Slot].Generation == handle.Generation;

    public void Stop(VoiceHandle handle)
    {
        if (IsPlaying(handle))
        {
            End(handle.Slot);
        }
    }

    void IFrameSystem.AfterUpdate(GameWorld frameWorld) => Update(frameWorld.Time.UnscaledDeltaTime);

    internal void AddListener(AudioListener listener)
    {
        // Removing first moves a listener that is enabled again to the end of the list and
        // prevents duplicates.
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal VoiceHandle StartFromSource(AudioSource source, AudioClip clip, float volumeScale, bool isMain)
    {
        int slot = TakeSlot();
        ref Voice v = ref voices[slot];
        v.Clip = clip;
        v.Source = source;
        v.IsMain = isMain;
        v.Scale = Math.Clamp(volumeScale, 0f, 1f);
        // ReadSource uses Source, IsMain and Scale, so those must be set before this call.
        ReadSource(ref v);
        return new VoiceHandle(slot, v.Generation);
    }

    internal bool IsSourcePlaying(AudioSource source)
    {
        foreach (Voice v in voices)
        {
            if (v.Active && v.Source == source)
            {
                return true;
            }
        }

        return false;
    }

    internal void StopSource(AudioSource source)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active && voices[i].Source == source)
            {
                End(i);
            }
        }
    }

    internal void Update(float realSeconds)
    {
        bool device = output.IsAvailable;
        if (!device && !noDeviceLogged)
        {
            noDeviceLogged = true;
            world.Log.Info(NoDeviceMessage);
        }

        AudioListener? listener = CurrentListener();
        Vector3 ears = listener?.Transform.Position ?? Vector3.Zero;
        Vector3 right = listener?.Transform.Right ?? Vector3.UnitX;
        for (int i = 0; i < voices.Length; i++)
        {
            ref Voice v = ref voices[i];
            if (!v.Active)
            {
                continue;
            }

            if (v.Source is { } source)
            {
                if (!source.IsActiveAndEnabled)
                {
                    End(i);
                    continue;
                }

                ReadSource(ref v);
            }

            // The first Update after a start leaves the time at 0; otherwise the clip would begin
            // one frame in.
            if (v.Fresh)
            {
                v.Fresh = false;
            }
            else
            {
                // The floor of 0.01 lets a voice with pitch 0 still end, a one-second clip after
                // 100 seconds. A negative pitch moves time forward as well.
                v.ClipTime += realSeconds * MathF.Max(MathF.Abs(v.Pitch), 0.01f);
            }

            float length = v.Clip.Length;
            if (v.ClipTime >= length)
            {
                // An empty clip ends even when looping, which also keeps a zero length out of the
                // remainder below.
                if (!v.Loop || length <= 0f)
                {
                    End(i);
                    continue;
                }

                v.ClipTime %= length;
            }

            // Time has already moved on by here, so voices end on schedule without a device, and
            // one started later joins at its current ClipTime.
            if (!device)
            {
                continue;
            }

            if (!v.Started)
            {
                output.StartVoice(i, v.Clip, v.Loop, v.ClipTime);
                v.Started = true;
            }

            // Without a listener the distance is 0 and the pan is centred, so voices play at full
            // volume. With one 10 units away, volume 1, full blend and the range 1 to 500, the
            // rolloff gives about 0.098, which the settings then scale.
            float distance = listener is null ? 0f : Vector3.Distance(ears, v.Position);
            float gain = AudioAttenuation.Volume(
                v.Volume, v.SpatialBlend, distance, v.MinDistance, v.MaxDistance) * MasterVolume
                * (v.Source is { Interface: true } ? 1f : EffectsVolume);
            float pan = listener is null ? 0f : AudioAttenuation.Pan(ears, right, v.Position, v.SpatialBlend);
            output.SetVoice(i, gain, pan, v.Pitch);
        }
    }

    /// <summary>
    /// Repeated each frame, so moving the source or changing its volume, pitch or mute acts on
    /// sounds already playing. One-shots never loop, and a muted voice keeps its time. Source
    /// volume 0.5 with scale 0.4 gives 0.2.
    /// </summary>
    private static void ReadSource(ref Voice v)
    {
        AudioSource s = v.Source!;
        v.Position = s.Transform.Position;
        v.SpatialBlend = s.SpatialBlend;
        v.MinDistance = s.MinDistance;
        v.MaxDistance = s.MaxDistance;
        v.Pitch = s.Pitch;
        v.Loop = v.IsMain && s.Loop;
        v.Volume = s.Mute ? 0f : s.Volume * v.Scale;
    }

    private AudioListener? CurrentListener()
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            if (listeners[i].IsActiveAndEnabled)
            {
                return listeners[i];
            }
        }

        return null;
    }

    /// <summary>A free slot, or, when all play, the one started longest ago that does not loop.</summary>
    private int TakeSlot()
    {
        int slot = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active)
            {
                slot = i;
                break;
            }
        }

        if (slot < 0)
        {
            long oldest = long.MaxValue;
            for (int i = 0; i < voices.Length; i++)
            {
                // Loops rank behind every one-time voice: with orders 7 (looping), 9 and 12, the
                // voice with 9 gives way. If all 64 loop, the strict comparison leaves slot 0
                // chosen.
                long order = voices[i].Loop ? long.MaxValue - 1 : voices[i].Order;
                if (order < oldest || slot < 0)
                {
                    oldest = order;
                    slot = i;
                }
            }

            End(slot);
        }

        // Only the bookkeeping is reset; clip, source, volume and the rest are for the caller to
        // fill in before the next Update.
        ref Voice v = ref voices[slot];
        v.Active = true;
        v.Generation++;
        v.Order = ++started;
        v.Fresh = true;
        v.Started = false;
        v.ClipTime = 0f;
        return slot;
    }

    private void End(int slot)
    {
        ref Voice v = ref voices[slot];
        // Only a voice that was started on the output is stopped there. Dropping the source and
        // clip afterwards keeps an idle slot from holding them in memory.
        if (v.Started && output.IsAvailable)
        {
            output.StopVoice(slot);
        }

        v.Active = false;
        v.Started = false;
        v.Source = null;
        v.Clip = null!;
    }
}
