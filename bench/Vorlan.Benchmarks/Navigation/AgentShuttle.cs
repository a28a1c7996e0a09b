using System.Numerics;
using Vorlan.Engine.Navigation;

namespace Vorlan.Benchmarks.Navigation;

/// <summary>Agents walking back and forth between two ends each; one that arrives is sent to the other end, so
/// measured frames keep their share of path queries.</summary>
public sealed class AgentShuttle
{
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<(Vector3 A, Vector3 B)> legs = new();

    /// <summary>Sends the agent from where it stands towards <paramref name="to"/>, and back to
    /// <paramref name="from"/> after.</summary>
    public void Add(NavMeshAgent agent, Vector3 from, Vector3 to)
    {
        agent.SetDestination(to);
        agents.Add(agent);
        legs.Add((from, to));
    }

    public void TurnArrivals()
    {
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent agent = agents[i];
            if (agent.RemainingDistance < 1f)
            {
                (Vector3 a, Vector3 b) = legs[i];
                agent.SetDestination(Vector3.DistanceSquared(agent.Destination, a) < 1f ? b : a);
            }
        }
    }
}
