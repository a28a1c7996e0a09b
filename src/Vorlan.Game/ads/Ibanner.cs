/*
 * Declares the load, show, readiness and hide calls of a banner adapter.
 */
namespace Vorlan.Game.Ads;

/// <summary>A banner adapter.</summary>
public interface Ibanner
{
    void loadBanner();

    void ShowBanner();

    bool hasBanner();

    void HideBanner();
}
