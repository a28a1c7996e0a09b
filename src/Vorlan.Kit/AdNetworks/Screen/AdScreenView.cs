/*
 * Builds the whole ad layout once, hidden, and refills it for each ad that AdScreen opens.
 * AdScreen owns the state: which ad is up, how long it has run and whether the skip warning is
 * open. Open writes the parts that stay fixed for one ad, then Refresh, called as time passes or
 * the warning changes, derives the rest from that state. The buttons only call AdScreen's methods,
 * which decide whether the press counts and then refresh or close this view.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;

namespace Vorlan.Kit.AdNetworks.Screen;

/// <summary>
/// The full-screen ad drawn with the UI toolkit, over every other canvas: the network's name, a poster for one
/// of the maker's other games, and either the interstitial's close button after its countdown or the video's
/// progress bar, skip button (with its warning) and closing button.
/// </summary>
internal sealed class AdScreenView
{
    public const int SortOrder = 1000;
    public const string CanvasName = "Ad screen";

    private static readonly Color White = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Dim = new(0.65f, 0.66f, 0.70f);
    private static readonly Color Amber = new(1.0f, 0.72f, 0.20f);

    private readonly AdScreen screen;
    private readonly Canvas canvas;
    private readonly Image backdrop;
    private readonly Text network;
    private readonly Image poster;
    private readonly Text title;
    private readonly Text tagline;
    private readonly Button close;
    private readonly GameObject video;
    private readonly Image progress;
    private readonly Text remaining;
    private readonly Button skip;
    private readonly GameObject warning;
    private readonly Text earned;
    private readonly Image mover;
    /// <summary>
    /// The whole second last written to the countdown text; -1 can't match a real value, as the
    /// seconds left are never below 0, so the first refresh of a video writes it.
    /// </summary>
    private int shownSeconds = -1;

    public AdScreenView(AdScreen screen)
    {
        this.screen = screen;
        GameWorld world = screen.World;
        // The canvas outlives scene changes because AdScreen keeps this one view and opens it
        // again for later ads.
        canvas = AdUi.SurvivingCanvas(world, CanvasName, SortOrder);

        // The backdrop catches every pointer, so nothing below the ad can be pressed.
        backdrop = AdUi.Filling(canvas, "Backdrop", Color.Black, blocks: true);
        network = AdUi.Label(canvas, "Network", string.Empty, 24f, Dim, Vector2.Zero, new Vector2(24f, 18f),
            new Vector2(600f, 36f), TextAlignment.Left);

        var centre = new Vector2(0.5f, 0.5f);
        poster = AdUi.Box(canvas, "Poster", White, centre, new Vector2(0f, -30f), new Vector2(860f, 430f));
        poster.CornerRadius = 14f;
        Image horizon = AdUi.Box(poster, "Horizon", new Color(0f, 0f, 0f, 0.28f), new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(860f, 150f));

        // In a video the game's hero crosses the horizon, so the picture plays rather than stands.
        mover = AdUi.Box(horizon, "Hero", new Color(0.1f, 0.1f, 0.12f, 0.9f), new Vector2(0f, 0f), new Vector2(0f,
            -18f), new Vector2(90f, 36f));
        mover.CornerRadius = 6f;
        AdUi.Label(poster, "Maker", "FROM THE MAKERS OF VORLAN", 20f, White, new Vector2(0.5f, 0f), new Vector2(0f,
            30f), new Vector2(800f, 30f));
        title = AdUi.Label(poster, "Title", string.Empty, 70f, White, new Vector2(0.5f, 0f), new Vector2(0f, 80f),
            new Vector2(820f, 100f), bold: true);
        tagline = AdUi.Label(poster, "Tagline", string.Empty, 30f, White, new Vector2(0.5f, 0f), new Vector2(0f, 190f),
            new Vector2(820f, 44f));
        AdUi.Label(poster, "Rating", "4.6 stars   |   10M+ players   |   Free", 22f, White, new Vector2(0.5f, 0f),
            new Vector2(0f, 240f), new Vector2(820f, 34f));
        // A press only writes to the log; the ad stays up and its time runs on.
        AdUi.Button(poster, "Install", "PLAY FREE", Amber, new Vector2(0.5f, 1f), new Vector2(0f, -40f),
            new Vector2(300f, 70f), () => world.Log.Info("Ad clicked."));

        close = AdUi.Button(canvas, "Close", string.Empty, White, new Vector2(1f, 0f), new Vector2(-24f, 18f),
            new Vector2(170f, 54f), screen.Close);

        // Groups what only a rewarded video shows, so Open can switch it all with one SetActive.
        // The clear image is there because the AdUi helpers need a component as parent.
        video = world.CreateObject("Video", canvas.Transform);
        video.AddComponent<RectTransform>().Stretch();
        AdUi.Box(video.AddComponent<Image>(i => i.Color = Color.Clear), "Track", new Color(1f, 1f, 1f, 0.18f),
            new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(1000f, 14f));
        // Same place and size as the track, so the bar covers it exactly as FillAmount goes from 0
        // to 1.
        progress = AdUi.Box(video.GetComponent<Image>()!, "Progress", Amber, new Vector2(0.5f, 1f), new Vector2(0f,
            -48f), new Vector2(1000f, 14f));
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        // The group stretches over the whole canvas, so its invisible image must not catch presses
        // meant for other controls.
        video.GetComponent<Image>()!.RaycastTarget = false;
        remaining = AdUi.Label(video.GetComponent<Image>()!, "Remaining", string.Empty, 24f, White, new Vector2(0.5f,
            1f), new Vector2(0f, -74f), new Vector2(1000f, 32f), TextAlignment.Left);
        skip = AdUi.Button(video.GetComponent<Image>()!, "Skip", "Skip", Dim, new Vector2(1f, 1f), new Vector2(-24f,
            -84f), new Vector2(150f, 50f), screen.RequestSkip);
        earned = AdUi.Label(video.GetComponent<Image>()!, "Earned", "Reward earned!", 34f, Amber, new Vector2(0.5f,
            1f), new Vector2(0f, -100f), new Vector2(600f, 44f), bold: true);

        warning = world.CreateObject("Skip warning", canvas.Transform);
        warning.AddComponent<RectTransform>().Stretch();
        // The shade does catch pointers, so while the warning is open a press beside the box is
        // taken here and can't reach the ad.
        Image shade = warning.AddComponent<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0.6f);
            i.RaycastTarget = true;
        });
        Image box = AdUi.Box(shade, "Box", new Color(0.12f, 0.13f, 0.16f), centre, Vector2.Zero, new Vector2(640f,
            250f), blocks: true);
        box.CornerRadius = 12f;
        AdUi.Label(box, "Question", "Skip the video?", 36f, White, new Vector2(0.5f, 0f), new Vector2(0f, 30f),
            new Vector2(600f, 44f), bold: true);
        AdUi.Label(box, "Loss", "If you skip now you lose the reward.", 26f, Amber, new Vector2(0.5f, 0f),
            new Vector2(0f, 86f), new Vector2(600f, 36f));
        AdUi.Button(box, "Skip anyway", "Skip anyway", Dim, new Vector2(0.5f, 1f), new Vector2(-150f, -30f),
            new Vector2(260f, 60f), screen.ConfirmSkip);
        AdUi.Button(box, "Keep watching", "Keep watching", Amber, new Vector2(0.5f, 1f), new Vector2(150f, -30f),
            new Vector2(260f, 60f), screen.CancelSkip);

        // Stays hidden until the first Open, as the texts are still empty and no ad is set.
        canvas.GameObject.SetActive(false);
    }

    /// <summary>
    /// AdScreen must set Current and reset Elapsed and the warning flag before this call, because
    /// the closing Refresh reads them and returns early when there is no current ad.
    /// </summary>
    public void Open(FullScreenAd ad, MadeUpAdverts.Advert advert)
    {
        bool isVideo = ad.Format == AdFormat.RewardedVideo;
        backdrop.Color = advert.Backdrop;
        poster.Color = advert.Accent;
        title.Value = advert.Title;
        tagline.Value = advert.Tagline;
        network.Value = $"AD  |  {(isVideo ? "Rewarded video" : "Sponsored")} by {ad.Network}";
        video.SetActive(isVideo);
        mover.GameObject.SetActive(isVideo);
        // Without this reset, a new video starting on the same second the last one ended on would
        // skip its first countdown text.
        shownSeconds = -1;
        canvas.GameObject.SetActive(true);
        Refresh(screen);
    }

    public void Refresh(AdScreen state)
    {
        if (state.Current is not { } ad)
        {
            return;
        }

        bool closable = state.CloseButtonShown;
        // Kept at 0 or above because a finished video stays up, with Elapsed still growing, until
        // the player closes it. Rounding up makes 14.8 seconds left read as 15, and 0 appears only
        // when the time is up.
        double left = Math.Max(0, ad.Seconds - state.Elapsed);
        int leftSeconds = (int)Math.Ceiling(left);
        if (ad.Format == AdFormat.Interstitial)
        {
            // An interstitial's button is visible from the start but can't be pressed until
            // closable, and its label counts down meanwhile: 1.2 seconds in, 3 - 1.2 = 1.8 gives
            // "Close in 2". An ad shorter than the countdown becomes closable at its own length.
            close.Interactable = closable;
            AdUi.SetLabel(close, closable ? "X  Close"
                : $"Close in {(int)Math.Ceiling(AdScreen.CloseCountdownSeconds - state.Elapsed)}");
            close.GameObject.SetActive(true);
        }
        else
        {
            // For a video, closing and skipping exclude each other: the skip button and countdown
            // show until the full length is reached, then the close button and the reward text
            // replace them.
            close.GameObject.SetActive(closable);
            AdUi.SetLabel(close, "X  Close");
            progress.FillAmount = (float)Math.Clamp(state.Elapsed / ad.Seconds, 0, 1);
            // The hero moves 120 units a second and starts again at the left after 860, about
            // every 7.2 seconds; at 10 seconds it stands at 1200 % 860 = 340. As the position
            // comes from Elapsed, it halts while the skip warning is open.
            mover.RectTransform.AnchoredPosition = new Vector2((float)(state.Elapsed * 120.0 % 860.0), -18f);
            skip.GameObject.SetActive(!closable);
            earned.GameObject.SetActive(closable);
            remaining.GameObject.SetActive(!closable);
            if (leftSeconds != shownSeconds)
            {
                // Rewritten only when the second changes, so a playing video makes no garbage every frame.
                shownSeconds = leftSeconds;
                remaining.Value = $"Reward in {leftSeconds} s";
            }
        }

        // Runs for both formats, but AdScreen opens the warning only for a rewarded video, so an
        // interstitial keeps it hidden.
        warning.SetActive(state.SkipWarningOpen);
    }

    public void Close() => canvas.GameObject.SetActive(false);
}
