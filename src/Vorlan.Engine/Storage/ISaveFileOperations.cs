namespace Vorlan.Engine.Storage;

/// <summary>
/// The file operations a save is made of, one call each, so their order can be checked: a rename that
/// overtakes the flush to disk can leave an empty file in place of the last save after a power cut.
/// </summary>
public interface ISaveFileOperations
{
    /// <summary>Opens a new file for writing, replacing any old one of that name.</summary>
    Stream Create(string path);

    /// <summary>Returns once what was written to <paramref name="stream"/> is on the disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/> in one step.</summary>
    void Replace(string from, string to);

    /// <summary>Makes a rename in <paramref name="directory"/> reach the disk, where the platform allows it.</summary>
    void FlushDirectory(string directory);

    void Delete(string path);
}
