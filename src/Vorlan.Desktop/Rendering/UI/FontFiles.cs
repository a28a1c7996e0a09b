namespace Vorlan.Desktop.Rendering.UI;

/// <summary>The regular and bold TrueType files the UI is drawn with; null where none was found.</summary>
public sealed record FontFiles(string? Regular, string? Bold)
{
    /// <summary>Searches the system's font folders (file system work only, so it may run on any thread).</summary>
    public static FontFiles Find()
    {
        string? regular = SystemFonts.Find(SystemFonts.RegularNames).FirstOrDefault();
        return new FontFiles(regular, SystemFonts.Find(SystemFonts.BoldNames).FirstOrDefault() ?? regular);
    }
}
