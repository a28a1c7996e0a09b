using System.Text.Json.Serialization;

namespace Vorlan.PromoServer.Api;

/// <summary>One app of the <c>/inapp/</c> list, with the game's JSON keys.</summary>
public sealed record ListedApp(
    [property: JsonPropertyName("Package")] string Package,
    [property: JsonPropertyName("HeaderImage")] string HeaderImage,
    [property: JsonPropertyName("icon")] string Icon);
