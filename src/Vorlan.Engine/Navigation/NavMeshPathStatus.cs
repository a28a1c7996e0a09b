namespace Vorlan.Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>No path: the start is not on the mesh, or no query ran.</summary>
    Invalid,

    /// <summary>The path ends at the target.</summary>
    Complete,

    /// <summary>The target could not be reached (or the search ran out of budget); the path ends as near as it
    /// got.</summary>
    Partial,
}
