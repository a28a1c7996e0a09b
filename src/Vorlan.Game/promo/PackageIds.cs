using System.Text.RegularExpressions;

namespace Vorlan.Game.Promo;

/// <summary>
/// What a store package id from the server may look like: dot-separated names of letters, digits and
/// underscores, each starting with a letter. Anything else (spaces, quotes, "&amp;", "#", line breaks,
/// "javascript:" or "file:" tricks) is not an app this game will promote.
/// </summary>
public static partial class PackageIds
{
    public const int MaxLength = 150;

    public static bool IsPlausible(string? packageId) =>
        packageId is { Length: > 0 and <= MaxLength } && Shape().IsMatch(packageId);

    [GeneratedRegex(@"\A[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex Shape();
}
