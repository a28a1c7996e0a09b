using System.Runtime.InteropServices;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Opens and closes the X display the way the window library will, so an unreachable DISPLAY is found
/// before raylib, which crashes on it instead of failing.
/// </summary>
public static unsafe class X11Probe
{
    /// <summary>True when the display opens; false when it does not or libX11 is missing (the window could not open
    /// either).</summary>
    public static bool CanOpenDisplay()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint library))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out nint open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out nint close))
            {
                return false;
            }

            // A null name means "the display DISPLAY names".
            nint display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0)
            {
                return false;
            }

            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
