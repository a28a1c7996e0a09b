/*
 * Pins the text Reporting writes about recorded SDK starts, ad loads and ad shows. Record plays a
 * compact script such as "L@1 S@2" against the game clock, adding each item at its time; printList
 * then logs a header, three counts, one line per show and a footer. The tests compare exact lines,
 * so any change of wording or spacing in the report must be made here too.
 */
using System.Globalization;
using Vorlan.Game.Ads;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Ads;

public sealed class ReportingTests
{
    private const string Header = "****************** REPORT ****************************\n\n";
    private const string Footer = "****************** REPORT END ****************************\n\n";
    private const string NoLoad = "Error !!!!!!! No Load Called or Load time is too short please fix";

    private readonly TestWorld test = new();

    [Fact]
    public void An_empty_recorder_prints_the_header_three_zero_counts_and_the_end()
    {
        new Reporting(test.World).printList();

        Assert.Equal(
            [Header, "Ini SDK Called = 0", "Load Ads  Called = 0", "Show Ads  Called = 0", Footer],
            test.Log.Texts);
    }

    [Theory]
    [InlineData("L@0 S@5", NoLoad)]
    [InlineData("L@1 L@2 S@4.5", "Load called before 2.5sec and 2  ads loaded")]
    [InlineData("S@3 L@4 S@6", NoLoad + "|Load called before 2sec and 1  ads loaded")]
    [InlineData("L@1 S@2 S@3", "Load called before 1sec and 1  ads loaded|" + NoLoad)]
    [InlineData("I@0 X@1 L@1.25 S@4.5", "Load called before 3.25sec and 1  ads loaded")]
    [InlineData("L@0 L@1 S@2", "Load called before 1sec and 2  ads loaded")]
    public void Every_show_is_paired_with_the_loads_since_the_last_paired_show(string items, string pairingLines)
    {
        Reporting report = Record(items);

        report.printList();

        List<string> lines = test.Log.Texts.ToList();
        Assert.Equal(Header, lines[0]);
        Assert.Equal(Footer, lines[^1]);
        Assert.Equal(pairingLines.Split('|'), lines[4..^1]);
    }

    [Fact]
    public void The_counts_ignore_unknown_names_and_a_second_print_reports_everything_again()
    {
        Reporting report = Record("I@0 I@0.25 L@0.5 S@1 S@1.5 Q@2 L@2");

        report.printList();
        List<string> first = test.Log.Texts.ToList();
        test.Log.Clear();
        report.printList();

        // The script holds two each of I, L and S plus one Q. The Q is kept in the list, making
        // seven items, but enters no count.
        Assert.Equal(["Ini SDK Called = 2", "Load Ads  Called = 2", "Show Ads  Called = 2"], first[1..4]);
        Assert.Equal(first, test.Log.Texts);
        Assert.Equal(7, report.list.Count);
    }

    /// <summary>Adds each "name@seconds" item when the game clock reads that time.</summary>
    private Reporting Record(string items)
    {
        var report = new Reporting(test.World);
        foreach (string item in items.Split(' '))
        {
            string[] parts = item.Split('@');
            float at = float.Parse(parts[1], CultureInfo.InvariantCulture);

            // Quarter-second frames keep the game clock exact, so the printed differences are too.
            while (test.World.Time.GameTime < at)
            {
                test.Driver.Frame(0.25);
            }

            // Equality holds only for times that are multiples of 0.25 and given in ascending
            // order; the clock cannot go back, so an earlier time fails here.
            Assert.Equal(at, test.World.Time.GameTime);
            report.AddItem(parts[0]);
        }

        return report;
    }
}
