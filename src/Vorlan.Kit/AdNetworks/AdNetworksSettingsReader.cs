/*
 * Turns the "ads" JSON object into an AdNetworksSettings, starting from the defaults and folding
 * in one property at a time. Parse handles the seed and picks the network, Network applies that
 * network's fields, and Number and Viewer check single values. Settings and behaviours are records
 * replaced by changed copies, so a repeated property builds on the earlier one and its later
 * fields win. An unknown name ends the reading with an exception, so no partly read settings are
 * returned.
 */
using System.Text.Json;

namespace Vorlan.Kit.AdNetworks;

/// <summary>
/// Reads a settings file's "ads" object: an optional "seed", and per network ("Facebook", "TesselAd", "ChartBoost",
/// "AppLovin", "Ironsorce") any of "fillRate" (0 to 1), "latency" and "video" and "interstitial" (seconds),
/// "error" (a name), "viewer" ("watched", "skipped" or "fails") and "reward" (a whole number). Networks and fields
/// left out keep their defaults.
/// </summary>
public static class AdNetworksSettingsReader
{
    /// <exception cref="FormatException">A field is unknown or of the wrong form; the message names it.</exception>
    public static AdNetworksSettings Parse(JsonElement ads, string fileName)
    {
        if (ads.ValueKind != JsonValueKind.Object)
        {
            // The kind is lowercased for the message, so an array given for "ads" reads "not
            // array".
            string kind = ads.ValueKind.ToString().ToLowerInvariant();
            throw new FormatException($"{fileName}: \"ads\" must be an object of ad networks, not {kind}.");
        }

        var settings = new AdNetworksSettings();
        foreach (JsonProperty property in ads.EnumerateObject())
        {
            string where = $"{fileName}: ads.{property.Name}";
            if (property.Name == "seed")
            {
                settings = settings with
                {
                    Seed = property.Value.TryGetInt32(out int seed) ? seed : throw Bad(where,
                    "a whole number")
                };
            }
            else if (Enum.TryParse(property.Name, ignoreCase: false, out AdNetworkId id) && Enum.IsDefined(id))
            {
                // Starts from what the settings hold for this network, so fields the file leaves
                // out keep their values.
                NetworkBehaviour behaviour = Network(property.Value, settings.For(id), where);
                // ChartBoost reports errors as enum values, and its simulation turns an unknown
                // name into Internal, so a misspelt name is refused here. The merged behaviour is
                // checked: with "error" left out, the default NoAdFound passes. Other networks'
                // errors are free text.
                if (id == AdNetworkId.ChartBoost && !Enum.TryParse<ChartBoostError>(behaviour.Error, out _))
                {
                    throw Bad(where + ".error", $"one of {string.Join(", ", Enum.GetNames<ChartBoostError>())}");
                }

                // With copies the network dictionary before changing it, so the shared Defaults
                // stay as they are. The lambda ignores its argument because the behaviour was
                // already built from the current one.
                settings = settings.With(id, _ => behaviour);
            }
            else
            {
                throw new FormatException(
                    $"{where} is not an ad network; the networks are "
                    + $"{string.Join(", ", Enum.GetNames<AdNetworkId>())} (and \"seed\").");
            }
        }

        return settings;
    }

    private static NetworkBehaviour Network(JsonElement value, NetworkBehaviour behaviour, string where)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Bad(where, "an object of network settings");
        }

        foreach (JsonProperty field in value.EnumerateObject())
        {
            string at = $"{where}.{field.Name}";
            JsonElement v = field.Value;
            // Field names match by exact case. Each arm yields a changed copy that the next field
            // builds on, and a bad value throws from inside its arm.
            behaviour = field.Name switch
            {
                "fillRate" => behaviour with { FillRate = Number(v, at, 0, 1, "a number from 0 to 1") },
                "latency" => behaviour with { LatencySeconds = Number(v, at, 0, 600, "seconds from 0 to 600") },
                "video" => behaviour with { VideoSeconds = Number(v, at, 0.1, 600, "seconds from 0.1 to 600") },
                "interstitial" => behaviour with
                {
                    InterstitialSeconds = Number(v, at, 0.1, 600,
                    "seconds from 0.1 to 600")
                },
                "error" => behaviour with
                {
                    Error = v.ValueKind == JsonValueKind.String && v.GetString()!.Trim().Length > 0
                        ? v.GetString()!.Trim() : throw Bad(at, "an error name"),
                },
                "viewer" => behaviour with { Viewer = Viewer(v, at) },
                "reward" => behaviour with
                {
                    RewardAmount = v.TryGetInt32(out int r) && r >= 0 ? r : throw Bad(at,
                    "a whole number from 0")
                },
                _ => throw new FormatException(
                    $"{at} is not a network setting; they are "
                    + "fillRate, latency, error, video, interstitial, viewer, reward."),
            };
        }

        return behaviour;
    }

    /// <summary>
    /// The kind is tested first because TryGetDouble throws on a value that is not a number. Both
    /// bounds are allowed: a fillRate of 1 passes, while 1.5 fails with "ads.Facebook.fillRate must
    /// be a number from 0 to 1." after the file name.
    /// </summary>
    private static double Number(JsonElement v, string at, double min, double max, string what) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= min && d <= max ? d : throw Bad(at,
            what);

    private static VideoOutcome Viewer(JsonElement v, string at) => v.ValueKind == JsonValueKind.String
        ? v.GetString() switch
        {
            "watched" => VideoOutcome.Watched,
            "skipped" => VideoOutcome.Skipped,
            "fails" => VideoOutcome.Fails,
            _ => throw Bad(at, "\"watched\", \"skipped\" or \"fails\""),
        } : throw Bad(at, "\"watched\", \"skipped\" or \"fails\"");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Bad(...)" inside
    /// conditional and switch expressions.
    /// </summary>
    private static FormatException Bad(string at, string what) => new($"{at} must be {what}.");
}
