namespace Vorlan.Engine.Platform.Links;

/// <summary>Keeps the addresses it is asked to open instead of opening them: headless runs and tests.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<Uri> opened = new();

    public IReadOnlyList<Uri> Opened => opened;

    public void Launch(Uri address) => opened.Add(address);
}
