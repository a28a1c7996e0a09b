/*
 * Drives the mixer by hand, in the order it expects: Start puts a clip in a slot, Set gives the
 * slot its volume, pan and pitch, and Mix fills a buffer of interleaved left and right samples.
 * Most cases go through Mixed, which allocates a buffer and mixes once, then split it with Left
 * and Right and compare it with values worked out from the clip. A voice's position and fades live
 * in the mixer, so consecutive calls to Mixed continue one another. The last threaded case instead
 * calls Mix on a second thread while the first keeps changing the voices.
 */
using Vorlan.Desktop.Audio;
using Vorlan.Engine.Audio;

namespace Vorlan.EndToEnd.Tests.Audio;

/// <summary>The mixing maths on small clips; the mixer runs at the clips' rate unless a case says otherwise, so a
/// frame of output is a sample of the clip at pitch 1.</summary>
public class VoiceMixerTests
{
    /// <summary>
    /// At 1000 samples a second a sample lasts a millisecond, so an offset of 0.05 s is sample 50
    /// of a clip.
    /// </summary>
    private const int Rate = 1000;

    // 0, 0.01, 0.02, ... : a sample's value tells where in the clip it was read.
    private static readonly AudioClip Ramp =
        new("ramp", Enumerable.Range(0, 100).Select(i => i / 100f).ToArray(), Rate);

