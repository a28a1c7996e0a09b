/*
 * Looks through a fixed list of folders for TrueType files whose names are on a wanted list. Find
 * gathers matches from the folders first and only then yields them by name, so a preferred font in
 * the last folder still comes before a lesser one in the first. As an iterator it does no work
 * until it is enumerated, and even taking one result costs the whole scan.
 */
namespace Vorlan.Desktop.Rendering.UI;

/// <summary>Finds font files by name in the usual font folders of Linux, macOS and Windows.</summary>
public static class SystemFonts
{
    /// <summary>
    /// The order is the preference. Names are compared with their case, hence both spellings of
    /// Arial.
    /// </summary>
    public static readonly string[] RegularNames =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "segoeui.ttf",
            "Arial.ttf", "arial.ttf"];

    public static readonly string[] BoldNames =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "segoeuib.ttf",
            "Arial Bold.ttf", "arialbd.ttf"];

    public static IEnumerable<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/System/Library/Fonts";
        yield return "/Library/Fonts";
        yield return Path.Combine(home, "Library", "Fonts");
        // This comes back empty on a system without such a folder, which Find skips.
        yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
    }

    /// <summary>The files with these names, in the order of the names (the first name is the most wanted).</summary>
    public static IEnumerable<string> Find(IReadOnlyList<string> names)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        // Unreadable subfolders are passed over instead of ending the search with an exception.
        var options =
            new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 };
        foreach (string folder in Folders())
        {
            if (folder.Length == 0 || !Directory.Exists(folder))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(folder, "*.ttf", options))
            {
                string name = Path.GetFileName(file);
                if (names.Contains(name))
                {
                    // The first file found under a name stays, so earlier folders win between
                    // duplicates.
                    found.TryAdd(name, file);
                }
            }
        }

        foreach (string name in names)
        {
            if (found.TryGetValue(name, out string? path))
            {
                yield return path;
            }
        }
    }
}
