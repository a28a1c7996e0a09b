using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Shadows;

/// <summary>
/// Turns on a depth texture's own comparison with linear filtering, so one lookup from a shadow sampler returns
/// the lit share of the four nearest texels, weighted by where the point falls between them. A software
/// renderer pays for every lookup; this is one where the shader would otherwise make four. raylib has no call
/// for it, but it exports the OpenGL entry points it loaded; where they are not exported the shader keeps its
/// own four lookups.
/// </summary>
public static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int ClampToEdge = 0x812F;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    /// <summary>Makes <paramref name="textureId"/> compare on lookup; false where the driver's entry point is not
    /// to be had (nothing changed then).</summary>
    public static bool Enable(uint textureId)
    {
        delegate* unmanaged[Cdecl]<int, int, int, void> parameter = TexParameter();
        if (parameter is null)
        {
            return false;
        }

        Rlgl.EnableTexture(textureId);
        parameter(Texture2D, MinFilter, Linear);
        parameter(Texture2D, MagFilter, Linear);

        // Filtering at the map's rim must not blend in texels from the far side.
        parameter(Texture2D, WrapS, ClampToEdge);
        parameter(Texture2D, WrapT, ClampToEdge);
        parameter(Texture2D, CompareMode, CompareRefToTexture);
        parameter(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged[Cdecl]<int, int, int, void> TexParameter()
    {
        // The loader keeps each entry point in a variable named after it; the variable's address is exported.
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint raylib)
            || !NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out nint slot))
        {
            return null;
        }

        return (delegate* unmanaged[Cdecl]<int, int, int, void>)*(nint*)slot;
    }
}
