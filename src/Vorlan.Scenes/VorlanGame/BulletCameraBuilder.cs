using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;
using Vorlan.Game;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// The bullet camera of the gameplay scene: the visible bullet (a constant force and, as its first child, the
/// mesh that shrinks), the action camera that rides it with its timing, and the marker at the hit point.
/// </summary>
public static class BulletCameraBuilder
{
    public const string ObjectName = "RealisticBulletEffect";
    public const string BulletName = "Bullet";
    public const string ActionCameraName = "Action Camera";

    public static RealisticBulletEffect Build(GameWorld world)
    {
        GameObject root = world.CreateObject(ObjectName);

        GameObject bullet = world.CreateObject(BulletName);
        // The flight moves the bullet itself; the body only carries the constant force's value.
        bullet.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        ConstantForce force = bullet.AddComponent<ConstantForce>();
        GameObject mesh = world.CreateObject("Mesh", bullet.Transform);
        mesh.AddComponent<ShapeRenderer>(s =>
        {
            s.Kind = ShapeKind.Capsule;
            s.Size = new Vector3(0.035f, 0.035f, 0.14f);
            s.Color = new Color(0.78f, 0.6f, 0.3f);
            s.Material = SurfaceMaterial.Metal;
        });
        GameObject trail = world.CreateObject("Trail", bullet.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        trail.AddComponent<ShapeRenderer>(s =>
        {
            s.Kind = ShapeKind.Box;
            s.Size = new Vector3(0.012f, 0.012f, 0.9f);
            s.Color = new Color(1f, 0.9f, 0.7f, 0.45f);
            s.Unlit = true;
        });

        GameObject target = world.CreateObject("Bullet Target");

        GameObject cameraObject = world.CreateObject(ActionCameraName);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.NearClip = 0.03f;

            // Over the player's own camera while it is out.
            c.Depth = 10;
        });

        RealisticBulletEffect effect = root.AddComponent<RealisticBulletEffect>(e =>
        {
            e.bulletModel = bullet;
            e.animatedCamera = cameraObject;
            e.dummyPosition = target.Transform;
            e.bulletRigidbody = force;
        });
        cameraObject.AddComponent<SlomoCamera>(s => s.effect = effect);
        return effect;
    }
}
