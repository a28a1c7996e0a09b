using Vorlan.Engine;
using Vorlan.Engine.UI;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// Shows the plain amount another label holds as cash, counting up to it when the label is enabled. The
/// source keeps the bare number the game writes; only this one is drawn.
/// </summary>
public sealed class MoneyLabel : Component
{
    private float elapsed;
    private int shown = -1;

    public Text? Source { get; set; }

    public Text? Target { get; set; }

    /// <summary>Real seconds the count takes; zero shows the amount at once.</summary>
    public float CountSeconds { get; set; }

    public static int Counted(int amount, float elapsed, float seconds)
    {
        if (seconds <= 0f || elapsed >= seconds)
        {
            return amount;
        }

        // Eased so the last digits settle rather than stop dead.
        float t = Math.Clamp(elapsed / seconds, 0f, 1f);
        float eased = 1f - ((1f - t) * (1f - t));
        return (int)(amount * eased);
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        shown = -1;
        Refresh();
    }

    // Real time: the count runs on whatever the game clock does behind the panel.
    protected override void Update()
    {
        elapsed += World.Time.UnscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        if (Target is null)
        {
            return;
        }

        int value = Counted(Money.Parse(Source?.Value), elapsed, CountSeconds);
        if (value != shown)
        {
            shown = value;
            Target.Value = Money.Format(value);
        }
    }
}
