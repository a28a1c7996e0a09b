namespace Vorlan.Game.Tests.Support;

/// <summary>Stands in for the reward handler that shares the ads controller's object.</summary>
public sealed class RewardHandlerProbe : Probe
{
    private void HandleShowResult() => Record(nameof(HandleShowResult));
}
