using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorlan.Engine;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Physics;

namespace Vorlan.Benchmarks.Navigation;

/// <summary>
/// One whole engine frame with 30 agents walking across the largest level, keeping apart; an agent that
/// arrives is sent back to the far side, so the frames measured include their share of path queries.
/// With physics, the cover boxes are static colliders and every agent carries a kinematic capsule, as enemies do.
/// </summary>
[MemoryDiagnoser]
public class NavCrowdBenchmarks
{
    private const int AgentCount = 30;

    private readonly AgentShuttle shuttle = new();
    private FixedStepDriver driver = null!;

    [Params(false, true)]
    public bool WithPhysics { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        driver = FixedStepDriver.Create();
        NavigationWorld.For(driver.World).Mesh = BenchLevels.Bake(walls: false);
        if (WithPhysics)
        {
            PhysicsWorld.Attach(driver.World);
            foreach (NavMeshBuildSource cover in BenchLevels.Sources(walls: false).Skip(1))
            {
                GameObject box = driver.World.CreateObject("Cover");
                box.Transform.Position = cover.Center;
                box.Transform.EulerAngles = new Vector3(0f, cover.YawDegrees, 0f);
                box.AddComponent<BoxCollider>(c => c.Size = cover.Size);
            }
        }

        for (int i = 0; i < AgentCount; i++)
        {
            // Three columns of ten, crossing the level in both directions.
            float lane = 8f + ((i % 10) * 10.5f);
            var a = new Vector3(3f + (i / 10), 0f, lane);
            var b = new Vector3(BenchLevels.Size - 3f - (i / 10), 0f, BenchLevels.Size - lane);
            GameObject obj = driver.World.CreateObject($"Agent {i}");
            obj.Transform.Position = i % 2 == 0 ? a : b;
            NavMeshAgent agent = obj.AddComponent<NavMeshAgent>();
            if (WithPhysics)
            {
                obj.Layer = PhysicsLayers.Characters;
                obj.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.4f;
                    c.Height = 1.8f;
                    c.Center = new Vector3(0f, 0.9f, 0f);
                });
                obj.AddComponent<Rigidbody>(r =>
                {
                    r.IsKinematic = true;
                    r.UseGravity = false;
                });
            }

            shuttle.Add(agent, i % 2 == 0 ? a : b, i % 2 == 0 ? b : a);
        }

        // Past the start-up frame and into steady walking.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void FrameWith30Agents() => Frame();

    private void Frame()
    {
        driver.Frame();
        shuttle.TurnArrivals();
    }
}
