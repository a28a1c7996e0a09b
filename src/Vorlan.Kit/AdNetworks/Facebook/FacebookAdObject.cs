using Vorlan.Engine;

namespace Vorlan.Kit.AdNetworks.Facebook;

/// <summary>
/// What the Facebook ad objects share: a placement, the scene object they are registered with, and disposal.
/// A disposed object loads and shows nothing and reports itself invalid; its late answers still arrive.
/// </summary>
public abstract class FacebookAdObject
{
    protected FacebookAdObject(SimulatedFacebook network, string placementId)
    {
        Network = network;
        PlacementId = placementId;
    }

    public string PlacementId { get; }

    /// <summary>The scene object the ad was registered with, through which its answers are meant.</summary>
    public GameObject? Registered { get; private set; }

    public bool IsDisposed { get; private set; }

    protected SimulatedFacebook Network { get; }

    public void Register(GameObject sceneObject) => Registered = sceneObject;

    public virtual void Dispose() => IsDisposed = true;
}
