using System.Text.Json;

namespace Vorlan.Game.Promo;

/// <summary>
/// Reads the server's replies. The list reply is a bare array, wrapped as the field <c>apps</c> of a
/// <see cref="Rootobj"/> before parsing; the splash reply is one <see cref="AdModel"/> object. A reply that
/// is not JSON or not of the shape gives null and a one-line reason; apps with an implausible package id
/// are left out of the list.
/// </summary>
public static class PromoReplies
{
    public static inappmodel[]? ParseList(string reply, out string error, out int skipped)
    {
        skipped = 0;
        Rootobj? root = Parse(Wrap(reply), PromoJsonContext.Default.Rootobj, out error);
        if (root is null)
        {
            return null;
        }

        if (root.apps is null)
        {
            error = "no list of apps";
            return null;
        }

        var kept = new List<inappmodel>(root.apps.Length);
        foreach (inappmodel? app in root.apps)
        {
            if (app is not null && PackageIds.IsPlausible(app.Package))
            {
                kept.Add(app);
            }
            else
            {
                skipped++;
            }
        }

        return kept.ToArray();
    }

    public static AdModel? ParseSplash(string reply, out string error)
    {
        AdModel? model = Parse(reply, PromoJsonContext.Default.AdModel, out error);
        if (model is null)
        {
            return null;
        }

        if (!PackageIds.IsPlausible(model.pakagenname))
        {
            error = "the app's package id is not a store package id";
            return null;
        }

        return model;
    }

    /// <summary>The list reply as the field apps of an object, exactly as the server's clients always did.</summary>
    public static string Wrap(string reply) => "{\"apps\":" + reply + "}";

    private static T? Parse<T>(string json, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type,
        out string error)
        where T : class
    {
        try
        {
            T? value = JsonSerializer.Deserialize(json, type);
            error = value is null ? "null reply" : string.Empty;
            return value;
        }
        catch (JsonException ex)
        {
            error = "not JSON of the expected shape" + Where(ex);
            return null;
        }
    }

    private static string Where(JsonException ex) =>
        ex.LineNumber is long line && ex.BytePositionInLine is long column
            ? FormattableString.Invariant($" (line {line + 1}, byte {column + 1})")
            : string.Empty;
}
