using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vorlan.Desktop.Audio;

/// <summary>
/// On Linux, ALSA writes a screenful of its own lines to standard error when there is no sound card. The
/// missing device is already told once in the log, so ALSA's own messages are silenced before the device opens.
/// </summary>
public static unsafe class AlsaQuiet
{
    private static bool done;

    /// <summary>True when ALSA was found and silenced; false where there is no ALSA (which is fine).</summary>
    public static bool Apply()
    {
        if (done)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            return false;
        }

        var setErrorHandler =
            (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)
            setHandler;
        setErrorHandler(&Ignore);
        done = true;
        return true;
    }

    // ALSA's handler takes a format and more arguments; the fixed ones are all this one needs to ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
