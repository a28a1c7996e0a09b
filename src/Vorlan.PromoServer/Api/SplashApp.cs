using System.Text.Json.Serialization;

namespace Vorlan.PromoServer.Api;

/// <summary>The <c>/scrapee/</c> reply, with the game's JSON keys (misspellings included).</summary>
public sealed record SplashApp(
    [property: JsonPropertyName("pakagenname")] string PackageName,
    [property: JsonPropertyName("header")] string Header,
    [property: JsonPropertyName("icon")] string Icon,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("bit")] int Bit);
