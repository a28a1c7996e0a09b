using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.UI;
using Vorlan.Game.Ads;
using Vorlan.Game.Player;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Game;

/// <summary>
/// Runs the gameplay scene around the level being played: opens the objective, activates the level's
/// area and places the player, shows kills and health, saves progress on success, opens the outcome
/// panels, and pauses, resumes and leaves the level.
/// </summary>
public sealed class GameplayController : Component
{
    public const string MainMenuScene = "MainMenu";
    public const string GameScene = "VorlanGame";
    public const string TutorialNotDone = "NotDone";

    /// <summary>Set by Continue so the main menu opens on level selection; outlives scene loads.</summary>
    public static bool next;

    public AudioSource? demagesound;
    public Text? TargetTxt;
    public Text? ScoreTxt;
    public Image? PlayerHealthBar;
    public Transform? Player;
    public Level? _selectedLevel;

    /// <summary>The level number: an index into mission 0's levels and into <see cref="AllLevels"/>.</summary>
    public int SelectedLevel;

    /// <summary>Keeps the scene-configured <see cref="SelectedLevel"/> instead of the saved one.</summary>
    public bool Testing;

    public GameObject? _tutorialPanel;
    public GameObject? _levelObjectivePanel;
    public GameObject? _levelComplete;
    public GameObject? _levelFailed;
    public GameObject? _levelPaused;
    public bool gamePaused;

    public LevelDesing[] AllLevels = Array.Empty<LevelDesing>();

    /// <summary>The outcome shown for this level, once one has been; a level ends one way, once.</summary>
    public GameState? Outcome { get; private set; }

    public void SetPlayerHealth(float h)
    {
        float f = h / 100f;
        Span<char> line = stackalloc char[HealthLines.MaxLength];
        World.Log.Info(line[..HealthLines.Write(f, line)]);
        demagesound?.Play();
        if (PlayerHealthBar is not null)
        {
            PlayerHealthBar.FillAmount = f;
        }

        if (f <= 0f && !AllKillsMade())
        {
            World.Log.Info("LevelFailed");
            LevelFailed();
        }
    }

