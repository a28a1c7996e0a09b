namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Without a reachable display the native window set-up crashes
/// instead of failing, so the host asks first and says why in one line.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY and WAYLAND_DISPLAY are not set): run under a desktop session or use --headless "
            + "--seconds S.";

    /// <summary>
    /// Null when a window can be opened; otherwise the one line that says why not. On X11 the display's
    /// connection comes back in <paramref name="held"/>, to be closed once the window is open.
    /// </summary>
    public static string? Problem(out IDisposable? held)
    {
        X11Probe.Connection? connection = null;
        string? problem = Problem(
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(),
            () => (connection = X11Probe.Open()) is not null);
        held = connection;
        return problem;
    }

    public static string? Problem(Func<string, string?> environment, bool systemWindows, Func<bool> canOpenX11)
    {
        if (systemWindows)
        {
            return null;
        }

        string? x11 = environment("DISPLAY");
        string? wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            return NoDisplayMessage;
        }

        // The window library speaks X11 only; Wayland desktops serve it through XWayland, which sets DISPLAY.
        if (string.IsNullOrEmpty(x11))
        {
            return $"No X display (DISPLAY is not set; WAYLAND_DISPLAY is '{wayland}'): enable XWayland or use "
                + "--headless --seconds S.";
        }

        return canOpenX11() ? null
            : $"The display '{x11}' cannot be opened: start it, fix DISPLAY, or use --headless --seconds S.";
    }
}
