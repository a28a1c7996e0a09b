namespace Vorlan.Game;

/// <summary>The completion panel: the reward just credited, an interstitial after 2 s, its buttons 2 s later.</summary>
public sealed class LevelComplete : LevelOutcomePanel
{
    protected override int ShownAmount(int reward) => reward;
}
