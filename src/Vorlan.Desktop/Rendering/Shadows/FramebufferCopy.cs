using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Shadows;

/// <summary>
/// Copies depth from one framebuffer to another on the GPU. raylib has the call, but the C# binding declares it
/// without its arguments, so it is bound here as raylib 5.5 exports it.
/// </summary>
public static partial class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const int DepthBufferBit = 0x100;

    /// <summary>Copies the depth of <paramref name="from"/> into <paramref name="into"/>, both of this size.</summary>
    public static void Depth(uint from, uint into, int width, int height) => Depth(from, into, 0, 0, width, height);

    /// <summary>Copies one rectangle of depth, in texels from the lower left, to the same place.</summary>
    public static void Depth(uint from, uint into, int x, int y, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Blit(x, y, width, height, x, y, width, height, DepthBufferBit);
        Rlgl.EnableFramebuffer(into);
    }

    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial void Blit(
        int srcX,
        int srcY,
        int srcWidth,
        int srcHeight,
        int dstX,
        int dstY,
        int dstWidth,
        int dstHeight,
        int bufferMask);
}
