/*
 * Holds the fixed table from which the store's builders make a tile and a page per entry. Page
 * serves both as the card's name and as the argument to OpenSubmenu, so each entry needs its own.
 */
using Vorlan.Game.Menus;
using Vorlan.Kit.Rig;

namespace Vorlan.Scenes.MainMenu;

/// <summary>What the store lists, in display order: the item's page name, texts, price and picture.</summary>
public sealed record StoreStock(
    StoreItem Item, string Page, string Title, string Details, int Price, int? WeaponIndex)
{
    /// <summary>
    /// With a null WeaponIndex, WeaponPicture draws grenades for StoreItem.Grenades and the
    /// three-gun picture for anything else. Seven entries take two rows of four; a ninth would
    /// start a row at y 476 and run past the 520-high card.
    /// </summary>
    public static IReadOnlyList<StoreStock> Items { get; } =
    [
        new(StoreItem.Mp5, "MP5", "HK MP5", "Powerfull gun with high accuracy & damage", 100, WeaponCatalog.Mp5),
        new(StoreItem.Shotgun, "Shotgun", "PUMP SHOTGUN", "Eight pellets a shot: clears a doorway at close range.",
            250, WeaponCatalog.Shotgun),
        new(StoreItem.Ak47, "AK47", "AK47", "Hard-hitting assault rifle with a thirty-round magazine.", 400,
            WeaponCatalog.Ak47),
        new(StoreItem.M4Rifle, "M4Rifle", "M4 RIFLE", "Steady, accurate rifle with a fast rate of fire.", 600,
            WeaponCatalog.M4Rifle),
        new(StoreItem.SniperRifle, "SniperRifle", "SNIPER RIFLE",
            "Scoped rifle: one body shot in the right place ends a fight.", 900, WeaponCatalog.SniperRifle),
        new(StoreItem.Grenades, "Grenades", "GRENADES", "A full belt of hand grenades at the start of every level.",
            150, null),
        new(StoreItem.UnlockGuns, "AllGuns", "ALL GUNS", "Every gun of the armoury in your hands, pistols to sniper.",
            2500, null),
    ];
}
