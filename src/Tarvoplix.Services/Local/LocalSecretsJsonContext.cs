using System.Text.Json.Serialization;

namespace Tarvoplix.Services.Local;

[JsonSerializable(typeof(LocalSecrets))]
internal sealed partial class LocalSecretsJsonContext : JsonSerializerContext
{
}
