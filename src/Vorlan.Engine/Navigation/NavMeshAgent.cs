using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// Moves its object over the world's navigation mesh towards a destination. Paths are computed at once
/// (<see cref="PathPending"/> is always false); the agents of a world move together after the frame's
/// per-frame methods, with the engine's scaled frame time, keeping apart from one another.
/// </summary>
public sealed class NavMeshAgent : Component
{
    internal const float ArriveTolerance = 0.01f;
    private const float CornerTolerance = 0.05f;
    private const float LookAheadDistance = 1f;
    private const float RepathInterval = 0.25f;

    private readonly NavMeshPath path = new();
    private NavigationWorld? navigation;
    private NavMesh? placedOn;
    private Vector3 destination;
    private bool hasDestination;
    private int nextCorner;
    private Vector3 lastWritten;
    private Vector3 stepStart;
    private float repathCooldown;
    private bool offMeshLogged;
    private Quaternion writtenRotation = new(float.NaN, float.NaN, float.NaN, float.NaN);
    private float writtenYaw;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Largest change of velocity per second, speeding up or slowing down.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the object turns towards its movement when <see cref="UpdateRotation"/> is
    /// set.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far short of the end of its path.</summary>
    public float StoppingDistance { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Slow down ahead of the end of the path so as to stop on it.</summary>
    public bool AutoBraking { get; set; } = true;

    public int AreaMask { get; set; } = NavMeshAreas.AllAreas;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent slows to a halt and keeps its path; clearing the flag goes on along it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The last destination set; the agent's own position while it has none.</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasPath => hasDestination && path.Status != NavMeshPathStatus.Invalid && path.CornerCount >= 2;

    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => path.Status;

    /// <summary>The current path; read it, do not keep it (it is refilled by every new destination).</summary>
    public NavMeshPath Path => path;

    public bool IsOnNavMesh { get; private set; }

    public Vector3 Velocity { get; set; }

    /// <summary>The velocity the agent steers for: along its path at its speed, bent away from other agents.</summary>
    public Vector3 DesiredVelocity { get; internal set; }

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => HasPath ? path.GetCorner(nextCorner) : Position;

    /// <summary>Distance left along the path; 0 without a destination.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            ReadOnlySpan<Vector3> corners = path.Corners;
            float sum = Vector3.Distance(Position, corners[nextCorner]);
            for (int i = nextCorner; i < corners.Length - 1; i++)
            {
                sum += Vector3.Distance(corners[i], corners[i + 1]);
            }

            return sum;
        }
    }

    /// <summary>Where the agent stands on the mesh.</summary>
    internal Vector3 Position { get; set; }

    /// <summary>Set during a crowd step: the agent is trying to move along its path.</summary>
    internal bool WantsToMove { get; set; }

    internal Vector3 Preferred { get; private set; }

    /// <summary>Where in the cadence of looking at the way ahead this agent falls, from 0 to 1.</summary>
    internal float CheckPhase { get; set; }

    internal bool HeadingForEnd => HasPath && nextCorner == path.CornerCount - 1;

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Plans a path to <paramref name="target"/>. False when there is no mesh under the agent.</summary>
    public bool SetDestination(Vector3 target)
    {
        NavMesh? mesh = Navigation.Mesh;
        if (mesh is null || !SyncPlacement(mesh))
        {
            ReportOffMesh(mesh);
            return false;
        }

        if (TryMoveEndWithinCell(mesh, target))
        {
            destination = target;
            return true;
        }

        if (!PlanPath(mesh, target))
        {
            return false;
        }

        destination = target;
        hasDestination = true;
        return true;
    }

    /// <summary>A path from the agent to a point, without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        NavMesh? mesh = Navigation.Mesh;
        if (mesh is null || !SyncPlacement(mesh))
        {
            result.Clear();
            return false;
        }

        return mesh.SharedQuery.CalculatePath(Position, target, AreaMask, result);
    }

    public void ResetPath()
    {
        path.Clear();
        hasDestination = false;
    }

    /// <summary>Moves the agent to the mesh point nearest to <paramref name="target"/>, dropping its path.</summary>
    public bool Warp(Vector3 target)
    {
        NavMesh? mesh = Navigation.Mesh;
        if (mesh is null || !mesh.SamplePosition(target, mesh.SnapDistance, AreaMask, out NavMeshHit hit))
        {
            return false;
        }

        placedOn = mesh;
        IsOnNavMesh = true;
        Position = hit.Position;
        ResetPath();
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        WriteTransform();
        return true;
    }

    protected internal override void OnEnable()
    {
        Navigation.Register(this);
        if (Navigation.Mesh is { } mesh)
        {
            SyncPlacement(mesh);
        }
    }

    protected internal override void OnDisable() => navigation?.Unregister(this);

    private NavigationWorld Navigation => navigation ??= NavigationWorld.For(World);

    /// <summary>Keeps the agent on the mesh: places it when new or when something else moved its object.</summary>
    internal bool SyncPlacement(NavMesh mesh)
    {
        if (placedOn != mesh)
        {
            placedOn = mesh;
            IsOnNavMesh = false;
            path.Clear();
        }

        Vector3 placed = Transform.Position;
        if (IsOnNavMesh && Vector3.DistanceSquared(placed, lastWritten) < 1e-8f)
        {
            return true;
        }

        if (mesh.SamplePosition(placed, mesh.SnapDistance, AreaMask, out NavMeshHit hit))
        {
            IsOnNavMesh = true;
            Position = hit.Position;
            lastWritten = placed;
            return true;
        }

        IsOnNavMesh = false;
        return false;
    }

    /// <summary>Works out the velocity the path asks for this step, before the crowd bends it.</summary>
    internal void PlanStep(NavMesh mesh, float dt)
    {
        Preferred = Vector3.Zero;
        WantsToMove = false;
        repathCooldown -= dt;
        if (!SyncPlacement(mesh) || !HasPath || IsStopped || Speed <= 0f)
        {
            return;
        }

        AdvanceCorners(mesh);

        // The way ahead is looked at again on a cadence, not every frame: a long line to the next corner costs
        // more than the steering itself, and the crowd pushes an agent off it only slowly.
        bool due = repathCooldown <= 0f;
        if (due)
        {
            repathCooldown += RepathInterval;
            if (repathCooldown <= 0f)
            {
                repathCooldown = RepathInterval;
            }
        }

        bool clear = !due || NavMeshLine.IsClear(mesh, Position, path.Corners[nextCorner], AreaMask);
        if (!clear)
        {
            // Pushed off the line to the next corner (by the crowd): plan again from here.
            Replan(mesh);
            if (!HasPath)
            {
                return;
            }
        }

        Vector3 corner = path.Corners[nextCorner];
        float remaining = RemainingDistance;
        if (HeadingForEnd && remaining <= StoppingDistance + ArriveTolerance)
        {
            if (path.BudgetExhausted && due && clear)
            {
                // The search ran out before the destination: try again from nearer.
                Replan(mesh);
            }

            return;
        }

        Vector3 toCorner = Flat(corner - Position);
        float distance = toCorner.Length();
        if (distance < 1e-5f)
        {
            return;
        }

        float speed = Speed;
        if (AutoBraking && HeadingForEnd)
        {
            speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * MathF.Max(remaining - StoppingDistance, 0f)));
        }

        Preferred = toCorner * (speed / distance);
        WantsToMove = true;
    }

    /// <summary>Changes velocity towards the steered one within the acceleration, then moves over the mesh.</summary>
    internal void Integrate(NavMesh mesh, Vector3 steer, float dt)
    {
        if (!IsOnNavMesh)
        {
            return;
        }

        DesiredVelocity = steer;
        Vector3 velocity = Flat(Velocity);
        Vector3 change = steer - velocity;
        float maxChange = Acceleration * dt;
        float changeLength = change.Length();
        if (changeLength > maxChange && changeLength > 0f)
        {
            change *= maxChange / changeLength;
        }

        velocity += change;
        Vector3 step = velocity * dt;
        if (WantsToMove && HeadingForEnd)
        {
            // Land on the stopping point rather than step past it.
            float toStop = MathF.Max(RemainingDistance - StoppingDistance, 0f);
            float length = step.Length();
            if (length > toStop && length > 0f)
            {
                step *= toStop / length;
            }
        }

        stepStart = Position;
        Position = NavigationWorld.MoveOnMesh(mesh, Position, Position + step, AreaMask);
    }

    /// <summary>Writes the step's result to the object: position, and turning towards the movement.</summary>
    internal void Commit(float dt)
    {
        if (!IsOnNavMesh)
        {
            return;
        }

        // What the agent really covered, after sliding along edges and being pushed by neighbours.
        Velocity = Flat(Position - stepStart) / dt;
        WriteTransform();
        Vector3 v = Flat(Velocity);
        if (UpdateRotation && v.LengthSquared() > 0.0025f)
        {
            // The yaw the agent wrote last is known; reading it back from the rotation costs three arc functions.
            Quaternion rotation = Transform.Rotation;
            float current = rotation == writtenRotation ? writtenYaw : Transform.EulerAngles.Y;
            float wanted = MathF.Atan2(v.X, v.Z) * Euler.Rad2Deg;
            float delta = Euler.DeltaAngle(current, wanted);
            float turn = AngularSpeed * dt;
            float yaw = MathF.Abs(delta) <= turn ? wanted : current + (MathF.Sign(delta) * turn);
            (float sin, float cos) = MathF.SinCos(yaw * Euler.Deg2Rad * 0.5f);
            Transform.Rotation = new Quaternion(0f, sin, 0f, cos);
            writtenRotation = Transform.Rotation;
            writtenYaw = yaw;
        }
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void WriteTransform()
    {
        Transform.Position = Position;
        lastWritten = Transform.Position;
    }

    // Skips past corners already reached, and past one whose successor is already in sight.
    private void AdvanceCorners(NavMesh mesh)
    {
        ReadOnlySpan<Vector3> corners = path.Corners;
        while (nextCorner < corners.Length - 1)
        {
            float d = Flat(corners[nextCorner] - Position).Length();
            if (d <= CornerTolerance
                || (d < LookAheadDistance && NavMeshLine.IsClear(mesh, Position, corners[nextCorner + 1], AreaMask)))
            {
                nextCorner++;
                continue;
            }

            break;
        }
    }

    private bool PlanPath(NavMesh mesh, Vector3 target)
    {
        if (!mesh.SharedQuery.CalculatePath(Position, target, AreaMask, path))
        {
            return false;
        }

        nextCorner = 1;

        // Agents given paths in the same frame look at them again in different ones.
        repathCooldown = RepathInterval * (0.5f + CheckPhase);
        return true;
    }

    // The same destination from where the agent stands now; a path that only moved its end is not enough here.
    private void Replan(NavMesh mesh) => PlanPath(mesh, destination);

    // A destination that moved within the cell the path already ends in only moves the path's end.
    private bool TryMoveEndWithinCell(NavMesh mesh, Vector3 target)
    {
        if (!HasPath || path.Status != NavMeshPathStatus.Complete)
        {
            return false;
        }

        int last = path.CornerCount - 1;
        if (!mesh.SamplePosition(target, mesh.SnapDistance, AreaMask, out NavMeshHit hit)
            || !mesh.TryGetCell(hit.Position, out int newCell)
            || !mesh.TryGetCell(path.GetCorner(last), out int oldCell)
            || newCell != oldCell
            || !NavMeshLine.IsClear(mesh, path.GetCorner(last - 1), hit.Position, AreaMask))
        {
            return false;
        }

        path.SetCorner(last, hit.Position);
        return true;
    }

    private void ReportOffMesh(NavMesh? mesh)
    {
        if (offMeshLogged)
        {
            return;
        }

        offMeshLogged = true;
        World.Log.Error(mesh is null
            ? $"NavMeshAgent on '{Name}' has no navigation mesh to move on."
            : $"NavMeshAgent on '{Name}' is not on the navigation mesh.");
    }
}
