namespace Vorlan.Game.Tests.Support;

/// <summary>Stands in for the banner controller.</summary>
public sealed class BannerControllerProbe : Probe
{
    private void showBanner() => Record(nameof(showBanner));

    private void hideBanner() => Record(nameof(hideBanner));
}
