using System.Diagnostics;
using Vorlan.Desktop.Hosting;
using Vorlan.Testing;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class NativeHeapTests
{
    [SkippableFact]
    public void Threads_started_after_the_heap_is_configured_share_the_heaps_there_are()
    {
        // A fresh process each: in this one the test host's threads have long had their own heaps.
        (int before, int after, int threads) plain = Probe(configure: false);
        Skip.If(plain.before == 0, "glibc's heap report is not there (not Linux, or another C library)");
        (int before, int after, int threads) configured = Probe(configure: true);

        // Without the limit each of the probe's threads gets a heap of its own (so the count can tell)...
        Assert.True(
            plain.after - plain.before >= plain.threads / 2,
            $"without the limit: {plain.before} heaps before {plain.threads} threads, {plain.after} after");

        // ...with it, none is added to those the runtime had made before the limit was set.
        Assert.True(
            configured.after <= Math.Max(configured.before, NativeHeap.Arenas),
            $"with the limit: {configured.before} heaps before {configured.threads} threads, {configured.after} after");
    }

    private static (int Before, int After, int Threads) Probe(bool configure)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "heap-probe", "Vorlan.HeapProbe.dll");
        Assert.True(File.Exists(program), $"The heap probe should be built beside the tests at {program}.");
        var start = new ProcessStartInfo(DotnetHost.Find())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        if (configure)
        {
            start.ArgumentList.Add("--configure");
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The probe did not start.");
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        string[] words = output.Trim().Split(' ');
        Assert.True(
            process.ExitCode == 0 && words.Length == 4 && words[0] == "heaps",
            $"The probe said '{output.Trim()}' (exit {process.ExitCode}): {errors}");
        return (int.Parse(words[1]), int.Parse(words[2]), int.Parse(words[3]));
    }
}
