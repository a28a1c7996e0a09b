namespace Vorlan.Engine.Platform;

/// <summary>The desktop systems whose per-user data folders differ.</summary>
internal enum DesktopOs
{
    Linux,
    Windows,
    MacOS,
}
