/*
 * Checks the splash promotion, which fetches one app of its own for every element and keeps
 * nothing in the shared list. The stub server answers on the scrapee path; a good reply shows the
 * element and makes its click open the store, and a bad one leaves it hidden with a logged reason.
 * The name shortening is tested directly through DisplayName, and the native promotion is covered
 * by its single log line.
 */
using System.Net;
using Vorlan.Game.Promo;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Promo;

public sealed class SplashAdTests : IDisposable
{
    private readonly PromoRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_splash_logs_its_address_shows_the_name_and_opens_its_app_each_time_fetched_anew()
    {
        // The name carries an escaped line break and a control character, which the JSON parser
        // turns into real ones. DisplayName drops both, hence TankFrontier below.
        rig.Stub.Reply("/scrapee/" + PromoRig.AppId,
            "{\"pakagenname\":\"com.maker.tanks\",\"header\":\"http://127.0.0.1:9/h.png\",\"icon\":\"http://127.0.0.1" +
                ":9/i.png\",\"name\":\"Tank\\nFrontier\\u0007\",\"bit\":1}");
        rig.Stub.Hold();
        crossPromo_splashAd splash = rig.Splash();
        Assert.True(PromoRig.Hidden(splash));
        rig.Stub.Release();
        rig.Until("shown", () => PromoRig.Shown(splash));
        rig.Settle();

        Assert.Contains(PromoRig.Api + "/scrapee/" + PromoRig.AppId, rig.Test.Infos);
        Assert.Equal("TankFrontier", splash.Game_Name!.Value);
        // The picture addresses in the reply yield no picture, and the splash must show all the
        // same, with the placeholder in place.
        Assert.Same(PromoPictures.Placeholder, splash.Game_Icon!.Sprite);
        splash.BannerClick();
        Assert.Equal(["https://store.example/store/apps/details?id=com.maker.tanks"], rig.Opened);

        // The splash shares nothing: a second one asks again.
        rig.Splash();
        rig.Until("asked twice", () => rig.Stub.Asked.Count(p => p.StartsWith("/scrapee/",
            StringComparison.Ordinal)) == 2);
    }

    /// <summary>
    /// The third id would add a second id parameter and a fragment to the store address if it were
    /// pasted in, so it has to be refused as a whole.
    /// </summary>
    [Theory]
    [InlineData("[{\"pakagenname\":\"com.maker.tanks\"}]", HttpStatusCode.OK, "not JSON")]
    [InlineData("{\"pakagenname\":\"javascript:alert(1)\"}", HttpStatusCode.OK, "the app's package id")]
    [InlineData("{\"pakagenname\":\"com.maker.tanks&id=com.other#x\"}", HttpStatusCode.OK, "the app's package id")]
    [InlineData("", HttpStatusCode.ServiceUnavailable, "HTTP 503")]
    public void A_failed_or_hostile_splash_reply_leaves_the_splash_hidden_and_a_tap_opens_nothing(string reply,
        HttpStatusCode status, string reason)
    {
        rig.Stub.Reply("/scrapee/" + PromoRig.AppId, reply, status);
        crossPromo_splashAd splash = rig.Splash();
        rig.Until("told", () => rig.Test.Infos.Any(l => l.StartsWith(crossPromo_splashAd.SplashFailedPrefix,
            StringComparison.Ordinal)));
        rig.Driver.Run(1);

        // Called directly because a hidden splash offers nothing to tap; the click itself must do
        // nothing without a model.
        splash.BannerClick();
        Assert.True(PromoRig.Hidden(splash));
        Assert.Null(splash.model);
        Assert.Empty(rig.Opened);
        // The log line is cut to the prefix and reason before comparing, as details may follow.
        // Single also proves that the failure was logged once.
        Assert.Equal(crossPromo_splashAd.SplashFailedPrefix + reason, rig.Test.Infos.Single(l
            => l.StartsWith(crossPromo_splashAd.SplashFailedPrefix,
                StringComparison.Ordinal))[..(crossPromo_splashAd.SplashFailedPrefix.Length + reason.Length)]);
    }

    /// <summary>
    /// Control characters and outer spaces go first, then a name longer than the room is cut to
    /// leave three places for the dots. With room 12, nine characters stay, "Commando " loses its
    /// trailing space, and the result is 11 long. With room 14, eleven stay and the result fills it
    /// exactly. Room 1 still keeps one letter, so that result is longer than the room.
    /// </summary>
    [Theory]
    [InlineData("Desert Convoy", 14, "Desert Convoy")]
    [InlineData("Commando Strike Zero", 12, "Commando...")]
    [InlineData("Commando Strike Zero", 14, "Commando St...")]
    [InlineData("Commando Strike Zero", 20, "Commando Strike Zero")]
    [InlineData("Tank\nFrontier\u0007", 14, "TankFrontier")]
    [InlineData("  Padded   ", 14, "Padded")]
    [InlineData("Abcdefghij", 1, "A...")]
    public void A_name_is_cut_to_the_room_its_layout_has_with_an_ellipsis(string name, int room, string shown)
    {
        Assert.Equal(shown, crossPromo_splashAd.DisplayName(name, room));
    }

    [Fact]
    public void The_native_promotion_says_once_that_the_desktop_has_none()
    {
        rig.Test.World.CreateObject("native1").AddComponent<crosspromo_native>();
        rig.Test.World.CreateObject("native2").AddComponent<crosspromo_native>();
        rig.Driver.Frame();
        // Added a frame after the others, so the "already told" state must outlast both the frame
        // and the component that logged it.
        rig.Test.World.CreateObject("native3").AddComponent<crosspromo_native>();
        rig.Driver.Frame();

        Assert.Equal([crosspromo_native.NoNativeLine], rig.Test.Infos);
    }
}
