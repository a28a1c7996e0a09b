using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Engine.Audio;

namespace Vorlan.EndToEnd.Tests.Audio;

/// <summary>
/// The window's sound on a device that opens (<see cref="DiscardingSoundHome"/>), which takes samples as fast as
/// they come, so the mixer runs flat out beside the game's calls for the whole run.
/// </summary>
public sealed class SoundDeviceWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public SoundDeviceWindowTests(XvfbDisplay display)
    {
        this.display = display;
    }

    [SkippableFact]
    public void A_played_level_sounds_through_the_stream_and_ends_cleanly()
    {
        Skip.If(display.Display is null, display.Problem);
        Skip.IfNot(DiscardingSoundHome.AlsaIsHere, "no ALSA here");
        using var temp = new TempFolder();
        string home = DiscardingSoundHome.Create(temp);
        string data = temp.File("data");

        // Footsteps and shots from the first seconds on, a voice at a time and several together.
        HostResult run = HostProcess.RunWindowed(
            ["--level", "19", "--autoplay", "--seed", "1", "--seconds", "4", "--data-dir", data],
            env =>
            {
                env["DISPLAY"] = display.Display;
                env["HOME"] = home;
            });

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, "vorlan.log"));
        Assert.Contains("Vorlan stopped.", log, StringComparison.Ordinal);
        Assert.DoesNotContain(AudioSystem.NoDeviceMessage, log, StringComparison.Ordinal);
        Assert.DoesNotContain("error:", log, StringComparison.Ordinal);
    }
}
