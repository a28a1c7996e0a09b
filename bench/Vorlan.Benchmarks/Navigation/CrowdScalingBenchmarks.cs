using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorlan.Engine;
using Vorlan.Engine.Navigation;

namespace Vorlan.Benchmarks.Navigation;

/// <summary>
/// One engine frame of a crowd and nothing else: agents in two blocks walking through each other across the
/// largest level and back, keeping apart. The cost should grow in proportion to the agents.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CrowdScalingBenchmarks
{
    private readonly AgentShuttle shuttle = new();
    private FixedStepDriver driver = null!;

    [Params(10, 30, 100, 300)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        driver = FixedStepDriver.Create();
        NavigationWorld.For(driver.World).Mesh = BenchLevels.Bake(walls: false);
        for (int i = 0; i < Agents; i++)
        {
            bool east = i % 2 == 0;
            float row = 8f + (i / 20 * 1.3f % 100f);
            var a = new Vector3(4f + (i / 2 % 10), 0f, row);
            var b = new Vector3(BenchLevels.Size - 4f - (i / 2 % 10), 0f, row);
            GameObject obj = driver.World.CreateObject($"Agent {i}");
            obj.Transform.Position = east ? a : b;
            NavMeshAgent agent = obj.AddComponent<NavMeshAgent>();
            shuttle.Add(agent, east ? a : b, east ? b : a);
        }

        for (int i = 0; i < 240; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void CrowdFrame() => Frame();

    private void Frame()
    {
        driver.Frame();
        shuttle.TurnArrivals();
    }
}
