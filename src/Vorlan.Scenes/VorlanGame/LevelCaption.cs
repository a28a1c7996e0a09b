/*
 * Each enable and each frame compares the controller's selected level with the last one written,
 * and rewrites the text only when it differs.
 */
using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>Writes the open level's number and place name into a text, when the level changes.</summary>
public sealed class LevelCaption : Component
{
    private int shown = -1;

    public Func<GameplayController>? Controller { get; set; }

    public Text? Target { get; set; }

    public IReadOnlyList<string> Names { get; set; } = [];

    /// <summary>
    /// Level 0 with the name "Docks" reads "LEVEL 1  -  DOCKS"; an index outside the list gives an
    /// empty string.
    /// </summary>
    public static string Caption(int level, IReadOnlyList<string> names) =>
        level >= 0 && level < names.Count
            ? $"LEVEL {(level + 1).ToString(CultureInfo.InvariantCulture)}  -  {names[level].ToUpperInvariant()}"
            : string.Empty;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // No controller counts as -1, the starting value of shown, so the existing text stays.
        int level = Controller?.Invoke().SelectedLevel ?? -1;
        if (level == shown || Target is null)
        {
            return;
        }

        shown = level;
        Target.Value = Caption(level, Names);
    }
}
