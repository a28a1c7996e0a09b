/*
 * Works out where a player can stand, walk and see in a level area, for tests that check layouts.
 * Of builds one survey per area instance and caches it; the constructor floods a grid of
 * half-metre cells from the player's start and fills the reached set, which does not change
 * afterwards. Reachable looks points up in that set, and VisibleFromPlayerSide uses it as a list
 * of viewpoints. Blocked decides where a body fits, and Clear tests sight lines against the area's
 * solids.
 */
using System.Numerics;
using Vorlan.Scenes.Content;

namespace Vorlan.Game.Tests.Content;

/// <summary>
/// Walks a level area the way a player could: a grid over its floors, stepping up or down at most a
/// step's height, never through anything solid; and sight lines that nothing solid cuts.
/// </summary>
internal sealed class AreaSurvey
{
    public const float Cell = 0.5f;
    public const float StepHeight = 0.45f;
    public const float BodyHeight = 1.8f;
    public const float BodyRadius = 0.3f;
    public const float EyeHeight = 1.6f;
    public const float ChestHeight = 1.4f;
    public const float OnFloorTolerance = 0.05f;

    /// <summary>
    /// Keyed by instance, not by content: two areas built alike get a survey each. Entries stay for
    /// the life of the process.
    /// </summary>
    private static readonly Dictionary<LevelArea, AreaSurvey> Surveys = new(ReferenceEqualityComparer.Instance);

    private readonly LevelArea area;
    private readonly AreaBox[] floors;
    private readonly int columns;
    private readonly int rows;
    /// <summary>
    /// Top is part of the key because floors can lie above one another in a cell. Exact float
    /// matching works only because every top comes rounded from FloorTops.
    /// </summary>
    private readonly HashSet<(int I, int K, float Top)> reached = new();

    private AreaSurvey(LevelArea area)
    {
        this.area = area;
        floors = area.Boxes.Where(b => b.IsFloor).ToArray();
        // Rounded up so that a partial cell at the edge counts: 20 m gives 40 columns, 20.2 m
        // gives 41.
        columns = (int)MathF.Ceiling((area.Bounds.Max.X - area.Bounds.Min.X) / Cell);
        rows = (int)MathF.Ceiling((area.Bounds.Max.Z - area.Bounds.Min.Z) / Cell);
        Flood();
    }

    public IReadOnlyCollection<(int I, int K, float Top)> Reached => reached;

    /// <summary>One survey per area: the flood over the grid is the slow part.</summary>
    public static AreaSurvey Of(LevelArea area)
    {
        // Held while the survey is built, so tests running in parallel wait for one flood instead
        // of each doing their own.
        lock (Surveys)
        {
            if (!Surveys.TryGetValue(area, out AreaSurvey? survey))
            {
                survey = new AreaSurvey(area);
                Surveys[area] = survey;
            }

            return survey;
        }
    }

    public Vector3 Eye => area.PlayerStart.Position + new Vector3(0f, EyeHeight, 0f);

    /// <summary>A floor's top lies under the point, within a few centimetres.</summary>
    public bool OnFloor(Vector3 p) => FloorTops(p.X, p.Z).Any(t => MathF.Abs(t - p.Y) <= OnFloorTolerance);

