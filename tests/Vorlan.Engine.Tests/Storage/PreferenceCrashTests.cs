/*
 * Runs a writer process against a scratch folder, kills it at a random moment, then reopens the
 * folder in the test process and checks the preferences left there. The rounds share one folder,
 * so each writer starts from the file the previous kill left behind, and previousReported carries
 * the lower bound forward. The writer has to be killed before the folder can be opened here, and
 * the reopened folder is disposed at the end of the round so that the next writer can take it.
 */
using Vorlan.Engine.Logging;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Storage;

namespace Vorlan.Engine.Tests.Storage;

public sealed class PreferenceCrashTests : IDisposable
{
    private const int Rounds = 10;
    /// <summary>
    /// Must equal the number of slots the writer cycles through, because the check derives from it
    /// which frame last wrote each key.
    /// </summary>
    private const int Slots = 64;

    private readonly ScratchFolder scratch = new();

    [Fact]
    public void Killing_a_writing_game_at_random_moments_never_loses_a_flushed_value_nor_the_folder()
    {
        // The fixed seed repeats the waits, though scheduling still varies where in a save the
        // kill lands.
        var random = new Random(1313);
        int previousReported = 0;
        for (int round = 0; round < Rounds; round++)
        {
            using CrashWriterProcess writer = CrashWriterProcess.Start(scratch.Path);
            int first = writer.WaitUntilReady();
            Assert.True(
                first > previousReported, $"Round {round} started from {first} after {previousReported} was reported.");

            DataFolderInUseException refused =
                Assert.Throws<DataFolderInUseException>(() => DataFolder.Open(scratch.Path));
            Assert.Equal($"Another Vorlan is already running with the data folder {scratch.Path}.", refused.Message);

            writer.WaitForValues(random.Next(1, 200));
            Thread.SpinWait(random.Next(0, 100_000));
            writer.Kill();

            // The killed game's lock is gone with it, and the file holds every value it reported.
            using DataFolder reopened = DataFolder.Open(scratch.Path);
            var capture = new CaptureLogSink();
            var store = new PreferenceStore(new FilePreferenceBackend(reopened.PreferencesFile, new Log(capture)));
            Assert.Empty(capture.Lines);
            int counter = store.GetInt("Counter");
            // The writer can die after a value reached the file but before reporting it, so the
            // file may be one ahead but not behind.
            Assert.InRange(counter, writer.LastReported, writer.LastReported + 1);
            AssertHoldsEverythingUpTo(store, counter);
            previousReported = writer.LastReported;
        }

        Assert.DoesNotContain(scratch.Names(), name => name.Contains("damaged", StringComparison.Ordinal));
    }

    public void Dispose() => scratch.Dispose();

    // The same formulas as the writer's loop: every key shows the last frame that wrote it.
    private static void AssertHoldsEverythingUpTo(PreferenceStore store, int counter)
    {
        Assert.Equal(counter / 7f, store.GetFloat("CounterFloat"));
        Assert.Equal($"value {counter}", store.GetString("CounterString"));
        for (int slot = 0; slot < Slots; slot++)
        {
            // Finds the latest frame up to counter whose remainder by Slots is slot. With counter
            // 70 and slot 5 the distance is 1, giving 69. With counter 3 and slot 5, adding Slots
            // turns the remainder -2 into 62, giving -59: that slot was not written yet, so its
            // key must be missing.
            int last = counter - ((((counter - slot) % Slots) + Slots) % Slots);
            if (last >= 1)
            {
                Assert.Equal(last, store.GetInt($"Slot{slot}"));
            }
            else
            {
                Assert.False(store.HasKey($"Slot{slot}"));
            }
        }
    }
}
