using Vorlan.Engine;

namespace Vorlan.Game.Ads;

/// <summary>
/// The banner's owner, kept across scenes: "showBanner" makes one banner object from the template, which loads and
/// shows itself; "hideBanner" takes a shown banner away. A banner whose load failed is replaced at the next
/// "showBanner", and a "hideBanner" that comes while the banner still loads is kept until the load answers.
/// </summary>
public sealed class BannerController : Component
{
    /// <summary>A banner view has loaded and is on screen.</summary>
    public static bool showingbanner;

    /// <summary>The template: an inactive scene object carrying an <see cref="FB_Banner"/>.</summary>
    public GameObject? Banner;

    /// <summary>The banner object made from the template, or none.</summary>
    public GameObject? newBanner;

    /// <summary>A hide asked for while the banner was still loading; the load's answer takes the banner away.</summary>
    internal static bool hideWhileLoading;

    /// <summary>How many banner objects have been made, for the overlay and the tests.</summary>
    public int BannersMade { get; private set; }

    internal static void ResetState()
    {
        showingbanner = false;
        hideWhileLoading = false;
    }

    protected override void Awake() => World.DontDestroyOnLoad(GameObject);

    private void showBanner()
    {
        hideWhileLoading = false;
        if (newBanner is { IsAlive: true } existing)
        {
            if (existing.GetComponent<FB_Banner>() is not { LoadFailed: true })
            {
                return;
            }

            // One failed load must not keep banners away for the rest of the session.
            World.Destroy(existing);
        }

        newBanner = CopyOfTemplate();
    }

    private void hideBanner()
    {
        if (showingbanner)
        {
            showingbanner = false;
            if (newBanner is not null)
            {
                World.Destroy(newBanner);
            }

            newBanner = null;
            return;
        }

        if (newBanner is { IsAlive: true } loading && loading.GetComponent<FB_Banner>() is
            {
                LoadFailed: false,
                showingad: false
            })
        {
            hideWhileLoading = true;
        }
    }

    private GameObject CopyOfTemplate()
    {
        BannersMade++;
        GameObject copy = World.CreateObject(Banner?.Name ?? "Banner");
        copy.Place(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        copy.AddComponent<FB_Banner>();
        return copy;
    }
}
