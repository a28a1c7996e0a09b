/*
 * Checks the distance, blend and pan formulas as plain calculations, with no world or sound
 * device.
 */
using System.Numerics;
using Vorlan.Engine.Audio;

namespace Vorlan.Engine.Tests.Audio;

public class AudioAttenuationTests
{
    /// <summary>
    /// Between the limits the rows match (min/d - min/max) / (1 - min/max): at 7.5 with limits 5
    /// and 10, (0.6667 - 0.5) / 0.5 = 0.3333. Subtracting min/max brings the curve to zero at the
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 500f, 1f)]
    [InlineData(1f, 1f, 500f, 1f)]
    [InlineData(2f, 1f, 500f, 0.498998f)]
    [InlineData(10f, 1f, 500f, 0.098196f)]
    [InlineData(499.9f, 1f, 500f, 0.0000004f)]
    [InlineData(500f, 1f, 500f, 0f)]
    [InlineData(800f, 1f, 500f, 0f)]
    [InlineData(5f, 5f, 10f, 1f)]
    [InlineData(7.5f, 5f, 10f, 0.333333f)]
    public void Rolloff_is_full_up_to_the_minimum_falls_as_the_inverse_distance_and_is_silent_from_the_maximum(
        float distance, float min, float max, float expected)
    {
        Assert.Equal(expected, AudioAttenuation.Rolloff(distance, min, max), 5);
    }

    [Fact]
    public void Rolloff_never_rises_with_distance()
    {
        float previous = 1f;
        // The range starts below the minimum of 2 and ends beyond the maximum of 50, so both joins
        // are covered.
        for (float d = 0f; d < 60f; d += 0.25f)
        {
            float r = AudioAttenuation.Rolloff(d, 2f, 50f);
            Assert.True(r <= previous, $"rose at {d}");
            previous = r;
        }
    }

    /// <summary>
    /// At 1000 the attenuated part is 0, so a blend of 0.5 leaves half of 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f, 0.8f)]
    [InlineData(1f, 1000f, 0f)]
    [InlineData(0.5f, 1000f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.8f)]
    public void Spatial_blend_mixes_the_plain_volume_with_the_attenuated_one(
        float blend, float distance, float expected)
    {
        Assert.Equal(expected, AudioAttenuation.Volume(0.8f, blend, distance, 1f, 500f), 5);
    }

    /// <summary>
    /// Pan is the direction's sideways share times the blend: x 5 and z 5 give 5 / sqrt(50) =
    /// 0.7071.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1f, 1f)]
    [InlineData(-5f, 0f, 1f, -1f)]
    [InlineData(0f, 5f, 1f, 0f)]
    [InlineData(5f, 5f, 1f, 0.707107f)]
    [InlineData(5f, 0f, 0.5f, 0.5f)]
    public void Pan_follows_the_listeners_right_hand(float x, float z, float blend, float expected)
    {
        Assert.Equal(expected, AudioAttenuation.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(x, 0f, z), blend), 5);
    }
}
