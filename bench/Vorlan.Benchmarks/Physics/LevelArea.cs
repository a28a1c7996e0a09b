/*
 * Lays out colliders for the physics benchmarks by index arithmetic alone, with no random source,
 * so repeated runs get the same level. Build hangs everything under one root object: Box makes the
 * floor, walls and crates, while enemies are assembled from child objects. PhysicsBenchmarks calls
 * it after attaching the physics world and before its search for an open spot, which recognises
 * tiles by the name "Floor".
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;

namespace Vorlan.Benchmarks.Physics;

/// <summary>A 60 × 60 area: 100 floor tiles, 150 walls, 100 crates (10 of them loose), 30 enemies.</summary>
internal static class LevelArea
{
    public static void Build(GameWorld world)
    {
        GameObject root = world.CreateObject("Level");
        for (int x = 0; x < 10; x++)
        {
            for (int z = 0; z < 10; z++)
            {
                // Centred at -0.25 and 0.5 thick, each tile has its top at y = 0, the height the
                // walls and crates stand on.
                Box(world, root, "Floor", new Vector3((x * 6f) + 3f, -0.25f, (z * 6f) + 3f), new Vector3(6f, 0.5f, 6f));
            }
        }

        for (int i = 0; i < 150; i++)
        {
            bool alongX = i % 2 == 0;
            // Positions repeat after 57 walls; as 57 is odd, the repeat is turned the other way:
            // walls 0 and 57 cross at (2, 1.5, 2).
            var at = new Vector3(((i * 7) % 57) + 2f, 1.5f, ((i * 13) % 57) + 2f);
            Box(world, root, "Wall", at, alongX ? new Vector3(4f, 3f, 0.3f) : new Vector3(0.3f, 3f, 4f));
        }

        for (int i = 0; i < 100; i++)
        {
            var at = new Vector3(((i * 11) % 58) + 1f, 0.5f, ((i * 17) % 58) + 1f);
            BoxCollider crate = Box(world, root, "Crate", at, Vector3.One);
            if (i % 10 == 0)
            {
                // A unit crate centred at 0.5 touches the floor exactly, so a loose one starts
                // 0.01 above it.
                crate.Transform.Position += new Vector3(0f, 0.01f, 0f);
                crate.GameObject.AddComponent<Rigidbody>();
            }
        }

        for (int i = 0; i < 30; i++)
        {
            GameObject enemy = world.CreateObject("Enemy", root.Transform);
            enemy.Transform.Position = new Vector3(((i * 19) % 56) + 2f, 0f, ((i * 23) % 56) + 2f);
            GameObject bodyZone = world.CreateObject("Body", enemy.Transform);
            bodyZone.Tag = "Body";
            bodyZone.Layer = PhysicsLayers.Characters;
            bodyZone.AddComponent<CapsuleCollider>(c =>
            {
                c.Center = new Vector3(0f, 0.8f, 0f);
                c.Radius = 0.3f;
                c.Height = 1.6f;
            });
            GameObject head = world.CreateObject("Head", enemy.Transform);
            head.Tag = "Head";
            head.Layer = PhysicsLayers.Characters;
            // The body capsule spans 0 to 1.6, so a 0.15 sphere centred at 1.75 rests on its top.
            head.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
            head.AddComponent<SphereCollider>(c => c.Radius = 0.15f);
            GameObject detector = world.CreateObject("Detector", enemy.Transform);
            detector.Layer = PhysicsLayers.IgnoreRaycast;
            detector.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 8f;
                c.IsTrigger = true;
            });
        }
    }

    private static BoxCollider Box(GameWorld world, GameObject root, string name, Vector3 at, Vector3 size)
    {
        GameObject obj = world.CreateObject(name, root.Transform);
        obj.Transform.Position = at;
        return obj.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
