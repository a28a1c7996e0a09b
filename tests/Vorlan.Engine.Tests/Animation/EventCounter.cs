namespace Vorlan.Engine.Tests.Animation;

/// <summary>Receives animation events by message and notes when they came, in game seconds.</summary>
internal sealed class EventCounter : Component
{
    public List<(string Name, float At)> Received { get; } = new();

    private void GoSpeedy() => Received.Add((nameof(GoSpeedy), World.Time.GameTime));

    private void Endup() => Received.Add((nameof(Endup), World.Time.GameTime));
}
