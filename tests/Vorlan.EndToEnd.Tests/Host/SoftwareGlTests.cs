using System.Runtime.InteropServices;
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

        Assert.Equal(
            expected, SoftwareGl.Likely(name => environment.GetValueOrDefault(name), linux, () => !noGpuExtension));
    }

    [Theory]
    [InlineData(false, null, 1f, false)]
    [InlineData(true, null, RenderSettings.SoftwareScale, true)]
    [InlineData(true, 1.0, 1f, true)]
    [InlineData(false, 0.5, 0.5f, false)]
    public void A_software_renderer_draws_the_view_smaller_and_filters_cheaply_unless_a_scale_is_set(
        bool software, double? setting, float scale, bool cheap) =>
        Assert.Equal(new RenderSettings(scale, cheap), RenderSettings.For(software, setting));

    [Theory]
    [InlineData(null, "true")]
    [InlineData("false", "false")]
    [InlineData("", "")]
    public void Mesas_gl_thread_is_turned_on_for_software_gl_unless_the_user_set_it(string? user, string expected)
    {
        var environment = new Dictionary<string, string?> { ["mesa_glthread"] = user };

        List<string> applied = SoftwareGlTuning.Apply(
            name => environment.GetValueOrDefault(name), (name, value) => environment[name] = value);

        Assert.Equal(expected, environment["mesa_glthread"]);
        Assert.Equal(user is null, applied.Contains("mesa_glthread"));
        Assert.Equal("silent", environment["MESA_DEBUG"]);
    }

    [Fact]
    public void A_mesa_debug_setting_the_user_made_is_kept()
    {
        var environment = new Dictionary<string, string?> { ["MESA_DEBUG"] = "flush" };

        List<string> applied = SoftwareGlTuning.Apply(
            name => environment.GetValueOrDefault(name), (name, value) => environment[name] = value);

        Assert.Equal("flush", environment["MESA_DEBUG"]);
        Assert.Equal(["mesa_glthread"], applied);
    }

    [Fact]
    public void A_variable_set_for_native_libraries_is_seen_by_the_c_library()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string name = "VORLAN_NATIVE_ENVIRONMENT_TEST";
        NativeEnvironment.Set(name, "on");

        Assert.Equal("on", Marshal.PtrToStringUTF8(NativeGetEnvironment(name)));
        Assert.Equal("on", NativeEnvironment.Get(name));
    }

    [DllImport("libc", EntryPoint = "getenv")]
    private static extern IntPtr NativeGetEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
