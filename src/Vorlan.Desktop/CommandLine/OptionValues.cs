namespace Vorlan.Desktop.CommandLine;

/// <summary>Option values by name, as given by one source (the command line or a settings file).</summary>
public sealed class OptionValues
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public bool Has(string name) => values.ContainsKey(name);

    public void Set(string name, object value) => values[name] = value;

    public T? Get<T>(string name)
        where T : struct => values.TryGetValue(name, out object? v) ? (T)v : null;

    public string? GetText(string name) => values.TryGetValue(name, out object? v) ? (string)v : null;

    public bool GetFlag(string name) => values.TryGetValue(name, out object? v) && (bool)v;

    public T? GetObject<T>(string name)
        where T : class => values.TryGetValue(name, out object? v) ? (T)v : null;

    /// <summary>These values over <paramref name="under"/>: a value given here wins.</summary>
    public OptionValues Over(OptionValues under)
    {
        var merged = new OptionValues();
        foreach ((string name, object value) in under.values)
        {
            merged.values[name] = value;
        }

        foreach ((string name, object value) in values)
        {
            merged.values[name] = value;
        }

        return merged;
    }
}
