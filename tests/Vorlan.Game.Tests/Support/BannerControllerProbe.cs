/*
 * Answers the two banner messages by passing each method's own name to the inherited Record, so
 * tests can check requests.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vorlan.Game.Tests.Support;

/// <summary>Stands in for the banner controller.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The banner messages' names, fixed by the game's design.")]
public sealed class BannerControllerProbe : Probe
{
    private void showBanner() => Record(nameof(showBanner));

    private void hideBanner() => Record(nameof(hideBanner));
}
