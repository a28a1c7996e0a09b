using System.Numerics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// The navigation of one world: the active mesh (set by whoever loads a level area) and the agents on it.
/// Once per frame, after the per-frame methods, every agent plans its step, the crowd bends the steps
/// so agents keep apart, and the agents move. Neighbours are found through a grid of the crowd
/// (<see cref="CrowdGrid"/>), so the crowd's cost grows in proportion to its agents.
/// </summary>
public sealed class NavigationWorld : IFrameSystem
{
    /// <summary>Agents start to push apart this far beyond touching, as a share of their radii.</summary>
    private const float SeparationReach = 0.75f;
    private const float SeparationWeight = 1.5f;
    private const float ContactSlack = 0.1f;
    private const float CrowdArrivalReach = 4f;
    private const int OverlapPasses = 2;

    private readonly List<NavMeshAgent> agents = new();
    private readonly List<NavMeshAgent> stepping = new();
    private readonly CrowdGrid grid = new();
    private readonly List<int> near = new();
    private float cellSize = 1f;

    private NavigationWorld()
    {
    }

    /// <summary>The mesh agents move on; agents place themselves again when it changes.</summary>
    public NavMesh? Mesh { get; set; }

    public IReadOnlyList<NavMeshAgent> Agents => agents;

    /// <summary>The world's navigation, created on first use.</summary>
    public static NavigationWorld For(GameWorld world)
    {
        NavigationWorld? existing = world.Services.Get<NavigationWorld>();
        if (existing is not null)
        {
            return existing;
        }

        var created = new NavigationWorld();
        world.Services.Set(created);
        world.AddFrameSystem(created);
        return created;
    }

    /// <summary>Nearest mesh point within a distance and an area mask; false (and no hit) without a mesh.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        if (Mesh is null)
        {
            hit = new NavMeshHit(point, false, float.PositiveInfinity, -1);
            return false;
        }

