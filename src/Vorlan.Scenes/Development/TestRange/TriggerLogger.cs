using Vorlan.Engine;
using Vorlan.Engine.Physics;

namespace Vorlan.Scenes.Development.TestRange;

/// <summary>A trigger volume that writes a log line for everything that walks or falls into it.</summary>
public sealed class TriggerLogger : Component
{
    public const string EnteredText = "Trigger volume entered by ";

    public int Entries { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Entries++;
        World.Log.Info(EnteredText + other.GameObject.Name);
    }
}
