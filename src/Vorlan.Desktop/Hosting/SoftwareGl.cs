namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Whether OpenGL is drawn by the CPU (Mesa's llvmpipe under a virtual X server, a VM's basic driver).
/// There, four-sample antialiasing alone costs about a quarter of the frame, so the window does without it,
/// and the 3D view is drawn at a lower resolution. The guess is made before the window opens (opening it
/// twice costs a quarter of a second); the renderer's own name, read as it opens, settles the rest.
/// </summary>
public static class SoftwareGl
{
    private static readonly string[] Names = [
        "llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "Software Renderer", "GDI Generic",
        "Basic Render"];

    /// <summary>
    /// Before any window: Mesa told to draw in software, or an X display that offers no GPU driver's extension.
    /// Windows and macOS are taken to have a GPU.
    /// </summary>
    public static bool Likely(Func<string, string?> environment, bool linux, Func<bool> x11HasGpu)
    {
        string? always = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(always) && always != "0"
            && !always.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        string? driver = environment("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe" or "swr")
        {
            return true;
        }

        return linux && !x11HasGpu();
    }

    public static bool IsSoftware(string renderer)
    {
        foreach (string name in Names)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
