using System.Runtime.InteropServices;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Hands what has been drawn to the driver now, without waiting for it: a software renderer starts rasterising
/// the frame while the game steps the next one, instead of only once the frame is swapped. Bound on Linux,
/// where OpenGL's library has a fixed name; elsewhere (or if it cannot be bound) the swap hands the frame over.
/// </summary>
public static partial class GlFlush
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Now()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            Flush();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();
}
