using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Vorlan.Desktop.Hosting;

namespace Vorlan.HeapProbe;

/// <summary>
/// Run by the heap test as a child process, so the heaps it counts are a fresh process's, as the game's are at
/// its start. Prints "heaps BEFORE AFTER THREADS": glibc's heaps before and after that many threads, all alive at
/// once, each took and gave back a block; with --configure, <see cref="NativeHeap.Configure"/> runs first. Where
/// glibc's heap report is not there (not Linux, another C library) both are 0.
/// </summary>
public static partial class Program
{
    public const int Threads = 24;

    public static int Main(string[] args)
    {
        if (args.Contains("--configure"))
        {
            NativeHeap.Configure();
        }

        int before = HeapCount();
        using var allAlive = new Barrier(Threads);
        var threads = Enumerable.Range(0, Threads).Select(_ => new Thread(() =>
        {
            allAlive.SignalAndWait();
            IntPtr block = Marshal.AllocHGlobal(64 << 10);
            Marshal.FreeHGlobal(block);
            allAlive.SignalAndWait();
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Console.WriteLine($"heaps {before} {HeapCount()} {Threads}");
        return 0;
    }

    private static int HeapCount()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        string path = Path.Combine(Path.GetTempPath(), $"vorlan-heaps-{Environment.ProcessId}.xml");
        try
        {
            IntPtr file = FOpen(path, "w");
            if (file == IntPtr.Zero)
            {
                return 0;
            }

            _ = MallocInfo(0, file);
            _ = FClose(file);
            return HeapLine().Matches(File.ReadAllText(path)).Count;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
        finally
        {
            File.Delete(path);
        }
    }

    [GeneratedRegex("<heap nr=\"\\d+\">")]
    private static partial Regex HeapLine();

    [LibraryImport("libc", EntryPoint = "fopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr FOpen(string path, string mode);

    [LibraryImport("libc", EntryPoint = "malloc_info")]
    private static partial int MallocInfo(int options, IntPtr file);

    [LibraryImport("libc", EntryPoint = "fclose")]
    private static partial int FClose(IntPtr file);
}
