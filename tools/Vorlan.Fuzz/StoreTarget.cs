/*
 * Checks that whatever the backend loads from a mutated file can be saved and loaded again without
 * losing entries. The first backend logs to a capture sink, whose first error decides between
 * accepted, refused and vague. Runs share one path, so they must not overlap.
 */
using Vorlan.Engine.Logging;
using Vorlan.Engine.Storage;

namespace Vorlan.Fuzz;

/// <summary>A preferences file through the store's file backend: load, save, and load again what was saved.</summary>
public sealed class StoreTarget(string folder)
{
    public static readonly byte[] Seed = """
        {
          "ints": {
            "SelectedLevel": 4,
            "TotalCash": 28150,
            "TotalLevels": 5,
            "Weapon4": 1
          },
          "floats": {
            "SensAim": 2.5,
            "Odd": "NaN"
          },
          "strings": {
            "Tutorial": "NotDone"
          }
        }
        """u8.ToArray();

    private readonly string path = Path.Combine(folder, "prefs.json");

    public (Outcome Outcome, string Detail) Run(byte[] input)
    {
        // The pattern also removes files whose names extend prefs.json, so nothing left beside it
        // by an earlier input can affect this load.
        foreach (string old in Directory.EnumerateFiles(folder, "prefs.json*"))
        {
            File.Delete(old);
        }

        File.WriteAllBytes(path, input);
        var capture = new CaptureLogSink();
        var backend = new FilePreferenceBackend(path, new Log(capture));
        PreferenceSnapshot loaded = backend.Load();
        backend.Save(loaded);
        // A new backend reads the file itself, and its separate log keeps its errors out of the
        // capture.
        PreferenceSnapshot again = new FilePreferenceBackend(path, new Log()).Load();
        // Compares the number of entries per kind, not their values. A loss is reported as a Crash
        // although nothing was thrown.
        if (again.Ints.Count != loaded.Ints.Count || again.Floats.Count != loaded.Floats.Count
            || again.Strings.Count != loaded.Strings.Count)
        {
            return (Outcome.Crash, "a save did not read back whole");
        }

        string? error = capture.Errors.FirstOrDefault();
        if (error is null)
        {
            return (Outcome.Accepted, string.Empty);
        }

        return (error.Contains(path, StringComparison.Ordinal) ? Outcome.Refused : Outcome.Vague, error);
    }
}
