using System.Text.RegularExpressions;
using Vorlan.Engine;

namespace Vorlan.Game.Ads;

/// <summary>
/// The networks taking part in the mediation, in priority order, and the placement identifiers and key they are
/// asked with. The identifiers are values of the build, overridable by the settings file before the first scene.
/// </summary>
public sealed partial class AdsConfig : Component
{
    public const string DefaultFacebookAdID_Banner = "4817206395518842_1093847562019384";
    public const string DefaultFacebookAdID = "4817206395518842_2204958673120495";
    public const string DefaultFacebookAdID_Rewards = "4817206395518842_3315069784231506";
    public const string DefaultIronSource = "8e3f1a2c";
    public const string DefaultPrivacyLink = "";

    public static string FacebookAdID_Banner { get; private set; } = DefaultFacebookAdID_Banner;

    public static string FacebookAdID { get; private set; } = DefaultFacebookAdID;

    public static string FacebookAdID_Rewards { get; private set; } = DefaultFacebookAdID_Rewards;

    public static string IronSource { get; private set; } = DefaultIronSource;

    public static string privacyLink { get; private set; } = DefaultPrivacyLink;

    /// <summary>The key names as the settings file spells them.</summary>
    public static IReadOnlyList<string> KeyNames { get; } =
        [nameof(FacebookAdID_Banner), nameof(FacebookAdID), nameof(FacebookAdID_Rewards), nameof(IronSource),
            nameof(privacyLink)];

    /// <summary>The interstitial order: a new list on every call.</summary>
    public static List<NetworkType> NetWorks() =>
        [NetworkType.Facebook, NetworkType.TesselAd, NetworkType.ChartBoost, NetworkType.AppLovin,
            NetworkType.Ironsorce, NetworkType.CustomeAds];

    /// <summary>The rewarded order: a new list on every call.</summary>
    public static List<NetworkType> RewardsNetWorks() => [NetworkType.Facebook, NetworkType.TesselAd,
        NetworkType.ChartBoost];

    /// <summary>
    /// What is wrong with a value for a key, or null when it has the key's form: a Facebook placement is the
    /// application's 16 digits, an underscore and the placement's 16 digits; the Ironsorce key 8 lower-case
    /// hexadecimal characters; the privacy link empty or an http or https address.
    /// </summary>
    public static string? FormError(string key, string value) => key switch
    {
        nameof(FacebookAdID_Banner) or nameof(FacebookAdID) or nameof(FacebookAdID_Rewards)
            => FacebookPlacement().IsMatch(value)
            ? null
            : "must be 16 digits, an underscore and 16 digits",
        nameof(IronSource) => IronSourceKey().IsMatch(value) ? null : "must be 8 lower-case hexadecimal characters",
        nameof(privacyLink) => value.Length == 0 || (Uri.TryCreate(value, UriKind.Absolute, out Uri? uri)
            && uri.Scheme is "http" or "https")
            ? null
            : "must be empty or an http or https address",
        _ => "is not an ad key",
    };

    /// <summary>
    /// Replaces the keys given (the others keep their values). Each value is checked first, and the three Facebook
    /// placements must share one application number; nothing changes when any is wrong.
    /// </summary>
    /// <exception cref="FormatException">The message names the key and what its form must be.</exception>
    public static void Configure(IReadOnlyDictionary<string, string> values)
    {
        if (Problem(values) is { } problem)
        {
            throw new FormatException($"{problem.Key} {problem.Error}");
        }

        FacebookAdID_Banner = values.GetValueOrDefault(nameof(FacebookAdID_Banner), FacebookAdID_Banner);
        FacebookAdID = values.GetValueOrDefault(nameof(FacebookAdID), FacebookAdID);
        FacebookAdID_Rewards = values.GetValueOrDefault(nameof(FacebookAdID_Rewards), FacebookAdID_Rewards);
        IronSource = values.GetValueOrDefault(nameof(IronSource), IronSource);
        privacyLink = values.GetValueOrDefault(nameof(privacyLink), privacyLink);
    }

    /// <summary>The first key whose value is of the wrong form, with what it must be; null when all are
    /// right.</summary>
    public static (string Key, string Error)? Problem(IReadOnlyDictionary<string, string> values)
    {
        foreach ((string key, string value) in values)
        {
            if (FormError(key, value) is { } error)
            {
                return (key, error);
            }
        }

        // The three Facebook placements belong to one application, so they share its number.
        string banner = values.GetValueOrDefault(nameof(FacebookAdID_Banner), DefaultFacebookAdID_Banner);
        foreach (string key in (string[])[nameof(FacebookAdID), nameof(FacebookAdID_Rewards)])
        {
            string placement = values.GetValueOrDefault(key, key == nameof(FacebookAdID) ? DefaultFacebookAdID
                : DefaultFacebookAdID_Rewards);
            if (placement[..16] != banner[..16])
            {
                return (key,
                    $"must have the application number of {nameof(FacebookAdID_Banner)}"
                    + " (the 16 digits before the underscore)");
            }
        }

        return null;
    }

    internal static void ResetState()
    {
        FacebookAdID_Banner = DefaultFacebookAdID_Banner;
        FacebookAdID = DefaultFacebookAdID;
        FacebookAdID_Rewards = DefaultFacebookAdID_Rewards;
        IronSource = DefaultIronSource;
        privacyLink = DefaultPrivacyLink;
    }

    [GeneratedRegex("^[0-9]{16}_[0-9]{16}$")]
    private static partial Regex FacebookPlacement();

    [GeneratedRegex("^[0-9a-f]{8}$")]
    private static partial Regex IronSourceKey();
}
