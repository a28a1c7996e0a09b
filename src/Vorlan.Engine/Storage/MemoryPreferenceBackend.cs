/*
 * Holds the last saved snapshot in memory and copies it on both load and save, so a store editing
 * its loaded values changes nothing here until it saves.
 */
namespace Vorlan.Engine.Storage;

/// <summary>A backend that never touches the disk: tests and throwaway runs.</summary>
public sealed class MemoryPreferenceBackend : IPreferenceBackend
{
    public PreferenceSnapshot Saved { get; private set; } = new();

    public int SaveCount { get; private set; }

    public PreferenceSnapshot Load() => Copy(Saved);

    public void Save(PreferenceSnapshot snapshot)
    {
        Saved = Copy(snapshot);
        SaveCount++;
    }

    /// <summary>
    /// New dictionaries suffice for independence, because the keys and values are immutable.
    /// </summary>
    private static PreferenceSnapshot Copy(PreferenceSnapshot s) => new()
    {
        Ints = new Dictionary<string, int>(s.Ints, StringComparer.Ordinal),
        Floats = new Dictionary<string, float>(s.Floats, StringComparer.Ordinal),
        Strings = new Dictionary<string, string>(s.Strings, StringComparer.Ordinal),
    };
}
