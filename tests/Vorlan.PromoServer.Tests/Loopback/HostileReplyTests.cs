/*
 * Drives the cross-promotion elements against HostileServer and checks what the player would see,
 * what is logged and which links open. The reply name passed to PromoWorld as the application id
 * picks the server's answer, so a theory row needs a matching case there. A test builds the world,
 * runs one frame with FirstRun, pumps frames with Until while the reply arrives on the wall clock,
 * then taps and asserts. PromoWorld's constructor resets the static crosspromoHelper, so it must
 * come before the element, and two worlds must not run at once.
 */
using Vorlan.Engine.Web;
using Vorlan.Game.Promo;
using Vorlan.PromoServer.Tests.Support;
using Vorlan.Scenes.Promo;

namespace Vorlan.PromoServer.Tests.Loopback;

/// <summary>
/// Replies a hostile or broken server could give, over real loopback HTTP: each leaves the element hidden or
/// the app skipped, says so in one line, opens nothing it should not, and never holds up a frame.
/// </summary>
public sealed class HostileReplyTests : IAsyncLifetime
{
    /// <summary>
    /// The expected texts below quote these limits (1.5 s, and 1024 * 1024 = 1048576 bytes), so a
    /// change here must be made in the rows too.
    /// </summary>
    private static readonly WebLimits TextLimits = new(TimeSpan.FromSeconds(1.5), 1024 * 1024);
    /// <summary>
    /// 8 * 1024 * 1024 is the 8388608 quoted in BadPictures; the server's huge.png.body sends 9 MiB
    /// to go past it.
    /// </summary>
    private static readonly WebLimits PictureLimits = new(TimeSpan.FromSeconds(3), 8 * 1024 * 1024);

    /// <summary>
    /// Set by InitializeAsync before the test body runs. xUnit makes a new instance for each test
    /// case, so the cases do not share a server.
    /// </summary>
    private RunningPromoServer server = null!;

