using System.Numerics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// The corners of a path from its start to its end, on the mesh. Its buffer is kept between queries,
/// so a path object reused for every query of an agent does not allocate once it has grown.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] corners = new Vector3[16];

    public NavMeshPathStatus Status { get; internal set; }

    public int CornerCount { get; private set; }

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>True when a partial path ended because the search ran out of budget rather than of mesh.</summary>
    public bool BudgetExhausted { get; internal set; }

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < CornerCount; i++)
            {
                sum += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return sum;
        }
    }

    public Vector3 GetCorner(int index)
    {
        if ((uint)index >= (uint)CornerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return corners[index];
    }

    public void Clear()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.Invalid;
        BudgetExhausted = false;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[CornerCount++] = corner;
    }

    internal void SetCorner(int index, Vector3 corner) => corners[index] = corner;
}
