using Vorlan.Engine;

namespace Vorlan.Kit.FirstPerson;

/// <summary>
/// One slot of the weapon list, on the weapon's own object: ownership and ammunition. The weapon's
/// firing behaviour sits beside it on the same object and reads these counts.
/// </summary>
public sealed class WeaponSlot : Component
{
    public bool Owned { get; set; }

    public int LoadedRounds { get; set; }

    public int Reserve { get; set; }

    public int MaxReserve { get; set; }

    public int MagazineSize { get; set; }

    /// <summary>The slot's index in the weapon list.</summary>
    public int WeaponNumber { get; set; }

    public bool Droppable { get; set; }

    /// <summary>Counts toward the owned total that the capacity limits.</summary>
    public bool CountsTowardTotal { get; set; } = true;

    /// <summary>Giving this weapon up leaves no pickup behind (it was granted by a reusable pickup).</summary>
    public bool DropDuplicates { get; set; }

    /// <summary>Seconds of a melee swing; 0 for guns.</summary>
    public float MeleeDelay { get; set; }

    /// <summary>Name shown to the player, e.g. on the pickup control.</summary>
    public string DisplayName { get; set; } = string.Empty;

    public bool IsMelee => MeleeDelay > 0f;
}
