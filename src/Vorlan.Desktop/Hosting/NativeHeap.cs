using System.Runtime.InteropServices;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// The C heap's settings where it is glibc's (Linux); elsewhere nothing. The software OpenGL driver takes and
/// frees blocks of megabytes while it draws: glibc would map those afresh each time (its threshold for mapping a
/// block only grows after one such block is freed) and give the heap's top back to the system whenever a few
/// hundred kilobytes are free there, so each frame would fault the same pages in again. Blocks are kept in the
/// heap instead, and the heap is trimmed by hand where a scene changes (<see cref="Trim"/>).
/// </summary>
public static partial class NativeHeap
{
    // mallopt's parameter numbers (malloc.h).
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>glibc's largest threshold for mapping a block on its own (half its 64 MB heap size).</summary>
    public const int MapAbove = 32 << 20;

    /// <summary>
    /// The most heaps glibc makes for threads. Left to itself it gives each new thread a heap of its own (up to
    /// eight a core): the driver's fifteen drawing threads, the thread pool's and the loading threads' each kept
    /// their freed blocks apart, about 55 heaps holding 15 MB. The runtime has made a few before this is set;
    /// no more are made after it, and new threads share those.
    /// </summary>
    public const int Arenas = 2;

    /// <summary>Call first thing, before the driver is loaded.</summary>
    public static void Configure()
    {
        if (OperatingSystem.IsLinux())
        {
            Call(() =>
            {
                _ = MallOpt(MmapThreshold, MapAbove);
                _ = MallOpt(TrimThreshold, 2 * MapAbove);
                _ = MallOpt(ArenaMax, Arenas);
            });
        }
    }

    /// <summary>Hands the heap's free pages back to the system.</summary>
    public static void Trim()
    {
        if (OperatingSystem.IsLinux())
        {
            Call(() => _ = MallocTrim(0));
        }
    }

    private static void Call(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library that is not glibc (musl): its heap keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
