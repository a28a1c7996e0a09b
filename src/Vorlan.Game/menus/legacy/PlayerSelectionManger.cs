/*
 * Shows one legacy character at a time and sells characters 1 and 2 for the coins under
 * HighScoreCoin; character 0 has no price. PlayerSelection publishes the choice in the static
 * playerNum, and Buy stores the purchase in UnlockPlayerNum, which UnlockPlayers reads at the next
 * Start to hide the matching buy buttons. Start fetches the AudioSource first, since its own
 * PlayerSelection call already plays the sound.
 */
using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.UI;

namespace Vorlan.Game.Menus;

/// <summary>The legacy character screen: shows one character at a time; the second and third cost coins.</summary>
public sealed class PlayerSelectionManger : Component
{
    /// <summary>
    /// Price of the character at index 1 of players, not of the one at index 0.
    /// </summary>
    public const int FirstCharacterPrice = 2000;
    public const int SecondCharacterPrice = 5000;

    public static int playerNum;

    public AudioClip? selectPlayer;
    private AudioSource? audi;
    public Text? displayScore;
    public GameObject[] buyButtons = Array.Empty<GameObject>();
    public GameObject[] playerInfo = Array.Empty<GameObject>();
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject? lockOfNextButton;

    /// <summary>
    /// An index outside players hides them all, though playerNum still takes it.
    /// </summary>
    public void PlayerSelection(int any)
    {
        PlaySound();
        playerNum = any;
        for (int i = 0; i < players.Length; i++)
        {
            bool chosen = i == any;
            Show(playerInfo, i, chosen);
            players[i].SetActive(chosen);
        }
    }

    public void BuyButtonP1() => Buy(FirstCharacterPrice, 1);

    public void BuyButtonP2() => Buy(SecondCharacterPrice, 2);

    public void UnlockPlayers()
    {
        World.Log.Info(LegacyKeys.UnlockPlayerNum);
        // Read as a threshold: 1 hides the first buy button, 2 hides both.
        int unlocked = World.Prefs.GetInt(LegacyKeys.UnlockPlayerNum);
        if (unlocked >= 1)
        {
            Show(buyButtons, 0, false);
        }

        if (unlocked >= 2)
        {
            Show(buyButtons, 1, false);
        }
    }

    protected override void Start()
    {
        audi = GetComponent<AudioSource>();
        PlayerSelection(0);
        UnlockPlayers();
    }

    // More than the price is needed: the price itself is not enough.
    private void Buy(int price, int character)
    {
        PlaySound();
        int coins = World.Prefs.GetInt(LegacyKeys.HighScoreCoin);
        if (coins <= price)
        {
            return;
        }

        World.Prefs.SetInt(LegacyKeys.UnlockPlayerNum, character);
        World.Prefs.SetInt(LegacyKeys.HighScoreCoin, coins - price);
        // Character 0 has no buy button, so character 1 uses entry 0. Bought with 5000 coins at
        // 2000, it leaves 3000 in the prefs and on the label.
        Show(buyButtons, character - 1, false);
        if (displayScore is not null)
        {
            displayScore.Value = (coins - price).ToString(CultureInfo.InvariantCulture);
        }
    }

    // A scene with fewer entries than characters loses the missing ones' looks, not the screen.
    private static void Show(GameObject[] objects, int index, bool shown)
    {
        if (index >= 0 && index < objects.Length)
        {
            objects[index].SetActive(shown);
        }
    }

    private void PlaySound()
    {
        if (selectPlayer is not null)
        {
            audi?.PlayOneShot(selectPlayer, 1f);
        }
    }
}
