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
    private float largestRadius;
    private int registered;

    // What the crowd's passes read of each stepping agent, side by side in arrays so the neighbour loops stay in
    // the cache instead of chasing every agent's object; kept in step with the agents as they move.
    private Vector3[] positions = new Vector3[16];
    private float[] radii = new float[16];
    private bool[] onMesh = new bool[16];
    private bool[] moving = new bool[16];
    private bool[] unsettled = new bool[16];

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
            agent.CheckPhase = registered++ * 0.618034f % 1f;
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

        float reach = NeighbourReach(dt);
        TakeSnapshot();
        grid.Link(positions.AsSpan(0, stepping.Count), reach);
        SettleCrowd();
        for (int i = 0; i < stepping.Count; i++)
        {
            NavMeshAgent agent = stepping[i];
            agent.Integrate(mesh, Steer(i), dt);
            positions[i] = agent.Position;
        }

        for (int pass = 0; pass < OverlapPasses; pass++)
        {
            if (!ResolveOverlaps(mesh))
            {
                // Nothing was parted, so another pass would find nothing either.
                break;
            }
        }

        foreach (NavMeshAgent agent in stepping)
        {
            agent.Commit(dt);
        }
    }

    /// <summary>
    /// Far enough that every agent within reach of another (for keeping apart, settling or overlapping) is listed as
    /// its neighbour at the frame's start, even after both have taken their step.
    /// </summary>
    private float NeighbourReach(float dt)
    {
        float radius = 0f;
        float speed = 0f;
        foreach (NavMeshAgent agent in stepping)
        {
            radius = MathF.Max(radius, agent.Radius);
            speed = MathF.Max(speed, agent.Speed);
        }

        largestRadius = radius;
        return MathF.Max(0.5f, (2f * radius * (1f + SeparationReach)) + ContactSlack + (2f * speed * dt));
    }

    private void TakeSnapshot()
    {
        int n = stepping.Count;
        if (positions.Length < n)
        {
            int size = Math.Max(n, positions.Length * 2);
            positions = new Vector3[size];
            radii = new float[size];
            onMesh = new bool[size];
            moving = new bool[size];
            unsettled = new bool[size];
        }

        for (int i = 0; i < n; i++)
        {
            NavMeshAgent agent = stepping[i];
            positions[i] = agent.Position;
            radii[i] = agent.Radius;
            onMesh[i] = agent.IsOnNavMesh;
            moving[i] = agent.WantsToMove;
        }
    }

    // A cheap first test for the loops below: the squared distance past the reach with a margin for rounding, so
    // every pair it lets through is decided by the same square-root test as ever.
    private static bool ClearlyBeyond(Vector3 flat, float reach) =>
        (flat.X * flat.X) + (flat.Z * flat.Z) > reach * reach * 1.001f;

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
    /// forever. Repeated so settling spreads through the group whatever the agents' order; after the first pass
    /// only agents beside one that just settled can change, so only they are looked at again.
    /// </summary>
    private void SettleCrowd()
    {
        const int maxPasses = 8;
        int n = stepping.Count;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            // Settling needs the goal within reach of a touching neighbour, the largest one at most.
            NavMeshAgent self = stepping[i];
            unsettled[i] = moving[i] && self.HeadingForEnd
                && self.RemainingDistance < CrowdArrivalReach * (radii[i] + largestRadius);
            any |= unsettled[i];
        }

        bool changed = any;
        for (int pass = 0; pass < maxPasses && changed; pass++)
        {
            changed = false;
            for (int i = 0; i < n; i++)
            {
                if (!unsettled[i] || !moving[i])
                {
                    continue;
                }

                unsettled[i] = false;
                if (ShouldSettle(i))
                {
                    stepping[i].WantsToMove = false;
                    moving[i] = false;
                    changed = true;
                    foreach (int j in grid.NeighboursOf(i))
                    {
                        unsettled[j] = moving[j] && stepping[j].HeadingForEnd;
                    }
                }
            }
        }
    }

    private bool ShouldSettle(int index)
    {
        NavMeshAgent self = stepping[index];
        Vector3 at = positions[index];
        Vector3 goal = self.Path.GetCorner(self.Path.CornerCount - 1);
        float ownGoalDistance = NavMeshAgent.Flat(goal - at).Length();
        float remaining = self.RemainingDistance;
        foreach (int j in grid.NeighboursOf(index))
        {
            if (!onMesh[j])
            {
                continue;
            }

            float touching = radii[index] + radii[j];
            Vector3 apart = NavMeshAgent.Flat(at - positions[j]);
            if (ClearlyBeyond(apart, touching + ContactSlack))
            {
                continue;
            }

            float d = apart.Length();
            if (d >= touching + ContactSlack || remaining >= CrowdArrivalReach * touching)
            {
                continue;
            }

            float otherToGoal = NavMeshAgent.Flat(goal - positions[j]).Length();
            if (otherToGoal < touching || (!moving[j] && otherToGoal < ownGoalDistance))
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
        Vector3 at = positions[index];
        foreach (int j in grid.NeighboursOf(index))
        {
            if (!onMesh[j])
            {
                continue;
            }

            Vector3 away = NavMeshAgent.Flat(at - positions[j]);
            float touching = radii[index] + radii[j];
            float reach = touching * (1f + SeparationReach);
            if (ClearlyBeyond(away, reach))
            {
                continue;
            }

            float d = away.Length();
            if (d >= reach)
            {
                continue;
            }

            away = d > 1e-4f ? away / d : Fallback(index);
            float weight = (reach - d) / reach;
            push += away * weight;

            // Someone standing in the way: go round on the side the agent already leans to.
            if (!moving[j] && Vector3.Dot(heading, -away) > 0f)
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
    // The neighbour lists of the frame's start serve, as they reach far enough for the steps taken since. True when
    // some pair was parted.
    private bool ResolveOverlaps(NavMesh mesh)
    {
        bool parted = false;
        for (int i = 0; i < stepping.Count; i++)
        {
            if (!onMesh[i])
            {
                continue;
            }

            foreach (int j in grid.NeighboursOf(i))
            {
                if (j <= i || !onMesh[j])
                {
                    continue;
                }

                Vector3 apart = NavMeshAgent.Flat(positions[i] - positions[j]);
                float touching = radii[i] + radii[j];
                if (ClearlyBeyond(apart, touching))
                {
                    continue;
                }

                float d = apart.Length();
                float overlap = touching - d;
                if (overlap <= 0f)
                {
                    continue;
                }

                apart = d > 1e-4f ? apart / d : Fallback(i);
                float wa = moving[i] ? 1f : 0f;
                float wb = moving[j] ? 1f : 0f;
                if (wa + wb == 0f)
                {
                    wa = wb = 1f;
                }

                float shareA = wa / (wa + wb);
                float shareB = 1f - shareA;
                NavMeshAgent a = stepping[i];
                NavMeshAgent b = stepping[j];
                a.Position = MoveOnMesh(mesh, a.Position, a.Position + (apart * (overlap * shareA)), a.AreaMask);
                b.Position = MoveOnMesh(mesh, b.Position, b.Position - (apart * (overlap * shareB)), b.AreaMask);
                positions[i] = a.Position;
                positions[j] = b.Position;
                parted = true;
            }
        }

        return parted;
    }

    // Agents on the very same spot part along a direction fixed by their order, so runs repeat.
    private static Vector3 Fallback(int index)
    {
        float angle = index * 2.39996323f;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }
}
