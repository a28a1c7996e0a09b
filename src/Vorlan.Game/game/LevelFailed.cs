namespace Vorlan.Game;

/// <summary>The failure panel: half the reward (nothing is paid), an interstitial after 2 s, its buttons 2 s
/// later.</summary>
public sealed class LevelFailed : LevelOutcomePanel
{
    protected override int ShownAmount(int reward) => reward / 2;

    protected override void Opened() => World.Log.Info("levelFailed");
}
