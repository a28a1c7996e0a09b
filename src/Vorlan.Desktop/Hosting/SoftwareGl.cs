namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Whether OpenGL is drawn by the CPU (Mesa's llvmpipe under a virtual X server, a VM's basic driver).
/// There, four-sample antialiasing alone costs about a quarter of the frame, so the window does without it.
/// </summary>
public static class SoftwareGl
{
    private static readonly string[] Names = [
        "llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "Software Renderer", "GDI Generic",
        "Basic Render"];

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
