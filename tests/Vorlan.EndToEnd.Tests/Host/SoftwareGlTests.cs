/*
 * Checks how the desktop host tells that OpenGL is drawn by the CPU and what it changes when it
 * is. One theory classifies the renderer's name, one makes a guess from two environment variables
 * and a GPU extension probe, and one turns the verdict and an optional scale into RenderSettings.
 * The settings, the platform and the probe's answer are all handed in, so each row states its
 * whole situation.
 */
using Vorlan.Desktop.Hosting;
using Vorlan.Desktop.Rendering;

namespace Vorlan.EndToEnd.Tests.Host;

public class SoftwareGlTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Offscreen swrast", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    public void Renderers_drawn_by_the_cpu_are_told_from_graphics_cards(string renderer, bool software) =>
        Assert.Equal(software, SoftwareGl.IsSoftware(renderer));

    /// <summary>
    /// A missing GPU extension counts only on Linux, as the second and last rows show, while
    /// LIBGL_ALWAYS_SOFTWARE set to "true" or a GALLIUM_DRIVER of "llvmpipe" decides on its own,
    /// even off Linux.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false, false)]
    [InlineData(null, null, true, true, true)]
    [InlineData("1", null, true, false, true)]
    [InlineData("true", null, false, false, true)]
    [InlineData("0", null, true, false, false)]
    [InlineData(null, "llvmpipe", false, false, true)]
    [InlineData(null, "radeonsi", false, false, false)]
    [InlineData(null, null, false, true, false)]
    public void Before_the_window_opens_software_is_guessed_from_mesa_settings_and_the_x_servers_gpu_extensions(
        string? alwaysSoftware, string? galliumDriver, bool linux, bool noGpuExtension, bool expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware,
            ["GALLIUM_DRIVER"] = galliumDriver,
        };

        // The probe answers whether the extension is present, hence the negation. A name missing
        // from the dictionary reads as null, like an unset variable.
        Assert.Equal(
            expected, SoftwareGl.Likely(name => environment.GetValueOrDefault(name), linux, () => !noGpuExtension));
    }

    /// <summary>
    /// Scale and filter are decided apart: a set scale of 1.0 restores the full size under software
    /// but leaves the cheap filter on, and 0.5 on a graphics card shrinks the view without it.
    /// </summary>
    [Theory]
    [InlineData(false, null, 1f, false)]
    [InlineData(true, null, RenderSettings.SoftwareScale, true)]
    [InlineData(true, 1.0, 1f, true)]
    [InlineData(false, 0.5, 0.5f, false)]
    public void A_software_renderer_draws_the_view_smaller_and_filters_cheaply_unless_a_scale_is_set(
        bool software, double? setting, float scale, bool cheap) =>
        Assert.Equal(new RenderSettings(scale, cheap), RenderSettings.For(software, setting));
}
