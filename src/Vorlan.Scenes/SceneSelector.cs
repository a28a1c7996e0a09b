using System.Globalization;
using Vorlan.Engine;

namespace Vorlan.Scenes;

/// <summary>Turns a command line's scene choice, a name or a build index, into a build index.</summary>
public static class SceneSelector
{
    /// <summary>
    /// An exact name wins, then a name that differs only in case, then a whole number within the list.
    /// On failure <paramref name="error"/> says what was wrong and lists the scenes there are.
    /// </summary>
    public static bool TryResolve(
        IReadOnlyList<SceneDefinition> buildList, string nameOrIndex, out int index, out string error)
    {
        error = string.Empty;
        string wanted = nameOrIndex.Trim();
        index = IndexOf(buildList, wanted, StringComparison.Ordinal);
        if (index < 0)
        {
            index = IndexOf(buildList, wanted, StringComparison.OrdinalIgnoreCase);
        }

        if (index >= 0)
        {
            return true;
        }

        if (int.TryParse(wanted, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            && number < buildList.Count)
        {
            index = number;
            return true;
        }

        index = -1;
        error = $"No scene '{nameOrIndex}'. Scenes: {Describe(buildList)}.";
        return false;
    }

    /// <summary>"0 Loading, 1 MainMenu, ..." for messages and help text.</summary>
    public static string Describe(IReadOnlyList<SceneDefinition> buildList) =>
        string.Join(", ", buildList.Select((d, i) => $"{i.ToString(CultureInfo.InvariantCulture)} {d.Name}"));

    private static int IndexOf(IReadOnlyList<SceneDefinition> buildList, string name, StringComparison comparison)
    {
        for (int i = 0; i < buildList.Count; i++)
        {
            if (string.Equals(buildList[i].Name, name, comparison))
            {
                return i;
            }
        }

        return -1;
    }
}
