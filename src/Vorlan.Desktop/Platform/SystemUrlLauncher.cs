using System.Diagnostics;
using Vorlan.Engine.Platform.Links;

namespace Vorlan.Desktop.Platform;

/// <summary>
/// Hands a checked address to the system's opener as one argument (xdg-open, open, or the Windows shell's
/// open verb), so no part of it is ever read by a command shell.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        using Process? process = Process.Start(start);
    }
}
