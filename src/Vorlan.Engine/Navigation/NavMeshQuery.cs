using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// Path search over one mesh with its own scratch buffers, allocated once: jump point search, or, with a node
/// budget or an area mask, A* cell by cell; then string pulling by line of sight. A target in another region is
/// swapped for the nearest cell of the start's region, so an unreachable target costs a short search, not the
/// whole mesh.
/// One query serves one thread.
/// </summary>
public sealed class NavMeshQuery
{
    public const int DefaultMaxSearchNodes = 16384;

    private const float Diagonal = 1.41421356f;

    // The estimate weighs a hair above the cost, so of equally good cells the one nearer the goal tends to
    // go first; paths get at most 0.1 % longer for it (and a fraction of a cell from the shared buckets,
    // which the string pulling straightens out).
    private const float TieBreak = 1.001f;

    private readonly NavMesh mesh;
    private readonly SearchNode[] nodes;
    private readonly BucketQueue open;
    private readonly JumpPointSearch jumps;
    private int[] cellPath = new int[256];
    private Vector3[] points = new Vector3[64];
    private int generation;

    /// <param name="maxSearchNodes">
    /// Most cells one search expands; by default every walkable cell of the mesh (and at least
    /// <see cref="DefaultMaxSearchNodes"/>), so a target that can be reached always is.
    /// </param>
    public NavMeshQuery(NavMesh mesh, int? maxSearchNodes = null)
    {
        this.mesh = mesh;
        MaxSearchNodes = maxSearchNodes ?? Math.Max(DefaultMaxSearchNodes, mesh.WalkableCellCount);
        int n = mesh.CellCount;
        nodes = new SearchNode[n];
        open = new BucketQueue(2 * n);
        jumps = new JumpPointSearch(mesh);
    }

    public NavMesh Mesh => mesh;

    /// <summary>Most cells one search expands before it settles for the best partial path.</summary>
    public int MaxSearchNodes { get; set; }

    /// <summary>Cells the last search expanded (for the jump point search, the cells it stopped at).</summary>
    public int LastSearchNodes { get; private set; }

    /// <summary>True when the jump point search served the last query (false when the cell-by-cell one did, for a
    /// budget, an area mask, or should the jumps ever miss a target they could reach).</summary>
    internal bool LastSearchJumped { get; private set; }

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="from"/> towards <paramref name="to"/>. False (and an
    /// invalid path) when the start is not on the mesh; otherwise the path is complete or, when the target
    /// cannot be reached, partial, ending as near the target as the start's part of the mesh allows.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path, bool smooth = true)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        LastSearchNodes = 0;
        LastSearchJumped = false;
        float snap = mesh.SnapDistance;
        if (!mesh.TryFindNearestCell(from, snap, areaMask, -1, horizontalOnly: false, out int startCell, out _))
        {
            return false;
        }

        Vector3 start = mesh.ClosestPointInCell(startCell, from);
        int region = mesh.RegionOf(startCell);
        bool complete = mesh.TryFindNearestCell(to, snap, areaMask, -1, horizontalOnly: false, out int goalCell, out _)
            && mesh.RegionOf(goalCell) == region;
        if (!complete
            && !mesh.TryFindNearestCell(
                to, float.PositiveInfinity, areaMask, region, horizontalOnly: true, out goalCell, out _))
        {
            goalCell = startCell;
        }

        Vector3 goal = mesh.ClosestPointInCell(goalCell, to);
        bool budgetHit = false;
        int reached = goalCell;
        int expanded = 0;
        LastSearchJumped = areaMask == NavMeshAreas.AllAreas && MaxSearchNodes >= mesh.WalkableCellCount
            && jumps.Search(nodes, NextStamp(), startCell, goalCell, out expanded);
        if (LastSearchJumped)
        {
            LastSearchNodes = expanded;
        }
        else
        {
            reached = Search(startCell, goalCell, areaMask, out budgetHit);
        }

        if (reached != goalCell)
        {
            complete = false;
            goal = mesh.ClosestPointInCell(reached, to);
        }

        int cells = TracePath(reached);
        int count = BuildCorners(start, goal, cells);
        if (smooth)
        {
            PullString(count, areaMask, path);
        }
        else
        {
            CopyPoints(count, path);
        }

        path.Status = complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        path.BudgetExhausted = budgetHit;
        return true;
    }

    /// <summary>A* from one cell to another; returns the goal, or the expanded cell nearest to it.</summary>
    private int Search(int startCell, int goalCell, int areaMask, out bool budgetHit)
    {
        budgetHit = false;
        int openStamp = NextStamp();
        int closedStamp = openStamp + 1;
        int width = mesh.Width;
        int gx = goalCell % width;
        int gz = goalCell / width;
        byte[] links = mesh.Links;
        byte[] areas = mesh.Areas;
        SearchNode[] state = nodes;
        bool anyArea = areaMask == NavMeshAreas.AllAreas;
        float[] landmarks = mesh.Landmarks.Raw;
        Vector256<float> toGoal = NavMeshLandmarks.Row(landmarks, goalCell);
        Span<int> offsets = stackalloc int[8];
        for (int dir = 0; dir < 8; dir++)
        {
            offsets[dir] = (NavMesh.DirZ[dir] * width) + NavMesh.DirX[dir];
        }

        open.Clear();
        state[startCell] = new SearchNode(0f, -1, openStamp, -1);
        open.Push(startCell, Guess(startCell, landmarks, toGoal) * TieBreak);

        int best = startCell;
        float bestEstimate = float.PositiveInfinity;
        int expanded = 0;
        while (open.Count > 0)
        {
            int c = open.Pop();
            if (state[c].Stamp == closedStamp)
            {
                // A stale entry: the cell was reached more cheaply and already expanded.
                continue;
            }

            if (expanded >= MaxSearchNodes)
            {
                budgetHit = true;
                break;
            }

            state[c].Stamp = closedStamp;
            expanded++;
            if (c == goalCell)
            {
                best = c;
                break;
            }

            int x = c % width;
            int z = c / width;
            float h = Estimate(x, z, gx, gz);
            if (h < bestEstimate)
            {
                bestEstimate = h;
                best = c;
            }

            uint mask = links[c];
            float here = state[c].Cost;
            for (; mask != 0; mask &= mask - 1)
            {
                int dir = BitOperations.TrailingZeroCount(mask);
                int n = c + offsets[dir];
                ref SearchNode next = ref state[n];
                if (next.Stamp == closedStamp || (!anyArea && !NavMeshAreas.InMask(areas[n], areaMask)))
                {
                    continue;
                }

                float g = here + (dir < 4 ? 1f : Diagonal);
                if (next.Stamp == openStamp && g >= next.Cost)
                {
                    continue;
                }

                next = new SearchNode(g, c, openStamp, dir);
                open.Push(n, g + (Guess(n, landmarks, toGoal) * TieBreak));
            }
        }

        LastSearchNodes = expanded;
        return best;
    }

