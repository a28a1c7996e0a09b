/*
 * Writes small JSON settings files to a temporary folder and resolves them through LaunchSetup, as
 * the --settings option does. Good values must arrive in the resolved options as ad keys and
 * network behaviours, and from there in AdsConfig; a bad value must stop with one exact message.
 * AdsConfig and AdsMediation hold static state, so the case that configures them resets before and
 * after. The default keys are held to the same form check.
 */
using Vorlan.Desktop.CommandLine;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Game.Ads;
using Vorlan.Kit.AdNetworks;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class AdSettingsTests
{
    [Fact]
    public void The_settings_file_sets_the_ad_keys_and_each_network_and_leaves_the_rest_at_its_defaults()
    {
        using var temp = new TempFolder();
        // The three Facebook keys share their first 16 digits, since a differing application
        // number is refused. The trailing commas are deliberate input: the reader has to accept
        // them.
        string file = temp.Write("ads.json", """
            {
              "FacebookAdID_Banner": "1111222233334444_0000000000000001",
              "FacebookAdID": "1111222233334444_0000000000000002",
              "FacebookAdID_Rewards": "1111222233334444_0000000000000003",
              "IronSource": "0a1b2c3d",
              "privacyLink": "https://example.org/privacy",
              "ads": {
                "seed": 5,
                "ChartBoost": { "fillRate": 0.25, "latency": 4, "error": "NetworkFailure" },
                "TesselAd": { "video": 20, "interstitial": 6, "viewer": "skipped", "reward": 50 },
              },
            }
            """);

        HostOptions o = LaunchSetup.Resolve(["--settings", file], temp.Path);

        Assert.Equal("0a1b2c3d", o.AdKeys["IronSource"]);
        Assert.Equal("https://example.org/privacy", o.AdKeys["privacyLink"]);
        Assert.Equal(5, o.AdNetworks!.Seed);
        NetworkBehaviour cb = o.AdNetworks.For(AdNetworkId.ChartBoost);
        Assert.Equal((0.25, 4.0, "NetworkFailure"), (cb.FillRate, cb.LatencySeconds, cb.Error));
        NetworkBehaviour tessel = o.AdNetworks.For(AdNetworkId.TesselAd);
        Assert.Equal((20.0, 6.0, VideoOutcome.Skipped, 50), (tessel.VideoSeconds, tessel.InterstitialSeconds,
            tessel.Viewer, tessel.RewardAmount));
        // The "ads" object says nothing of Facebook, so its behaviour stays at the default even
        // though the Facebook ad keys were set.
        Assert.Equal(AdNetworksSettings.Defaults[AdNetworkId.Facebook], o.AdNetworks.For(AdNetworkId.Facebook));

        // Resetting first clears keys left by an earlier test in the process; the second reset
        // below must bring the default key back.
        AdsMediation.Reset();
        AdsConfig.Configure(o.AdKeys);
        Assert.Equal("1111222233334444_0000000000000002", AdsConfig.FacebookAdID);
        AdsMediation.Reset();
        Assert.Equal(AdsConfig.DefaultFacebookAdID, AdsConfig.FacebookAdID);
    }

    [Fact]
    public void The_default_keys_have_the_forms_asked_for()
    {
        foreach (string key in AdsConfig.KeyNames)
        {
            // Each key name is also the name of a public static property of AdsConfig. A name
            // without its property makes this line throw, which fails the test.
            string value = (string)typeof(AdsConfig).GetProperty(key)!.GetValue(null)!;
            Assert.Null(AdsConfig.FormError(key, value));
        }

        // 16 digits, an underscore and 16 digits make 33 characters. With no keys given there is
        // nothing to report, so Problem returns null.
        Assert.Equal(33, AdsConfig.DefaultFacebookAdID.Length);
        Assert.Null(AdsConfig.Problem(new Dictionary<string, string>()));
    }

    /// <summary>
    /// Each entry is one JSON member with one mistake. The key starting 9999999999999999 has a
    /// valid form and fails only against the banner key, which is at its default because the entry
    /// does not set it.
    /// </summary>
    [Theory]
    [InlineData("\"FacebookAdID\": \"123_456\"", "key 'FacebookAdID' must be 16 digits, an underscore and 16 digits")]
    [InlineData("\"FacebookAdID_Banner\": \"1234567890123456-1234567890123456\"",
        "key 'FacebookAdID_Banner' must be 16 digits, an underscore and 16 digits")]
    [InlineData("\"FacebookAdID_Rewards\": 7", "key 'FacebookAdID_Rewards' must be a string")]
    [InlineData("\"IronSource\": \"8E3F1A2C\"", "key 'IronSource' must be 8 lower-case hexadecimal characters")]
    [InlineData("\"IronSource\": \"8e3f1a2\"", "key 'IronSource' must be 8 lower-case hexadecimal characters")]
    [InlineData("\"privacyLink\": \"file:///etc/passwd\"",
        "key 'privacyLink' must be empty or an http or https address")]
    [InlineData("\"FacebookAdID\": \"9999999999999999_1234567890123456\"",
        "key 'FacebookAdID' must have the application number of FacebookAdID_Banner"
        + " (the 16 digits before the underscore)")]
    [InlineData("\"ads\": []", "\"ads\" must be an object of ad networks, not array.")]
    [InlineData("\"ads\": { \"Orgy\": {} }",
        "ads.Orgy is not an ad network; the networks are Facebook, TesselAd, ChartBoost, AppLovin, Ironsorce"
        + " (and \"seed\").")]
    [InlineData("\"ads\": { \"Facebook\": { \"fillRate\": 1.5 } }",
        "ads.Facebook.fillRate must be a number from 0 to 1.")]
    [InlineData("\"ads\": { \"AppLovin\": { \"latency\": \"slow\" } }",
        "ads.AppLovin.latency must be seconds from 0 to 600.")]
    [InlineData("\"ads\": { \"TesselAd\": { \"viewer\": \"bored\" } }",
        "ads.TesselAd.viewer must be \"watched\", \"skipped\" or \"fails\".")]
    [InlineData("\"ads\": { \"ChartBoost\": { \"error\": \"Oops\" } }",
        "ads.ChartBoost.error must be one of NoAdFound, NetworkFailure, InternetUnavailable, TooManyConnections,"
        + " Internal.")]
    [InlineData("\"ads\": { \"Ironsorce\": { \"colour\": 1 } }",
        "ads.Ironsorce.colour is not a network setting; they are fillRate, latency, error, video, interstitial,"
        + " viewer, reward.")]
    public void A_value_of_the_wrong_form_stops_the_run_with_one_error_naming_the_file_and_the_key(string entry,
        string error)
    {
        using var temp = new TempFolder();
        // Doubled braces are literal in an interpolated string, so the entry "ads": [] becomes the
        // file { "ads": [] }.
        string file = temp.Write("bad.json", $"{{ {entry} }}");

        OptionException ex = Assert.Throws<OptionException>(() => LaunchSetup.Resolve(["--settings", file], temp.Path));

        // The whole message is compared, so a second error or a changed word fails. The usage line
        // stays off because the mistake is in the file, not in the arguments.
        Assert.Equal($"settings file '{file}': {error}", ex.Message);
        Assert.False(ex.ShowUsage);
    }
}
