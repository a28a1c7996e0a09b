using System.Runtime.InteropServices;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Opens and closes the X display the way the window library will, so an unreachable DISPLAY is found
/// before raylib, which crashes on it instead of failing; and asks it whether a GPU driver serves it.
/// </summary>
public static unsafe class X11Probe
{
    // X servers whose OpenGL is drawn by a GPU offer one of these to their clients; a virtual or remote one
    // (Xvfb, Xvnc, xrdp) offers none, and OpenGL there is drawn in software.
    private static readonly string[] GpuExtensions = ["DRI3", "DRI2", "NV-GLX"];

    /// <summary>
    /// True when the display opens; false when it does not or libX11 is missing (the window could not open either).
    /// </summary>
    public static bool CanOpenDisplay() => WithDisplay(static (_, _) => true);

    /// <summary>Whether the display offers a GPU driver's extension; false when it cannot be asked.</summary>
    public static bool HasGpuDriver() => WithDisplay(static (library, display) =>
    {
        if (!NativeLibrary.TryGetExport(library, "XQueryExtension", out nint query))
        {
            return false;
        }

        foreach (string name in GpuExtensions)
        {
            nint text = Marshal.StringToHGlobalAnsi(name);
            try
            {
                int opcode;
                int firstEvent;
                int firstError;
                var ask = (delegate* unmanaged<nint, nint, int*, int*, int*, int>)query;
                if (ask(display, text, &opcode, &firstEvent, &firstError) != 0)
                {
                    return true;
                }
            }
            finally
            {
                Marshal.FreeHGlobal(text);
            }
        }

        return false;
    });

    // libX11 stays loaded once opened: unloading it before raylib loads it again left the window's start
    // crashing now and then.
    private static nint library;

    private static bool WithDisplay(Func<nint, nint, bool> ask)
    {
        if (library == 0 && !NativeLibrary.TryLoad("libX11.so.6", out library))
        {
            library = 0;
            return false;
        }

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

        try
        {
            return ask(library, display);
        }
        finally
        {
            ((delegate* unmanaged<nint, int>)close)(display);
        }
    }
}
