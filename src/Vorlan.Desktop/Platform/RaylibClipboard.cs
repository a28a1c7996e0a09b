using Raylib_cs;
using Vorlan.Engine.Platform;

namespace Vorlan.Desktop.Platform;

/// <summary>The system clipboard through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
