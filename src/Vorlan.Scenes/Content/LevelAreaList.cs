using System.Collections;

namespace Vorlan.Scenes.Content;

/// <summary>
/// The level areas of a mission, read from their files at once but each parsed and checked only when first
/// asked for: a scene plays one level.
/// </summary>
public sealed class LevelAreaList : IReadOnlyList<LevelArea>
{
    private readonly Lazy<LevelArea>[] areas;

    /// <param name="files">Each level's file name and text, in level order.</param>
    public LevelAreaList(IReadOnlyList<(string File, string Json)> files)
    {
        areas = new Lazy<LevelArea>[files.Count];
        for (int i = 0; i < files.Count; i++)
        {
            (string file, string json) = files[i];
            areas[i] = new Lazy<LevelArea>(() => LevelAreaReader.Parse(file, json));
        }
    }

    public int Count => areas.Length;

    /// <summary>The areas' names, each read from its area when asked for.</summary>
    public IReadOnlyList<string> Names => new NameList(this);

    /// <exception cref="ContentException">The level's file is not a valid area.</exception>
    public LevelArea this[int index] => areas[index].Value;

    public IEnumerator<LevelArea> GetEnumerator()
    {
        for (int i = 0; i < areas.Length; i++)
        {
            yield return areas[i].Value;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class NameList(LevelAreaList list) : IReadOnlyList<string>
    {
        public int Count => list.Count;

        public string this[int index] => list[index].Name;

        public IEnumerator<string> GetEnumerator()
        {
            for (int i = 0; i < list.Count; i++)
            {
                yield return list[i].Name;
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
