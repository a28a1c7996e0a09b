/*
 * Times a changed integer plus a flush on two preference stores, one backed by memory and one by a
 * JSON file, so the gap between them is the file backend's share. Setup must run first: it creates
 * the folder and fills both stores alike, and cleanup deletes that folder.
 */
using BenchmarkDotNet.Attributes;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Storage;

namespace Vorlan.Benchmarks.Storage;

/// <summary>What one end-of-frame flush costs with the game's own keys: one value changed, then saved.</summary>
[MemoryDiagnoser]
public class PreferenceFlushBenchmarks
{
    private static readonly string[] IntKeys =
    [
        "TotalLevels", "SelectedLevel", "TotalCash", "MP5", "AK47", "Shotgun", "M4Rifle", "SniperRifle", "Grenades",
        "UnlockAllGuns", "rewardgun1", "rewardgun2", "rewardgun3", "rewardgun4", "rewardgun5", "unLockLevels",
        "AdsCounter", "highScoreCoin", "unlockPlayerNum", "Gun1Bought", "Gun2Bought", "Gun1", "Gun2", "Gun3",
    ];

    private string folder = string.Empty;
    private PreferenceStore fileStore = null!;
    private PreferenceStore memoryStore = null!;
    /// <summary>
    /// Raised before each write, so successive calls store different numbers, such as 2 and then 3,
    /// and the flush has a change to save.
    /// </summary>
    private int cash;

    [GlobalSetup]
    public void Setup()
    {
        // The fresh GUID keeps runs from sharing a preferences file.
        folder = Path.Combine(Path.GetTempPath(), "vorlan-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        fileStore = new PreferenceStore(new FilePreferenceBackend(Path.Combine(folder, "prefs.json"), new Log()));
        memoryStore = new PreferenceStore(new MemoryPreferenceBackend());
        foreach (PreferenceStore store in new[] { fileStore, memoryStore })
        {
            foreach (string key in IntKeys)
            {
                store.SetInt(key, 1);
            }

            store.SetFloat("SensAim", 3f);
            store.SetString("Tutorial", "NotDone");
            // Saves the seeded keys here, so the first measured flush does not carry them.
            store.Flush();
        }
    }

    /// <summary>
    /// Recursive because the folder can still hold the preferences file.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void FlushToMemory()
    {
        memoryStore.SetInt("TotalCash", ++cash);
        memoryStore.Flush();
    }

    [Benchmark]
    public void FlushToFile()
    {
        fileStore.SetInt("TotalCash", ++cash);
        fileStore.Flush();
    }
}
