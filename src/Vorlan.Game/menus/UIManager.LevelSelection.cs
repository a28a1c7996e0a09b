using System.Collections;
using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Routines;
using Vorlan.Engine.UI;

namespace Vorlan.Game.Menus;

/// <summary>
/// The level list of the main menu: buttons tinted by progress, lock covers tagged "1" to "20" removed once
/// their level is open, choosing a level (its objective typed letter by letter), and unlocking a level for
/// cash or after a rewarded video.
/// </summary>
public sealed partial class UIManager
{
    public const int UnlockPrice = 200;
    public const int CoverCount = 20;
    public const string LockedMessage = "You have to complete the previous level";
    public const string CurrentLevelSuffix = "Current Level";
    public const string PurchaseLine = "merzi hy bai teri";
    public const string VideoUnlockLine = "LevelCompelte";
    public const string LockButtonsPrefix = "lock btns";
    public const string LevelLinePrefix = "Level: ";

    public static readonly Color UnlockedTint = new(1f, 1f, 1f, 1f);
    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    // The tags as strings once, since the covers are looked up every frame.
    private static readonly string[] CoverTags =
        Enumerable.Range(0, CoverCount + 1).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    private int TotalLevels => World.Prefs.GetInt(PrefKeys.TotalLevels);

    public void UpdateLevelsUI()
    {
        for (int i = 0; i < LevelButtons.Count; i++)
        {
            if (LevelButtons[i].GetComponent<Image>() is { } image)
            {
                image.Color = i < TotalLevels ? UnlockedTint : LockedTint;
            }
        }
    }

    public void SelectLevel(int lvl)
    {
        currentLevel = lvl;
        LogCurrentLevel();
        bool mayStart;
        if (TotalLevels < lvl)
        {
            levelDescription = LockedMessage;
            mayStart = false;
        }
        else
        {
            World.Prefs.SetInt(PrefKeys.SelectedLevel, lvl);
            levelDescription = LevelAt(lvl)?.getObjective() ?? string.Empty;
            mayStart = true;
        }

        StopAllCoroutines();
        StartCoroutine(typeMyMessage(levelDescription, mayStart));
    }

    /// <summary>
    /// Types the message a character at a time; <paramref name="isLocked"/> true means the level may be started.
    /// </summary>
    public IEnumerator typeMyMessage(string _message, bool isLocked)
    {
        SetText(DescriptionTxt, string.Empty);
        SetText(LevelTxt, string.Empty);
        SetText(RewardTxt, string.Empty);
        if (GameStartPanel is { ActiveInHierarchy: true })
        {
            GameStartPanel.SetActive(false);
        }

        float started = World.Time.GameTime;
        for (int position = 0; position < _message.Length; position++)
        {
            if (DescriptionTxt is not null)
            {
                DescriptionTxt.Value += _message[position];
            }

            // Each letter is due typingSpeed after the one before; a frame longer than that types the letters it
            // owes, so the pace holds when frames are slow.
            float wait = started + ((position + 1) * typingSpeed) - World.Time.GameTime;
            if (wait > 0f)
            {
                yield return new WaitForSeconds(wait);
            }
        }

        SetText(LevelTxt, LevelLinePrefix + (currentLevel + 1).ToString(CultureInfo.InvariantCulture));
        SetText(RewardTxt, LevelAt(currentLevel)?.getReward().ToString(CultureInfo.InvariantCulture) ?? string.Empty);
        GameStartPanel?.SetActive(isLocked);
        StopAllCoroutines();
    }

    public void Unlocklevel1(int lvl) => Unlock(1, lvl);

    public void Unlocklevel2(int lvl) => Unlock(2, lvl);

    public void Unlocklevel3(int lvl) => Unlock(3, lvl);

    public void Unlocklevel4(int lvl) => Unlock(4, lvl);

    public void Unlocklevel5(int lvl) => Unlock(5, lvl);

    public void Unlocklevel6(int lvl) => Unlock(6, lvl);

    public void Unlocklevel7(int lvl) => Unlock(7, lvl);

    public void Unlocklevel8(int lvl) => Unlock(8, lvl);

    public void Unlocklevel9(int lvl) => Unlock(9, lvl);

