using Vorlan.Engine.Logging;

namespace Vorlan.Engine.Platform.Links;

/// <summary>
/// The one way the game leads out of itself: only absolute http and https addresses are handed to the
/// platform's launcher; anything else is refused with one log line and nothing is opened.
/// </summary>
public sealed class LinkOpener
{
    public const string OpenedPrefix = "Opening link: ";
    public const string RefusedPrefix = "Link refused (only http and https addresses open): ";

    private readonly IUrlLauncher launcher;
    private readonly Log log;

    public LinkOpener(IUrlLauncher launcher, Log log)
    {
        this.launcher = launcher;
        this.log = log;
    }

    /// <summary>Opens <paramref name="address"/> when it is safe to; tells whether it was handed on.</summary>
    public bool Open(string? address)
    {
        if (!TryParse(address, out Uri? uri))
        {
            log.Info(RefusedPrefix + Printable(address));
            return false;
        }

        log.Info(OpenedPrefix + uri.AbsoluteUri);
        try
        {
            launcher.Launch(uri);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception
                                      or IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            log.Error($"The link could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>An absolute http(s) address with a host, no user part and no control characters.</summary>
    public static bool TryParse(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl) || address.Contains(' '))
        {
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host)
            || !string.IsNullOrEmpty(parsed.UserInfo))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    // A refused address is outside input: keep the log line one line and short.
    private static string Printable(string? address)
    {
        if (address is null)
        {
            return "(none)";
        }

        string oneLine = new(address.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return oneLine.Length <= 200 ? oneLine : oneLine[..200] + "...";
    }
}