    /// <summary>
    /// The gains fit x(3 - x²)/2 times the volume, with x = (1 - pan)/2 on the left and (1 + pan)/2
    /// on the right: pan 0.5 gives x = 0.25 and 0.75, hence 0.3671875 and 0.9140625. The odd inputs
    /// have set outcomes too: volume 2 acts as 1 and pan 3 as 1, a NaN volume is silent, a NaN pan
    /// is central, pitch -2 reads forward at 2, pitches 0 and -0.001 become 0.01, and an infinite
    /// pitch becomes 1.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float[]> Levels => new()
    {
        // volume, pan, pitch, left gain, right gain, clip positions read by frames 0..3
        { 1f, 0f, 1f, 0.6875f, 0.6875f, [0f, 1f, 2f, 3f] },
        { 1f, -1f, 1f, 1f, 0f, [0f, 1f, 2f, 3f] },
        { 0.5f, 1f, 1f, 0f, 0.5f, [0f, 1f, 2f, 3f] },
        { 1f, 0.5f, 1f, 0.3671875f, 0.9140625f, [0f, 1f, 2f, 3f] },
        { 1f, 3f, 1f, 0f, 1f, [0f, 1f, 2f, 3f] },
        { 2f, -1f, 1f, 1f, 0f, [0f, 1f, 2f, 3f] },
        { float.NaN, 0f, 1f, 0f, 0f, [0f, 1f, 2f, 3f] },
        { 1f, float.NaN, 1f, 0.6875f, 0.6875f, [0f, 1f, 2f, 3f] },
        { 1f, -1f, 0.5f, 1f, 0f, [0f, 0.5f, 1f, 1.5f] },
        { 1f, -1f, 2f, 1f, 0f, [0f, 2f, 4f, 6f] },
        { 1f, -1f, -2f, 1f, 0f, [0f, 2f, 4f, 6f] },
        { 1f, -1f, 0.25f, 1f, 0f, [0f, 0.25f, 0.5f, 0.75f] },
        { 1f, -1f, 0f, 1f, 0f, [0f, 0.01f, 0.02f, 0.03f] },
        { 1f, -1f, -0.001f, 1f, 0f, [0f, 0.01f, 0.02f, 0.03f] },
        { 1f, -1f, float.PositiveInfinity, 1f, 0f, [0f, 1f, 2f, 3f] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_clip_is_heard_at_its_volume_pan_and_pitch_read_between_samples(
        float volume, float pan, float pitch, float left, float right, float[] positions)
    {
        var mixer = new VoiceMixer(4, Rate);
        mixer.Start(2, Ramp, loop: false, offsetSeconds: 0f);
        mixer.Set(2, volume, pan, pitch);

        float[] stereo = Mixed(mixer, positions.Length);

        for (int f = 0; f < positions.Length; f++)
        {
            // Position p of the ramp is worth p / 100, also between samples: at pitch 0.5, frame 1
            // reads position 0.5, which is 0.005 before the gain. The full gain is expected from
            // the start, as a voice begun at offset zero has no fade-in.
            Assert.Equal(positions[f] / 100f * left, stereo[2 * f], 5);
            Assert.Equal(positions[f] / 100f * right, stereo[(2 * f) + 1], 5);
        }
    }

    [Fact]
    public void The_clip_is_read_at_its_own_rate_whatever_the_mixs()
    {
        // The mix runs at 4000 Hz and the clip at 1000 Hz, so a frame advances 1000 / 4000 × pitch
        // 2 = 0.5 samples, or 0.005 in the ramp's values.
        var mixer = new VoiceMixer(1, Rate * 4);
        mixer.Start(0, Ramp, loop: false, offsetSeconds: 0f);
        mixer.Set(0, 1f, -1f, 2f);

        float[] stereo = Mixed(mixer, 5);

        Assert.Equal(new[] { 0f, 0.005f, 0.01f, 0.015f, 0.02f }, Left(stereo), new Tolerance(1e-6f));
    }

    /// <summary>
    /// Expected values are ten times the samples. At pitch 0.5, frame 7 reads position 3.5, halfway
    /// between the last sample (3) and the first (0), hence 1.5. At pitch 3 the positions 0, 3, 6,
    /// 9 wrap in a clip of four to 0, 3, 2, 1.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0f, 1f, 2f, 3f, 0f, 1f, 2f, 3f, 0f, 1f })]
    [InlineData(0.5f, new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 1.5f, 0f, 0.5f })]
    [InlineData(3f, new[] { 0f, 3f, 2f, 1f, 0f, 3f, 2f, 1f, 0f, 3f })]
    public void A_looping_voice_wraps_round_its_clip_reading_across_the_seam(float pitch, float[] expected)
    {
        var clip = new AudioClip("steps", [0f, 0.1f, 0.2f, 0.3f], Rate);
        var mixer = new VoiceMixer(1, Rate);
        mixer.Start(0, clip, loop: true, offsetSeconds: 0f);
        mixer.Set(0, 1f, -1f, pitch);

        // Mixed in two calls of different sizes: the position carries over.
        float[] first = Mixed(mixer, 3);
        float[] rest = Mixed(mixer, 7);

        Assert.Equal(expected.Select(e => e / 10f), [.. Left(first), .. Left(rest)], new Tolerance(1e-5f));
        Assert.True(mixer.IsPlaying(0));
    }

    [Fact]
    public void A_voice_that_ends_mid_buffer_is_followed_by_silence_and_frees_its_slot()
    {
        var clip = new AudioClip("short", [0.5f, 0.5f, 0.5f], Rate);
        var mixer = new VoiceMixer(1, Rate);
        mixer.Start(0, clip, loop: false, offsetSeconds: 0f);
        mixer.Set(0, 1f, -1f, 1f);

        float[] stereo = Mixed(mixer, 8);

        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f }, Left(stereo));
        // No Stop was called: the mix that reaches the clip's end frees the slot itself.
        Assert.False(mixer.IsPlaying(0));
        Assert.All(Mixed(mixer, 8), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// The ramp lasts 0.1 s, so 0.125 s lies past its end: a loop wraps to sample 125 - 100 = 25,
    /// while a one-shot has nothing left to play. A negative or NaN offset starts at the top.
    /// </summary>
    public static TheoryData<bool, float, float?> Offsets => new()
    {
        // loop, offset in seconds, the clip position heard once the fade-in is over (null: silent)
        { false, 0.05f, 50f },
        { false, 0.08f, 80f },
        { true, 0.05f, 50f },
        { true, 0.125f, 25f },
        { false, 0.125f, null },
        { false, -1f, 0f },
        { false, float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void A_voice_starts_at_its_offset_fading_in_from_silence(bool loop, float offsetSeconds, float? heard)
    {
        var mixer = new VoiceMixer(1, Rate);
        mixer.Start(0, Ramp, loop, offsetSeconds);
        // At pitch 0.01 the voice hardly moves through the clip, so the change in level during the
        // ramp is nearly all fade-in.
        mixer.Set(0, 1f, -1f, 0.01f);

        float[] left = Left(Mixed(mixer, VoiceMixer.RampFrames + 1));

        if (heard is not float at)
        {
            // An offset past the end leaves the voice silent from the first frame, and its slot is
            // free after one mix.
            Assert.All(left, s => Assert.Equal(0f, s));
            Assert.False(mixer.IsPlaying(0));
            return;
        }

        Assert.True(mixer.IsPlaying(0));
        float atEnd = at + (VoiceMixer.RampFrames * 0.01f);
        Assert.Equal(atEnd / 100f, left[^1], 4);
        if (at > 0f)
        {
            // Part-way in, the voice rises from silence instead of jumping to the clip's level.
            Assert.InRange(left[0], 0f, at / 100f / 50f);
            // A straight fade climbs by the voice's level / RampFrames each frame. The extra 3e-4
            // covers the ramp clip's own rise, 0.01 samples × 0.01 = 1e-4 a frame, and rounding.
            AssertNoJumps(left, (at / 100f / VoiceMixer.RampFrames) + 3e-4f);
        }
        else
        {
            Assert.Equal(0f, left[0]);
        }
    }

    [Fact]
    public void A_stopped_voice_and_a_new_level_glide_without_a_click_and_the_stopped_one_ends()
    {
        // With a clip of constant 1, the output equals the gain, so any step in it comes from the
        // mixer's level changes.
        var dc = new AudioClip("dc", Enumerable.Repeat(1f, 50).ToArray(), Rate);
        var mixer = new VoiceMixer(2, Rate);
        mixer.Start(0, dc, loop: true, offsetSeconds: 0f);
        mixer.Set(0, 1f, -1f, 1f);
        mixer.Start(1, dc, loop: true, offsetSeconds: 0f);
        mixer.Set(1, 1f, 1f, 1f);
        Assert.All(Left(Mixed(mixer, 10)), s => Assert.Equal(1f, s));

        mixer.Stop(0);
        mixer.Set(1, 0.25f, 1f, 1f);

        // Short buffers, as a device with a small period asks for them: the glide runs on across them.
        float[] stereo = [.. Mixed(mixer, 50), .. Mixed(mixer, 50), .. Mixed(mixer, 50)];
        float[] left = Left(stereo);
        float[] right = Right(stereo);

        // The leading 1 is the level heard before the change, so a jump on the very first frame is
        // caught as well. Falling from 1 to 0 over RampFrames allows 1 / RampFrames a frame.
        AssertNoJumps([1f, .. left], (1f / VoiceMixer.RampFrames) + 1e-6f);
        AssertNoJumps([1f, .. right], (1f / VoiceMixer.RampFrames) + 1e-6f);
        // The 150 frames mixed above have to outnumber RampFrames, or these ranges hold nothing to
        // check.
        Assert.All(left[VoiceMixer.RampFrames..], s => Assert.Equal(0f, s));
        Assert.All(right[VoiceMixer.RampFrames..], s => Assert.Equal(0.25f, s, 5));
        Assert.False(mixer.IsPlaying(0));
        Assert.True(mixer.IsPlaying(1));
    }

    [Fact]
    public void A_started_voice_waits_for_its_levels_and_a_restart_replaces_the_slots_voice()
    {
        var mixer = new VoiceMixer(1, Rate);
        mixer.Start(0, Ramp, loop: false, offsetSeconds: 0f);
        Assert.All(Mixed(mixer, 4), s => Assert.Equal(0f, s));

        // The four silent frames must not have used up any of the clip: once the levels arrive,
        // reading begins at sample 0.
        mixer.Set(0, 1f, -1f, 1f);
        Assert.Equal(new[] { 0f, 0.01f, 0.02f, 0.03f }, Left(Mixed(mixer, 4)), new Tolerance(1e-6f));

        mixer.Stop(0);
        // Starting the slot again right after Stop drops the old voice without its fade. Left to
        // glide out, it would go on from position 4 and add to the values expected below.
        mixer.Start(0, Ramp, loop: false, offsetSeconds: 0f);
        mixer.Set(0, 1f, -1f, 1f);
        Assert.Equal(new[] { 0f, 0.01f, 0.02f, 0.03f }, Left(Mixed(mixer, 4)), new Tolerance(1e-6f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Many_loud_voices_clip_at_full_scale_and_never_wrap_round(float level)
    {
        var loud = new AudioClip("loud", Enumerable.Repeat(level, 100).ToArray(), Rate);
        var mixer = new VoiceMixer(AudioSystem.MaxVoices, Rate);
        for (int v = 0; v < AudioSystem.MaxVoices; v++)
        {
            // At pan -0.5 the quieter right side still gets about 0.367 a voice, far beyond full
            // scale for the whole set, so both channels must sit exactly at the limit. The
            // negative case covers the lower limit.
            mixer.Start(v, loud, loop: true, offsetSeconds: 0f);
            mixer.Set(v, 1f, -0.5f, 1f + (v * 0.01f));
        }

        float[] stereo = Mixed(mixer, 300);

        Assert.All(stereo, s => Assert.Equal(level, s));
    }

    [Fact]
    public void A_long_request_after_a_stall_plays_one_shots_once_and_loops_on()
    {
        var mixer = new VoiceMixer(2, Rate);
        var hum = new AudioClip("hum", [0.25f, 0.25f], Rate);
        mixer.Start(0, Ramp, loop: false, offsetSeconds: 0f);
        mixer.Set(0, 1f, -1f, 1f);
        mixer.Start(1, hum, loop: true, offsetSeconds: 0f);
        mixer.Set(1, 1f, 1f, 1f);

        // Ten seconds in one go, as a device might ask after the game stood still.
        float[] stereo = Mixed(mixer, 10 * Rate);
        float[] left = Left(stereo);

        // The opposite pans keep the voices apart, so each channel shows one of them: the ramp
        // once in frames 0 to 99, and the two-sample hum wrapping 5,000 times within the single
        // call.
        Assert.Equal(Ramp.Samples.ToArray(), left[..100], new Tolerance(1e-6f));
        Assert.All(left[100..], s => Assert.Equal(0f, s));
        Assert.All(Right(stereo), s => Assert.Equal(0.25f, s));
        Assert.False(mixer.IsPlaying(0));
        Assert.True(mixer.IsPlaying(1));
    }

    [Fact]
    public void The_engines_calls_from_one_thread_and_the_mix_on_another_never_fault_or_leave_full_scale()
    {
        var mixer = new VoiceMixer(AudioSystem.MaxVoices, Rate);
        var quiet = new AudioClip("quiet", Enumerable.Repeat(0.01f, 37).ToArray(), Rate);
        float loudest = 0f;
        // The mixing thread writes these two and the test reads them only after Join. The
        // exception is carried over because one left unhandled on a thread would end the test
        // process.
        Exception? fault = null;
        var mixes = new Thread(() =>
        {
            try
            {
                var buffer = new float[2 * 64];
                for (int i = 0; i < 20_000; i++)
                {
                    mixer.Mix(buffer);
                    foreach (float s in buffer)
                    {
                        loudest = MathF.Max(loudest, MathF.Abs(s));
                    }
                }
            }
            catch (Exception ex)
            {
                fault = ex;
            }
        });

        mixes.Start();
        // Calls go on until the mixing thread has finished, so they overlap its whole run.
        for (int i = 0; mixes.IsAlive; i++)
        {
            int voice = i % AudioSystem.MaxVoices;
            // Offsets reach 0.06 s, sample 60 of a 37-sample clip, so some one-shots start past
            // their end and some loops start wrapped. Pan steps from -1 to 1 and pitch from 0.5 to
            // 3.5.
            mixer.Start(voice, quiet, loop: i % 3 == 0, offsetSeconds: (i % 7) * 0.01f);
            mixer.Set(voice, 1f, (i % 5 * 0.5f) - 1f, 0.5f + (i % 4));
            if (i % 11 == 0)
            {
                mixer.Stop((i / 11) % AudioSystem.MaxVoices);
            }
        }

        mixes.Join();
        Assert.Null(fault);

        // Sixty-four voices of 0.01 at most: anything louder is a voice read wrongly.
        Assert.InRange(loudest, 0.001f, 0.641f);
    }

    private static float[] Mixed(VoiceMixer mixer, int frames)
    {
        var stereo = new float[2 * frames];
        mixer.Mix(stereo);
        return stereo;
    }

    private static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();

    private static float[] Right(float[] stereo) => stereo.Where((_, i) => i % 2 == 1).ToArray();

    /// <summary>
    /// Compares each sample with the one before it, so the first is checked only if the caller puts
    /// the previous level in front.
    /// </summary>
    private static void AssertNoJumps(float[] samples, float largest)
    {
        for (int i = 1; i < samples.Length; i++)
        {
            Assert.True(
                MathF.Abs(samples[i] - samples[i - 1]) <= largest,
                $"a jump of {samples[i] - samples[i - 1]} at frame {i}");
        }
    }

    private sealed class Tolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code, which
        /// only a constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
