using System.Globalization;
using Vorlan.Engine;
using Vorlan.Game.Ads;

namespace Vorlan.Game.Menus;

/// <summary>
/// The rewarded videos of the main menu, on the "AdsController" object: each video button notes what the
/// player asked for (cash, the next level, or one of five weapons) and starts a video; the ads layer's
/// completion message "HandleShowResult" pays every noted request out at once, plus 200 cash for the video.
/// Nothing is paid at the tap or for a video that did not complete: the request then waits for the next one.
/// </summary>
public sealed class TesselRewardedVideoCalling : Component
{
    public const int VideoCash = 200;
    public const string ShownLine = "The ad was successfully shown.";
    public const string StartLinePrefix = "test2 in start";
    public const string DiagnosticKey = "test1";

    /// <summary>The five weapon video offers in their order: marker key and the store's grant.</summary>
    public static readonly (string Marker, StoreItem Item)[] Offers =
    [
        ("rewardgun1", StoreItem.Mp5),
        ("rewardgun2", StoreItem.Ak47),
        ("rewardgun3", StoreItem.M4Rifle),
        ("rewardgun4", StoreItem.Shotgun),
        ("rewardgun5", StoreItem.SniperRifle),
    ];

    public bool menuVideo;
    public bool levelsVideo;
    public bool gunsVideo1;
    public bool gunsVideo2;
    public bool gunsVideo3;
    public bool gunsVideo4;
    public bool gunsVideo5;
    public string prefname = string.Empty;
    public UIManager? mUimanager;
    public StoreUIManager? mStoreUIManager;
    public GameObject[] rewardBtn = Array.Empty<GameObject>();

    public void menuVideos() => menuVideo = true;

    public void levelsVideos() => levelsVideo = true;

    public void mp5() => TakeOffer(1);

    public void ak47() => TakeOffer(2);

    public void m416() => TakeOffer(3);

    public void shootgun() => TakeOffer(4);

    public void sniper() => TakeOffer(5);

    public void ShowRewardedAd() => Monotization.ShowRewardAds();

    /// <summary>Taps the offer's button would make: its flag handler, then the video.</summary>
    public void RequestOffer(int offer)
    {
        TakeOffer(offer);
        ShowRewardedAd();
    }

    public void HandleShowResult()
    {
        Monotization.LoadRewardAds();
        World.Log.Info(ShownLine);
        World.Prefs.SetInt(prefname, 1);
        World.Prefs.SetInt(PrefKeys.TotalCash, World.Prefs.GetInt(PrefKeys.TotalCash) + VideoCash);
        if (levelsVideo)
        {
            mUimanager?.rewardedVideo();
            levelsVideo = false;
        }

        menuVideo = false;
        for (int offer = 1; offer <= Offers.Length; offer++)
        {
            if (!Flag(offer))
            {
                continue;
            }

            SetFlag(offer, false);
            GrantOffer(offer);
            HideButton(offer);
        }
    }

    public void lockBtnDisable()
    {
        for (int offer = 1; offer <= Offers.Length; offer++)
        {
            if (World.Prefs.GetInt(Offers[offer - 1].Marker) == 1)
            {
                HideButton(offer);
            }
        }
    }

    public bool Flag(int offer) => offer switch
    {
        1 => gunsVideo1,
        2 => gunsVideo2,
        3 => gunsVideo3,
        4 => gunsVideo4,
        5 => gunsVideo5,
        _ => false,
    };

    protected override void Start()
    {
        int diagnostic = World.Prefs.GetInt(DiagnosticKey);
        World.Log.Info(StartLinePrefix + diagnostic.ToString(CultureInfo.InvariantCulture));
        lockBtnDisable();
    }

    private void TakeOffer(int offer)
    {
        SetFlag(offer, true);
        World.Prefs.SetInt(Offers[offer - 1].Marker, 1);
    }

    private void GrantOffer(int offer)
    {
        StoreUIManager? store = mStoreUIManager;
        switch (offer)
        {
            case 1:
                store?.mp5();
                break;
            case 2:
                store?.ak47();
                break;
            case 3:
                store?.m4rifle();
                break;
            case 4:
                store?.shotgun();
                break;
            case 5:
                store?.sniperrifle();
                break;
        }
    }

    private void SetFlag(int offer, bool value)
    {
        switch (offer)
        {
            case 1:
                gunsVideo1 = value;
                break;
            case 2:
                gunsVideo2 = value;
                break;
            case 3:
                gunsVideo3 = value;
                break;
            case 4:
                gunsVideo4 = value;
                break;
            case 5:
                gunsVideo5 = value;
                break;
        }
    }

    private void HideButton(int offer)
    {
        if (offer - 1 < rewardBtn.Length)
        {
            rewardBtn[offer - 1].SetActive(false);
        }
    }
}
