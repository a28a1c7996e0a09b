using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Navigation;
using Vorlan.Scenes.Figures;

namespace Vorlan.Scenes.Development.TestRange;

/// <summary>
/// Walks a range figure round its waypoints over the navigation mesh, pausing at each, and stands still
/// while the figure is down. The animator's speed follows the agent, so it walks or idles.
/// </summary>
public sealed class RangeWalker : Component
{
    private NavMeshAgent? agent;
    private RangeTarget? target;
    private Animator? animator;
    private int next;
    private float wait;

    public List<Vector3> Waypoints { get; } = new();

    /// <summary>Game seconds spent at each waypoint.</summary>
    public float Pause { get; set; } = 1.5f;

    public int Reached { get; private set; }

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        target = GetComponent<RangeTarget>();
        animator = GetComponent<Animator>();
        agent?.Warp(Transform.Position);
        Head();
    }

    protected override void Update()
    {
        if (agent is null || Waypoints.Count == 0)
        {
            return;
        }

        bool down = target is { Down: true };
        agent.IsStopped = down || wait > 0f;
        animator?.SetFloat(FigureAnimations.SpeedParameter, down ? 0f : agent.Velocity.Length());
        if (down)
        {
            return;
        }

        if (wait > 0f)
        {
            wait -= World.Time.DeltaTime;
            if (wait <= 0f)
            {
                Head();
            }

            return;
        }

        Vector3 offset = Waypoints[next] - Transform.Position;
        offset.Y = 0f;
        if (offset.LengthSquared() <= 0.5f * 0.5f)
        {
            Reached++;
            next = (next + 1) % Waypoints.Count;
            wait = Pause;
        }
        else if (!agent.HasPath)
        {
            Head();
        }
    }

    private void Head()
    {
        if (agent is not null && Waypoints.Count > 0)
        {
            agent.SetDestination(Waypoints[next]);
        }
    }
}