    public void Unlocklevel10(int lvl) => Unlock(10, lvl);

    public void Unlocklevel11(int lvl) => Unlock(11, lvl);

    public void Unlocklevel12(int lvl) => Unlock(12, lvl);

    public void Unlocklevel13(int lvl) => Unlock(13, lvl);

    public void Unlocklevel14(int lvl) => Unlock(14, lvl);

    public void Unlocklevel15(int lvl) => Unlock(15, lvl);

    public void Unlocklevel16(int lvl) => Unlock(16, lvl);

    public void Unlocklevel17(int lvl) => Unlock(17, lvl);

    public void Unlocklevel18(int lvl) => Unlock(18, lvl);

    public void Unlocklevel19(int lvl) => Unlock(19, lvl);

    public void Unlocklevel20(int lvl) => Unlock(20, lvl);

    /// <summary>The unlock handler with number <paramref name="number"/>, as its button calls it.</summary>
    public void Unlocklevel(int number, int lvl)
    {
        if (number < 1 || number > CoverCount)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "Unlock handlers are numbered 1 to 20.");
        }

        Unlock(number, lvl);
    }

    /// <summary>The next level opens after a rewarded video watched for it.</summary>
    public void rewardedVideo()
    {
        World.Log.Info(VideoUnlockLine);

        // Never past the mission's last level, as completing a level is clamped; never lowered either.
        int total = TotalLevels;
        total = MissionLevelCount is int count ? Math.Max(total, Math.Min(total + 1, count)) : total + 1;
        World.Prefs.SetInt(PrefKeys.TotalLevels, total);
        World.Prefs.SetInt(PrefKeys.UnLockLevels, total + 1);
        unlockLevels = World.Prefs.GetInt(PrefKeys.UnLockLevels) - 2;
        World.Log.Info(LockButtonsPrefix + unlockLevels.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < unlockLevels && i < lockButtons.Length; i++)
        {
            lockButtons[i].SetActive(false);
        }

        UpdateLevelsUI();
    }

    // Handler N uncovers level index N: it opens it (TotalLevels past N) for 200 cash, unless it is open already.
    private void Unlock(int number, int lvl)
    {
        currentLevel = lvl;
        LogCurrentLevel();
        int total = TotalLevels;
        if (total > number)
        {
            UpdateLevelsUI();
            return;
        }

        if (World.Prefs.GetInt(PrefKeys.TotalCash) < UnlockPrice)
        {
            if (number > 1)
            {
                StopAllCoroutines();
                StartCoroutine(typeMyMessage(LockedMessage, false));
            }
            else
            {
                UpdateLevelsUI();
            }

            return;
        }

        World.Log.Info(PurchaseLine);
        int opened = number + 1;
        if (MissionLevelCount is int count)
        {
            opened = Math.Min(opened, count);
        }

        World.Prefs.SetInt(PrefKeys.TotalLevels, Math.Max(total, opened));
        if (World.FindWithTag(CoverTags[number]) is { } cover)
        {
            cover.SetActive(false);
        }

        World.Prefs.SetInt(PrefKeys.TotalCash, World.Prefs.GetInt(PrefKeys.TotalCash) - UnlockPrice);
        World.Prefs.SetInt(PrefKeys.SelectedLevel, lvl);
        UpdateLevelsUI();
    }

    // Every level below TotalLevels loses its cover, the last five included.
    private void RemoveUnlockedCovers()
    {
        for (int n = 1; n <= CoverCount; n++)
        {
            if (TotalLevels > n && World.FindWithTag(CoverTags[n]) is { } cover)
            {
                World.Destroy(cover);
            }
        }
    }

    private void LogCurrentLevel() =>
        World.Log.Info(TotalLevels.ToString(CultureInfo.InvariantCulture) + CurrentLevelSuffix);

    private int? MissionLevelCount => GameData.Instance?.getSelectedMission(0).Levels.Count;

    private static Level? LevelAt(int lvl) =>
        GameData.Instance is { } catalogue && lvl >= 0 && lvl < catalogue.getSelectedMission(0).Levels.Count
            ? catalogue.getSelectedLevel(0, lvl)
            : null;
}
