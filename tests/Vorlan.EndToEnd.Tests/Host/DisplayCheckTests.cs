/*
 * Checks when DisplayCheck.Problem returns null, meaning a window can open, and when it returns a
 * message. The environment lookup, the kind of system and the attempt to open the display are all
 * passed in, so each row sets them by hand.
 */
using Vorlan.Desktop.Hosting;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, "No display found")]
    [InlineData("", "", true, "No display found")]
    [InlineData(null, "wayland-0", true, "No X display (DISPLAY is not set; WAYLAND_DISPLAY is 'wayland-0')")]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", "wayland-0", true, null)]
    [InlineData(":7", null, false, "The display ':7' cannot be opened")]
    public void On_linux_a_window_needs_an_x_display_that_opens(
        string? display, string? wayland, bool opens, string? problem)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // The dictionary throws for a name it does not hold, so looking up a variable other than
        // these two fails the test.
        string? found = DisplayCheck.Problem(name => env[name], systemWindows: false, () => opens);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.StartsWith(problem, found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Windows_and_macos_always_have_a_display()
    {
        Assert.Null(DisplayCheck.Problem(_ => null, systemWindows: true, () => false));
    }
}
