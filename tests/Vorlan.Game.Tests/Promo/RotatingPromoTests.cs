/*
 * Runs the icon and panel promotions against a stub server and checks their shared list and
 * rotation. The first element to need the list downloads it into crosspromoHelper.allapps, and
 * later elements use it from there. Every shown element advances the one static counter, so the
 * app an element gets depends on the others too. A failed or empty download leaves the list null,
 * which makes the next element ask again. The stub can hold its replies, so that the state before
 * the download can be inspected.
 */
using System.Net;
using Vorlan.Engine.UI;
using Vorlan.Game.Promo;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Promo;

public sealed class RotatingPromoTests : IDisposable
{
    // Frames of uneven length: a long one after the load, hitches, and short ones.
    private static readonly double[] FrameTimes = [1 / 3.0, 1 / 60.0, 1 / 30.0, 0.1, 1 / 144.0, 1 / 60.0, 0.25];

    private readonly PromoRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void With_three_apps_the_icon_shows_app_1_then_app_2_app_0_app_1_one_step_every_7_seconds()
    {
        rig.Stub.List(PromoRig.AppId, 3);
        // Replies are held so that the icon can be seen waiting; otherwise the list might be in
        // before the first check.
        rig.Stub.Hold();
        crossPromo_IconAd icon = rig.Icon();

        Assert.True(PromoRig.Hidden(icon), "hidden until the list is in");
        rig.Stub.Release();
        rig.Until("shown", () => PromoRig.Shown(icon));

        // The first pick is replaced at once: the counter has moved twice.
        Assert.Equal("com.maker.app1", icon.model!.Package);
        // Counter 0 picked app0 and counter 1 replaced it with app1, which leaves 2 for the next
        // step. The steps then take 2, 3 and 4, which modulo 3 give app2, app0 and app1.
        Assert.Equal(2, crosspromoHelper.counter);
        var seen = new List<string> { icon.model.Package };
        double start = (double)rig.Test.World.Time.GameTime;
        for (int step = 1; step <= 3; step++)
        {
            // Each step is checked from both sides: 50 ms before it is due the app is unchanged,
            // and 1 ms after it the next one shows. For the first step these are 6.95 s and 7.001
            // s. Due times are counted from the start, so drift that builds up over the steps
            // would fail the test.
            RunVaried(start + (7.0 * step) - 0.05);
            Assert.Equal(seen[^1], icon.model.Package);
            RunVaried(start + (7.0 * step) + 0.001);
            seen.Add(icon.model.Package);
        }

        Assert.Equal(["com.maker.app1", "com.maker.app2", "com.maker.app0", "com.maker.app1"], seen);
        // The whole rotation runs on a single list request; a step must not download again.
        Assert.Equal(["/inapp/" + PromoRig.AppId], rig.Stub.Asked.Where(p => p.StartsWith("/inapp/",
            StringComparison.Ordinal)));
        Assert.Single(rig.Test.Infos, RotatingPromo.DownloadLine);
    }

    [Fact]
    public void A_second_icon_finds_the_list_loaded_starts_at_once_and_both_move_the_one_shared_counter()
    {
        rig.Stub.List(PromoRig.AppId, 3);
        crossPromo_IconAd first = rig.Icon();
        rig.Until("first shown", () => PromoRig.Shown(first));

        crossPromo_IconAd second = rig.Icon();

        Assert.True(PromoRig.Shown(second), "shown on its first frame, with no download");
        // The first icon left the counter at 2. The second one takes 2 and at once replaces it
        // with 3, and 3 % 3 = 0 gives app0, with the counter at 4.
        Assert.Equal("com.maker.app0", second.model!.Package);
        Assert.Equal(4, crosspromoHelper.counter);

        // One step of each icon takes counters 4 and 5, so they get app1 and app2 between them and
        // cannot show the same app.
        rig.Driver.Run(7.05);
        Assert.Equal(6, crosspromoHelper.counter);
        Assert.NotEqual(first.model!.Package, second.model!.Package);
        Assert.Single(rig.Stub.Asked, p => p.StartsWith("/inapp/", StringComparison.Ordinal));
        Assert.Single(rig.Test.Infos, RotatingPromo.DownloadLine);
    }

    /// <summary>
    /// Each row holds a reply, its status and the start of the log line expected for it. A list
    /// whose one app is skipped for its id counts as empty, not as failed.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> EmptyOrFailed() => new()
    {
        { "[]", HttpStatusCode.OK, RotatingPromo.ListEmptyLine },
        { "<html>maintenance</html>", HttpStatusCode.OK, RotatingPromo.ListFailedPrefix + "not JSON" },
        { "{\"Package\":\"com.a.b\"}", HttpStatusCode.OK, RotatingPromo.ListFailedPrefix + "not JSON" },
        { "[{\"Package\":\"bad id\"}]", HttpStatusCode.OK, RotatingPromo.ListEmptyLine },
        { "oops", HttpStatusCode.InternalServerError, RotatingPromo.ListFailedPrefix + "HTTP 500" },
    };

