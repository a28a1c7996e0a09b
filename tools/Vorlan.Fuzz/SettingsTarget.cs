/*
 * Writes each input to one file in the given folder and has the launch set-up resolve it as a
 * settings file. The resolved options are dropped, since what counts is whether resolving throws.
 * An OptionException is graded by its message, and other exceptions pass to the caller, which
 * counts them as crashes.
 */
using Vorlan.Desktop.CommandLine;

namespace Vorlan.Fuzz;

/// <summary>A settings file through the host's launch set-up, as <c>--settings FILE</c> reads it.</summary>
public sealed class SettingsTarget(string folder)
{
    public static readonly byte[] Seed = """
        {
          // every key a settings file may hold
          "data-dir": "saves",
          "scene": "MainMenu",
          "size": "1600x900",
          "fullscreen": false,
          "headless": true,
          "seconds": 12.5,
          "stats": true,
          "seed": 42,
          "level": 3,
          "autoplay": true,
          "verbose": false,
          "keys": { "Fire": "F", "PickUp": ["E", "Enter"], "Sprint": [] },
        }
        """u8.ToArray();

    /// <summary>
    /// The same path is written, passed as the option and looked for in the error text, so the
    /// three must stay equal.
    /// </summary>
    private readonly string path = Path.Combine(folder, "settings.json");

    public (Outcome Outcome, string Detail) Run(byte[] input)
    {
        File.WriteAllBytes(path, input);
        try
        {
            LaunchSetup.Resolve(["--settings", path], folder);
            return (Outcome.Accepted, string.Empty);
        }
        catch (OptionException ex)
        {
            // Rules between options (such as --headless needing --seconds) name their options instead.
            bool named = ex.ShowUsage
                || (ex.Message.StartsWith($"settings file '{path}': ", StringComparison.Ordinal)
                    && (ex.Message.Contains("key '", StringComparison.Ordinal)
                        || ex.Message.Contains("first key", StringComparison.Ordinal)
                        || ex.Message.Contains("keys", StringComparison.Ordinal)
                        || ex.Message.Contains("line ", StringComparison.Ordinal)
                        || ex.Message.Contains("one JSON object", StringComparison.Ordinal)
                        || ex.Message.Contains("larger than", StringComparison.Ordinal)));
            // A message that spans several lines is graded Vague even when it names its key, so a
            // refusal has to fit on one line.
            bool oneLine = !ex.Message.Contains('\n', StringComparison.Ordinal);
            return (named && oneLine ? Outcome.Refused : Outcome.Vague, ex.Message);
        }
    }
}
