namespace Vorlan.Scenes.Content;

/// <summary>Authored data that cannot be used, with the file and the field at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem)
        : base(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {OneLine(field)}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file's name, without its folder.</summary>
    public string File { get; }

    /// <summary>Where in the file, e.g. "enemies[3].waypoints[1]"; empty for the file as a whole.</summary>
    public string Field { get; }

    public string Problem { get; }

    // A field name comes from the file and may hold a line break; the message stays one line.
    private static string OneLine(string text) =>
        text.Any(char.IsControl)
            ? string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()))
            : text;
}
