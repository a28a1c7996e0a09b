using Vorlan.Engine;

namespace Vorlan.Kit.AdNetworks;

/// <summary>
/// Hands the networks' answers to the game on the main thread, after the frame's updates, once their real-time
/// delay has passed; a network never calls the game from inside the request that asked it.
/// </summary>
public sealed class AdCallbackQueue : IFrameSystem
{
    private readonly List<(double Due, Action Callback)> pending = new();
    private readonly List<Action> due = new();

    public int Count => pending.Count;

    /// <summary>Runs <paramref name="callback"/> at the first frame end at least <paramref name="delaySeconds"/> real
    /// seconds from now.</summary>
    public void Post(GameWorld world, double delaySeconds, Action callback) =>
        pending.Add((world.Time.RealTimeSinceStartup + Math.Max(0, delaySeconds), callback));

    public void AfterUpdate(GameWorld world)
    {
        double now = world.Time.RealTimeSinceStartup + 1e-6;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due <= now)
            {
                due.Add(pending[i].Callback);
                pending.RemoveAt(i--);
            }
        }

        // Collected first: a callback may post the next answer, which then waits for its own time.
        for (int i = 0; i < due.Count; i++)
        {
            try
            {
                due[i]();
            }
            catch (Exception ex)
            {
                world.Log.Error($"Ad network callback failed: {ex}");
            }
        }

        due.Clear();
    }
}
