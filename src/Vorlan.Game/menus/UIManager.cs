/*
 * Runs the main menu's panels: OpenMenu picks one CanvasGroup by name and hides the others at
 * once, then Update fades the pick in and lets it take input once it is opaque. currentMenu,
 * CurrentMenuCG and canChange carry that state between them, and Back reads currentMenu to decide
 * where to go. Start stores the first-run progress values and gathers the level buttons before it
 * tints them, as the tinting reads both. When GameplayController.next is set, Start leaves the
 * opening panel to waitForlevelSelection, which ends on the level list.
 */
using System.Collections;
using Vorlan.Engine;
using Vorlan.Engine.Platform.Links;
using Vorlan.Engine.Routines;
using Vorlan.Engine.UI;
using Vorlan.Game.Ads;
using Vorlan.Game.Promo;

namespace Vorlan.Game.Menus;

/// <summary>
/// The main menu: shows one of its panels at a time, fading it in; the mission's title and description; the
/// way to the game through "Loading 1"; the back buttons; the outward links; and the way back to the level
/// list after Continue. The level list, its typewriter and the unlocks are in the other half of this class.
/// </summary>
public sealed partial class UIManager : Component
{
    public const string MainMenuPanel = "MainMenu";
    public const string ExitMenuPanel = "ExitMenu";
    public const string SettingsPanel = "Settings";
    public const string LevelSelectionPanel = "LevelSelection";
    public const string StorePanel = "Store";
    public const string PlayLoadingScene = "Loading 1";
    public const string AfterGameplayEvent = "SA Loading After Gameplay Next Btn";
    public const float LoadingPanelSeconds = 6f;
    public const float AfterAdSeconds = 1f;

    public string currentMenu = MainMenuPanel;
    public GameObject? canvasObjRef;
    /// <summary>
    /// Alpha gained per second: at 2 a panel goes from 0 to 1 in half a second.
    /// </summary>
    public float changeSpeed = 2f;
    public CanvasGroup[] Menues = Array.Empty<CanvasGroup>();
    private bool canChange;
    [System.Diagnostics.CodeAnalysis.SuppressMessage(
        "Style", "IDE1006", Justification = "The menu's field name, fixed by the game's design.")]
    private CanvasGroup? CurrentMenuCG;
    public Text? DescriptionTxt;
    public Text? LevelTxt;
    /// <summary>
    /// Seconds each letter takes, so a larger value types slower: at 0.5 a message of 20 letters
    /// lasts about 10 seconds.
    /// </summary>
    public float typingSpeed = 0.5f;
    public Text? MissionTitleTxt;
    public Text? MissionDescriptionTxt;
    public GameObject? GameStartPanel;
    public string levelDescription = "Hello world!";
    public Text? ObjectiveTxt;
    public Text? RewardTxt;
    public Transform? LevelParent;
    public List<Button> LevelButtons = new();
    public Image? Locked;
    public Image? Unlocked;
    /// <summary>
    /// How many lockButtons to hide, worked out in rewardedVideo as the stored UnLockLevels less 2.
    /// With TotalLevels raised to 3, UnLockLevels becomes 4 and the first 2 are hidden.
    /// </summary>
    private int unlockLevels;
    public GameObject[] lockButtons = Array.Empty<GameObject>();
    public GameObject? loadingPanel2;
    private int currentLevel;

    /// <summary>The panel being, or last, faded in.</summary>
    public CanvasGroup? CurrentPanel => CurrentMenuCG;

    /// <summary>A panel fade-in is in progress.</summary>
    public bool Fading => canChange;

    /// <summary>
    /// A name no panel carries hides them all and leaves currentMenu as it was, so Back still
    /// answers for the earlier panel.
    /// </summary>
    public void OpenMenu(string Name)
    {
        foreach (CanvasGroup panel in Menues)
        {
            if (panel.Name == Name)
            {
                currentMenu = Name;
                CurrentMenuCG = panel;
                // The alpha is not reset here, so a panel reopened in mid-fade carries on from
                // where it was.
                canChange = true;
            }
            else
            {
                panel.Alpha = 0f;
                panel.Interactable = false;
                panel.BlocksRaycasts = false;
            }
        }
    }

    public void Back()
    {
        switch (currentMenu)
        {
            case ExitMenuPanel:
            case LevelSelectionPanel:
            case SettingsPanel:
                OpenMenu(MainMenuPanel);
                break;
            case MainMenuPanel:
                OpenMenu(ExitMenuPanel);
                break;
            case StorePanel:
                BackInStore();
                break;
        }
    }

    public void PlayGame() => World.Scenes.LoadScene(PlayLoadingScene);

    /// <summary>Ends the run; the host writes the store's last values on the way out.</summary>
    public void quitApplication() => World.Quit();

