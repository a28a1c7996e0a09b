using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Storage;

// Writes ever larger values into a data folder's preferences, one frame (and so one flush) per loop, and prints
// each value once its frame has ended, so a test can kill this process at any moment and check that nothing
// reported was lost. Started again on the same folder, it carries on from the value it finds.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Vorlan.PrefsCrashWriter DATA_FOLDER");
    return 2;
}

using DataFolder folder = DataFolder.Open(args[0]);
using var logFile = new FileLogSink(folder.LogFile);
var log = new Log(logFile);
var driver =
    FixedStepDriver.Create(
        new WorldOptions { Log = log, Preferences = new FilePreferenceBackend(folder.PreferencesFile, log) });
PreferenceStore prefs = driver.World.Prefs;

int first = prefs.GetInt("Counter") + 1;
Console.Out.WriteLine($"ready {first}");
for (int i = first; ; i++)
{
    // The test checks these same formulas, so it can tell a value from an older frame.
    prefs.SetInt("Counter", i);
    prefs.SetFloat("CounterFloat", i / 7f);
    prefs.SetString("CounterString", $"value {i}");
    prefs.SetInt($"Slot{i % 64}", i);
    driver.Frame();
    if (prefs.IsDirty)
    {
        Console.Error.WriteLine($"flush of {i} failed; see {folder.LogFile}");
        return 1;
    }

    Console.Out.WriteLine(i);
}
