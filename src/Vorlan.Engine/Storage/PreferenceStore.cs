namespace Vorlan.Engine.Storage;

/// <summary>
/// The persistent key-value store. Reads come from memory; writes mark the store dirty and reach the
/// backend when the frame ends (or on <see cref="Flush"/>). A key has one type: writing it with another
/// type replaces it.
/// </summary>
public sealed class PreferenceStore
{
    private readonly IPreferenceBackend backend;
    private readonly PreferenceSnapshot values;

    public PreferenceStore(IPreferenceBackend backend)
    {
        this.backend = backend;
        values = backend.Load();
    }

    public bool IsDirty { get; private set; }

    public int GetInt(string key) => values.Ints.TryGetValue(key, out int v) ? v : 0;

    public float GetFloat(string key) => values.Floats.TryGetValue(key, out float v) ? v : 0f;

    public string GetString(string key) => values.Strings.TryGetValue(key, out string? v) ? v : string.Empty;

    public bool HasKey(string key) =>
        values.Ints.ContainsKey(key) || values.Floats.ContainsKey(key) || values.Strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Ints.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        values.Floats.Remove(key);
        values.Strings.Remove(key);
        values.Ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Compared by bits: 0 and -0 are equal as numbers but not as stored values.
        if (values.Floats.TryGetValue(key, out float old)
            && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }

        values.Ints.Remove(key);
        values.Strings.Remove(key);
        values.Floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.Strings.TryGetValue(key, out string? old) && old == value)
        {
            return;
        }

        values.Ints.Remove(key);
        values.Floats.Remove(key);
        values.Strings[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes pending changes to the backend; nothing happens when nothing changed.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        backend.Save(values);
        IsDirty = false;
    }
}
