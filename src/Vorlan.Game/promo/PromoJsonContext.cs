using System.Text.Json.Serialization;

namespace Vorlan.Game.Promo;

/// <summary>
/// Compile-time JSON readers for the server's replies: keys matched exactly, nothing unknown written.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = false,
    NumberHandling = JsonNumberHandling.Strict,
    MaxDepth = 16,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow,
    AllowTrailingCommas = false)]
[JsonSerializable(typeof(Rootobj))]
[JsonSerializable(typeof(AdModel))]
internal sealed partial class PromoJsonContext : JsonSerializerContext;
