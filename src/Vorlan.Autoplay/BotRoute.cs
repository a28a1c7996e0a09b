using System.Numerics;
using Vorlan.Engine.Navigation;

namespace Vorlan.Autoplay;

/// <summary>A walk to a fixed spot over the level's walkable ground, corner by corner; straight at the spot
/// where there is no ground or no way.</summary>
public sealed class BotRoute
{
    private readonly NavMesh? ground;
    private readonly NavMeshPath path = new();
    private Vector3 goal;
    private int next;

    public BotRoute(NavMesh? ground)
    {
        this.ground = ground;
    }

    public Vector3 Goal => goal;

    /// <summary>Works out the way from <paramref name="feet"/>; false when the ground has no whole way there.</summary>
    public bool Plan(Vector3 feet, Vector3 to)
    {
        goal = to;
        next = 1;
        if (ground is null)
        {
            path.Clear();
            return true;
        }

        return ground.CalculatePath(feet, to, NavMeshAreas.AllAreas, path)
            && path.Status == NavMeshPathStatus.Complete;
    }

    /// <summary>The next corner not yet reached, or the spot itself.</summary>
    public Vector3 NextStep(Vector3 feet)
    {
        ReadOnlySpan<Vector3> corners = path.Corners;
        while (next < corners.Length)
        {
            Vector3 d = corners[next] - feet;
            if ((d.X * d.X) + (d.Z * d.Z) > 0.4f * 0.4f)
            {
                return corners[next];
            }

            next++;
        }

        return goal;
    }

    /// <summary>Metres left to the spot, on the level.</summary>
    public float FlatDistance(Vector3 feet)
    {
        Vector3 d = goal - feet;
        return MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
    }
}
