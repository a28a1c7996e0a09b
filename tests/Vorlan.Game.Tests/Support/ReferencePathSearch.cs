using Vorlan.Engine.Navigation;

namespace Vorlan.Game.Tests.Support;

/// <summary>
/// Plain Dijkstra over a mesh's cells and links, with the library's heap: slow, but nothing clever to get wrong.
/// The yardstick the game's path search is held to.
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
}
