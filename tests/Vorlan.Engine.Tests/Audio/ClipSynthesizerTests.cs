/*
 * Checks the generated StandardSounds set for repeatable samples, sane levels and a distinct clip
 * per weapon. Clips are reached through All, by name through Find, or by GunshotKind, and these
 * routes must agree on the same clips.
 */
using Vorlan.Engine.Audio;

namespace Vorlan.Engine.Tests.Audio;

public class ClipSynthesizerTests
{
    [Fact]
    public void The_sound_set_comes_out_the_same_every_time()
    {
        StandardSounds first = StandardSounds.Create();
        StandardSounds second = StandardSounds.Create();

        foreach (AudioClip clip in first.All)
        {
            AudioClip again = second.Find(clip.Name)!;
            // Samples are compared exactly, without tolerance, so any unseeded randomness in the
            // synthesis fails here.
            Assert.True(clip.Samples.SequenceEqual(again.Samples), $"{clip.Name} differs between runs");
        }
    }

    [Fact]
    public void Every_clip_is_audible_within_range_and_ends_in_silence()
    {
        StandardSounds sounds = StandardSounds.Create();

        // Adding or removing a standard sound means changing this count.
        Assert.Equal(22, sounds.All.Count());
        foreach (AudioClip clip in sounds.All)
        {
            float peak = 0f;
            double energy = 0;
            foreach (float s in clip.Samples)
            {
                Assert.True(float.IsFinite(s), $"{clip.Name} has a bad sample");
                peak = MathF.Max(peak, MathF.Abs(s));
                energy += s * s;
            }

            // The extra 0.0001 above 0.9 leaves room for float rounding.
            Assert.InRange(peak, 0.5f, 0.9001f);
            Assert.True(Math.Sqrt(energy / clip.SampleCount) > 0.02, $"{clip.Name} is nearly silent");
            // A clip that ended away from zero would click when it stops.
            Assert.Equal(0f, clip.Samples[^1]);
            Assert.InRange(clip.Length, 0.04f, 2.5f);
        }
    }

    [Fact]
    public void Each_weapon_sounds_its_own_and_heavier_guns_ring_longer()
    {
        StandardSounds sounds = StandardSounds.Create();
        AudioClip[] shots = Enum.GetValues<GunshotKind>().Select(sounds.Gunshot).ToArray();

        // A weapon that shared another's clip would repeat a name and lower the distinct count.
        Assert.Equal(shots.Length, shots.Select(s => s.Name).Distinct().Count());
        Assert.True(sounds.Gunshot(GunshotKind.SniperRifle).Length > sounds.Gunshot(GunshotKind.Shotgun).Length);
        Assert.True(sounds.Gunshot(GunshotKind.Shotgun).Length > sounds.Gunshot(GunshotKind.Mp5).Length);
        Assert.Same(sounds.Gunshot(GunshotKind.Ak47), sounds.Find("gunshot_ak47"));
    }
}
