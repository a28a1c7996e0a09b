using Vorlan.Engine.Platform.Links;

namespace Vorlan.Game.Promo;

/// <summary>The text the game shares about itself, the same on every platform.</summary>
public static class ShareText
{
    public const string ChooserTitle = "Share";
    public const string MimeType = "text/plain";

    /// <summary>"Check out " + product name + "? " + line break + the game's own store page.</summary>
    public static string For(AppIdentity app) =>
        "Check out " + app.ProductName + "? \n" + StorePages.DetailsPage(app.StoreAddress, app.PackageId);
}
