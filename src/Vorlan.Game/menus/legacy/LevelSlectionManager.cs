/*
 * Drives the legacy level list's highlights, where imageButton[i] is the marker of level i.
 * LevelSelectionButtons moves the highlight to the clicked entry and keeps its level from the
 * first mission; separately, WaitToUpdateUnlock reads the unlocked index from the prefs, marks it
 * and publishes it in the static indexLevel. PlayButton clears StartPanel.first before it loads
 * the menu scene, so a later StartPanel opens on the level list.
 */
using System.Collections;
using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Routines;

namespace Vorlan.Game.Menus;

/// <summary>
/// The legacy level list: highlights the chosen level, marks the first unlocked one half a second after the
/// start, and its play button goes to the main menu scene.
/// </summary>
public sealed class LevelSlectionManager : Component
{
    public const string LoadLine = "Load selection";
    public const int MenuSceneIndex = 1;
    public const float UnlockWait = 0.5f;

    public static int indexLevel;

    public AudioClip? selectSound;
    private AudioSource? audi;
    public GameObject[] imageButton = Array.Empty<GameObject>();
    private int firstUnlock;
    private bool once = true;
    [System.Diagnostics.CodeAnalysis.SuppressMessage(
        "Style", "IDE1006", Justification = "The legacy list's field name, fixed by the game's design.")]
    private Level? _selectedLevel;

    public Level? SelectedLevel => _selectedLevel;

    /// <summary>
    /// An index outside the array matches no entry: every highlight goes off and SelectedLevel
    /// stays as it was.
    /// </summary>
    public void LevelSelectionButtons(int any)
    {
        for (int i = 0; i < imageButton.Length; i++)
        {
            if (i != any)
            {
                imageButton[i].SetActive(false);
                continue;
            }

            World.Log.Info(any.ToString(CultureInfo.InvariantCulture) + "any value");
            // Only the upper bound needs a test, as any equals i here and so is at least 0. Past
            // the mission's last level the highlight still moves, but SelectedLevel keeps its
            // earlier value.
            if (GameData.Instance is { Missions.Count: > 0 } data && any < data.Missions[0].Levels.Count)
            {
                _selectedLevel = data.getSelectedLevel(0, any);
                World.Log.Info(any.ToString(CultureInfo.InvariantCulture) + " selected level");
            }

            if (selectSound is not null)
            {
                audi?.PlayOneShot(selectSound, 1f);
            }

            World.Log.Info("Indexlevel is :" + indexLevel.ToString(CultureInfo.InvariantCulture));
            imageButton[any].SetActive(true);
        }
    }

    public void PlayButton()
    {
        StartPanel.first = false;
        World.Scenes.LoadScene(MenuSceneIndex);
    }

    protected override void Start()
    {
        World.Log.Info(LoadLine);
        audi = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (once)
        {
            StartCoroutine(WaitToUpdateUnlock());
        }
    }

    private IEnumerator WaitToUpdateUnlock()
    {
        yield return new WaitForSeconds(UnlockWait);
        firstUnlock = World.Prefs.GetInt(LegacyKeys.UnlockNum);
        // An unlocked index with no marker highlights nothing, yet indexLevel still takes it.
        if (firstUnlock >= 0 && firstUnlock < imageButton.Length)
        {
            imageButton[firstUnlock].SetActive(true);
        }

        indexLevel = firstUnlock;
        once = false;
    }
}