    [Theory]
    [MemberData(nameof(EmptyOrFailed))]
    public void An_empty_or_failed_list_leaves_the_element_hidden_and_the_next_element_asks_again(string reply,
        HttpStatusCode status, string line)
    {
        rig.Stub.Reply("/inapp/" + PromoRig.AppId, reply, status);
        crossPromo_pannel panel = rig.Panel();
        rig.Until("told", () => rig.Test.Infos.Any(l => l.StartsWith(line, StringComparison.Ordinal)));
        // Eight seconds is longer than one rotation step, so a rotation started by mistake would
        // have shown itself by now.
        rig.Driver.Run(8);

        Assert.True(PromoRig.Hidden(panel));
        // An empty list is not stored either. A stored one would look loaded to the next element
        // and keep it from asking again.
        Assert.Null(crosspromoHelper.allapps);
        Assert.Null(panel.model);
        Assert.Single(rig.Test.Infos, l => l.StartsWith(line, StringComparison.Ordinal));
        Assert.Empty(rig.Test.Errors);

        rig.Icon();
        rig.Until("asked again", () => rig.Stub.Asked.Count(p => p.StartsWith("/inapp/",
            StringComparison.Ordinal)) == 2);
    }

    [Fact]
    public void The_panel_opens_its_app_only_while_the_shared_list_exists_and_the_icon_always_says_clicks()
    {
        rig.Stub.List(PromoRig.AppId, 2);
        rig.Stub.Hold();
        crossPromo_pannel panel = rig.Panel();
        crossPromo_IconAd icon = rig.Icon();
        // Both are clicked while the list is held back. Neither opens anything, but the icon logs
        // its line even without an app, and the panel does not.
        icon.BannerClick();
        panel.BannerClick();
        Assert.Empty(rig.Opened);
        Assert.Single(rig.Test.Infos, crossPromo_IconAd.ClickLine);
        rig.Stub.Release();

        rig.Until("shown", () => PromoRig.Shown(panel) && PromoRig.Shown(icon));
        inappmodel[] list = crosspromoHelper.allapps!;
        // The panel still has its model here, so this shows that its click depends on the shared
        // list and not on what it displays.
        crosspromoHelper.allapps = null;
        panel.BannerClick();
        Assert.Empty(rig.Opened);

        crosspromoHelper.allapps = list;
        panel.BannerClick();
        icon.BannerClick();
        // The order follows the clicks, panel first. The two models differ in general, since both
        // elements draw from the one counter.
        Assert.Equal(
            [
                "https://store.example/store/apps/details?id=" + panel.model!.Package,
                "https://store.example/store/apps/details?id=" + icon.model!.Package,
            ],
            rig.Opened);
    }

    [Fact]
    public void Pictures_show_at_their_density_and_a_picture_that_fails_shows_the_neutral_placeholder()
    {
        rig.Stub.List(PromoRig.AppId, 3);
        crossPromo_IconAd icon = rig.Icon();
        rig.Until("shown", () => PromoRig.Shown(icon));
        // The element is shown before its pictures have finished loading, so the downloads must be
        // let run out before the sprite is compared.
        rig.Settle();

        // The stub has no pictures: every one is a 404.
        Sprite? sprite = ((Image)icon.button!.TargetGraphic!).Sprite;
        Assert.Same(PromoPictures.Placeholder, sprite);
        Assert.All(
            rig.Test.Infos.Where(l => l.StartsWith(PromoPictures.FailedPrefix, StringComparison.Ordinal)),
            l => Assert.EndsWith(": HTTP 404", l, StringComparison.Ordinal));
        Assert.Equal(200f, crossPromo_IconAd.IconPixelsPerUnit);
    }

    [Fact]
    public void Close_removes_the_element_and_its_rotation_stops_moving_the_counter()
    {
        rig.Stub.List(PromoRig.AppId, 3);
        crossPromo_IconAd icon = rig.Icon();
        rig.Until("shown", () => PromoRig.Shown(icon));

        icon.close();
        rig.Driver.Frame();
        // Read after the frame that carries out the removal. The 30 s that follow would hold four
        // steps of 7 s if the rotation were still alive.
        int counter = crosspromoHelper.counter;
        rig.Driver.Run(30);

        Assert.True(icon.GameObject.IsDestroyed);
        Assert.Equal(counter, crosspromoHelper.counter);
    }

    /// <summary>
    /// Advances game time to the given moment in uneven frames. The last frame is cut to the time
    /// left, because a 0.25 s frame would otherwise jump over the 50 ms window that the caller
    /// checks. The floor of 0.1 ms keeps time moving when the remainder is too small to register,
    /// so the loop ends.
    /// </summary>
    private void RunVaried(double untilGameTime)
    {
        int i = 0;
        while ((double)rig.Test.World.Time.GameTime < untilGameTime)
        {
            double left = untilGameTime - (double)rig.Test.World.Time.GameTime;
            rig.Driver.Frame(Math.Min(FrameTimes[i++ % FrameTimes.Length], Math.Max(left, 1e-4)));
        }
    }
}
