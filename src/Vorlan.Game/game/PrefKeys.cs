namespace Vorlan.Game;

/// <summary>The saved-progress keys, letter for letter as they stand in the preference store.</summary>
public static class PrefKeys
{
    /// <summary>int: unlocked levels, counted from the first.</summary>
    public const string TotalLevels = "TotalLevels";

    /// <summary>int: index of the level the gameplay scene plays next.</summary>
    public const string SelectedLevel = "SelectedLevel";

    /// <summary>int: the player's cash.</summary>
    public const string TotalCash = "TotalCash";

    /// <summary>float: aiming sensitivity of the kit's look.</summary>
    public const string SensAim = "SensAim";

    /// <summary>string: first-run marker; only its presence is tested.</summary>
    public const string Tutorial = "Tutorial";

    public const string MP5 = "MP5";
    public const string AK47 = "AK47";
    public const string Shotgun = "Shotgun";
    public const string M4Rifle = "M4Rifle";
    public const string SniperRifle = "SniperRifle";
    public const string Grenades = "Grenades";
    public const string UnlockAllGuns = "UnlockAllGuns";

    /// <summary>int: the level-unlock video reward's record of TotalLevels + 1.</summary>
    public const string UnLockLevels = "unLockLevels";

    /// <summary>int: counter of the video-task feature.</summary>
    public const string AdsCounter = "AdsCounter";
}
