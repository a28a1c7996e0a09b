/*
 * Builds five hidden panels and returns their components, or the bare object for the tutorial, in
 * one PanelParts. Each builder puts its visible rows on the card and its components on the panel
 * object, so enabling the panel starts the captions, cash counts and tallies together. Amounts
 * pass through a pair of labels: the panel's component gets an undrawn one, and MoneyLabel copies
 * its number to the drawn one. The controller comes in as a function, which the button handlers
 * call on each press.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Game;
using Vorlan.Kit.TouchControls;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// The level panels on their own canvas above the HUD: objective, completion, failure, pause and the
/// controls tutorial. Every panel is a dark card on a dimmed screen with an accent stripe.
/// </summary>
public static class PanelBuilder
{
    public const string CanvasName = "Panels";
    public const string ObjectivePanelName = "LevelObjectivePanel";
    public const string CompletePanelName = "LevelCompletePanel";
    public const string FailedPanelName = "LevelFailedPanel";
    public const string PausePanelName = "LevelPausePanel";
    public const string TutorialPanelName = "TutorialPanel";

    /// <summary>
    /// The completion card is built with this text; OutcomeTitle replaces it on enable when the
    /// level is the last one.
    /// </summary>
    public const string CompleteTitle = OutcomeTitle.LevelComplete;
    public const string FailedTitle = "LEVEL FAILED";
    public const string TallyName = "Tally";

    /// <summary>Real seconds the end-of-level reward takes to count up.</summary>
    public const float CountUpSeconds = 1.5f;
    public const string ObjectiveTitle = "MISSION OBJECTIVE";
    public const string PauseTitle = "PAUSED";
    public const string TutorialTitle = "HOW TO PLAY";

    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 10f;

    /// <summary>The "How to play" rows with the default keys.</summary>
    public static readonly IReadOnlyList<(string Control, string Does)> Controls =
        ControlPrompts.For(new KeyBindings());

    /// <summary>
    /// Missing level names become an empty list, which leaves the mission name as subtitle and the
    /// completion title at level complete. The key mapper goes to the tutorial alone.
    /// </summary>
    public static PanelParts Build(
        GameWorld world, string missionName, Func<GameplayController> controller,
        IReadOnlyList<string>? levelNames = null, DesktopControlMapper? keys = null)
    {
        Canvas canvas = UiFactory.Canvas(world, CanvasName, sortOrder: 10);
        string subtitle = missionName.ToUpperInvariant();
        IReadOnlyList<string> names = levelNames ?? [];
        // Arguments are evaluated left to right, so the panels are created on the canvas in this
        // order, with the tutorial last.
        return new PanelParts(
            Objective(canvas, subtitle, controller, names),
            Complete(canvas, subtitle, controller, names),
            Failed(canvas, subtitle, controller, names),
            Pause(canvas, controller),
            Tutorial(canvas, keys));
    }

    private static LevelObjective Objective(
        Canvas canvas, string subtitle, Func<GameplayController> controller, IReadOnlyList<string> levelNames)
    {
        Image card = GameUi.Panel(
            canvas, ObjectivePanelName, new Vector2(660f, 430f), GameUi.Accent, out GameObject panel);
        Caption(card, panel, subtitle, controller, levelNames);
        GameUi.Line(card, "Title", ObjectiveTitle, 56f, 42f, GameUi.TextPrimary, bold: true);
        Text objective = GameUi.Line(
            card, "ObjectiveTxt", string.Empty, 124f, 26f, GameUi.TextPrimary, width: 580f, height: 130f);
        GameUi.Line(card, "RewardLabel", "REWARD", 262f, 18f, GameUi.TextMuted, bold: true);
        // Zero seconds makes MoneyLabel show the whole reward at once, unlike the end-of-level
        // cards, which count up.
        Text reward = CashLine(card, panel, "RewardTxt", 284f, 40f, countSeconds: 0f);
        // No click handler is attached here; the button is handed to LevelObjective as CloseBtn
        // instead.
        Button close = GameUi.Action(
            card, "CloseBtn", "START MISSION", primary: true, onClick: null, new Vector2(0f, 346f),
            new Vector2(300f, 60f));
        LevelObjective component = panel.AddComponent<LevelObjective>(o =>
        {
            o._objectiveTxt = objective;
            // This is the undrawn source label, so it must receive a bare number; MoneyLabel adds
            // the sign and separators.
            o._rewardTxt = reward;
            o.CloseBtn = close;
        });
        panel.SetActive(false);
        return component;
    }

    private static LevelComplete Complete(
        Canvas canvas, string subtitle, Func<GameplayController> controller, IReadOnlyList<string> levelNames)
    {
        Image card = GameUi.Panel(
            canvas, CompletePanelName, new Vector2(640f, 440f), GameUi.Success, out GameObject panel);
        Caption(card, panel, subtitle, controller, levelNames);
        Text title = GameUi.Line(card, "Title", CompleteTitle, 58f, 46f, GameUi.Success, bold: true);
        panel.AddComponent<OutcomeTitle>(t =>
        {
            t.Controller = controller;
            t.Target = title;
            // The count of names doubles as the count of levels, so a names list shorter than the
            // real level list would announce the mission's completion too early.
            t.LevelCount = levelNames.Count;
        });
        GameUi.Line(card, "RewardLabel", "REWARD", 140f, 20f, GameUi.TextMuted, bold: true);
        // The count is eased: for a reward of 200, after 0.75 of the 1.5 seconds, t is 0.5, the
        // eased share is 1 - 0.5 * 0.5 = 0.75, and the label reads $150.
        Text cash = CashLine(card, panel, "CashReward", 168f, 72f, CountUpSeconds);
        Button next = GameUi.Action(
            card, "ContinueBtn", "CONTINUE", primary: true, () =>
            controller().OnContinueePressed(), new Vector2(0f, 290f), new Vector2(360f, 64f));
        // Button2 holds a single object, so Replay and Home share this row and are shown or hidden
        // as one.
        RectTransform row = UiFactory.Panel(card, "ReplayHomeRow");
        GameUi.Action(
            row, "ReplayBtn", "REPLAY", primary: false, () =>
            controller().OnReplayPressed(), new Vector2(-95f, 366f), new Vector2(170f, 52f));
        GameUi.Action(
            row, "HomeBtn", "HOME", primary: false, () =>
            controller().OnHomePressed(), new Vector2(95f, 366f), new Vector2(170f, 52f));
        LevelComplete component = panel.AddComponent<LevelComplete>(c =>
        {
            c.CashReward = cash;
            c.Button1 = next.GameObject;
            c.Button2 = row.GameObject;
        });
        // Comes after the component is made because the tally watches its Button1. The height of
        // 300 lies over the Continue button at 290, which works because the tally group is hidden
        // once that button is active.
        Tally(card, panel, component, 300f);
        panel.SetActive(false);
        return component;
    }

    private static LevelFailed Failed(
        Canvas canvas, string subtitle, Func<GameplayController> controller, IReadOnlyList<string> levelNames)
    {
        Image card = GameUi.Panel(
            canvas, FailedPanelName, new Vector2(640f, 420f), GameUi.Danger, out GameObject panel);
        Caption(card, panel, subtitle, controller, levelNames);
        GameUi.Line(card, "Title", FailedTitle, 58f, 46f, GameUi.Danger, bold: true);
        GameUi.Line(card, "Hint", "You went down. Regroup and try again.", 118f, 22f, GameUi.TextMuted);
        GameUi.Line(card, "ScoreLabel", "SCORE", 170f, 20f, GameUi.TextMuted, bold: true);
        // The failure card uses the same cash line under its score label, so the score also
        // appears with a dollar sign and counts up.
        Text cash = CashLine(card, panel, "CashReward", 196f, 64f, CountUpSeconds);
        Button retry = GameUi.Action(
            card, "RetryBtn", "RETRY", primary: true, () =>
            controller().OnReplayPressed(), new Vector2(-110f, 320f), new Vector2(200f, 60f));
        Button home = GameUi.Action(
            card, "HomeBtn", "HOME", primary: false, () =>
            controller().OnHomePressed(), new Vector2(110f, 320f), new Vector2(200f, 60f));
        LevelFailed component = panel.AddComponent<LevelFailed>(f =>
        {
            f.CashReward = cash;
            // OutcomeTally takes Button1 as the sign that the buttons are out, so it must be an
            // object that appears with them.
            f.Button1 = retry.GameObject;
            f.Button2 = home.GameObject;
        });
        Tally(card, panel, component, 320f);
        panel.SetActive(false);
        return component;
    }

    /// <summary>The level's number and place name where the mission's name stands, when levels have names.</summary>
    private static void Caption(
        Image card, GameObject panel, string subtitle, Func<GameplayController> controller,
        IReadOnlyList<string> levelNames)
    {
        Text caption = GameUi.Line(card, "Subtitle", subtitle, 30f, 18f, GameUi.TextMuted, bold: true);
        // With an empty list LevelCaption would write an empty string over the mission name as
        // soon as a level is selected, so it is added only when there are names.
        if (levelNames.Count > 0)
        {
            panel.AddComponent<LevelCaption>(c =>
            {
                c.Controller = controller;
                c.Target = caption;
                c.Names = levelNames;
            });
        }
    }

    /// <summary>
    /// An amount line: the named label holds the bare number the game writes and stays undrawn; a cash line
    /// beside it shows that number with its sign, counting up over the given seconds.
    /// </summary>
    private static Text CashLine(Image card, GameObject panel, string name, float y, float size, float countSeconds)
    {
        Text source = GameUi.Line(card, name, string.Empty, y, size, GameUi.Accent, bold: true);
        // Only the text component is disabled; MoneyLabel still reads its value. "1500" is drawn
        // as $1,500, while an empty value, or one already carrying a dollar sign, parses as 0 and
        // is drawn as $0.
        source.Enabled = false;
        Text shown = GameUi.Line(card, name + "Shown", string.Empty, y, size, GameUi.Accent, bold: true);
        panel.AddComponent<MoneyLabel>(m =>
        {
            m.Source = source;
            m.Target = shown;
            m.CountSeconds = countSeconds;
        });
        // Callers get the source, not the drawn label; text written to the drawn one would be
        // overwritten at the next change of the count.
        return source;
    }

    /// <summary>The kills made and the cash now held, in the place the buttons take once they are shown.</summary>
    private static void Tally(Image card, GameObject panel, LevelOutcomePanel outcome, float y)
    {
        RectTransform group = UiFactory.Panel(card, TallyName);
        Text kills = GameUi.Line(group, "KillsTxt", string.Empty, y, 30f, GameUi.TextPrimary, bold: true);
        Text balance = GameUi.Line(group, "BalanceTxt", string.Empty, y + 50f, 24f, GameUi.TextMuted, bold: true);
        // The component sits on the panel and not on the group it switches, so hiding the group
        // does not disable the code that has to show it again.
        panel.AddComponent<OutcomeTally>(t =>
        {
            t.Panel = outcome;
            t.Group = group.GameObject;
            t.Kills = kills;
            t.Balance = balance;
        });
    }

    private static LevelPause Pause(Canvas canvas, Func<GameplayController> controller)
    {
        Image card = GameUi.Panel(canvas, PausePanelName, new Vector2(560f, 470f), GameUi.Accent, out GameObject panel);
        GameUi.Line(card, "Title", PauseTitle, 36f, 50f, GameUi.TextPrimary, bold: true);
        GameUi.Action(
            card, "ResumeBtn", "RESUME", primary: true, () =>
            controller().GamePause(), new Vector2(0f, 120f), new Vector2(340f, 62f));
        GameUi.Line(card, "SensLabel", "AIM SENSITIVITY", 214f, 18f, GameUi.TextMuted, bold: true);
        Text value = GameUi.Line(card, "senTxt", string.Empty, 238f, 32f, GameUi.Accent, bold: true);
        Slider slider = SensitivitySlider(card);
        GameUi.Action(
            card, "TutorialBtn", "HOW TO PLAY", primary: false, () =>
            controller().ShowTutorial(), new Vector2(-110f, 366f), new Vector2(210f, 52f));
        GameUi.Action(
            card, "HomeBtn", "HOME", primary: false, () =>
            controller().OnHomePressed(), new Vector2(110f, 366f), new Vector2(210f, 52f));
        LevelPause component = panel.AddComponent<LevelPause>(p =>
        {
            p.SenSlider = slider;
            p.senTxt = value;
        });
        // Wired after both exist, since the component needs the slider and the listener needs the
        // component. The default was set without notification, so senTxt is still empty at this
        // point.
        slider.OnValueChanged.AddPersistentListener(component.updateSliderValue);
        panel.SetActive(false);
        return component;
    }

    private static Slider SensitivitySlider(Image card)
    {
        // The track catches the pointer across its full 380 width. Its corner radius is half its
        // height of 16, which rounds the ends; the handle's 15 is half of 30, which makes it a
        // circle.
        Image track = UiFactory.Image(card, "SenSlider", new Color(1f, 1f, 1f, 0.14f), catchesPointer: true)
            .At(GameUi.Top, new Vector2(0f, 294f), new Vector2(380f, 16f), new Vector2(0.5f, 0f));
        track.CornerRadius = 8f;
        Image fill = UiFactory.Image(track, "Fill", GameUi.Accent);
        // Both anchors sit at x = 0 with no extra size, so the fill starts with no width but spans
        // the track's height.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0f, 1f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.CornerRadius = 8f;
        Image handle = UiFactory.Image(track, "Handle", GameUi.TextPrimary).At(
            new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        handle.CornerRadius = 15f;
        return track.GameObject.AddComponent<Slider>(s =>
        {
            s.MinValue = MinSensitivity;
            s.MaxValue = MaxSensitivity;
            s.FillRect = fill.RectTransform;
            s.HandleRect = handle.RectTransform;
            s.TargetGraphic = handle;
            s.SetValueWithoutNotify(LevelPause.DefaultSensitivity);
        });
    }

    private static GameObject Tutorial(Canvas canvas, DesktopControlMapper? keys)
    {
        Image card = GameUi.Panel(
            canvas, TutorialPanelName, new Vector2(760f, 560f), GameUi.Accent, out GameObject panel, opaque: true);
        GameUi.Line(card, "Title", TutorialTitle, 30f, 42f, GameUi.TextPrimary, bold: true);
        // The rows start with the default key texts from Controls; each label pair is also added
        // to Rows, in the same order, so the component can reach them. The mapper may be null.
        ControlPrompts prompts = panel.AddComponent<ControlPrompts>(p => p.Controls = keys);
        for (int i = 0; i < Controls.Count; i++)
        {
            // Rows are 46 apart and 30 high. An eighth row ends at 100 + 7 * 46 + 30 = 452, above
            // the close button at 478; a ninth would reach 498 and run into it.
            float y = 100f + (i * 46f);
            // The control is right-aligned and ends 20 left of the centre line, and its
            // description starts 20 right of it, leaving a 40 wide gutter down the card.
            Text control = UiFactory.Text(
                card, "Control", Controls[i].Control, 20f, GameUi.Accent, TextAlignment.Right, bold: true)
                .At(GameUi.Top, new Vector2(-20f, y), new Vector2(330f, 30f), new Vector2(1f, 0f));
            Text does = UiFactory.Text(card, "Does", Controls[i].Does, 20f, GameUi.TextPrimary, TextAlignment.Left)
                .At(GameUi.Top, new Vector2(20f, y), new Vector2(330f, 30f), new Vector2(0f, 0f));
            prompts.Rows.Add((control, does));
        }

        // Closing only hides this panel and does not go through the controller, unlike the buttons
        // of the pause card.
        GameUi.Action(
            card, "CloseBtn", "GOT IT", primary: true, () =>
            panel.SetActive(false), new Vector2(0f, 478f), new Vector2(240f, 56f));
        panel.SetActive(false);
        return panel;
    }
}
