namespace Vorlan.Game.Promo;

/// <summary>The message hook the ad adapters talk to; nothing in the game shows its messages.</summary>
public static class AndroidUtills
{
    public static void ShowMessage(string message)
    {
    }
}
