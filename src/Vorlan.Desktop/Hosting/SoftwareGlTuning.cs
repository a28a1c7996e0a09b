namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Mesa settings that pay under its software renderer, put in the environment before the window opens (Mesa
/// reads them as the context is made). Mesa's own GL thread takes the driver's share of each draw call (state
/// checks, vertex shading, binning, waking the rasteriser threads at every flush) off the game's thread, so
/// the game's work for the next draws runs beside it. A value the user set is kept, whatever it is.
/// </summary>
public static class SoftwareGlTuning
{
    public static readonly IReadOnlyList<KeyValuePair<string, string>> Settings =
    [
        new("mesa_glthread", "true"),

        // Else Mesa announces on the console each setting it took from the environment.
        new("MESA_DEBUG", "silent"),
    ];

    /// <summary>Sets each setting the environment does not already have; returns the names it set.</summary>
    public static List<string> Apply(Func<string, string?> get, Action<string, string> set)
    {
        var applied = new List<string>();
        foreach ((string name, string value) in Settings)
        {
            if (get(name) is null)
            {
                set(name, value);
                applied.Add(name);
            }
        }

        return applied;
    }
}
