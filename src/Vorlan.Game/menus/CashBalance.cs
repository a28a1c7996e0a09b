/*
 * Polls the preference store each frame, so a balance changed elsewhere shows up without any
 * notification.
 */
using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;

namespace Vorlan.Game.Menus;

/// <summary>Shows the stored "TotalCash", written anew only when it changed.</summary>
public sealed class CashBalance : Component
{
    /// <summary>
    /// Null until the first write, so a balance of 0 is still written once.
    /// </summary>
    private int? shown;

    public Text? Label;

    protected override void Update()
    {
        int cash = World.Prefs.GetInt(PrefKeys.TotalCash);
        if (cash == shown || Label is null)
        {
            return;
        }

        shown = cash;
        Label.Value = cash.ToString(CultureInfo.InvariantCulture);
    }
}
