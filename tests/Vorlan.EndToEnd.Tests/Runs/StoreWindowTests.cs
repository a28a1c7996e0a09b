/*
 * Clicks through the store and the classic menu in a real window and checks the screenshots by
 * counting pixels of given colours in fixed regions. ClickedRun.Shoot does the running: it waits
 * for the scene to load, clicks the points in order, and retries with a later shot if the clicks
 * ended too late. The tests share one display, and each one uses its own temp folder. Points and
 * regions are pixels of the 1280x720 window, so a layout change means new numbers here.
 */
using Vorlan.EndToEnd.Tests.Support;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>
/// The store and the classic menus in a real window, clicked with the pointer: the categories with their
/// pictures and rewards, an item page, the not-enough-cash notice, and the classic character screen.
/// </summary>
public sealed class StoreWindowTests : IClassFixture<XvfbDisplay>
{
    /// <summary>
    /// Channels are bytes, 0 to 255, because ClickedRun.Near compares them with the pixels
    /// directly, each within less than 40.
    /// </summary>
    private static readonly (int R, int G, int B) Orange = (255, 158, 31);
    private static readonly (int R, int G, int B) PictureBacking = (158, 168, 179);
    /// <summary>
    /// Accepts green from 38 to 116, while Orange accepts 119 to 197, so no pixel counts as both
    /// and an orange button cannot pass for the notice.
    /// </summary>
    private static readonly (int R, int G, int B) NoticeRed = (235, 77, 61);
    private static readonly (int X, int Y) StoreButton = (260, 505);
    /// <summary>
    /// Lies inside the first tile of the categories test, which spans x 82 to 238 and y 218 to 338.
    /// </summary>
    private static readonly (int X, int Y) Mp5Tile = (160, 308);
    private static readonly (int X, int Y) BuyButton = (830, 500);
    private static readonly (int X, int Y) LegacyStart = (302, 325);

    /// <summary>
    /// ClickedRun takes the first window it finds by name on this display, so two games open here
    /// at once could get each other's clicks.
    /// </summary>
    private readonly XvfbDisplay display;

    public StoreWindowTests(XvfbDisplay display)
    {
        this.display = display;
    }

    [SkippableFact]
    public void The_categories_show_every_item_s_picture_name_and_price_and_the_rewards()
    {
        Skip.If(display.Display is null, display.Problem);
        Skip.If(!ClickedRun.CanClick, "xdotool is not installed, so the window cannot be clicked.");
        using var temp = new TempFolder();
        Png shot = ClickedRun.Shoot(display.Display!, temp, "MainMenu", "store-categories.png", 8, [StoreButton]);

        // Seven lit picture tiles with a dark weapon on each, names and prices beneath.
        for (int i = 0; i < 7; i++)
        {
            // Four tiles to a row, 184 pixels apart, with rows 208 apart. Tile 5 is column 1 of
            // row 1: x = 82 + 184 = 266, y = 218 + 208 = 426.
            int x = 82 + ((i % 4) * 184);
            int y = 218 + ((i / 4) * 208);
            Assert.True(ClickedRun.Near(shot, x, y, x + 156, y + 120, PictureBacking) > 8000, $"tile {i} is not lit");
            // The backing needs red of at least 119 and a weapon pixel has less than 110, so the
            // two counts never share a pixel.
            Assert.True(
                ClickedRun.Count(shot, x, y, x + 156, y + 120, p => p.R < 110 && p.G < 110 && p.B < 110) > 150,
                $"no weapon drawn on tile {i}");
            Assert.True(ClickedRun.Bright(shot, x, y + 128, x + 156, y + 152) > 60, $"tile {i} has no name");
            // The price band ends at y + 176, short of the next row at y + 208, so a price is not
            // counted for the wrong tile.
            Assert.True(ClickedRun.Near(shot, x, y + 154, x + 156, y + 176, Orange) > 30, $"tile {i} has no price");
        }

        Assert.True(ClickedRun.Bright(shot, 830, 210, 1206, 450) > 1500, "the video offers are not drawn");
        Assert.True(ClickedRun.Near(shot, 830, 470, 1206, 570, Orange) > 20000, "the video buttons are not drawn");
        Assert.True(ClickedRun.Near(shot, 1140, 595, 1210, 635, Orange) > 50, "the cash label is not drawn");
    }

