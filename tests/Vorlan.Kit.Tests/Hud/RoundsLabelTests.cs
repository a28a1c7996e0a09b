/*
 * Checks the loaded/reserve text that RoundsLabel makes for a pair of counts. Since a text is kept
 * and handed out again, the tests ask for pairs repeatedly and from several labels, looking for a
 * wrong or mixed-up text as well as for a needless new one.
 */
using Vorlan.Kit.Hud;

namespace Vorlan.Kit.Tests.Hud;

public sealed class RoundsLabelTests
{
    /// <summary>
    /// Swapped pairs such as 7/0 and 0/7, negative counts and the ends of the int range must each
    /// keep a text of their own.
    /// </summary>
    public static TheoryData<int, int, string> Pairs => new()
    {
        { 0, 0, "0/0" },
        { 30, 90, "30/90" },
        { 7, 0, "7/0" },
        { 0, 7, "0/7" },
        { -1, 5, "-1/5" },
        { 5, -3, "5/-3" },
        { -1, -1, "-1/-1" },
        { int.MaxValue, 1_234_567, "2147483647/1234567" },
        { int.MinValue, int.MaxValue, "-2147483648/2147483647" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Each_pair_reads_loaded_slash_reserve_the_first_time_and_every_time_after(
        int loaded, int reserve, string expected)
    {
        var label = new RoundsLabel();

        Assert.Equal(expected, label.For(loaded, reserve));
        // The second call may answer from a kept text, which must read the same as the first.
        Assert.Equal(expected, label.For(loaded, reserve));
        Assert.Equal(expected, new RoundsLabel().For(loaded, reserve));
    }

    [Fact]
    public void A_firefight_of_changing_counts_reads_right_and_a_pair_seen_before_is_the_text_made_then()
    {
        var hud = new RoundsLabel();
        var loadout = new RoundsLabel();

        // A clip emptied, a reload, and pairs whose halves could be mixed up by a careless key.
        (int Loaded, int Reserve)[] counts = [(3, 90), (2, 90), (1, 90), (0, 90), (30, 60), (29, 60), (0, 1), (1, 0)];
        string[] texts = counts.Select(c => hud.For(c.Loaded, c.Reserve)).ToArray();

        Assert.Equal(["3/90", "2/90", "1/90", "0/90", "30/60", "29/60", "0/1", "1/0"], texts);
        for (int i = 0; i < counts.Length; i++)
        {
            // Same compares references: the second label returns the very string the first one
            // made, so kept texts are shared between labels.
            Assert.Same(texts[i], loadout.For(counts[i].Loaded, counts[i].Reserve));
        }
    }
}
