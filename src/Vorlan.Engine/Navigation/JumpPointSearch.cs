using System.Numerics;
using System.Runtime.Intrinsics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// A* over the cells where paths can bend (see <see cref="NavMeshJumps"/>): from each, one jump per direction
/// worth going on in, to the next such cell, to the target when it lies on the way, or on a diagonal to the
/// cell level with the target, where a straight run may meet it. The shortest grid path comes out as the
/// cells it bends at, each in a straight or diagonal run of linked cells from the one before. Every area
/// counts and there is no budget; the query falls back to the cell-by-cell search otherwise.
/// </summary>
internal sealed class JumpPointSearch
{
    private const float Diagonal = 1.41421356f;

    // As in the cell-by-cell search: of equally good cells the one nearer the goal goes first.
    private const float TieBreak = 1.001f;

    private readonly NavMesh mesh;
    private readonly SearchHeap open = new(256);
    private readonly int[] offsets = new int[8];

    public JumpPointSearch(NavMesh mesh)
    {
        this.mesh = mesh;
        for (int dir = 0; dir < 8; dir++)
        {
            offsets[dir] = (NavMesh.DirZ[dir] * mesh.Width) + NavMesh.DirX[dir];
        }
    }

    /// <summary>True when the goal was reached; the nodes then lead back from it to the start.</summary>
    public bool Search(SearchNode[] state, int openStamp, int startCell, int goalCell, out int expanded)
    {
        int closedStamp = openStamp + 1;
        int width = mesh.Width;
        int gx = goalCell % width;
        int gz = goalCell / width;
        byte[] links = mesh.Links;
        byte[] successors = mesh.Jumps.Successors;
        short[] runs = mesh.Jumps.Runs;
        float[] landmarks = mesh.Landmarks.Raw;
        Vector256<float> toGoal = NavMeshLandmarks.Row(landmarks, goalCell);
        int[] step = offsets;

        open.Clear();
        state[startCell] = new SearchNode(0f, -1, openStamp, -1);
        open.Push(startCell, 0f);
        expanded = 0;
        while (open.Count > 0)
        {
            int c = open.Pop();
            ref SearchNode node = ref state[c];
            if (node.Stamp == closedStamp)
            {
                continue;
            }

            node.Stamp = closedStamp;
            expanded++;
            if (c == goalCell)
            {
                return true;
            }

            int x = c % width;
            int z = c / width;
            int dx = gx - x;
            int dz = gz - z;
            int sdx = Math.Sign(dx);
            int sdz = Math.Sign(dz);
            uint mask = node.Entered < 0 ? links[c] : successors[(c * 8) + node.Entered];
            float here = node.Cost;
            for (; mask != 0; mask &= mask - 1)
            {
                int dir = BitOperations.TrailingZeroCount(mask);
                int run = runs[(c * 8) + dir];
                int room = Math.Abs(run);
                int sx = NavMesh.DirX[dir];
                int sz = NavMesh.DirZ[dir];

                // How far this way the goal, or the cell level with it, lies; zero when it does not.
                int toward;
                if (dir < 4)
                {
                    toward = sx != 0
                        ? (sdz == 0 && sdx == sx ? Math.Abs(dx) : 0)
                        : (sdx == 0 && sdz == sz ? Math.Abs(dz) : 0);
                }
                else
                {
                    toward = sdx == sx && sdz == sz ? Math.Min(Math.Abs(dx), Math.Abs(dz)) : 0;
                }

                int steps;
                if (toward > 0 && toward <= room)
                {
                    steps = toward;
                }
                else if (run > 0)
                {
                    steps = run;
                }
                else
                {
                    continue;
                }

                int n = c + (steps * step[dir]);
                ref SearchNode next = ref state[n];
                if (next.Stamp == closedStamp)
                {
                    continue;
                }

                float g = here + (dir < 4 ? steps : steps * Diagonal);
                if (next.Stamp == openStamp && g >= next.Cost)
                {
                    continue;
                }

                next = new SearchNode(g, c, openStamp, dir);
                float guess = MathF.Max(
                    NavMeshLandmarks.Estimate(landmarks, n, toGoal),
                    Octile(Math.Abs(dx - (steps * sx)), Math.Abs(dz - (steps * sz))));
                open.Push(n, g + (guess * TieBreak));
            }
        }

        return false;
    }

    private static float Octile(int dx, int dz)
    {
        int low = Math.Min(dx, dz);
        return (Math.Max(dx, dz) - low) + (low * Diagonal);
    }
}
