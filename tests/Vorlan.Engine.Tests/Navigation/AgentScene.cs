using System.Numerics;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Navigation;

namespace Vorlan.Engine.Tests.Navigation;

/// <summary>A world on a hand clock with a mesh installed, for agent tests.</summary>
internal sealed class AgentScene
{
    public AgentScene(NavMesh mesh)
    {
        Driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(Capture) });
        NavigationWorld.For(Driver.World).Mesh = mesh;
    }

    public FixedStepDriver Driver { get; }

    public CaptureLogSink Capture { get; } = new();

    public NavMeshAgent Agent(Vector3 at, string name = "Agent", Action<NavMeshAgent>? configure = null)
    {
        GameObject obj = Driver.World.CreateObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent(configure);
    }

    /// <summary>Runs frames for the given seconds, calling back after each.</summary>
    public void Run(double seconds, Action? afterFrame = null)
    {
        int frames = (int)Math.Ceiling((seconds / Driver.FrameTime) - 1e-6);
        for (int i = 0; i < frames; i++)
        {
            Driver.Frame();
            afterFrame?.Invoke();
        }
    }
}
