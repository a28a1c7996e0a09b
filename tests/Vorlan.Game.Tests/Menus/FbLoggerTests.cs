using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Platform.Links;
using Vorlan.Game.Promo;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Menus;

/// <summary>The outward links of the shared logger, its no-op hooks and the share text.</summary>
public sealed class FbLoggerTests
{
    private static readonly AppIdentity App = new(
        "org.example.game", "Storm Front", "https://store.example.org", "Maker", "https://example.org/p");

    [Fact]
    public void More_apps_and_rate_open_the_game_s_own_store_page_and_privacy_the_configured_address()
    {
        (TestWorld test, RecordingUrlLauncher links) = World(App);
        FbLogger logger = FbLogger.Instance();

        logger.MoreApps();
        logger.RateUS();
        logger.PrivacyPolicy();

        // Asking again returns the same object, so whatever state the logger has is shared by its
        // callers.
        Assert.Same(logger, FbLogger.Instance());
        Assert.Equal(
            [
                "https://store.example.org/store/apps/details?id=org.example.game",
                "https://store.example.org/store/apps/details?id=org.example.game",
                "https://example.org/p",
            ],
            links.Opened.Select(u => u.AbsoluteUri));
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void The_hooks_do_nothing_visible()
    {
        (TestWorld test, RecordingUrlLauncher links) = World(App);
        // The count is taken after the set-up, so lines logged while building the world do not
        // matter.
        int lines = test.Log.Lines.Count;

        FbLogger.Instance().ini();
        FbLogger.Instance().logEvent("loadAd");
        FbLogger.Instance().logEvent("SA Loading After Gameplay Next Btn");
        AndroidUtills.ShowMessage("anything");

        Assert.Equal(lines, test.Log.Lines.Count);
        Assert.Empty(links.Opened);
    }

    [Fact]
    public void Share_hands_the_sheet_the_exact_text_the_phone_would_send()
    {
        (TestWorld test, _) = World(App);
        var sheet = new RecordingSheet();
        // The sheet must be registered before the share call, which looks it up among the world's
        // services.
        test.World.Services.Set<IShareSheet>(sheet);

        FbLogger.Instance().ShareAapp();

        // The text is compared character by character, including the question mark, the space
        // after it and the bare line feed before the store address.
        Assert.Equal(
            (
                "Share",
                "text/plain",
                "Check out Storm Front? \nhttps://store.example.org/store/apps/details?id=org.example.game"),
            sheet.Shared.Single());
    }

    private static (TestWorld Test, RecordingUrlLauncher Links) World(AppIdentity app)
    {
        var test = new TestWorld();
        var links = new RecordingUrlLauncher();
        test.World.Services.Set(app);
        test.World.Services.Set(new LinkOpener(links, test.World.Log));
        // Without this step the static logger would not reach the services registered just above.
        test.World.MakeCurrent();
        return (test, links);
    }

    private sealed class RecordingSheet : IShareSheet
    {
        public List<(string, string, string)> Shared { get; } = new();

        public void Share(string title, string mimeType, string text) => Shared.Add((title, mimeType, text));
    }
}
