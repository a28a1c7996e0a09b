namespace Vorlan.Engine.Physics;

/// <summary>Base of every collider shape; a trigger reports entering colliders instead of blocking them.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
