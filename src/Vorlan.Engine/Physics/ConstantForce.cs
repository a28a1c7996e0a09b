using System.Numerics;

namespace Vorlan.Engine.Physics;

/// <summary>
/// Pushes the object's rigid body every physics step: <see cref="Force"/> in world axes, <see cref="RelativeForce"/>
/// in the object's own axes as it turns. Adds a rigid body to the object when it has none.
/// </summary>
public sealed class ConstantForce : Component
{
    public Vector3 Force { get; set; }

    public Vector3 RelativeForce { get; set; }

    /// <summary>The body this pushes; bound when the component wakes.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    protected internal override void Awake()
    {
        Rigidbody = GameObject.GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
    }

    protected internal override void OnEnable() => PhysicsWorld.Attach(World).AddConstantForce(this);

    protected internal override void OnDisable() => PhysicsWorld.Find(World)?.RemoveConstantForce(this);

    internal void Apply()
    {
        if (Rigidbody is not { IsDestroyed: false } body)
        {
            return;
        }

        if (Force != Vector3.Zero)
        {
            body.AddForce(Force);
        }

        if (RelativeForce != Vector3.Zero)
        {
            body.AddRelativeForce(RelativeForce);
        }
    }
}
