/*
 * Checks when preference changes reach the disk: at the end of a frame, at shutdown, and on a
 * later frame after a failed save. Each test drives a world whose store writes through a
 * FilePreferenceBackend into a scratch folder, then reads the file directly, so a value held only
 * in memory cannot satisfy it. The world and the backend share one log, whose lines end up in
 * capture.
 */
using Vorlan.Engine.Logging;
using Vorlan.Engine.Storage;

namespace Vorlan.Engine.Tests.Storage;

public sealed class PreferenceFlushTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly CaptureLogSink capture = new();

    private string PrefsPath => folder.File("prefs.json");

    [Fact]
    public void A_value_set_during_a_frame_is_on_disk_after_the_end_of_that_frame_and_not_before()
    {
        FixedStepDriver driver = CreateDriver();
        driver.World.CreateObject("Cashier").AddComponent<CashEveryFrame>();
        driver.Frame();
        Assert.Equal(1, ReadFromDisk("TotalCash"));

        // Runs the second frame by hand in its parts, so the file can be examined between the
        // updates and the end of the frame. In between, the store already holds 2 while the file
        // still holds 1.
        driver.Clock.Advance(driver.FrameTime);
        driver.World.Step();
        Assert.Equal(2, driver.World.Prefs.GetInt("TotalCash"));
        Assert.Equal(1, ReadFromDisk("TotalCash"));

        driver.World.EndFrame();
        Assert.Equal(2, ReadFromDisk("TotalCash"));
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void Shutdown_writes_what_was_set_after_the_last_frame()
    {
        FixedStepDriver driver = CreateDriver();
        driver.Frame();
        driver.World.Prefs.SetString("Tutorial", "NotDone");

        driver.World.Shutdown();

        // A second store with its own backend has to get the value from the file, as the first
        // store's memory is out of its reach.
        Assert.Equal(
            "NotDone", new PreferenceStore(new FilePreferenceBackend(PrefsPath, new Log())).GetString("Tutorial"));
    }

    [Fact]
    public void A_save_that_fails_keeps_the_last_file_logs_once_and_succeeds_on_a_later_frame()
    {
        FixedStepDriver driver = CreateDriver();
        driver.World.Prefs.SetInt("TotalLevels", 1);
        driver.Frame();

        // A folder where the temporary file must go makes every save fail until it is gone.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        driver.World.Prefs.SetInt("TotalLevels", 2);
        // Half a second is 30 frames at the driver's 60 a second, so many frames pass while saving
        // is impossible, yet only one error may be logged.
        driver.Run(0.5);

        Assert.Equal(1, ReadFromDisk("TotalLevels"));
        Assert.StartsWith("Preferences could not be saved: ", Assert.Single(capture.Errors), StringComparison.Ordinal);

        Directory.Delete(PrefsPath + ".tmp");
        // Nothing is set again before this frame, so the value can only arrive if the failed saves
        // left the store marked as dirty.
        driver.Frame();

        Assert.Equal(2, ReadFromDisk("TotalLevels"));
        Assert.False(driver.World.Prefs.IsDirty);
        Assert.Single(capture.Errors);
    }

    public void Dispose() => folder.Dispose();

    private FixedStepDriver CreateDriver()
    {
        var log = new Log(capture);
        return FixedStepDriver.Create(
            new WorldOptions { Log = log, Preferences = new FilePreferenceBackend(PrefsPath, log) });
    }

    // Reads the bytes on disk as a fresh start would; a temporary file beside them is left alone.
    private int ReadFromDisk(string key) =>
        File.Exists(PrefsPath) ? PreferenceFileFormat.Read(File.ReadAllBytes(PrefsPath)).Ints.GetValueOrDefault(key)
        : 0;

    private sealed class CashEveryFrame : Component
    {
        /// <summary>
        /// Adds one per update, so the total equals the number of frames stepped so far.
        /// </summary>
        protected internal override void Update() =>
            World.Prefs.SetInt("TotalCash", World.Prefs.GetInt("TotalCash") + 1);
    }
}
