using Vorlan.Engine;

namespace Vorlan.Game.Ads;

/// <summary>
/// Turns a claimed reward into the reward broadcast, with one log line naming the network and the amount. A reward
/// that arrives while no scene object "AdsController" is loaded (a scene change under the video) is kept and
/// delivered by the next controller that starts, so it is paid late rather than lost.
/// </summary>
public static class RewardPayout
{
    private static int pending;

    /// <summary>Rewards earned with no controller to take them yet.</summary>
    public static int Pending => pending;

    public static void Pay(string network, int amount)
    {
        GameWorld world = GameWorld.Current;
        world.Log.Info($"Reward paid: {amount} from {network}");
        if (world.Find(Monotization.AdsControllerName) is null)
        {
            pending++;
            return;
        }

        Monotization.BroadcastReward();
    }

    internal static void DeliverPending()
    {
        while (pending > 0 && GameWorld.Current.Find(Monotization.AdsControllerName) is not null)
        {
            pending--;
            Monotization.BroadcastReward();
        }
    }

    internal static void ResetState() => pending = 0;
}
