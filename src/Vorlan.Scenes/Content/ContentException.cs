namespace Vorlan.Scenes.Content;

/// <summary>Authored data that cannot be used, with the file and the field at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem)
        : base(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}")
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
}
