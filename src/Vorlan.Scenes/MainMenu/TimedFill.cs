using Vorlan.Engine;
using Vorlan.Engine.UI;

namespace Vorlan.Scenes.MainMenu;

/// <summary>Fills a bar from empty to full over a fixed time, from the moment its object is shown.</summary>
public sealed class TimedFill : Component
{
    private float shown;

    public Image? Bar { get; set; }

    public float Seconds { get; set; } = 7f;

    protected override void OnEnable() => shown = 0f;

    protected override void Update()
    {
        shown += World.Time.DeltaTime;
        if (Bar is not null)
        {
            Bar.FillAmount = Seconds > 0f ? shown / Seconds : 1f;
        }
    }
}
