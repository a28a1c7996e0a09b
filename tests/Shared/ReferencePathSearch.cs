using System.Numerics;
using Vorlan.Engine.Navigation;

namespace Vorlan.Testing;

/// <summary>
/// Plain Dijkstra over a mesh's cells and links, with the library's heap, and a walker that steps along a leg in
/// small strides: slow, but nothing clever to get wrong. The yardsticks the path search is held to.
/// </summary>
internal static class ReferencePathSearch
{
    /// <summary>Shortest walk from one cell to another in cells (1 a side step, √2 a diagonal); infinity when
    /// there is none.</summary>
    public static float Distance(NavMesh mesh, int from, int to)
    {
        var cost = new float[mesh.CellCount];
        Array.Fill(cost, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        cost[from] = 0f;
        open.Enqueue(from, 0f);
        while (open.TryDequeue(out int c, out float g))
        {
            if (c == to)
            {
                return g;
            }

            if (g > cost[c])
            {
                continue;
            }

            for (int dir = 0; dir < 8; dir++)
            {
                if (!mesh.HasLink(c, dir))
                {
                    continue;
                }

                int n = mesh.NeighbourOf(c, dir);
                float next = g + (dir < 4 ? 1f : MathF.Sqrt(2f));
                if (next < cost[n])
                {
                    cost[n] = next;
                    open.Enqueue(n, next);
                }
            }
        }

        return float.PositiveInfinity;
    }

    /// <summary>Steps along the leg in small strides; each change of cell must be a linked step to a
    /// neighbour.</summary>
    public static bool LegIsWalkable(NavMesh mesh, Vector3 a, Vector3 b)
    {
        if (!mesh.TryGetCell(a, out int cell) || !mesh.IsWalkable(cell))
        {
            return false;
        }

        int strides = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / (mesh.CellSize * 0.02f)));
        for (int s = 1; s <= strides; s++)
        {
            Vector3 at = Vector3.Lerp(a, b, s / (float)strides);
            if (!mesh.TryGetCell(at, out int next))
            {
                return false;
            }

            if (next != cell && !Linked(mesh, cell, next))
            {
                return false;
            }

            cell = next;
        }

        return true;
    }

    private static bool Linked(NavMesh mesh, int from, int to)
    {
        for (int dir = 0; dir < 8; dir++)
        {
            if (mesh.NeighbourOf(from, dir) == to)
            {
                return mesh.HasLink(from, dir);
            }
        }

        return false;
    }
}
