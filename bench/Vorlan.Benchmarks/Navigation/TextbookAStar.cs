using Vorlan.Engine.Navigation;

namespace Vorlan.Benchmarks.Navigation;

/// <summary>
/// The baseline: A* as a textbook has it, over the same cells and links as the engine's query, with a binary
/// heap for the open list, an octile estimate, and no budget; no smoothing. Returns the cells on the path.
/// </summary>
public sealed class TextbookAStar
{
    private const float Diagonal = 1.41421356f;

    private readonly NavMesh mesh;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly bool[] closed;
    private readonly PriorityQueue<int, float> open = new();

    public TextbookAStar(NavMesh mesh)
    {
        this.mesh = mesh;
        cost = new float[mesh.CellCount];
        parent = new int[mesh.CellCount];
        closed = new bool[mesh.CellCount];
    }

    /// <summary>Cells the last search expanded.</summary>
    public int LastExpanded { get; private set; }

    public int Find(int start, int goal)
    {
        LastExpanded = 0;
        Array.Fill(cost, float.PositiveInfinity);
        Array.Clear(closed);
        open.Clear();
        int width = mesh.Width;
        cost[start] = 0f;
        parent[start] = -1;
        open.Enqueue(start, Estimate(start, goal, width));
        while (open.TryDequeue(out int c, out _))
        {
            if (closed[c])
            {
                continue;
            }

            if (c == goal)
            {
                int cells = 0;
                for (int p = c; p >= 0; p = parent[p])
                {
                    cells++;
                }

                return cells;
            }

            closed[c] = true;
            LastExpanded++;
            for (int dir = 0; dir < 8; dir++)
            {
                if (!mesh.HasLink(c, dir))
                {
                    continue;
                }

                int n = mesh.NeighbourOf(c, dir);
                float g = cost[c] + (dir < 4 ? 1f : Diagonal);
                if (closed[n] || g >= cost[n])
                {
                    continue;
                }

                cost[n] = g;
                parent[n] = c;
                open.Enqueue(n, g + Estimate(n, goal, width));
            }
        }

        return 0;
    }

    private static float Estimate(int cell, int goal, int width)
    {
        int dx = Math.Abs((cell % width) - (goal % width));
        int dz = Math.Abs((cell / width) - (goal / width));
        int low = Math.Min(dx, dz);
        return Math.Max(dx, dz) - low + (low * Diagonal);
    }
}
