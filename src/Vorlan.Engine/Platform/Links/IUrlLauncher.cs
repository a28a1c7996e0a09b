namespace Vorlan.Engine.Platform.Links;

/// <summary>
/// The platform's open-address operation. It is handed only addresses that <see cref="LinkOpener"/> has
/// already checked, and must pass the address as one argument to the system opener, never through a shell.
/// </summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
