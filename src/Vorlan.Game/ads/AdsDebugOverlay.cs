/*
 * Builds a text report of the ads state and refreshes it while the panel is open. Update reads the
 * toggle key first, then the request keys, then the refresh time, so opening the panel and
 * pressing a request key can act in the same frame. Report gathers from the network hub,
 * RewardPayout and the scene's AdsController, while requests go out through Monotization and
 * therefore do nothing in a scene without a controller object. The panel and its label are made
 * together on the first toggle and kept afterwards.
 */
using System.Numerics;
using System.Text;
using Vorlan.Engine;
using Vorlan.Engine.Input;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Kit.AdNetworks;

namespace Vorlan.Game.Ads;

/// <summary>
/// F4 opens a panel on the ads: the last ad shown and by which network, the banner, each network's state, the
/// controller's queue peek lines and its debug text. While it is open, L asks for ads, I for an interstitial and
/// R for a rewarded video, so each can be tried anywhere. It is kept across scenes and drawn over everything.
/// </summary>
public sealed class AdsDebugOverlay : Component
{
    public const Key ToggleKey = Key.F4;
    public const int SortOrder = 1100;
    private const double RefreshSeconds = 0.25;
    private const int DebugTextLines = 8;

    private readonly StringBuilder builder = new();
    private GameObject? panel;
    private Text? label;
    /// <summary>
    /// In real seconds since startup; zero means the next check is due at once.
    /// </summary>
    private double nextRefresh;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>What the panel shows now.</summary>
    public string Report()
    {
        builder.Clear();
        AdNetworkHub hub = AdNetworkHub.For(World);
        builder.Append("ADS  (").Append(ToggleKey).Append(" closes; L load, I interstitial, R rewarded video)\n");
        builder.Append("Showing: ").Append(hub.Screen.Current is { } ad ? $"{ad.Format} from {ad.Network}"
            : "nothing").Append('\n');
        builder.Append("Last shown: ").Append(hub.Screen.LastShown ?? "none").Append('\n');
        builder.Append("Banner: ").Append(hub.Screen.BannerNetwork is { } b ? $"from {b}" : "none").Append('\n');
        builder.Append("Rewards waiting for a controller: ").Append(RewardPayout.Pending).Append("\n\n");
        foreach (SimulatedNetwork network in hub.All)
        {
            builder.Append(network.Describe()).Append('\n');
        }

        // Looked up for each report, since the controller changes with the scene; a missing object
        // and a missing component both give null.
        AdsController? controller = World.Find(Monotization.AdsControllerName)?.GetComponent<AdsController>();
        builder.Append('\n');
        if (controller is null)
        {
            builder.Append("No AdsController in this scene.\n");
            return builder.ToString();
        }

        foreach (NetworkType network in AdsController.InterstitialOrder)
        {
            // Passes the controller's object, not the overlay's, because N_FacebookAds.Instance
            // keeps the object it is given for registering its next ad.
            builder.Append(AdsController.QueuePeekLine(network, NetworkFactory.Network(network,
                controller.GameObject).IsAviableIntersitial())).Append('\n');
        }

        if (controller.text is { } debug)
        {
            string[] lines = debug.Value.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            builder.Append("\nController debug text:\n");
            // Keeps the tail: 11 lines skip 3, and 5 lines skip none. Since the controller writes
            // a separator after each message, 8 lines hold its last four messages.
            foreach (string line in lines.Skip(Math.Max(0, lines.Length - DebugTextLines)))
            {
                builder.Append(line).Append('\n');
            }
        }

        return builder.ToString();
    }

    protected override void Awake() => World.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        // The overlay is drawn over full-screen ads too, so it can be closed while one is up.
        if (World.Input.GetKeyDownOverSuspension(ToggleKey))
        {
            Toggle();
        }

        if (IsOpen)
        {
            Requests();
        }

        if (IsOpen && World.Time.RealTimeSinceStartup >= nextRefresh)
        {
            // A refresh at 10.0 seconds sets the next for 10.25.
            nextRefresh = World.Time.RealTimeSinceStartup + RefreshSeconds;
            label!.Value = Report();
        }
    }

    public void Toggle()
    {
        // Build returns an inactive panel, so the first toggle opens it. The label is set by the
        // same call, which is why it can be used wherever IsOpen is true.
        panel ??= Build();
        panel.SetActive(!panel.ActiveSelf);
        nextRefresh = 0;
        if (IsOpen)
        {
            label!.Value = Report();
        }
    }

    private void Requests()
    {
        if (World.Input.GetKeyDown(Key.L))
        {
            Monotization.LoadAds();
        }

        if (World.Input.GetKeyDown(Key.I))
        {
            Monotization.ShowAds();
        }

        if (World.Input.GetKeyDown(Key.R))
        {
            Monotization.ShowRewardAds();
        }
    }

    private GameObject Build()
    {
        GameObject root = World.CreateObject("Ads debug overlay", Transform);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        GameObject back = World.CreateObject("Back", root.Transform);
        back.AddComponent<RectTransform>().Anchor(new Vector2(0f, 0f), new Vector2(16f, 66f), new Vector2(700f, 600f));
        back.AddComponent<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0.78f);
            // Neither the backdrop nor the text takes raycasts, so the panel does not intercept
            // pointer input meant for what lies beneath.
            i.RaycastTarget = false;
            i.CornerRadius = 8f;
        });
        GameObject text = World.CreateObject("Report", back.Transform);
        text.AddComponent<RectTransform>().Stretch(14f);
        label = text.AddComponent<Text>(t =>
        {
            t.FontSize = 18f;
            t.Alignment = TextAlignment.TopLeft;
            t.Color = new Color(0.85f, 1f, 0.85f);
            t.RaycastTarget = false;
        });
        root.SetActive(false);
        return root;
    }
}
