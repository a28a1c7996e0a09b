/*
 * Turns catalogue JSON into a checked, non-empty list of games. BuiltIn and Load only open a
 * stream and name its source; both go through Read, which stops at the first bad entry with an
 * InvalidDataException. The constructor is private, so a GameCatalogue exists only once Read has
 * passed its entries.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vorlan.PromoServer.Catalogue;

/// <summary>
/// The games the server promotes, read from a catalogue file (the built-in one by default) and checked.
/// </summary>
public sealed partial class GameCatalogue
{
    private GameCatalogue(IReadOnlyList<CatalogueGame> games)
    {
        Games = games;
    }

    public IReadOnlyList<CatalogueGame> Games { get; }

    /// <summary>The catalogue shipped inside the server.</summary>
    public static GameCatalogue BuiltIn()
    {
        using Stream stream = typeof(GameCatalogue).Assembly
            .GetManifestResourceStream("Vorlan.PromoServer.catalogue.json")
            ?? throw new InvalidOperationException("The built-in catalogue is missing from the server.");
        return Read(stream, "built-in catalogue");
    }

    /// <exception cref="InvalidDataException">The file is not a valid catalogue; the message names the file and the
    /// entry.</exception>
    public static GameCatalogue Load(string path)
    {
        using FileStream stream = File.OpenRead(path);
        return Read(stream, Path.GetFileName(path));
    }

    /// <summary>
    /// The match is exact, case included; null means that no game has this package id.
    /// </summary>
    public CatalogueGame? Find(string package) => Games.FirstOrDefault(g => g.Package == package);

    private static GameCatalogue Read(Stream stream, string source)
    {
        CatalogueFile? file;
        try
        {
            file = JsonSerializer.Deserialize(stream, CatalogueJsonContext.Default.CatalogueFile);
        }
        catch (JsonException ex)
        {
            // Rewrapped so that callers handle bad JSON and bad entries as one exception type,
            // with the source named in front.
            throw new InvalidDataException($"{source}: {ex.Message}", ex);
        }

        // The pattern rejects a null document, a null list and an empty list in one test.
        if (file?.Games is not { Count: > 0 } games)
        {
            throw new InvalidDataException($"{source}: games: no games");
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < games.Count; i++)
        {
            CatalogueGame g = games[i];
            string at = $"{source}: games[{i}]";
            // The order matters: null is ruled out before the regex sees it, and Add comes last,
            // returning false when an earlier entry already used the id.
            if (g.Package is null || !PackageShape().IsMatch(g.Package) || !seen.Add(g.Package))
            {
                throw new InvalidDataException($"{at}.package: missing, repeated or not a package id");
            }

            if (string.IsNullOrWhiteSpace(g.Name))
            {
                throw new InvalidDataException($"{at}.name: missing");
            }

            foreach ((string key, string value) in new[] { ("top", g.Top), ("bottom", g.Bottom), ("accent", g.Accent) })
            {
                // The shape matches the fixed offsets at which Rgb.Parse reads its digits.
                if (value is null || !ColourShape().IsMatch(value))
                {
                    throw new InvalidDataException($"{at}.{key}: not a colour #RRGGBB");
                }
            }
        }

        return new GameCatalogue(games);
    }

    /// <summary>
    /// Needs at least two dotted parts, each starting with a letter: "com.game1" passes, "game1"
    /// and "com.1game" do not.
    /// </summary>
    [GeneratedRegex(@"\A[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z")]
    private static partial Regex PackageShape();

    [GeneratedRegex(@"\A#[0-9A-Fa-f]{6}\z")]
    private static partial Regex ColourShape();
}
