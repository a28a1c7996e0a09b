using System.Runtime.InteropServices;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Opens the X display the way the window library will, so an unreachable DISPLAY is found before raylib,
/// which crashes on it instead of failing, and asks it whether a GPU driver serves it. The connection is held
/// until the window is open: a virtual X server resets when its last client leaves, and a window opened during
/// that reset finds no display.
/// </summary>
public static unsafe class X11Probe
{
    // X servers whose OpenGL is drawn by a GPU offer one of these to their clients; a virtual or remote one
    // (Xvfb, Xvnc, xrdp) offers none, and OpenGL there is drawn in software.
    private static readonly string[] GpuExtensions = ["DRI3", "DRI2", "NV-GLX"];

    // A display that is being started or reset answers within moments.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// A connection to the display DISPLAY names, tried for a few seconds; null when none opened or libX11 is
    /// missing (the window could not open either).
    /// </summary>
    public static Connection? Open()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint library))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out nint open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out nint close))
        {
            NativeLibrary.Free(library);
            return null;
        }

        DateTime giveUp = DateTime.UtcNow + Patience;
        while (true)
        {
            // A null name means "the display DISPLAY names".
            nint display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display != 0)
            {
                return new Connection(library, close, display);
            }

            if (DateTime.UtcNow >= giveUp)
            {
                NativeLibrary.Free(library);
                return null;
            }

            Thread.Sleep(Retry);
        }
    }

    /// <summary>An open display connection; closing it lets the server go on as it would.</summary>
    public sealed class Connection : IDisposable
    {
        private readonly nint library;
        private readonly nint close;
        private nint display;

        internal Connection(nint library, nint close, nint display)
        {
            this.library = library;
            this.close = close;
            this.display = display;
        }

        /// <summary>Whether the display offers a GPU driver's extension; false once closed.</summary>
        public bool HasGpuDriver()
        {
            if (display == 0 || !NativeLibrary.TryGetExport(library, "XQueryExtension", out nint query))
            {
                return false;
            }

            var ask = (delegate* unmanaged<nint, nint, int*, int*, int*, int>)query;
            foreach (string name in GpuExtensions)
            {
                nint text = Marshal.StringToHGlobalAnsi(name);
                try
                {
                    int opcode;
                    int firstEvent;
                    int firstError;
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
        }

        public void Dispose()
        {
            if (display == 0)
            {
                return;
            }

            ((delegate* unmanaged<nint, int>)close)(display);
            display = 0;
            NativeLibrary.Free(library);
        }
    }
}
