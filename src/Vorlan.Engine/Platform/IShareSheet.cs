namespace Vorlan.Engine.Platform;

/// <summary>The platform's share sheet: offers a text to whatever the player picks to send it with.</summary>
public interface IShareSheet
{
    /// <param name="title">The sheet's title.</param>
    /// <param name="mimeType">The kind of content, "text/plain" for a text.</param>
    /// <param name="text">Exactly what is shared.</param>
    void Share(string title, string mimeType, string text);
}
