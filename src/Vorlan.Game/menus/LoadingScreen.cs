using System.Collections;
using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.Routines;
using Vorlan.Engine.UI;

namespace Vorlan.Game.Menus;

/// <summary>
/// A loading screen: three timed steps move the bar, then the next scene loads in the background and
/// drives the second half of the bar. The screens differ only in their <see cref="LoadingScreenSettings"/>.
/// </summary>
public abstract class LoadingScreen : Component
{
    public const float BarStep = 0.17f;
    public const int TimedSteps = 3;

    /// <summary>The progress bar: fill 0 empty, 1 full.</summary>
    public Image? slider;

    /// <summary>The percentage under the bar.</summary>
    public Text? progressText;

    // Stands in for the bar when the scene left it out, so the screen still counts and loads.
    private float fillWithoutBar;

    protected LoadingScreen(LoadingScreenSettings settings)
    {
        Settings = settings;
    }

    public LoadingScreenSettings Settings { get; }

    private float Fill
    {
        get => slider?.FillAmount ?? fillWithoutBar;
        set
        {
            if (slider is null)
            {
                fillWithoutBar = Math.Clamp(value, 0f, 1f);
            }
            else
            {
                slider.FillAmount = value;
            }
        }
    }

    /// <summary>The percentage text for a fill: fill × 100 rounded half to even, then "%".</summary>
    public static string Percent(float fill) =>
        ((int)MathF.Round(fill * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The timed phase; the load starts once the last step is shown.</summary>
    public IEnumerator Delay()
    {
        int count = 0;
        while (true)
        {
            yield return new WaitForSeconds(Settings.StepSeconds);
            Fill += BarStep;
            ShowPercent(Fill);
            count++;
            if (count >= TimedSteps)
            {
                StartCoroutine(LoadAsynchronouly(Settings.TargetSceneIndex));
                yield break;
            }
        }
    }

    public void LoadLevel(int sceneIndex) => StartCoroutine(LoadAsynchronouly(sceneIndex));

    /// <summary>The load phase: the load's progress fills the second half of the bar until the new scene takes
    /// over.</summary>
    public IEnumerator LoadAsynchronouly(int SceneIndex)
    {
        SceneLoadOperation operation = World.Scenes.LoadSceneAsync(SceneIndex);
        Settings.AdsWhenLoadStarts?.Invoke();
        while (!operation.IsDone)
        {
            World.Log.Info(operation.Progress.ToString(CultureInfo.InvariantCulture));
            Fill = (operation.Progress * 0.5f) + 0.5f;
            ShowPercent(Fill);
            yield return null;
        }
    }

    protected override void Start()
    {
        Settings.AdsBeforeFirstText?.Invoke();

        // The first text is 0% whatever the bar's starting fill.
        ShowPercent(0f);
        Settings.AdsAfterFirstText?.Invoke();
        StartCoroutine(Delay());
    }

    private void ShowPercent(float fill)
    {
        if (progressText is not null)
        {
            progressText.Value = Percent(fill);
        }
    }
}
