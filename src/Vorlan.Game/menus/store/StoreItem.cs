namespace Vorlan.Game.Menus;

/// <summary>
/// One of the seven things the store sells: the identifier its buttons pass, the key that marks it owned,
/// and the tag of its store object, which is hidden once it is owned.
/// </summary>
public sealed record StoreItem(string ProductID, string Key, string Tag)
{
    public static readonly StoreItem Mp5 = new("mp5", PrefKeys.MP5, "gun1");
    public static readonly StoreItem Ak47 = new("ak47", PrefKeys.AK47, "gun2");
    public static readonly StoreItem Shotgun = new("shotgun", PrefKeys.Shotgun, "gun3");
    public static readonly StoreItem M4Rifle = new("m4rifle", PrefKeys.M4Rifle, "gun4");
    public static readonly StoreItem SniperRifle = new("sniperrifle", PrefKeys.SniperRifle, "gun5");
    public static readonly StoreItem Grenades = new("grenades", PrefKeys.Grenades, "gun6");
    public static readonly StoreItem UnlockGuns = new("unlock_guns", PrefKeys.UnlockAllGuns, "gun7");

    /// <summary>In the order of their tags, "gun1" first.</summary>
    public static IReadOnlyList<StoreItem> All { get; } =
        [Mp5, Ak47, Shotgun, M4Rifle, SniperRifle, Grenades, UnlockGuns];

    /// <summary>The weapons the all-guns grant already puts in the player's hands.</summary>
    public bool CoveredByAllGuns => this != Grenades && this != UnlockGuns;

    /// <summary>The item whose identifier is exactly <paramref name="productId"/>, or null.</summary>
    public static StoreItem? Find(string productId)
    {
        foreach (StoreItem item in All)
        {
            if (item.ProductID == productId)
            {
                return item;
            }
        }

        return null;
    }
}
