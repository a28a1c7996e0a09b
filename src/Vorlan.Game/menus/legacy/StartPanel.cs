/*
 * Moves between the legacy screens by switching groups of panels on and off: start, characters,
 * weapons, level list, with armour reached from the weapon-or-armour panel. Each button method
 * names what to show and what to hide and leaves the work to Switch, so no record of the current
 * screen is kept. Start refills the coins and Update copies them to the label. The static first
 * outlives a scene load and decides whether Start opens the level list.
 */
using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.UI;

namespace Vorlan.Game.Menus;

/// <summary>
/// The legacy start panel: walks the player from the start through character, weapon or armour, to the
/// legacy level list, and shows the legacy coins. Once a legacy level was played it opens on the level list.
/// </summary>
public sealed class StartPanel : Component
{
    public const int StartingCoins = 5000;
    public const string LoadLine = "load start";

    public static bool first = true;

    public GameObject? Palyers;
    public AudioClip? selectSound;
    private AudioSource? audi;
    public Text? displayMoney;
    public GameObject? armour;
    public GameObject? armourSelection;
    public GameObject? weaponOrArmour;
    public GameObject? levelSelection;
    public GameObject? gunsPanel;
    public GameObject? WeaponSelection;
    public GameObject? startPanel;
    public GameObject? CharacterSelection;

    public void StartButton() => Switch([Palyers, CharacterSelection], [startPanel]);

    public void CharacterNext() => Switch([gunsPanel, WeaponSelection], [CharacterSelection, Palyers]);

    public void NextOfWeaponSelection() => Switch([levelSelection], [gunsPanel, WeaponSelection]);

    public void BackofWeaponSelection() => Switch([CharacterSelection, Palyers], [WeaponSelection, gunsPanel]);

    /// <summary>
    /// Goes to the weapon screen even when the list was reached from armour, as no path is
    /// remembered.
    /// </summary>
    public void BackofLevelSelection() => Switch([WeaponSelection, gunsPanel], [levelSelection]);

    public void WeaponORArmourBtn(int any)
    {
        switch (any)
        {
            case 1:
                Switch([WeaponSelection, gunsPanel], [weaponOrArmour]);
                break;
            case 2:
                Switch([armour, armourSelection], [weaponOrArmour]);
                break;
            default:
                // Any other number plays the click sound and moves no panel.
                Switch([], []);
                break;
        }
    }

    public void BackofArmourSelection() => Switch([weaponOrArmour], [armour, armourSelection]);

    public void BackOfweaponOrArmour() => Switch([startPanel], [weaponOrArmour]);

    public void NextofArmourSelection() => Switch([levelSelection], [armour, armourSelection]);

    public void NextOfWeaponOrArmour() => Switch([levelSelection], [weaponOrArmour]);

    protected override void Start()
    {
        // Only the coins go back to 5000; UnlockPlayerNum and the gun keys keep their values.
        World.Prefs.SetInt(LegacyKeys.HighScoreCoin, StartingCoins);
        World.Log.Info(LoadLine);
        audi = GetComponent<AudioSource>();
        if (!first)
        {
            levelSelection?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (displayMoney is not null)
        {
            // Read each frame, so a purchase in PlayerSelectionManger shows without a call from
            // there.
            displayMoney.Value = World.Prefs.GetInt(LegacyKeys.HighScoreCoin).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Switch(GameObject?[] show, GameObject?[] hide)
    {
        if (selectSound is not null)
        {
            audi?.PlayOneShot(selectSound, 1f);
        }

        // Showing comes before hiding, so a panel named in both lists would end hidden; unassigned
        // panels are skipped.
        foreach (GameObject? panel in show)
        {
            panel?.SetActive(true);
        }

        foreach (GameObject? panel in hide)
        {
            panel?.SetActive(false);
        }
    }
}
