namespace Vorlan.Engine.Physics;

/// <summary>The collision world as the frame sees it: one call per physics step.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Advances the world by one step and reports trigger entries through the world.</summary>
    void Step(float seconds);
}
