using Jitter2.Collision;

namespace Vorlan.Engine.Physics;

/// <summary>Keeps triggers, ignored pairs and ignoring layers out of Jitter's contact solving.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public ContactFilter(PhysicsWorld world)
    {
        this.world = world;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        return world.Rules.Blocks(a.Owner, b.Owner);
    }
}
