using System.Numerics;
using Vorlan.Engine.Randomness;
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Randomness;

public sealed class EngineRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_run_of_values_and_reseeding_starts_it_again()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(42);
        List<string> first = Draw(a);

        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(new EngineRandom(43)));

        a.Reseed(42);
        Assert.Equal(first, Draw(a));
        Assert.Equal(42, a.Seed);
    }

    [Fact]
    public void A_world_s_random_source_follows_its_seed()
    {
        EngineRandom one = TestWorld.Create(seed: 7).World.Random;
        EngineRandom two = TestWorld.Create(seed: 7).World.Random;

        Assert.Equal(Draw(one), Draw(two));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Whole_numbers_fall_in_the_range_lower_bound_included_upper_bound_excluded_and_all_of_it_is_reached(
        int min, int maxExclusive)
    {
        var random = new EngineRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }

        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 1)]
    public void An_empty_whole_number_range_gives_its_lower_bound(int min, int maxExclusive)
    {
        Assert.Equal(min, new EngineRandom(1).Range(min, maxExclusive));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(10f, 10f)]
    public void Fractions_fall_in_their_range_and_spread_over_it(float min, float max)
    {
        var random = new EngineRandom(9);
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = random.Range(min, max);
            Assert.InRange(v, min, max);
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }

        Assert.True(high - low >= (max - min) * 0.99f, $"values spread over [{low}, {high}] only");
        Assert.InRange(random.Value, 0f, 0.99999994f);
    }

    [Fact]
    public void Points_inside_the_unit_sphere_and_circle_stay_inside_and_reach_every_side()
    {
        var random = new EngineRandom(3);
        var octants = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            Vector3 p = random.InsideUnitSphere();
            Assert.True(p.Length() <= 1.0001f, $"{p} lies outside the sphere");
            octants.Add((p.X < 0 ? 1 : 0) | (p.Y < 0 ? 2 : 0) | (p.Z < 0 ? 4 : 0));
            Assert.True(random.InsideUnitCircle().Length() <= 1.0001f);
        }

        Assert.Equal(8, octants.Count);
    }

    private static List<string> Draw(EngineRandom random) =>
    [
        .. Enumerable.Range(
            0, 5).Select(_ => random.Value.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
        .. Enumerable.Range(
            0, 5).Select(_ => random.Range(0, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture)),
        random.InsideUnitSphere().ToString(),
    ];
}
