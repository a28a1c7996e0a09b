using Vorlan.Engine;

namespace Vorlan.Kit.AdNetworks;

/// <summary>
/// What every simulated network shares: fetches that take a drawn latency and fill at the network's rate, answers
/// through the main-thread queue, and the full-screen and banner presentation.
/// </summary>
public abstract class SimulatedNetwork
{
    private readonly AdSlot[] slots = [new(AdFormat.Interstitial), new(AdFormat.RewardedVideo), new(AdFormat.Banner)];

    protected SimulatedNetwork(AdNetworkHub hub, AdNetworkId id)
    {
        Hub = hub;
        Id = id;
    }

    public AdNetworkId Id { get; }

    public NetworkBehaviour Behaviour => Hub.Settings.For(Id);

    public IReadOnlyList<AdSlot> Slots => slots;

    /// <summary>How often the game asked this network whether an ad is ready.</summary>
    public int ReadinessQueries { get; protected set; }

    protected AdNetworkHub Hub { get; }

    protected GameWorld World => Hub.World;

    public AdSlot Slot(AdFormat format) => slots[(int)format];

    /// <summary>One line for the debug overlay: each kind this network serves and where it stands.</summary>
    public virtual string Describe()
        => $"{Id}: interstitial {Slot(AdFormat.Interstitial)}, video {Slot(AdFormat.RewardedVideo)}";

    /// <summary>
    /// Starts a fetch; after the drawn latency the slot is ready or failed and the matching callback runs on the main
    /// thread. The draws are made now, in request order, so a seeded run answers the same every time.
    /// </summary>
    protected void Fetch(AdFormat format, Action? filled, Action<string>? failed)
    {
        AdSlot slot = Slot(format);
        NetworkBehaviour behaviour = Behaviour;
        double latency = behaviour.LatencySeconds * Hub.Random.Range(0.5f, 1.5f);
        bool fills = Hub.Random.Value < behaviour.FillRate;
        int fetch = ++slot.Fetches;
        if (slot.State != SlotState.Showing)
        {
            slot.State = SlotState.Loading;
        }

        Hub.Callbacks.Post(World, latency, () =>
        {
            if (fetch == slot.Fetches && slot.State != SlotState.Showing)
            {
                slot.State = fills ? SlotState.Ready : SlotState.Failed;
                slot.Error = fills ? null : behaviour.Error;
            }

            if (fills)
            {
                filled?.Invoke();
            }
            else
            {
                failed?.Invoke(behaviour.Error);
            }
        });
    }

    /// <summary>A fetch that cannot start (the network is not set up): it fails on the next answer with this
    /// error.</summary>
    protected void Refuse(AdFormat format, string error, Action<string>? failed)
    {
        AdSlot slot = Slot(format);
        slot.Fetches++;
        slot.State = SlotState.Failed;
        slot.Error = error;
        Hub.Callbacks.Post(World, 0, () => failed?.Invoke(error));
    }

    /// <summary>Puts a full-screen ad up; <paramref name="ended"/> runs when it is closed, with how it ended.</summary>
    protected void Present(AdFormat format, Action? started, Action<ShowResult>? ended)
    {
        AdSlot slot = Slot(format);
        slot.State = SlotState.Showing;
        NetworkBehaviour behaviour = Behaviour;
        var ad = new FullScreenAd(
            Id.ToString(),
            format,
            format == AdFormat.RewardedVideo ? behaviour.VideoSeconds : behaviour.InterstitialSeconds,
            behaviour.Viewer,
            behaviour.RewardAmount);
        Hub.Screen.Show(ad, started, result =>
        {
            slot.State = SlotState.Idle;
            OnShown(format);
            ended?.Invoke(result);
        });
    }

    /// <summary>After a full-screen ad closed; networks that fetch by themselves start the next fetch here.</summary>
    protected virtual void OnShown(AdFormat format)
    {
    }

    /// <summary>Takes the slot's ready ad for a show; false when there is none.</summary>
    protected bool TakeReady(AdFormat format)
    {
        AdSlot slot = Slot(format);
        if (slot.State != SlotState.Ready)
        {
            return false;
        }

        slot.State = SlotState.Idle;
        return true;
    }
}
