using System.Globalization;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>How an amount of the game's cash reads on screen.</summary>
public static class Money
{
    public static string Format(int amount) => "$" + amount.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The amount a plain decimal label holds, 0 when it holds none.</summary>
    public static int Parse(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount) ? amount : 0;
}
