namespace Vorlan.Engine;

/// <summary>
/// A world-wide system that works once per frame after every component's per-frame method:
/// the navigation crowd moves its agents, the audio mixer updates its voices.
/// </summary>
public interface IFrameSystem
{
    void AfterUpdate(GameWorld world);
}
