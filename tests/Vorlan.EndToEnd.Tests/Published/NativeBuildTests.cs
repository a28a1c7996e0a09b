using System.Collections.Concurrent;
using Vorlan.Desktop.Promo;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Engine.Audio;
using Vorlan.Game.Promo;

namespace Vorlan.EndToEnd.Tests.Published;

/// <summary>
/// The game as players get it: compiled ahead of time and trimmed. What the trimmer takes away (methods called by
/// name, lifecycle overrides found by reflection, JSON shapes, web routes) breaks quietly, so each run is held
/// against the same run on the JIT.
/// </summary>
public sealed class NativeBuildTests
{
    private const int Levels = 20;

    [SkippableFact]
    public void The_native_build_wins_every_level_with_the_bot_and_logs_what_the_jit_build_logs()
    {
        Skip.If(NativeBuild.Folder is null, NativeBuild.NotBuilt);
        string program = NativeBuild.Program(NativeBuild.Folder!);
        using var temp = new TempFolder();
        var faults = new ConcurrentBag<string>();

        Parallel.For(0, Levels, new ParallelOptions { MaxDegreeOfParallelism = 4 }, level =>
        {
            // The bot wins each level well within the cap (the longest takes 140 s of game time); a build that
            // broke the game ends at the cap instead of hanging.
            string[] Args(string data) =>
                ["--headless", "--level", $"{level}", "--autoplay", "--seed", "1", "--frame-times", "jitter",
                    "--seconds", "400", "--data-dir", data];
            string nativeData = temp.File($"native-{level}");
            string jitData = temp.File($"jit-{level}");
            HostResult native = HostProcess.RunProgram(program, Args(nativeData));
            HostResult jit = HostProcess.Run(Args(jitData));

            if (native.ExitCode != 0 || !native.Stdout.Contains($"autoplay: level {level} completed in"))
            {
                faults.Add($"level {level}: the native build did not win: {native}");
            }

            string[] nativeLog = LogAfterStart(nativeData);
            string[] jitLog = LogAfterStart(jitData);
            foreach (string line in nativeLog.Where(IsBrokenCall))
            {
                faults.Add($"level {level}: {line}");
            }

            if (!nativeLog.SequenceEqual(jitLog))
            {
                faults.Add($"level {level}: the logs differ.\nnative:\n{string.Join('\n', nativeLog)}\n"
                    + $"jit:\n{string.Join('\n', jitLog)}");
            }

            if (File.ReadAllText(Path.Combine(nativeData, "prefs.json"))
                != File.ReadAllText(Path.Combine(jitData, "prefs.json")))
            {
                faults.Add($"level {level}: the saved progress differs");
            }
        });

        Assert.True(faults.IsEmpty, string.Join('\n', faults.OrderBy(f => f, StringComparer.Ordinal)));
    }

    [SkippableFact]
    public void The_native_build_shows_the_splash_its_own_promotion_server_serves_in_a_window()
    {
        Skip.If(NativeBuild.Folder is null, NativeBuild.NotBuilt);
        string program = NativeBuild.Program(NativeBuild.Folder!);
        using XvfbDisplay display = new();
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();

        (HostResult run, string data, string shot) = RunWindowed(
            program, temp, display.Display!, ["--scene", "PromoSplash", "--size", "1280x720", "--at", "4"]);

        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.ToString());
        string[] log = File.ReadAllLines(Path.Combine(data, "vorlan.log"));
        string all = string.Join('\n', log);
        Assert.Contains(
            log, l => l.Contains(PromoSetup.EmbeddedLinePrefix + "http://127.0.0.1:", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains(crossPromo_splashAd.SplashFailedPrefix, StringComparison.Ordinal)
            || l.Contains(PromoPictures.FailedPrefix, StringComparison.Ordinal) || IsBrokenCall(l));

        // The header picture, drawn by the server and decoded by the game, fills its frame in many colours; without
        // the server's reply the splash stays hidden.
        var header = new PngRegion(Png.Load(shot), 290, 198, 990, 402);
        Assert.True(header.Distinct() > 20, $"the splash's header is not drawn ({header.Distinct()} colours)\n{all}");
    }

    [SkippableFact]
    public void The_native_build_plays_a_level_in_a_window_with_its_sound_mixed_on_the_device_thread()
    {
        Skip.If(NativeBuild.Folder is null, NativeBuild.NotBuilt);
        string program = NativeBuild.Program(NativeBuild.Folder!);
        using XvfbDisplay display = new();
        Skip.If(display.Display is null, display.Problem);
        Skip.IfNot(DiscardingSoundHome.AlsaIsHere, "no ALSA here");
        using var temp = new TempFolder();

        // The device opens, and the mixer is called back from the device's thread into the native code for the
        // whole run.
        string home = DiscardingSoundHome.Create(temp);
        (HostResult run, string data, string shot) = RunWindowed(
            program, temp, display.Display!, ["--level", "19", "--autoplay", "--seed", "1", "--at", "4"], home);

        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.ToString());
        string[] log = File.ReadAllLines(Path.Combine(data, "vorlan.log"));
        Assert.Contains("info: Autoplay: the bot plays level 19", log);
        Assert.Contains("info: Vorlan stopped.", log);
        Assert.DoesNotContain(log, l => l.Contains(AudioSystem.NoDeviceMessage, StringComparison.Ordinal)
            || IsBrokenCall(l));
    }

    private static (HostResult Run, string Data, string Shot) RunWindowed(
        string program, TempFolder temp, string display, string[] args, string? home = null)
    {
        // Each attempt in a data folder of its own, so the log read afterwards is the last run's alone.
        string data = string.Empty;
        string shot = string.Empty;
        HostResult run = HostProcess.RetriedWhileNoWindow(attempt =>
        {
            data = temp.File($"data-{attempt}");
            shot = temp.File($"shot-{attempt}.png");
            return HostProcess.RunProgram(
                program, [.. args, "--screenshot", shot, "--data-dir", data], env =>
                {
                    env["DISPLAY"] = display;
                    if (home is not null)
                    {
                        env["HOME"] = home;
                    }
                });
        });
        return (run, data, shot);
    }

    // The first line names the data folder, which differs between the two runs.
    private static string[] LogAfterStart(string data) =>
        File.ReadAllLines(Path.Combine(data, "vorlan.log")).Skip(1).ToArray();

    private static bool IsBrokenCall(string line) =>
        line.StartsWith("error: ", StringComparison.Ordinal)
        || line.Contains("has no receiver", StringComparison.Ordinal)
        || line.Contains("not found on", StringComparison.Ordinal);
}
