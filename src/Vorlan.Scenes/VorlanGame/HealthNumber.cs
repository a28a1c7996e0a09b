/*
 * Polls the bar's fill each update and rewrites the label when the whole number changes.
 */
using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>Writes the health bar's fill as a number out of 100 beside it.</summary>
public sealed class HealthNumber : Component
{
    /// <summary>
    /// Starts outside 0 to 100, so the first update writes.
    /// </summary>
    private int shown = -1;

    public Image? Bar { get; set; }

    public Text? Target { get; set; }

    /// <summary>
    /// Rounds up, so a fill of 0.004 reads 1, not 0; the 0.001 absorbs float error just above a
    /// whole number.
    /// </summary>
    public static int Points(float fill) => (int)MathF.Ceiling((Math.Clamp(fill, 0f, 1f) * 100f) - 0.001f);

    protected override void Update()
    {
        if (Bar is null || Target is null)
        {
            return;
        }

        int points = Points(Bar.FillAmount);
        if (points != shown)
        {
            shown = points;
            Target.Value = points.ToString(CultureInfo.InvariantCulture);
        }
    }
}
