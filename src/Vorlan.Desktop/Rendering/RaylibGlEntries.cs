using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// GL entry points raylib has loaded: its loader keeps each in an exported variable (glad_glName) on some builds
/// (Linux's, for one), filled in once the window's context is made.
/// </summary>
public static unsafe class RaylibGlEntries
{
    /// <summary>The entry point raylib loaded for <paramref name="glName"/> ("glTexImage2D"); 0 where this build
    /// of raylib keeps none or the context has not loaded it.</summary>
    public static nint Find(string glName)
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, "glad_" + glName, out nint variable))
        {
            return 0;
        }

        return *(nint*)variable;
    }
}
