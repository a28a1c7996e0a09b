using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorlan.Engine;
using Vorlan.Engine.Physics;

namespace Vorlan.Benchmarks.Physics;

/// <summary>
/// Queries and moves against a level area built like the game's: floor tiles, walls, crates, enemies with a
/// body, a head and a detection volume each — a few hundred colliders.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private const int Rays = 64;

    private readonly List<Collider> overlaps = new(64);
    private readonly Vector3[] origins = new Vector3[Rays];
    private readonly Vector3[] directions = new Vector3[Rays];
    private FixedStepDriver driver = null!;
    private PhysicsWorld physics = null!;
    private CharacterController player = null!;
    private CharacterController walker = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        driver = FixedStepDriver.Create();
        physics = PhysicsWorld.Attach(driver.World);
        LevelArea.Build(driver.World);
        GameObject body = driver.World.CreateObject("Player");
        body.Tag = "Player";
        body.Transform.Position = OpenSpot();
        player = body.AddComponent<CharacterController>();
        walker = WalkerByAWall();
        driver.Frame();

        var random = new Random(7);
        for (int i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3((float)random.NextDouble() * 60f, 1.5f, (float)random.NextDouble() * 60f);
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            directions[i] = new Vector3(MathF.Cos(angle), -0.05f, MathF.Sin(angle));
        }
    }

    /// <summary>A place where the player's walk in a circle meets only the floor.</summary>
    private Vector3 OpenSpot()
    {
        for (float x = 3f; x < 57f; x += 1f)
        {
            for (float z = 3f; z < 57f; z += 1f)
            {
                var at = new Vector3(x, 1.02f, z);
                physics.OverlapSphere(at, 2.5f, overlaps);
                if (overlaps.TrueForAll(c => c.Name == "Floor"))
                {
                    return at;
                }
            }
        }

        throw new InvalidOperationException("The level has no open spot.");
    }

    /// <summary>A second player beside a long wall outside the area, on its own floor.</summary>
    private CharacterController WalkerByAWall()
    {
        GameWorld world = driver.World;
        GameObject floor = world.CreateObject("Side floor");
        floor.Transform.Position = new Vector3(-5f, -0.25f, 30f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 0.5f, 60f));
        GameObject wall = world.CreateObject("Side wall");
        wall.Transform.Position = new Vector3(-7.5f, 1.5f, 30f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 3f, 60f));
        GameObject body = world.CreateObject("Walker");
        body.Transform.Position = new Vector3(-6.4f, 1.02f, 30f);
        return body.AddComponent<CharacterController>();
    }

    [GlobalCleanup]
    public void Cleanup() => physics.Dispose();

    [Benchmark(OperationsPerInvoke = Rays)]
    public int Raycast()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (physics.Raycast(origins[i], directions[i], out _, 100f))
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int RaycastNpcsOnly()
    {
        int mask = LayerMask.GetMask("NPCs");
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (physics.Raycast(origins[i], directions[i], out _, 100f, mask))
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int OverlapSphere()
    {
        int found = 0;
        for (int i = 0; i < Rays; i++)
        {
            found += physics.OverlapSphere(origins[i], 10f, overlaps, LayerMask.GetMask("NPCs"));
        }

        return found;
    }

    /// <summary>One frame's move of the player: walking in a circle under gravity.</summary>
    [Benchmark]
    public CollisionFlags CharacterControllerMove()
    {
        float angle = frame++ * 0.05f;
        var motion = new Vector3(MathF.Cos(angle) * 0.08f, -0.05f, MathF.Sin(angle) * 0.08f);
        return player.Move(motion);
    }

    /// <summary>One frame's move into a wall at a slant: the slide along it.</summary>
    [Benchmark]
    public CollisionFlags CharacterControllerWallSlide()
    {
        float along = (frame++ / 200) % 2 == 0 ? 0.05f : -0.05f;
        return walker.Move(new Vector3(-0.08f, -0.05f, along));
    }

    /// <summary>One physics step of the level: sync, a few dynamic crates, trigger checks.</summary>
    [Benchmark]
    public long PhysicsStep()
    {
        physics.Step(0.02f);
        return physics.StepCount;
    }
}
