namespace Vorlan.Game.Promo;

/// <summary>
/// The cross-promotion state every element shares for the life of the process: the app list, fetched once,
/// and the rotation counter that turns it into a round of apps.
/// </summary>
public static class crosspromoHelper
{
    /// <summary>The shared app list, set by the first successful list download.</summary>
    public static inappmodel[]? allapps;

    /// <summary>Rotation position; only ever increases (and wraps past the largest 32-bit number).</summary>
    public static int counter;

    /// <summary>Seconds between two rotation steps.</summary>
    public static float swipedelay = 7.0f;

    private static string api = string.Empty;

    /// <summary>
    /// Scheme and host of the cross-promotion server, with no trailing slash. Empty while the embedded
    /// server is still starting; the host may set it from another thread.
    /// </summary>
    public static string Api
    {
        get => Volatile.Read(ref api);
        set => Volatile.Write(ref api, (value ?? string.Empty).TrimEnd('/'));
    }

    public static void Next() => counter = unchecked(counter + 1);

    /// <summary>
    /// The counter's place in the list. Read as unsigned, so the counter wrapping to negative numbers after
    /// years of rotation still lands inside the list.
    /// </summary>
    public static int Index()
    {
        inappmodel[] apps = allapps ?? throw new InvalidOperationException("The app list is not loaded.");
        return apps.Length == 0
            ? throw new InvalidOperationException("The app list is empty.")
            : (int)(unchecked((uint)counter) % (uint)apps.Length);
    }

    public static inappmodel Model()
    {
        inappmodel model = allapps![Index()];
        Next();
        return model;
    }

    /// <summary>The list address for the game's application identifier.</summary>
    public static string ListAddress(string applicationId) => Api + "/inapp/" + Uri.EscapeDataString(applicationId);

    /// <summary>The splash address for the game's application identifier.</summary>
    public static string SplashAddress(string applicationId) => Api + "/scrapee/" + Uri.EscapeDataString(applicationId);
}
