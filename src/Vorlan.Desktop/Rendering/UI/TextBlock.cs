namespace Vorlan.Desktop.Rendering.UI;

/// <summary>A label laid out for one size and width, kept while neither changes.</summary>
public sealed class TextBlock
{
    public string Value { get; set; } = string.Empty;

    public float Size { get; set; }

    public float Width { get; set; }

    public bool Bold { get; set; }

    public List<string> Lines { get; } = new();

    public List<float> LineWidths { get; } = new();

    public long LastUsed { get; set; }

    public bool Matches(string value, float size, float width, bool bold) =>
        value == Value && Size == size && Width == width && Bold == bold;
}
