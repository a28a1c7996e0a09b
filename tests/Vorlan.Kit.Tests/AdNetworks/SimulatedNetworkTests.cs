/*
 * Checks the simulated ad networks through the hub of an AdWorld, whose clock moves only when a
 * test calls Frame, Run or RunUntil. A test picks a fill rate and a latency, makes the set-up call
 * where the network needs one, asks for an ad, then steps frames before it reads the answer.
 * Reading straight after the request shows the opposite: nothing has arrived yet. Slots, screen
 * and seed belong to one world, so a test that compares two cases builds two worlds.
 */
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.ChartBoost;

namespace Vorlan.Kit.Tests.AdNetworks;

public sealed class SimulatedNetworkTests
{
    /// <summary>
    /// Starts from settings where no network fills and replaces the behaviour of one, so an ad that
    /// arrives can only come from the network under test.
    /// </summary>
    private static AdNetworksSettings Only(AdNetworkId id, NetworkBehaviour behaviour) =>
        AdNetworksSettings.NoFill.With(id, _ => behaviour);

    [Fact]
    public void A_fetch_answers_after_its_drawn_latency_in_real_time_never_inside_the_request_even_with_no_clock()
    {
        var ads = new AdWorld(Only(AdNetworkId.AppLovin, new NetworkBehaviour { FillRate = 1, LatencySeconds = 2 }));
        ads.Hub.AppLovin.InitializeSdk();
        // With the scaled clock stopped, the load can finish only if its latency counts real
        // seconds.
        ads.World.Time.TimeScale = 0f;

        ads.Hub.AppLovin.PreloadInterstitial();
        Assert.False(ads.Hub.AppLovin.HasPreloadedInterstitial());
        Assert.Equal(SlotState.Loading, ads.Hub.AppLovin.Slot(AdFormat.Interstitial).State);

        // From half to one and a half of the latency, with a long first frame and hitches on the way.
        ads.Frame(0.5);
        // The frames add up to 0.95 s, just short of the shortest possible draw of 1 s (half of 2
        // s).
        ads.Frame(0.45);
        Assert.False(ads.Hub.AppLovin.HasPreloadedInterstitial());
        ads.Frame(0.25);
        // The total is now 3.2 s, past the longest possible draw of 3 s, so the ad must be there
        // whatever the seed drew.
        ads.Run(2.0);
        Assert.True(ads.Hub.AppLovin.HasPreloadedInterstitial());
    }

    [Fact]
    public void Networks_that_need_their_set_up_call_fail_every_load_before_it_with_a_named_error()
    {
        var ads = new AdWorld(AdNetworksSettings.Instant());
        string? facebookError = null;
        Kit.AdNetworks.Facebook.FacebookInterstitialAd ad = ads.Hub.Facebook.CreateInterstitial("1_2");
        ad.InterstitialAdDidFailWithError = e => facebookError = e;

        ad.LoadAd();
        ads.Hub.AppLovin.PreloadInterstitial();
        ads.Hub.Ironsorce.LoadInterstitial();
        // Even a refusal is delivered on a frame, so the three errors are read only after this
        // one.
        ads.Frame();

        Assert.Equal("SDK not initialized", facebookError);
        Assert.Equal("AppLovin: interstitial failed (SDK_NOT_INITIALIZED)", ads.Hub.AppLovin.Describe());
        Assert.Equal("Ironsorce: interstitial failed (Init not called)", ads.Hub.Ironsorce.Describe());

        ads.Hub.AppLovin.InitializeSdk();
        ads.Hub.Ironsorce.Init("8e3f1a2c", [Kit.AdNetworks.Ironsorce.SimulatedIronsorce.InterstitialUnit]);
        // The earlier requests ended in failure, so both networks are asked again once they are
        // set up.
        ads.Hub.AppLovin.PreloadInterstitial();
        ads.Hub.Ironsorce.LoadInterstitial();
        ads.Frame();
        Assert.True(ads.Hub.AppLovin.HasPreloadedInterstitial());
        Assert.True(ads.Hub.Ironsorce.IsInterstitialReady());
    }

