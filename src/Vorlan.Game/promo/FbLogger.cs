using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Platform.Links;

namespace Vorlan.Game.Promo;

/// <summary>
/// The game's outward links (share, rate, more apps, privacy) and the app-event hook. One instance serves the
/// whole run; it is not part of any scene, so it reads the running world's services when it is called.
/// </summary>
public sealed class FbLogger
{
    private static FbLogger? local;

    private FbLogger()
    {
    }

    public static FbLogger Instance() => local ??= new FbLogger();

    /// <summary>Set-up of the app-event hook, which is not wired to any service.</summary>
    public void ini()
    {
    }

    /// <summary>The app-event hook: takes the event's name and does nothing with it.</summary>
    public void logEvent(string _event)
    {
    }

    public void MoreApps() => OpenOwnStorePage();

    public void RateUS() => OpenOwnStorePage();

    public void PrivacyPolicy()
    {
        GameWorld world = GameWorld.Current;
        Links(world)?.Open(App(world).PrivacyAddress);
    }

    /// <summary>Offers the share text to the platform's share sheet; on the desktop, a panel in the window.</summary>
    public void ShareAapp()
    {
        GameWorld world = GameWorld.Current;
        string text = ShareText.For(App(world));
        if (world.Services.Get<IShareSheet>() is { } sheet)
        {
            sheet.Share(ShareText.ChooserTitle, ShareText.MimeType, text);
        }
    }

    private static void OpenOwnStorePage()
    {
        GameWorld world = GameWorld.Current;
        AppIdentity app = App(world);
        Links(world)?.Open(StorePages.DetailsPage(app.StoreAddress, app.PackageId));
    }

    private static AppIdentity App(GameWorld world) => world.Services.Get<AppIdentity>() ?? AppIdentity.Default;

    private static LinkOpener? Links(GameWorld world) => world.Services.Get<LinkOpener>();
}
