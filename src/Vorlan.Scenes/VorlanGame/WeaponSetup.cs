namespace Vorlan.Scenes.VorlanGame;

/// <summary>One slot of the player's weapon list as the scene sets it up.</summary>
/// <param name="StartsOwned">Carried from the first frame of every level.</param>
/// <param name="MeleeDelay">Seconds of a swing; 0 for guns.</param>
public sealed record WeaponSetup(
    string Name,
    int MagazineSize,
    int MaxReserve,
    bool StartsOwned,
    int StartLoaded,
    int StartReserve,
    float MeleeDelay = 0f,
    bool Droppable = true,
    bool CountsTowardTotal = true)
{
    /// <summary>The weapon list by index: 0 knife, 1 and 2 pistols, 3 shotgun, 4 MP5, 5 AK47, 6 M4 rifle, 7 sniper rifle.</summary>
    public static readonly IReadOnlyList<WeaponSetup> Slots =
    [
        new("Knife", 0, 0, StartsOwned: true, 0, 0, MeleeDelay: 0.45f, Droppable: false, CountsTowardTotal: false),
        new("Pistol", 12, 72, StartsOwned: true, 12, 36, Droppable: false),
        new("Magnum", 7, 42, StartsOwned: false, 0, 0),
        new("Shotgun", 8, 40, StartsOwned: false, 0, 0),
        new("MP5", 30, 150, StartsOwned: false, 0, 0),
        new("AK47", 30, 120, StartsOwned: false, 0, 0),
        new("M4 Rifle", 30, 150, StartsOwned: false, 0, 0),
        new("Sniper Rifle", 5, 30, StartsOwned: false, 0, 0),
    ];

    public static readonly WeaponSetup Grenades = new("Grenades", 1, 5, StartsOwned: false, 0, 0, CountsTowardTotal: false);

    /// <summary>The weapon a level starts with in hand.</summary>
    public const int StartIndex = 1;
}
