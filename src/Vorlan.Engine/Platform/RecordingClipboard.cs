namespace Vorlan.Engine.Platform;

/// <summary>Keeps what it is given instead of reaching a system clipboard: headless runs and tests.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
