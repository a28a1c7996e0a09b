namespace Vorlan.Game.Tests.Player;

/// <summary>A game manager that only counts how often the level's status is checked.</summary>
internal sealed class CountingGameManager : GameManager
{
    public int StatusChecks { get; private set; }

    public override void CheckGameStatus() => StatusChecks++;
}
