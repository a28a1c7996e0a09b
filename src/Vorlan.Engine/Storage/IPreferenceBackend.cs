namespace Vorlan.Engine.Storage;

/// <summary>Where the preference store keeps its values between runs.</summary>
public interface IPreferenceBackend
{
    /// <summary>Reads every saved value; a backend that finds damaged data sets it aside and returns what it can
    /// (usually nothing).</summary>
    PreferenceSnapshot Load();

    /// <summary>Writes every value so that a crash at any moment leaves either the old or the new contents.</summary>
    void Save(PreferenceSnapshot snapshot);
}