    public void OnButtonClick(string typeOfButton)
    {
        switch (typeOfButton)
        {
            case "MoreGames":
                OpenLink(app => StorePages.DeveloperPage(app.StoreAddress, app.DeveloperName));
                break;
            case "Rateus":
                // The package identifier is read at the moment of the click.
                OpenLink(app => StorePages.DetailsPage(app.StoreAddress, app.PackageId));
                break;
            case "Privacy":
                OpenLink(app => app.PrivacyAddress);
                break;
        }
    }

    public void showAd() => Monotization.ShowAds();

    /// <summary>The way back from a completed level: the loading panel, an interstitial, then the level list.</summary>
    public IEnumerator waitForlevelSelection()
    {
        loadingPanel2?.SetActive(true);
        yield return new WaitForSeconds(LoadingPanelSeconds);
        FbLogger.Instance().logEvent(AfterGameplayEvent);
        Monotization.ShowAds();
        yield return new WaitForSeconds(AfterAdSeconds);
        loadingPanel2?.SetActive(false);
        OpenMenu(LevelSelectionPanel);
        // Cleared once the list is open; left set, the next Start would run this return again
        // instead of opening the main menu.
        GameplayController.next = false;
    }

    protected override void Start()
    {
        Monotization.LoadRewardAds();
        Monotization.LoadAds();
        World.Time.TimeScale = 1f;
        if (GameplayController.next)
        {
            StartCoroutine(waitForlevelSelection());
        }
        else
        {
            OpenMenu(MainMenuPanel);
        }

        if (!World.Prefs.HasKey(PrefKeys.TotalLevels))
        {
            // One level is open to begin with: UpdateLevelsUI shows index 0 bright and the rest
            // grey.
            World.Prefs.SetInt(PrefKeys.TotalLevels, 1);
        }

        if (!World.Prefs.HasKey(PrefKeys.SelectedLevel))
        {
            World.Prefs.SetInt(PrefKeys.SelectedLevel, 0);
        }

        CollectLevelButtons();
        if (GameData.Instance is { } catalogue)
        {
            Mission mission = catalogue.getSelectedMission(0);
            SetText(MissionTitleTxt, mission.getName());
            SetText(MissionDescriptionTxt, mission.getDescription());
        }

        UpdateLevelsUI();
    }

    protected override void Update()
    {
        FadeIn();
        // Repeated each frame, since rewardedVideo raises TotalLevels without looking up the
        // tagged covers; they go here.
        RemoveUnlockedCovers();
    }

    private void FadeIn()
    {
        if (!canChange || CurrentMenuCG is null)
        {
            return;
        }

        // The exact comparison works because MathF.Min below caps the value at exactly 1. Input
        // comes one call after full opacity: with frames of 0.25 seconds and changeSpeed 2, alpha
        // goes to 0.5, then 1, and the third call enables the panel and ends the fade.
        if (CurrentMenuCG.Alpha == 1f)
        {
            CurrentMenuCG.Interactable = true;
            CurrentMenuCG.BlocksRaycasts = true;
            canChange = false;
            return;
        }

        CurrentMenuCG.Alpha = MathF.Min(1f, CurrentMenuCG.Alpha + (World.Time.DeltaTime * changeSpeed));
    }

    private void BackInStore()
    {
        StoreUIManager? store = World.FindObjectOfType<StoreUIManager>(includeInactive: true);
        // From another submenu Back goes to Categories; from Categories, or with no store found,
        // it leaves for the main menu.
        if (store is not null && store.currentSubmenu != StoreUIManager.CategoriesSubmenu)
        {
            store.OpenSubmenu(StoreUIManager.CategoriesSubmenu);
            return;
        }

        OpenMenu(MainMenuPanel);
    }

    // Every child but the last: the list's last child is not a level.
    private void CollectLevelButtons()
    {
        LevelButtons.Clear();
        if (LevelParent is null)
        {
            return;
        }

        // With 6 children, indexes 0 to 4 are read; with none the limit is -1 and the loop never
        // runs. A child without a Button is skipped, so later buttons move up a place, and
        // UpdateLevelsUI tints by place in the list.
        for (int i = 0; i < LevelParent.ChildCount - 1; i++)
        {
            if (LevelParent.GetChild(i).GameObject.GetComponent<Button>() is { } button)
            {
                LevelButtons.Add(button);
            }
        }
    }

    private void OpenLink(Func<AppIdentity, string> address)
    {
        AppIdentity app = World.Services.Get<AppIdentity>() ?? AppIdentity.Default;
        // Without a LinkOpener the whole call is skipped, and the address is not even built.
        World.Services.Get<LinkOpener>()?.Open(address(app));
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