    public void updateTargetTxt(int t, int totalTarget)
    {
        if (TargetTxt is not null)
        {
            TargetTxt.Value = t.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void updateScoreTxt(int score)
    {
        if (ScoreTxt is not null)
        {
            ScoreTxt.Value = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void LevelFailed()
    {
        if (Outcome is not null)
        {
            return;
        }

        Outcome = GameState.Failed;
        _levelFailed?.SetActive(true);
        Monotization.ShowBannerAd();
    }

    public void LevelCompleted()
    {
        if (Outcome is not null)
        {
            return;
        }

        Outcome = GameState.Completed;
        Monotization.ShowBannerAd();
        if (GameData.Instance is { } catalogue)
        {
            // The level just played counts, which is the saved one except in a test run.
            int levels = catalogue.getSelectedMission(0).Levels.Count;
            int total = World.Prefs.GetInt(PrefKeys.TotalLevels);
            if (total - SelectedLevel == 1)
            {
                World.Prefs.SetInt(PrefKeys.TotalLevels, Math.Min(total + 1, levels));
            }
        }

        World.Prefs.SetInt(PrefKeys.TotalCash, World.Prefs.GetInt(PrefKeys.TotalCash) + (_selectedLevel?.reward ?? 0));
        _levelComplete?.SetActive(true);
    }

    public void OnHomePressed() => Leave(MainMenuScene);

    public void OnReplayPressed() => Leave(GameScene);

    public void OnContinueePressed()
    {
        int selected = SelectedLevel + 1;
        if (selected >= World.Prefs.GetInt(PrefKeys.TotalLevels))
        {
            selected = 0;
        }

        World.Prefs.SetInt(PrefKeys.SelectedLevel, selected);
        Leave(MainMenuScene);
        next = true;
    }

    /// <summary>The pause control: one call pauses, the next resumes.</summary>
    public void GamePause()
    {
        GameManager? manager = Manager;
        if (!gamePaused)
        {
            // Once the level has its outcome there is nothing left to pause, and a stopped clock would
            // hold the outcome panel's steps.
            if (Outcome is not null || manager is { gameState: GameState.Completed or GameState.Failed })
            {
                return;
            }

            gamePaused = true;
            _levelPaused?.SetActive(true);
            Monotization.ShowAds();
            Monotization.ShowBannerAd();
            World.Time.TimeScale = 0f;
            return;
        }

        gamePaused = false;
        _levelPaused?.SetActive(false);
        Monotization.HideBannerAd();
        Monotization.LoadAds();
        World.Time.TimeScale = 1f;
        if (manager is null)
        {
            return;
        }

        if (manager.gameState == GameState.Paused)
        {
            manager.gameState = GameState.Gameplay;
        }
        else
        {
            // Something ended the level while the game stood still; show it now.
            manager.CheckGameStatus();
        }
    }

    public void ShowTutorial() => _tutorialPanel?.SetActive(true);

    public void StartGame()
    {
        ShowLevelObjective();
        ActivateLevel(SelectedLevel);
    }

    public void ShowLevelObjective()
    {
        if (_levelObjectivePanel is null)
        {
            return;
        }

        _levelObjectivePanel.SetActive(true);
        _levelObjectivePanel.GetComponent<LevelObjective>()?.setObjectivePanel(
            _selectedLevel?.objective ?? string.Empty,
            (_selectedLevel?.reward ?? 0).ToString(CultureInfo.InvariantCulture),
            SelectedLevel);
    }

    public void ActivateLevel(int sLevel)
    {
        for (int i = 0; i < AllLevels.Length; i++)
        {
            LevelDesing design = AllLevels[i];
            if (i != sLevel)
            {
                design.LevelObj?.SetActive(false);
                continue;
            }

            design.EnsureBuilt();
            design.LevelObj?.SetActive(true);
            if (Player is not null && design.PlayerStartPose is not null)
            {
                Player.Position = design.PlayerStartPose.Position;
                Player.Rotation = design.PlayerStartPose.Rotation;
            }

            Level? level = GameData.Instance?.getSelectedLevel(0, SelectedLevel);
            if (level is null)
            {
                continue;
            }

            World.FindObjectOfType<InputControl>()?.enableJoystick(!level.isSniperLevel);
            if (level.isSniperLevel)
            {
                World.FindObjectOfType<GunDataManager>()?.setWeapon(GunDataManager.SniperWeapon, design.SniperBullets);
            }
        }
    }

    protected override void Awake()
    {
        if (!World.Prefs.HasKey(PrefKeys.Tutorial))
        {
            World.Prefs.SetString(PrefKeys.Tutorial, TutorialNotDone);
        }

        if (!Testing)
        {
            SelectedLevel = World.Prefs.GetInt(PrefKeys.SelectedLevel);
        }

        if (GameData.Instance is { } catalogue)
        {
            int count = catalogue.getSelectedMission(0).Levels.Count;
            if (SelectedLevel < 0 || SelectedLevel >= count)
            {
                World.Log.Error(string.Create(
                    CultureInfo.InvariantCulture,
                    $"Level {SelectedLevel} is not one of the mission's {count} levels; playing level 0."));
                SelectedLevel = 0;
            }

            _selectedLevel = catalogue.getSelectedLevel(0, SelectedLevel);
        }

        ShowLevelObjective();
        ActivateLevel(SelectedLevel);
    }

    protected override void Start()
    {
        Monotization.LoadAds();
        Monotization.HideBannerAd();
        Manager?.setCurrentLevel(_selectedLevel);

        // The sensitivity chosen in an earlier level holds from the start, not only once the slider moves.
        if (World.Prefs.HasKey(PrefKeys.SensAim) && World.FindObjectOfType<FirstPersonLook>() is { } look)
        {
            look.SetSensitivity(World.Prefs.GetFloat(PrefKeys.SensAim));
        }
    }

    private GameManager? Manager => GameManager.instance is { IsDestroyed: false } m && m.World == World ? m : null;

    private bool AllKillsMade() => Manager is { currentLevel: not null, totalTarget: <= 0 };

    private void Leave(string scene)
    {
        // A level left from the pause panel must not take a stopped clock into the next scene.
        World.Time.TimeScale = 1f;
        World.Scenes.LoadScene(scene);
    }

    /// <summary>One level's authored set-up in the scene.</summary>
    public sealed class LevelDesing
    {
        public Transform? PlayerStartPose;

        /// <summary>The level area: every authored object of this level.</summary>
        public GameObject? LevelObj;

        /// <summary>Rounds handed over with the sniper rifle on a sniper level.</summary>
        public int SniperBullets = 5;

        /// <summary>Builds an area not built with the scene, the first time it is activated.</summary>
        public Action<LevelDesing>? BuildLater;

        /// <summary>Builds the area now if it was left for later; its objects are then in place.</summary>
        public void EnsureBuilt()
        {
            Action<LevelDesing>? build = BuildLater;
            BuildLater = null;
            build?.Invoke(this);
        }
    }
}
