using System.Text;
using Vorlan.Engine;
using Vorlan.Engine.Platform.Links;
using Vorlan.Engine.Web;

namespace Vorlan.Game.Promo;

/// <summary>
/// What the promotion elements take from the platform: web requests, the app's identity, the store link.
/// </summary>
internal static class PromoServices
{
    public const string NoWebLine = "Cross-promotion: no web requests in this world; promotion hidden.";
    public const string NoOpenerLine = "Cross-promotion: no link opener in this world; the store page stays closed.";

    public static WebRequests? Web(Component element)
    {
        WebRequests? web = element.World.Services.Get<WebRequests>();
        if (web is null)
        {
            // A platform without networking is no fault of the game: the promotion just stays hidden.
            element.World.Log.Info(NoWebLine);
        }

        return web;
    }

    public static string ApplicationId(Component element) =>
        (element.World.Services.Get<AppIdentity>() ?? AppIdentity.Default).PackageId;

    /// <summary>Opens the store's details page of a package, through the safe opener only.</summary>
    public static void OpenStorePage(Component element, string packageId)
    {
        if (!PackageIds.IsPlausible(packageId))
        {
            element.World.Log.Info("Cross-promotion: not a store package id, nothing opened: " + Printable(packageId));
            return;
        }

        LinkOpener? opener = element.World.Services.Get<LinkOpener>();
        if (opener is null)
        {
            element.World.Log.Error(NoOpenerLine);
            return;
        }

        AppIdentity identity = element.World.Services.Get<AppIdentity>() ?? AppIdentity.Default;
        opener.Open(StorePages.DetailsPage(identity.StoreAddress, packageId));
    }

    /// <summary>Outside text made fit for one log line.</summary>
    public static string Printable(string? text, int max = 120)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "(empty)";
        }

        var line = new StringBuilder(Math.Min(text.Length, max + 3));
        foreach (char c in text)
        {
            if (line.Length == max)
            {
                line.Append("...");
                break;
            }

            line.Append(char.IsControl(c) ? '?' : c);
        }

        return line.ToString();
    }
}