    // Stamps tell a search's cells from older ones without clearing: even = open, odd = closed.
    private int NextStamp()
    {
        generation += 2;
        if (generation >= int.MaxValue - 2)
        {
            Array.Clear(nodes);
            generation = 2;
        }

        return generation;
    }

    // The landmarks' estimate alone: with landmarks on every side of the region it is rarely below the
    // straight-line one, so that one is left out of the inner loop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Guess(int cell, float[] landmarks, Vector256<float> toGoal) =>
        NavMeshLandmarks.Estimate(landmarks, cell, toGoal);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Estimate(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx);
        int dz = Math.Abs(z - gz);
        int low = Math.Min(dx, dz);
        return (Math.Max(dx, dz) - low) + (low * Diagonal);
    }

    /// <summary>Writes the cells from the start to <paramref name="end"/> into the cell buffer; returns their
    /// number.</summary>
    private int TracePath(int end)
    {
        int count = 0;
        for (int c = end; c >= 0; c = nodes[c].Parent)
        {
            if (count == cellPath.Length)
            {
                Array.Resize(ref cellPath, cellPath.Length * 2);
            }

            cellPath[count++] = c;
        }

        Array.Reverse(cellPath, 0, count);
        return count;
    }

    // The start, the centres of the grid path's first and last cells and of every cell where it turns, then the
    // goal: each point sees the next, since the start and goal lie in the first and last cells and the centres
    // between turns form straight runs of linked cells. The path's cells may be a run apart (the jump point
    // search keeps only the cells it stopped at). Returns the number of points.
    private int BuildCorners(Vector3 start, Vector3 goal, int cells)
    {
        if (points.Length < cells + 2)
        {
            points = new Vector3[Math.Max(cells + 2, points.Length * 2)];
        }

        int width = mesh.Width;
        int kept = 0;
        points[kept++] = start;
        points[kept++] = mesh.CellCenter(cellPath[0]);
        for (int i = 1; i < cells - 1; i++)
        {
            if (Heading(cellPath[i - 1], cellPath[i], width) != Heading(cellPath[i], cellPath[i + 1], width))
            {
                points[kept++] = mesh.CellCenter(cellPath[i]);
            }
        }

        if (cells > 1)
        {
            points[kept++] = mesh.CellCenter(cellPath[cells - 1]);
        }

        points[kept++] = goal;
        return kept;
    }

    // The signs of the step from one cell to another along x and z, as one number.
    private static int Heading(int from, int to, int width) =>
        (Math.Sign((to % width) - (from % width)) * 3) + Math.Sign((to / width) - (from / width));

    // From each kept corner, go on to the farthest following one in straight sight. Sight checks walk the grid,
    // so rather than trying every corner in turn: the end first, then strides that double while the view holds,
    // then halving back between the last clear stride and the first blocked one. Every segment kept is one that
    // was checked.
    private void PullString(int count, int areaMask, NavMeshPath path)
    {
        path.Add(points[0]);
        int anchor = 0;
        int last = count - 1;
        while (anchor < last)
        {
            int next = anchor + 1;
            if (next < last && Sees(anchor, last, areaMask))
            {
                next = last;
            }
            else if (next < last)
            {
                int blocked = last;
                for (int stride = 1; next + stride < last; stride *= 2)
                {
                    if (!Sees(anchor, next + stride, areaMask))
                    {
                        blocked = next + stride;
                        break;
                    }

                    next += stride;
                }

                while (blocked - next > 1)
                {
                    int middle = next + ((blocked - next) / 2);
                    if (Sees(anchor, middle, areaMask))
                    {
                        next = middle;
                    }
                    else
                    {
                        blocked = middle;
                    }
                }
            }

            AddDistinct(path, points[next]);
            anchor = next;
        }
    }

    private bool Sees(int from, int to, int areaMask) => NavMeshLine.IsClear(mesh, points[from], points[to], areaMask);

    private void CopyPoints(int count, NavMeshPath path)
    {
        path.Add(points[0]);
        for (int i = 1; i < count; i++)
        {
            AddDistinct(path, points[i]);
        }
    }

    // The last corner is always the goal, even when it coincides with the corner before.
    private static void AddDistinct(NavMeshPath path, Vector3 corner)
    {
        if (path.CornerCount >= 2 && Vector3.DistanceSquared(path.GetCorner(path.CornerCount - 1), corner) < 1e-10f)
        {
            path.SetCorner(path.CornerCount - 1, corner);
            return;
        }

        path.Add(corner);
    }
}
