namespace Vorlan.Engine.Physics;

/// <summary>Which colliders meet: the layer matrix and the ignored pairs, read by contacts, sweeps and
/// triggers.</summary>
internal sealed class CollisionRules
{
    private readonly uint[] layerCollisions = new uint[PhysicsLayers.Count];

    public CollisionRules()
    {
        Array.Fill(layerCollisions, uint.MaxValue);
    }

    public static void Ignore(Collider a, Collider b, bool ignore)
    {
        if (ignore)
        {
            if (!IsIgnored(a, b))
            {
                (a.IgnoredPartners ??= new()).Add(b);
                (b.IgnoredPartners ??= new()).Add(a);
            }
        }
        else
        {
            a.IgnoredPartners?.Remove(b);
            b.IgnoredPartners?.Remove(a);
        }
    }

    public static bool IsIgnored(Collider a, Collider b) => a.IgnoredPartners?.Contains(b) == true;

    /// <summary>Drops a collider from every pair it was ignored in, when it is destroyed.</summary>
    public static void Forget(Collider collider)
    {
        if (collider.IgnoredPartners is not { } partners)
        {
            return;
        }

        foreach (Collider other in partners)
        {
            other.IgnoredPartners?.Remove(collider);
        }

        partners.Clear();
    }

    public void IgnoreLayers(int layerA, int layerB, bool ignore)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            layerCollisions[layerA] &= ~(1u << layerB);
            layerCollisions[layerB] &= ~(1u << layerA);
        }
        else
        {
            layerCollisions[layerA] |= 1u << layerB;
            layerCollisions[layerB] |= 1u << layerA;
        }
    }

    public bool AreLayersIgnored(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (layerCollisions[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>Whether the layers and ignore settings let two colliders meet (blocking or triggering).</summary>
    public bool Interacts(Collider a, Collider b) =>
        (layerCollisions[a.GameObject.Layer & 31] & (1u << (b.GameObject.Layer & 31))) != 0
        && (a.IgnoredPartners is null || !a.IgnoredPartners.Contains(b));

    /// <summary>Whether <paramref name="solid"/> stops <paramref name="mover"/>.</summary>
    public bool Blocks(Collider mover, Collider solid) =>
        !solid.IsTrigger && !mover.IsTrigger && Interacts(mover, solid);

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= PhysicsLayers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");
        }
    }
}
