namespace Vorlan.Engine.Platform.Links;

/// <summary>
/// Who the app is to the outside: its package identifier and product name, and the addresses its links lead to.
/// Every value is a setting; the defaults are this build's own.
/// </summary>
/// <param name="PackageId">The app's package identifier, the <c>id</c> of its own store page.</param>
/// <param name="ProductName">The name shown to players and in the share text.</param>
/// <param name="StoreAddress">The app store's address (scheme and host), without a trailing slash.</param>
/// <param name="DeveloperName">The maker's developer account name, the <c>id</c> of the developer page.</param>
/// <param name="PrivacyAddress">The privacy policy page.</param>
public sealed record AppIdentity(
    string PackageId,
    string ProductName,
    string StoreAddress,
    string DeveloperName,
    string PrivacyAddress)
{
    public static AppIdentity Default { get; } = new(
        PackageId: "com.vorlan.shooter",
        ProductName: "Vorlan",
        StoreAddress: "https://play.google.com",
        DeveloperName: "Vorlan Games",
        PrivacyAddress: "https://vorlan.example.com/privacy");
}
