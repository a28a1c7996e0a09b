namespace Vorlan.Engine.Platform;

/// <summary>The system clipboard, written by the desktop share panel.</summary>
public interface IClipboard
{
    void SetText(string text);
}
