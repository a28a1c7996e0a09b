using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Game;

/// <summary>The pause panel: marks the game paused and offers the aiming-sensitivity slider.</summary>
public sealed class LevelPause : Component
{
    public const float DefaultSensitivity = 3.0f;

    public FirstPersonLook? mouseLook;
    public Slider? SenSlider;
    public Text? senTxt;
    public float currentSen;

    /// <summary>The slider's value-changed handler.</summary>
    public void updateSliderValue(float value)
    {
        World.Prefs.SetFloat(PrefKeys.SensAim, value);
        currentSen = World.Prefs.GetFloat(PrefKeys.SensAim);
        ShowSensitivity();
        mouseLook?.SetSensitivity(currentSen);
    }

    protected override void OnEnable()
    {
        mouseLook = World.FindObjectOfType<FirstPersonLook>();
        if (!World.Prefs.HasKey(PrefKeys.SensAim))
        {
            World.Prefs.SetFloat(PrefKeys.SensAim, DefaultSensitivity);
        }

        currentSen = World.Prefs.GetFloat(PrefKeys.SensAim);
        ShowSensitivity();

        // The handle sits where the label says; moving it without notifying stores nothing.
        SenSlider?.SetValueWithoutNotify(currentSen);
        if (GameManager.instance is { IsDestroyed: false } manager && manager.World == World)
        {
            manager.gameState = GameState.Paused;
        }
    }

    private void ShowSensitivity()
    {
        if (senTxt is not null)
        {
            senTxt.Value = currentSen.ToString("0.0", CultureInfo.InvariantCulture);
        }
    }
}