    public Task InitializeAsync()
    {
        server = LoopbackServer.Start(HostileServer.Map);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Pairs a reply name with the start of the line it must log. The row for hostile.ids differs
    /// from the others: its JSON is sound, but all nine apps are dropped, so the list counts as
    /// empty rather than failed.
    /// </summary>
    public static TheoryData<string, string> HiddenLists() => new()
    {
        { "slow.drip", RotatingPromo.ListFailedPrefix + "no reply within 1.5 s" },
        { "truncated.json", RotatingPromo.ListFailedPrefix + "not JSON" },
        { "huge.body", RotatingPromo.ListFailedPrefix + "reply larger than 1048576 bytes" },
        { "huge.chunked", RotatingPromo.ListFailedPrefix + "reply larger than 1048576 bytes" },
        { "wrong.types", RotatingPromo.ListFailedPrefix + "not JSON" },
        { "object.not.array", RotatingPromo.ListFailedPrefix + "not JSON" },
        { "not.json", RotatingPromo.ListFailedPrefix + "not JSON" },
        { "deep.json", RotatingPromo.ListFailedPrefix + "not JSON" },
        { "hostile.ids", RotatingPromo.ListEmptyLine + " 9 app(s) skipped" },
    };

    [Theory]
    [MemberData(nameof(HiddenLists))]
    public void A_bad_list_reply_leaves_the_icon_hidden_with_one_line_and_a_tap_opens_nothing(string reply, string line)
    {
        var game = new PromoWorld(server.Address, reply, TextLimits, PictureLimits);
        crossPromo_IconAd icon = game.FirstRun(PromoElements.IconAd(game.Canvas, new(1f, 0f), new(-100f, 100f)));
        // Waits for the line itself, since the reply comes on the wall clock and no fixed number
        // of frames would be sure to reach it.
        game.Until("told", () => game.Infos.Any(l => l.StartsWith("Cross-promotion", StringComparison.Ordinal)));
        // Runs past the 7.0 swipedelay set by PromoWorld, so a rotation that wrongly showed
        // something or logged again would be caught. These frames bypass PromoWorld.Frame and do
        // not count towards LongestFrame.
        game.Driver.Run(8);
        icon.BannerClick();

        Assert.True(PromoWorld.Hidden(icon));
        Assert.Null(crosspromoHelper.allapps);
        // Filters on the broad prefix, not on the expected line, so a second message with other
        // wording also fails the test.
        string told = Assert.Single(game.Infos, l => l.StartsWith("Cross-promotion", StringComparison.Ordinal));
        Assert.StartsWith(line, told, StringComparison.Ordinal);
        Assert.Empty(game.Opened);
        Assert.Empty(game.Capture.Errors);
        Assert.True(game.LongestFrame < 1.0, $"a frame took {game.LongestFrame:0.000} s");
    }

    /// <summary>
    /// Pairs a reply name with the reason that must end the log line. In these replies the package
    /// id is good and only the picture is bad, which is why the app is still shown and can be
    /// opened.
    /// </summary>
    public static TheoryData<string, string> BadPictures() => new()
    {
        { "broken.png", "broken picture data" },
        { "huge.png.header", "picture of 100000x100000 pixels is larger than 4096x4096" },
        { "huge.png.body", "reply larger than 8388608 bytes" },
        { "script.picture", "not an http(s) address" },
        { "file.picture", "not an http(s) address" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_shows_the_neutral_placeholder_with_one_line_and_the_app_still_opens(string reply,
        string reason)
    {
        var game = new PromoWorld(server.Address, reply, TextLimits, PictureLimits);
        crossPromo_IconAd icon = game.FirstRun(PromoElements.IconAd(game.Canvas, new(1f, 0f), new(-100f, 100f)));
        game.Until("told", () => game.Infos.Any(l => l.StartsWith(PromoPictures.FailedPrefix,
            StringComparison.Ordinal)));
        // The header and the icon share one bad address in these replies. Waiting until nothing is
        // in flight gives a second failure line the chance to appear before Assert.Single counts
        // them.
        game.Settle();
        icon.BannerClick();

        Assert.True(PromoWorld.Shown(icon));
        Assert.Same(PromoPictures.Placeholder, PromoWorld.Picture(icon.button));
        string told = Assert.Single(game.Infos, l => l.StartsWith(PromoPictures.FailedPrefix,
            StringComparison.Ordinal));
        // Only the prefix and the ending are compared; the text between them is left free.
        Assert.EndsWith(": " + reason, told, StringComparison.Ordinal);
        Assert.Equal([$"{PromoWorld.StoreAddress}/store/apps/details?id=com.maker.one"], game.Opened);
        Assert.True(game.LongestFrame < 1.0, $"a frame took {game.LongestFrame:0.000} s");
    }

    [Fact]
    public void Apps_with_hostile_package_ids_are_skipped_and_only_the_good_one_is_ever_shown_or_opened()
    {
        var game = new PromoWorld(server.Address, "some.hostile.ids", TextLimits, PictureLimits);
        crossPromo_pannel panel = game.FirstRun(PromoElements.Panel(game.Canvas, new(0.5f, 1f), new(0f, -100f)));
        game.Until("shown", () => panel.model is not null);
        // Taps, then runs 7 on the driver's clock, five times over, so a skipped app still in the
        // rotation would get its turn to be shown and tapped.
        for (int step = 0; step < 5; step++)
        {
            Assert.Equal("com.maker.good", panel.model!.Package);
            panel.BannerClick();
            game.Driver.Run(7);
        }

        // The bad ids must be gone from the shared list itself, not merely passed over when an app
        // is picked.
        Assert.Equal(["com.maker.good"], crosspromoHelper.allapps!.Select(a => a.Package));
        Assert.All(game.Opened, url => Assert.Equal($"{PromoWorld.StoreAddress}/store/apps/details?id=com.maker.good",
            url));
        Assert.Contains("Cross-promotion list: 9 app(s) skipped for a package id that is not a store package id.",
            game.Infos);
    }

    [Fact]
    public void Ten_thousand_apps_rotate_within_the_list()
    {
        var game = new PromoWorld(server.Address, "many.apps", TextLimits, PictureLimits);
        crossPromo_IconAd icon = game.FirstRun(PromoElements.IconAd(game.Canvas, new(1f, 0f), new(-100f, 100f)));
        game.Until("shown", () => icon.model is not null);

        Assert.Equal(10_000, crosspromoHelper.allapps!.Length);
        // The ids start at a0 and the counter at 0, so the first app shown is the one at index 1.
        Assert.Equal("com.maker.a1", icon.model!.Package);
        // The next step up from int.MaxValue wraps to -2147483648. A plain remainder by 10000
        // would then give -3648, outside the array, so the pick has to cope with a negative
        // counter.
        crosspromoHelper.counter = int.MaxValue;
        // Each run is just over the 7.0 delay, giving one rotation at a time: one across the wrap
        // and one with the counter already negative.
        game.Driver.Run(7.05);
        game.Driver.Run(7.05);
        Assert.Contains(icon.model, crosspromoHelper.allapps);
        Assert.True(crosspromoHelper.counter < 0, "the counter wrapped");
        // Lets the picture requests finish first, so that errors they log are seen by the next
        // check.
        game.Settle();
        Assert.Empty(game.Capture.Errors);
    }

    /// <summary>
    /// Pairs a reply name with the reason that follows SplashFailedPrefix. The names slow.drip and
    /// huge.body are not handled by the server's Splash method and fall back to the list replies.
    /// </summary>
    public static TheoryData<string, string> HiddenSplashes() => new()
    {
        { "slow.drip", "no reply within 1.5 s" },
        { "huge.body", "reply larger than 1048576 bytes" },
        { "array.not.object", "not JSON" },
        { "wrong.bit", "not JSON" },
        { "script.package", "the app's package id is not a store package id" },
        { "query.package", "the app's package id is not a store package id" },
    };

    [Theory]
    [MemberData(nameof(HiddenSplashes))]
    public void A_bad_splash_reply_leaves_the_splash_hidden_with_one_line_and_a_tap_opens_nothing(string reply,
        string reason)
    {
        var game = new PromoWorld(server.Address, reply, TextLimits, PictureLimits);
        crossPromo_splashAd splash = game.FirstRun(PromoElements.Splash(game.Canvas));
        game.Until("told", () => game.Infos.Any(l => l.StartsWith(crossPromo_splashAd.SplashFailedPrefix,
            StringComparison.Ordinal)));
        // One more frame after the line is logged, so a splash that appeared late would be caught
        // by the tap and the Hidden check.
        game.Frame();
        splash.BannerClick();

        Assert.True(PromoWorld.Hidden(splash));
        string told = Assert.Single(game.Infos, l => l.StartsWith("Cross-promotion", StringComparison.Ordinal));
        Assert.StartsWith(crossPromo_splashAd.SplashFailedPrefix + reason, told, StringComparison.Ordinal);
        Assert.Empty(game.Opened);
        Assert.True(game.LongestFrame < 1.0, $"a frame took {game.LongestFrame:0.000} s");
    }

    /// <summary>
    /// The server sends "Line", a line feed, "one", a carriage return, a NUL and 5000 W's. Without
    /// the control characters, "Lineone" is 7 letters and the dots are 3, which leaves NameRoom -
    /// 10 W's and a result exactly NameRoom long.
    /// </summary>
    [Fact]
    public void A_splash_name_with_line_breaks_and_thousands_of_letters_shows_as_one_short_line()
    {
        var game = new PromoWorld(server.Address, "long.name", TextLimits, PictureLimits);
        crossPromo_splashAd splash = game.FirstRun(PromoElements.Splash(game.Canvas));
        game.Until("named", () => splash.Game_Name!.Value.Length > 0);

        // Control characters go, and the name is cut to the room the full-screen layout has for it.
        Assert.Equal("Lineone" + new string('W', splash.NameRoom - 10) + "...", splash.Game_Name!.Value);
        // The icon address gives broken data, hence the placeholder, while the header is
        // PngBytes.Good at its default width of 16. No Settle comes before, so both pictures must
        // be in place by the time the name shows.
        Assert.Same(PromoPictures.Placeholder, splash.Game_Icon!.Sprite);
        Assert.Equal(16, PromoWorld.Picture(splash.button)!.Width);
    }
}
