using Vorlan.Desktop.Hosting;
using Vorlan.EndToEnd.Tests.Support;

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
        HostResult run = HostProcess.Run(program, configure ? ["--configure"] : []);
        string output = run.Stdout;
        string[] words = output.Trim().Split(' ');
        Assert.True(
            run.ExitCode == 0 && words.Length == 4 && words[0] == "heaps",
            $"The probe said '{output.Trim()}' (exit {run.ExitCode}): {run.Stderr}");
        return (int.Parse(words[1]), int.Parse(words[2]), int.Parse(words[3]));
    }
}
