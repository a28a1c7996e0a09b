namespace Vorlan.Game.Menus;

/// <summary>The legacy screens' own keys, apart from the main game's cash and weapons.</summary>
public static class LegacyKeys
{
    /// <summary>int: the legacy screens' coins; reset to 5000 whenever the start panel starts.</summary>
    public const string HighScoreCoin = "highScoreCoin";
    public const string UnlockPlayerNum = "unlockPlayerNum";
    public const string Gun1Bought = "Gun1Bought";
    public const string Gun2Bought = "Gun2Bought";
    public const string Gun1 = "Gun1";
    public const string Gun2 = "Gun2";
    public const string Gun3 = "Gun3";

    /// <summary>int: the legacy level list's unlocked count; nothing writes it.</summary>
    public const string UnlockNum = "unlockNum";
}
