using Vorlan.Engine;
using Vorlan.Engine.UI;

namespace Vorlan.Scenes.MainMenu;

/// <summary>What the panel builders hand back for the menu's wiring.</summary>
public sealed record HomeParts(CanvasGroup Panel, Text MissionTitle, Text MissionDescription);

public sealed record LevelListParts(
    CanvasGroup Panel,
    Transform LevelParent,
    GameObject[] LockButtons,
    Text DescriptionTxt,
    Text LevelTxt,
    Text RewardTxt,
    GameObject GameStartPanel);