    /// <summary>A body standing here would be inside something.</summary>
    public bool Blocked(Vector3 feet, float radius = BodyRadius)
    {
        foreach (AreaBox box in area.Solids)
        {
            // Floors are not widened by the body's radius, or standing beside a raised floor would
            // count as being inside it. A solid blocks if it reaches into the span from 0.45 to
            // 1.8 m above the feet: a 1.2 m crate does, a 0.4 m kerb or a beam at 1.8 m does not.
            float margin = box.IsFloor ? 0f : radius;
            if (box.CoversXZ(feet, margin) && box.Bottom < feet.Y + BodyHeight && box.Top > feet.Y + StepHeight)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The floor under the exact point must match the feet's height, and the same top must have
    /// been reached in the point's cell. The flood tests cell centres, so the answer is as coarse
    /// as the grid.
    /// </summary>
    public bool Reachable(Vector3 feet)
    {
        (int i, int k) = CellOf(feet);
        return FloorTops(
            feet.X, feet.Z).Any(t => MathF.Abs(t - feet.Y) <= OnFloorTolerance && reached.Contains((i, k, t)));
    }

    /// <summary>Nothing solid between the two points.</summary>
    public bool Clear(Vector3 from, Vector3 to) => !area.Solids.Any(b => Cuts(b, from, to));

    /// <summary>Seen from the start, or from some spot the player can walk to.</summary>
    public bool VisibleFromPlayerSide(Vector3 feet, bool fromStartOnly)
    {
        Vector3 chest = feet + new Vector3(0f, ChestHeight, 0f);
        if (Clear(Eye, chest))
        {
            return true;
        }

        if (fromStartOnly)
        {
            return false;
        }

        // Every fourth cell each way, two metres apart, is plenty to find a line of sight.
        foreach ((int i, int k, float top) in reached)
        {
            if (i % 4 == 0 && k % 4 == 0 && Clear(Centre(i, k, top) + new Vector3(0f, EyeHeight, 0f), chest))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Depth-first flood over cell and floor height. If the start has no floor at its height, or a
    /// body does not fit there, the set stays empty and nothing is reachable.
    /// </summary>
    private void Flood()
    {
        Vector3 start = area.PlayerStart.Position;
        (int si, int sk) = CellOf(start);
        // The cast to a nullable makes "no floor" come out as null; a plain float would give 0,
        // which is a real floor height.
        float? startTop = FloorTops(
            start.X, start.Z).Where(t => MathF.Abs(t - start.Y) <= OnFloorTolerance).Select(t => (float?)t)
            .FirstOrDefault();
        if (startTop is null || Blocked(Centre(si, sk, startTop.Value)))
        {
            return;
        }

        var open = new Stack<(int I, int K, float Top)>();
        open.Push((si, sk, startTop.Value));
        while (open.Count > 0)
        {
            (int i, int k, float top) node = open.Pop();
            // A cell can be pushed by several neighbours before it is popped; only the first pop
            // expands it.
            if (!reached.Add(node))
            {
                continue;
            }

            foreach ((int di, int dk) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int ni = node.i + di;
                int nk = node.k + dk;
                if (ni < 0 || nk < 0 || ni >= columns || nk >= rows)
                {
                    continue;
                }

                Vector3 c = Centre(ni, nk, 0f);
                foreach (float t in FloorTops(c.X, c.Z))
                {
                    // The step limit holds both ways, so a drop of more than 0.45 m is as closed
                    // as a climb.
                    if (MathF.Abs(t - node.top) <= StepHeight && !reached.Contains((ni, nk, t))
                        && !Blocked(c with { Y = t }))
                    {
                        open.Push((ni, nk, t));
                    }
                }
            }
        }
    }

    private IEnumerable<float> FloorTops(float x, float z)
    {
        var p = new Vector3(x, 0f, z);
        foreach (AreaBox box in floors)
        {
            if (box.CoversXZ(p))
            {
                yield return MathF.Round(box.Top, 3);
            }
        }
    }

    private (int I, int K) CellOf(Vector3 p) =>
        ((int)((p.X - area.Bounds.Min.X) / Cell), (int)((p.Z - area.Bounds.Min.Z) / Cell));

    private Vector3 Centre(int i, int k, float y) =>
        new(area.Bounds.Min.X + ((i + 0.5f) * Cell), y, area.Bounds.Min.Z + ((k + 0.5f) * Cell));

    /// <summary>
    /// Slab test in the box's own space, where the box is centred on zero and its yaw is gone.
    /// Enter and leave are fractions of the line; it cuts the box if they still overlap after all
    /// three axes. A wall 0.3 m thick crossed from -3 to 3 gives 0.475 and 0.525.
    /// </summary>
    private static bool Cuts(AreaBox box, Vector3 from, Vector3 to)
    {
        Vector3 a = box.ToLocal(from);
        Vector3 b = box.ToLocal(to);
        // A millimetre is taken off each side so that a line running along a face is not cut.
        Vector3 half = (box.Size / 2f) - new Vector3(1e-3f);
        float enter = 0f;
        float leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float p = a[axis];
            float d = b[axis] - p;
            float h = half[axis];
            // The line runs parallel to these faces: outside them it misses the box, inside them
            // this axis sets no limit. It also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(p) > h)
                {
                    return false;
                }

                continue;
            }

            float t1 = (-h - p) / d;
            float t2 = (h - p) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }
}
