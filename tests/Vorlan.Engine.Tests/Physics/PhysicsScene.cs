using System.Numerics;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Physics;

/// <summary>A world on a hand-driven clock with its physics attached, and quick ways to place colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(Capture) });
        Physics = PhysicsWorld.Attach(World);
    }

    public CaptureLogSink Capture { get; } = new();

    public FixedStepDriver Driver { get; }

    public GameWorld World => Driver.World;

    public PhysicsWorld Physics { get; }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0)
    {
        GameObject obj = Place(name, position, rotation, layer);
        return obj.AddComponent<BoxCollider>(c => c.Size = size);
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0)
    {
        GameObject obj = Place(name, position, null, layer);
        return obj.AddComponent<SphereCollider>(c => c.Radius = radius);
    }

    public CapsuleCollider Capsule(
        string name, Vector3 position, float radius, float height, CapsuleAxis axis = CapsuleAxis.Y)
    {
        GameObject obj = Place(name, position, null, 0);
        return obj.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            c.Direction = axis;
        });
    }

    /// <summary>A floor whose top face is at height <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, float size = 40f) =>
        Box("Floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>A box with a rigid body; dynamic unless told otherwise.</summary>
    public Rigidbody Crate(string name, Vector3 position, bool kinematic = false, float size = 1f)
    {
        BoxCollider box = Box(name, position, new Vector3(size));
        return box.GameObject.AddComponent<Rigidbody>(rb => rb.IsKinematic = kinematic);
    }

    /// <summary>A character controller standing with its feet at <paramref name="feet"/> (radius 0.5, height
    /// 2).</summary>
    public CharacterController Character(Vector3 feet, string tag = "Player")
    {
        GameObject obj = Place(
            "Player", feet + new Vector3(0f, 1f + CharacterMotor.Skin, 0f), null, PhysicsLayers.Player);
        obj.Tag = tag;
        return obj.AddComponent<CharacterController>();
    }

    public GameObject Place(string name, Vector3 position, Quaternion? rotation, int layer)
    {
        GameObject obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return obj;
    }

    /// <summary>Frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(double seconds) => Driver.Run(seconds);

    public void Dispose() => Physics.Dispose();
}