    [SkippableFact]
    public void An_item_page_shows_the_picture_texts_price_and_buy_and_a_short_purse_gets_the_notice()
    {
        Skip.If(display.Display is null, display.Problem);
        Skip.If(!ClickedRun.CanClick, "xdotool is not installed, so the window cannot be clicked.");
        using var temp = new TempFolder();
        // Shoot writes this into a fresh data folder for each attempt, so both runs below start
        // with the same 40 cash.
        const string poor = """{ "ints": { "TotalCash": 40 }, "floats": {}, "strings": {} }""";
        Png page = ClickedRun.Shoot(
            display.Display!, temp, "MainMenu", "store-item.png", 9, [StoreButton, Mp5Tile], poor);

        Assert.True(ClickedRun.Near(page, 74, 174, 634, 554, PictureBacking) > 100000, "the picture is not lit");
        Assert.True(
            ClickedRun.Count(page, 74, 174, 634, 554, p => p.R < 60 && p.G < 60 && p.B < 60) > 10000,
            "the MP5 is not drawn");
        Assert.True(ClickedRun.Bright(page, 670, 180, 1000, 240) > 1500, "the name is not drawn");
        // Tests red alone, a looser match than the colour checks around it.
        Assert.True(ClickedRun.Count(page, 670, 290, 1180, 320, p => p.R > 120) > 300, "the description is not drawn");
        Assert.True(ClickedRun.Near(page, 790, 380, 870, 425, Orange) > 300, "the price is not drawn");
        Assert.True(ClickedRun.Near(page, 670, 460, 990, 540, Orange) > 18000, "the buy button is not drawn");

        // Buy pressed again and again until the shot: each refusal keeps the notice two seconds from itself.
        Png notice = ClickedRun.Shoot(
            display.Display!, temp, "MainMenu", "store-notice.png", 12,
            [StoreButton, Mp5Tile, BuyButton], poor, repeatLast: true);
        // The repeated clicks come at least 1.45 s apart, and they go on until the host exits, so
        // they also cover the moment of the shot. The region holds about 51000 pixels, so roughly
        // half must be red.
        Assert.True(ClickedRun.Near(notice, 410, 582, 1206, 646, NoticeRed) > 25000, "the notice is not shown");
        Assert.True(ClickedRun.Bright(notice, 410, 582, 1206, 646) > 1500, "the notice has no text");
    }

    [SkippableFact]
    public void The_classic_character_screen_shows_the_figure_the_characters_and_the_coins()
    {
        Skip.If(display.Display is null, display.Problem);
        Skip.If(!ClickedRun.CanClick, "xdotool is not installed, so the window cannot be clicked.");
        using var temp = new TempFolder();
        // The scene name also forms the log line that ClickedRun waits for before it clicks.
        Png shot = ClickedRun.Shoot(display.Display!, temp, "LegacyMenu", "legacy-characters.png", 6, [LegacyStart]);

        // Within 40 of each channel: red 54 to 132, green 68 to 146, blue 38 to 116.
        Assert.True(ClickedRun.Near(shot, 250, 330, 450, 480, (93, 107, 77)) > 10000, "the figure is not drawn");
        Assert.True(ClickedRun.Bright(shot, 650, 320, 890, 525) > 1500, "the character buttons are not drawn");
        Assert.True(ClickedRun.Near(shot, 910, 390, 1150, 525, Orange) > 15000, "the buy buttons are not drawn");
        Assert.True(ClickedRun.Near(shot, 1090, 45, 1180, 85, (110, 217, 115)) > 200, "the coins are not drawn");
    }
}
