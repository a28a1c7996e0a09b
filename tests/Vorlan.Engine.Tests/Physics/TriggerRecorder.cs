using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Physics;

/// <summary>Writes down every trigger entry its object is told of, by the other collider's object name and
/// tag.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<(string Name, string Tag)> Entries { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add((other.Name, other.Tag));
}
