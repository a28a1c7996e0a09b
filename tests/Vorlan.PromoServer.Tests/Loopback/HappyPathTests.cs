/*
 * Runs the menu icon, the menu panel and the splash against a real promotion server on the
 * loopback address. Each test builds a PromoWorld pointed at that server, adds the elements, and
 * waits with Until for the answer to arrive. It then compares what is shown with
 * GameCatalogue.BuiltIn() and clicks. Clicks are checked through game.Opened, which collects the
 * addresses the game tried to open, and the captured log must hold no errors.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Game.Promo;
using Vorlan.PromoServer.Catalogue;
using Vorlan.PromoServer.Tests.Support;
using Vorlan.Scenes.MainMenu;
using Vorlan.Scenes.Promo;

namespace Vorlan.PromoServer.Tests.Loopback;

/// <summary>The three elements against the promotion server the game embeds, over loopback HTTP.</summary>
public sealed class HappyPathTests : IAsyncLifetime
{
    /// <summary>
    /// The game's own package name, sent to the server as the asking app. The icon test checks that
    /// the game is not offered to itself.
    /// </summary>
    private const string AppId = "com.vorlan.shooter";

    /// <summary>
    /// xUnit calls InitializeAsync before each test on a new instance, so the field is set by the
    /// time a test reads it, and each test has a server of its own.
    /// </summary>
    private RunningPromoServer server = null!;

    public Task InitializeAsync()
    {
        server = LoopbackServer.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void The_menu_icon_and_panel_show_the_catalogue_games_pictures_and_open_the_game_shown()
    {
        var game = new PromoWorld(server.Address, AppId);
        PromoElements.AddToMenu(game.Canvas);
        crossPromo_IconAd icon = game.World.FindObjectOfType<crossPromo_IconAd>()!;
        crossPromo_pannel panel = game.World.FindObjectOfType<crossPromo_pannel>()!;
        // The wait ends when both models have arrived. The pictures are checked as well, so Settle
        // follows to let the remaining work finish first.
        game.Until("both shown", () => icon.model is not null && panel.model is not null);
        game.Settle();

        GameCatalogue catalogue = GameCatalogue.BuiltIn();
        Assert.True(PromoWorld.Shown(icon) && PromoWorld.Shown(panel));
        Assert.NotNull(catalogue.Find(icon.model!.Package));
        Assert.NotEqual(AppId, icon.model.Package);

        // Each shows the picture of the app it holds, decoded from the server's PNG.
        Sprite iconPicture = PromoWorld.Picture(icon.button)!;
        Sprite header = PromoWorld.Picture(panel.button)!;
        // The icon is made with 200 pixels per unit and a zero pivot, the header with 100, so the
        // two are compared against separate figures.
        Assert.Equal((icon.model.icon, 256, 256, 200f, Vector2.Zero), (iconPicture.Name, iconPicture.Width,
            iconPicture.Height, iconPicture.PixelsPerUnit, iconPicture.Pivot));
        Assert.Equal((panel.model!.HeaderImage, 1024, 320, 100f), (header.Name, header.Width, header.Height,
            header.PixelsPerUnit));

        icon.BannerClick();
        panel.BannerClick();
        // The addresses are expected in the order of the clicks, icon first and panel second.
        Assert.Equal(
            [
                $"{PromoWorld.StoreAddress}/store/apps/details?id={icon.model.Package}",
                $"{PromoWorld.StoreAddress}/store/apps/details?id={panel.model.Package}",
            ],
            game.Opened);
        // Matching log lines are turned into one fixed text and merged, so the check passes for
        // one or more download lines and fails for none; how many there were does not matter.
        Assert.Equal(["/inapp/"], game.Infos.Where(l => l == RotatingPromo.DownloadLine).Select(_
            => "/inapp/").Distinct());
        Assert.DoesNotContain(game.Infos, l => l.StartsWith("Cross-promotion", StringComparison.Ordinal));
        Assert.Empty(game.Capture.Errors);
    }

    [Fact]
    public void The_splash_shows_a_catalogue_game_with_header_icon_and_name_and_opens_it()
    {
        var game = new PromoWorld(server.Address, AppId);
        crossPromo_splashAd splash = game.FirstRun(PromoElements.Splash(game.Canvas));
        // The name starts out empty and is filled in from the server's answer, so a non-empty name
        // is the sign that the answer has been applied.
        game.Until("named", () => splash.Game_Name!.Value.Length > 0);

        // The splash's model carries the package under pakagenname, unlike the icon's and panel's
        // Package. Looking it up in the catalogue gives the name and store address to expect.
        CatalogueGame shown = GameCatalogue.BuiltIn().Find(splash.model!.pakagenname)!;
        Assert.True(PromoWorld.Shown(splash));
        Assert.Equal(shown.Name, splash.Game_Name!.Value);
        Assert.Equal((1024, 320), (PromoWorld.Picture(splash.button)!.Width,
            PromoWorld.Picture(splash.button)!.Height));
        Assert.Equal((256, 256), (splash.Game_Icon!.Sprite!.Width, splash.Game_Icon.Sprite.Height));
        // The request address ends in the app's package, so the log shows which app the splash
        // asked for.
        Assert.Contains(server.Address + "/scrapee/" + AppId, game.Infos);

        splash.BannerClick();
        Assert.Equal([$"{PromoWorld.StoreAddress}/store/apps/details?id={shown.Package}"], game.Opened);
        Assert.Empty(game.Capture.Errors);
    }

    [Fact]
    public void The_exit_panel_s_splash_shows_once_the_server_answers_and_opens_the_game_shown()
    {
        var game = new PromoWorld(server.Address, AppId);

        // The panel's buttons only need the menu's handlers; the menu itself is never started here.
        GameObject holder = game.World.CreateObject("Menu");
        // The holder is switched off before UIManager is added; on an active object the menu could
        // start up.
        holder.SetActive(false);
        ExitPanelBuilder.Build(game.Canvas, holder.AddComponent<UIManager>());
        // The slot is looked up by name and is created by the Build call above, so the panel has
        // to be built first.
        crossPromo_splashAd splash = game.FirstRun(PromoElements.FillSplashSlot(game.World,
            ExitPanelBuilder.SplashSlotName)!);
        game.Until("named", () => splash.Game_Name!.Value.Length > 0);
        game.Settle();

        CatalogueGame shown = GameCatalogue.BuiltIn().Find(splash.model!.pakagenname)!;
        Assert.True(PromoWorld.Shown(splash));
        // The splash must sit directly inside the named slot of the panel, not elsewhere on the
        // canvas.
        Assert.Equal(ExitPanelBuilder.SplashSlotName, splash.Transform.Parent!.GameObject.Name);
        Assert.Equal(shown.Name, splash.Game_Name!.Value);
        Assert.Equal((1024, 320), (PromoWorld.Picture(splash.button)!.Width,
            PromoWorld.Picture(splash.button)!.Height));
        Assert.Equal((256, 256), (splash.Game_Icon!.Sprite!.Width, splash.Game_Icon.Sprite.Height));

        splash.BannerClick();
        Assert.Equal([$"{PromoWorld.StoreAddress}/store/apps/details?id={shown.Package}"], game.Opened);
        Assert.Empty(game.Capture.Errors);
    }
}
