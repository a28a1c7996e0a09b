using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// Fills the end-of-level card while its buttons are held back: the kills made against the kills asked for,
/// and the cash the player now holds.
/// It gives way to the buttons the moment they appear.
/// </summary>
public sealed class OutcomeTally : Component
{
    private int shownKills = -1;

    public LevelOutcomePanel? Panel { get; set; }

    public GameObject? Group { get; set; }

    public Text? Kills { get; set; }

    public Text? Balance { get; set; }

    public static string KillsLine(int made, int asked) => string.Create(
        CultureInfo.InvariantCulture, $"KILLS  {made} / {asked}");

    protected override void OnEnable()
    {
        shownKills = -1;
        if (Balance is not null)
        {
            Balance.Value = "CASH  " + Money.Format(World.Prefs.GetInt(PrefKeys.TotalCash));
        }

        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool buttonsOut = Panel?.Button1 is { ActiveSelf: true };
        if (Group is not null && Group.ActiveSelf == buttonsOut)
        {
            Group.SetActive(!buttonsOut);
        }

        if (Kills is null || GameManager.instance is not { currentLevel: { } level } manager)
        {
            return;
        }

        int made = Math.Max(0, level.target - manager.totalTarget);
        if (made != shownKills)
        {
            shownKills = made;
            Kills.Value = KillsLine(made, level.target);
        }
    }
}
