using System.Text.Json.Serialization;

namespace Vorlan.PromoServer.Api;

[JsonSerializable(typeof(ListedApp[]))]
[JsonSerializable(typeof(SplashApp))]
internal sealed partial class ServerJsonContext : JsonSerializerContext;
