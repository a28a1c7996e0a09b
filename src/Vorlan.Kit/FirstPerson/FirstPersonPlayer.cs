using Vorlan.Engine;

namespace Vorlan.Kit.FirstPerson;

/// <summary>The kit's player body: hit points and whether it is being put back after a death.</summary>
public class FirstPersonPlayer : Component
{
    public const float MaxHitPoints = 100f;

    public float hitPoints = MaxHitPoints;

    /// <summary>True while the body is being restarted; input is ignored meanwhile.</summary>
    public bool restarting;
}