    [Fact]
    public void TesselAd_fetches_every_kind_by_itself_and_fetches_again_after_a_show()
    {
        var ads = new AdWorld(AdNetworksSettings.Instant());
        ads.Frame();
        Assert.True(ads.Hub.TesselAd.IsReady());
        Assert.True(ads.Hub.TesselAd.IsReady("rewardedVideo"));
        Assert.True(ads.Hub.TesselAd.IsReady("banner"));

        ads.Hub.TesselAd.Show();
        Assert.False(ads.Hub.TesselAd.IsReady());
        // The screen is also uncovered before the ad opens, so LastShown must be set too, or the
        // wait could end at once.
        ads.RunUntil("the interstitial closed by itself", () => !ads.Hub.Screen.CoversScreen
            && ads.Hub.Screen.LastShown is not null);
        ads.Frame();
        Assert.True(ads.Hub.TesselAd.IsReady());
    }

    [Fact]
    public void ChartBoost_tells_each_cache_through_its_events_and_names_the_error_of_an_empty_one()
    {
        var filling = new AdWorld(AdNetworksSettings.Instant());
        var empty = new AdWorld(Only(AdNetworkId.ChartBoost, new NetworkBehaviour
        {
            FillRate = 0, LatencySeconds = 0,
            Error = "NoAdFound"
        }));
        var events = new List<string>();
        foreach (AdWorld ads in new[] { filling, empty })
        {
            SimulatedChartBoost cb = ads.Hub.ChartBoost;
            cb.DidCacheInterstitial += l => events.Add("cached interstitial at " + l);
            cb.DidFailToLoadInterstitial += (l, e) => events.Add($"interstitial failed: {e}");
            cb.DidCacheRewardedVideo += l => events.Add("cached video at " + l);
            cb.DidFailToLoadRewardedVideo += (l, e) => events.Add($"video failed: {e}");
            // Two worlds are alive together, so the one about to be used is made current before
            // its calls.
            ads.World.MakeCurrent();
            cb.CacheInterstitial("Default");
            cb.CacheRewardedVideo("Default");
            // Nothing is told inside the cache calls: the first world still has 0 events, and the
            // second finds just the 2 left by the first.
            Assert.Equal(ads == filling ? 0 : 2, events.Count);
            ads.Frame();
        }

        Assert.Equal(["cached interstitial at Default", "cached video at Default", "interstitial failed: NoAdFound",
            "video failed: NoAdFound"], events);
    }

    [Fact]
    public void The_same_seed_answers_the_same_every_run_and_another_seed_differently()
    {
        // Plays 24 rounds in a fresh world and writes F for a fill and - for none, so two runs
        // compare as strings.
        static string Run(int seed)
        {
            var behaviour = new NetworkBehaviour { FillRate = 0.5, LatencySeconds = 1 };
            // The seed goes into the network settings alone; the world keeps its default seed of 1
            // in each run.
            var ads = new AdWorld(Only(AdNetworkId.AppLovin, behaviour) with { Seed = seed });
            ads.Hub.AppLovin.InitializeSdk();
            var answers = new System.Text.StringBuilder();
            for (int i = 0; i < 24; i++)
            {
                ads.Hub.AppLovin.PreloadInterstitial();
                // A latency of 1 s draws at most 1.5 s, so 1.6 s settles each request before it is
                // read.
                ads.Run(1.6);
                answers.Append(ads.Hub.AppLovin.HasPreloadedInterstitial() ? 'F' : '-');
                if (ads.Hub.AppLovin.HasPreloadedInterstitial())
                {
                    ads.Hub.AppLovin.ShowInterstitial();
                    ads.Frame();
                    ads.Hub.Screen.Close();
                    ads.Run(3.1);
                    ads.Hub.Screen.Close();
                }
            }

            return answers.ToString();
        }

        string first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        // Both letters must occur, or equal strings could merely mean that the network fills
        // always or never.
        Assert.Contains('F', first);
        Assert.Contains('-', first);
    }
}