        return Mesh.SamplePosition(point, maxDistance, areaMask, out hit);
    }

    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        if (Mesh is null)
        {
            path.Clear();
            return false;
        }

        return Mesh.CalculatePath(from, to, areaMask, path);
    }

    void IFrameSystem.AfterUpdate(GameWorld world) => Step(world.Time.FrameDeltaTime);

    /// <summary>Moves a point towards another over the mesh, sliding along blocked edges; returns where it
    /// got.</summary>
    internal static Vector3 MoveOnMesh(NavMesh mesh, Vector3 from, Vector3 to, int areaMask)
    {
        if (TryReach(mesh, from, to, areaMask, out Vector3 reached)
            || TryReach(mesh, from, new Vector3(to.X, from.Y, from.Z), areaMask, out reached)
            || TryReach(mesh, from, new Vector3(from.X, from.Y, to.Z), areaMask, out reached))
        {
            return reached;
        }

        return from;
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    internal void Step(float dt)
    {
        NavMesh? mesh = Mesh;
        if (mesh is null || dt <= 0f)
        {
            return;
        }

        stepping.Clear();
        foreach (NavMeshAgent agent in agents)
        {
            if (agent.IsActiveAndEnabled)
            {
                stepping.Add(agent);
            }
        }

        foreach (NavMeshAgent agent in stepping)
        {
            agent.PlanStep(mesh, dt);
        }

        cellSize = CellSize(dt);
        grid.Build(stepping, cellSize);
        SettleCrowd();
        for (int i = 0; i < stepping.Count; i++)
        {
            NavMeshAgent agent = stepping[i];
            agent.Integrate(mesh, Steer(i), dt);
        }

        for (int pass = 0; pass < OverlapPasses; pass++)
        {
            grid.Build(stepping, cellSize);
            ResolveOverlaps();
        }

        foreach (NavMeshAgent agent in stepping)
        {
            agent.Commit(dt);
        }
    }

    /// <summary>
    /// Wide enough that every agent within reach of another (for keeping apart, settling or overlapping) lies in
    /// the nine cells round it, even after the agents before it in the frame have taken their step.
    /// </summary>
    private float CellSize(float dt)
    {
        float radius = 0f;
        float speed = 0f;
        foreach (NavMeshAgent agent in stepping)
        {
            radius = MathF.Max(radius, agent.Radius);
            speed = MathF.Max(speed, agent.Speed);
        }

        return MathF.Max(0.5f, (2f * radius * (1f + SeparationReach)) + ContactSlack + (2f * speed * dt));
    }

    private static bool TryReach(NavMesh mesh, Vector3 from, Vector3 to, int areaMask, out Vector3 reached)
    {
        reached = from;
        if (!NavMeshLine.Walk(mesh, from, to, areaMask, out int cell) || cell < 0)
        {
            return false;
        }

        reached = new Vector3(to.X, mesh.HeightOf(cell), to.Z);
        return true;
    }

    /// <summary>
    /// Near its goal, an agent touching a neighbour that holds the goal, or that has settled nearer to it,
    /// settles too: a squad sent to one point gathers round it instead of pushing for the same spot
    /// forever. Repeated so settling spreads through the group whatever the agents' order.
    /// </summary>
    private void SettleCrowd()
    {
        const int maxPasses = 8;
        bool changed = true;
        for (int pass = 0; pass < maxPasses && changed; pass++)
        {
            changed = false;
            for (int i = 0; i < stepping.Count; i++)
            {
                NavMeshAgent self = stepping[i];
                if (self.WantsToMove && self.HeadingForEnd && ShouldSettle(i))
                {
                    self.WantsToMove = false;
                    changed = true;
                }
            }
        }
    }

    private bool ShouldSettle(int index)
    {
        NavMeshAgent self = stepping[index];
        Vector3 goal = self.Path.GetCorner(self.Path.CornerCount - 1);
        float ownGoalDistance = NavMeshAgent.Flat(goal - self.Position).Length();
        float remaining = self.RemainingDistance;
        grid.Near(self.Position, index, near);
        foreach (int j in near)
        {
            NavMeshAgent other = stepping[j];
            if (!other.IsOnNavMesh)
            {
                continue;
            }

            float touching = self.Radius + other.Radius;
            float d = NavMeshAgent.Flat(self.Position - other.Position).Length();
            if (d >= touching + ContactSlack || remaining >= CrowdArrivalReach * touching)
            {
                continue;
            }

            float otherToGoal = NavMeshAgent.Flat(goal - other.Position).Length();
            if (otherToGoal < touching || (!other.WantsToMove && otherToGoal < ownGoalDistance))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The agent's preferred velocity pushed away from close neighbours and turned aside around ones that
    /// stand still in its way.
    /// </summary>
    private Vector3 Steer(int index)
    {
        NavMeshAgent self = stepping[index];
        if (!self.WantsToMove)
        {
            return Vector3.Zero;
        }

        Vector3 preferred = self.Preferred;
        float preferredSpeed = preferred.Length();
        Vector3 heading = preferredSpeed > 1e-5f ? preferred / preferredSpeed : Vector3.Zero;
        Vector3 push = Vector3.Zero;
        grid.Near(self.Position, index, near);
        foreach (int j in near)
        {
            NavMeshAgent other = stepping[j];
            if (!other.IsOnNavMesh)
            {
                continue;
            }

            Vector3 away = NavMeshAgent.Flat(self.Position - other.Position);
            float d = away.Length();
            float touching = self.Radius + other.Radius;
            float reach = touching * (1f + SeparationReach);
            if (d >= reach)
            {
                continue;
            }

            away = d > 1e-4f ? away / d : Fallback(index);
            float weight = (reach - d) / reach;
            push += away * weight;

            // Someone standing in the way: go round on the side the agent already leans to.
            if (!other.WantsToMove && Vector3.Dot(heading, -away) > 0f)
            {
                var side = new Vector3(heading.Z, 0f, -heading.X);
                if (Vector3.Dot(side, away) < 0f)
                {
                    side = -side;
                }

                push += side * weight;
            }
        }

        Vector3 steer = preferred + (push * (self.Speed * SeparationWeight));
        float speed = steer.Length();
        return speed > self.Speed ? steer * (self.Speed / speed) : steer;
    }

    // Agents that still overlap after moving are pushed apart; one that stands still is not pushed by one that moves.
    private void ResolveOverlaps()
    {
        for (int i = 0; i < stepping.Count; i++)
        {
            NavMeshAgent a = stepping[i];
            if (!a.IsOnNavMesh)
            {
                continue;
            }

            grid.Near(a.Position, i, near);
            foreach (int j in near)
            {
                NavMeshAgent b = stepping[j];
                if (j <= i || !b.IsOnNavMesh)
                {
                    continue;
                }

                Vector3 apart = NavMeshAgent.Flat(a.Position - b.Position);
                float d = apart.Length();
                float overlap = a.Radius + b.Radius - d;
                if (overlap <= 0f)
                {
                    continue;
                }

                apart = d > 1e-4f ? apart / d : Fallback(i);
                float wa = a.WantsToMove ? 1f : 0f;
                float wb = b.WantsToMove ? 1f : 0f;
                if (wa + wb == 0f)
                {
                    wa = wb = 1f;
                }

                float shareA = wa / (wa + wb);
                float shareB = 1f - shareA;
                a.Position = MoveOnMesh(Mesh!, a.Position, a.Position + (apart * (overlap * shareA)), a.AreaMask);
                b.Position = MoveOnMesh(Mesh!, b.Position, b.Position - (apart * (overlap * shareB)), b.AreaMask);
            }
        }
    }

    // Agents on the very same spot part along a direction fixed by their order, so runs repeat.
    private static Vector3 Fallback(int index)
    {
        float angle = index * 2.39996323f;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }
}
