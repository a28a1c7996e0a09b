namespace Vorlan.Game.Menus;

/// <summary>
/// What sets one loading screen apart from the other: the length of a timed step, the scene it leads to,
/// and the ad calls it makes when it first runs (before or after its first text) and when the load starts.
/// </summary>
public sealed record LoadingScreenSettings(
    float StepSeconds,
    int TargetSceneIndex,
    Action? AdsBeforeFirstText = null,
    Action? AdsAfterFirstText = null,
    Action? AdsWhenLoadStarts = null);
