namespace Vorlan.Engine.Navigation;

/// <summary>The agent the mesh is baked for, and the grid's resolution.</summary>
public sealed record NavMeshBakeSettings
{
    public float AgentRadius { get; init; } = 0.5f;

    public float AgentHeight { get; init; } = 2f;

    /// <summary>Largest height difference between neighbouring cells an agent walks over.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Edge of a grid cell; 0 means the agent radius.</summary>
    public float CellSize { get; init; }

    public float EffectiveCellSize => CellSize > 0f ? CellSize : AgentRadius;

    internal void Validate()
    {
        if (!(AgentRadius > 0f) || !(AgentHeight > 0f) || StepHeight < 0f || CellSize < 0f || float.IsNaN(StepHeight)
            || float.IsNaN(CellSize))
        {
            throw new ArgumentException($"Navigation bake settings are out of range: {this}.");
        }
    }
}
