using Vorlan.EndToEnd.Tests.Support;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>Windows opened on a display as a user's machine may have it.</summary>
[Collection(LevelSmokeWindowTests.WindowSmoke)]
public sealed class WindowStartTests
{
    private const int Starts = 4;

    [SkippableFact]
    public void A_window_opens_every_time_on_a_display_that_resets_when_its_last_client_leaves()
    {
        // Xvfb's default: the game's display check is the last client just before the window opens, and a
        // window opened during the reset that follows found no display and crashed the process.
        using XvfbDisplay display = XvfbDisplay.ResettingWhenEmpty();
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();
        for (int i = 0; i < Starts; i++)
        {
            HostResult run = HostProcess.Run(
                ["--scene", "MainMenu", "--seconds", "0.5", "--data-dir", temp.File($"data-{i}")],
                env => env["DISPLAY"] = display.Display);

            Assert.True(run.ExitCode == 0, $"start {i}: {run}");
        }
    }
}
