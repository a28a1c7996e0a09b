namespace Vorlan.Engine.Storage;

/// <summary>Every value of the preference store at one moment, by type.</summary>
public sealed class PreferenceSnapshot
{
    public Dictionary<string, int> Ints { get; init; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; init; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; init; } = new(StringComparer.Ordinal);
}
