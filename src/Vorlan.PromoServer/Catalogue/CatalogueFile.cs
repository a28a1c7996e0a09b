using System.Text.Json.Serialization;

namespace Vorlan.PromoServer.Catalogue;

/// <summary>The catalogue file's shape.</summary>
internal sealed record CatalogueFile(List<CatalogueGame> Games);

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(CatalogueFile))]
internal sealed partial class CatalogueJsonContext : JsonSerializerContext;
