using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Shadows;

/// <summary>
/// The few GL calls a depth-only target needs that rlgl does not offer: a depth texture of a chosen size (rlgl's
/// lets the driver pick, and a software driver picks 32 bits) and no colour buffer to draw to or read from.
/// They are taken from raylib's own loaded entry points where it exports them, else from the system's OpenGL
/// library; where neither has them, <see cref="IsAvailable"/> is false and the caller keeps rlgl's way.
/// </summary>
public static unsafe class DepthTargetGl
{
    private const int Texture2D = 0x0DE1;
    private const int DepthComponent = 0x1902;
    private const int UnsignedShort = 0x1403;
    private const int None = 0;
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int TextureWrapS = 0x2802;
    private const int TextureWrapT = 0x2803;
    private const int Nearest = 0x2600;
    private const int ClampToEdge = 0x812F;

    /// <summary>GL_DEPTH_COMPONENT16.</summary>
    public const int Depth16 = 0x81A5;

    private static readonly Entries Gl = Resolve();

    public static bool IsAvailable => Gl.Complete;

    /// <summary>A depth texture of 16 bits a texel, sampled nearest and clamped as rlgl's are; 0 if refused.</summary>
    public static uint LoadDepth16(int width, int height)
    {
        uint id = Rlgl.LoadTexture(null, 1, 1, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0)
        {
            return 0;
        }

        // A texture name made by rlgl, given depth storage; the bind is rlgl's so its state stays in step.
        Rlgl.EnableTexture(id);
        Gl.TexImage2D(Texture2D, 0, Depth16, width, height, 0, DepthComponent, UnsignedShort, null);
        Rlgl.TextureParameters(id, TextureMinFilter, Nearest);
        Rlgl.TextureParameters(id, TextureMagFilter, Nearest);
        Rlgl.TextureParameters(id, TextureWrapS, ClampToEdge);
        Rlgl.TextureParameters(id, TextureWrapT, ClampToEdge);
        Rlgl.DisableTexture();
        return id;
    }

    /// <summary>Tells the bound framebuffer it has no colour buffer, as a depth-only one must be in GL 3.3.</summary>
    public static void NoColourBuffer()
    {
        Gl.DrawBuffer(None);
        Gl.ReadBuffer(None);
    }

    private static Entries Resolve()
    {
        Entries raylib = FromRaylib();
        return raylib.Complete ? raylib : FromSystem();
    }

    private static Entries FromRaylib() => new(
        RaylibGlEntries.Find("glTexImage2D"),
        RaylibGlEntries.Find("glDrawBuffer"),
        RaylibGlEntries.Find("glReadBuffer"));

    // OpenGL 1.1 calls, which every system's OpenGL library exports by name.
    private static Entries FromSystem()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out nint library))
        {
            return default;
        }

        return new Entries(
            Export(library, "glTexImage2D"),
            Export(library, "glDrawBuffer"),
            Export(library, "glReadBuffer"));
    }

    private static nint Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out nint function) ? function : 0;

    private readonly struct Entries(nint texImage2D, nint drawBuffer, nint readBuffer)
    {
        public readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, void*, void> TexImage2D =
            (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, void*, void>)texImage2D;

        public readonly delegate* unmanaged[Cdecl]<int, void> DrawBuffer =
            (delegate* unmanaged[Cdecl]<int, void>)drawBuffer;

        public readonly delegate* unmanaged[Cdecl]<int, void> ReadBuffer =
            (delegate* unmanaged[Cdecl]<int, void>)readBuffer;

        public bool Complete => TexImage2D != null && DrawBuffer != null && ReadBuffer != null;
    }
}
