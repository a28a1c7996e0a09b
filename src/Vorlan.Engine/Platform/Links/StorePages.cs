namespace Vorlan.Engine.Platform.Links;

/// <summary>
/// Addresses of the app store's web pages. An id is percent-encoded whole into the <c>id</c> query value, so
/// whatever it holds ("&amp;", "#", quotes, spaces, line breaks) cannot add a query key, a fragment or a path.
/// </summary>
public static class StorePages
{
    public const string DetailsPath = "/store/apps/details";
    public const string DeveloperPath = "/store/apps/developer";

    /// <summary>The store's details page of the app with package id <paramref name="packageId"/>.</summary>
    public static string DetailsPage(string storeAddress, string packageId) =>
        Page(storeAddress, DetailsPath, packageId);

    /// <summary>The store's page of every app of the developer account <paramref name="developerName"/>.</summary>
    public static string DeveloperPage(string storeAddress, string developerName) =>
        Page(storeAddress, DeveloperPath, developerName);

    private static string Page(string storeAddress, string path, string id) =>
        storeAddress.TrimEnd('/') + path + "?id=" + Uri.EscapeDataString(id);
}
