using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Config;

/// <summary>
/// Reads an enumeration from the shipped configuration files by its member's name in any case, or by its number, and writes
/// it by name. The runtime's own string converter does the same through a deal of generic code made anew for every
/// enumeration at its first use; this one is the game's own, so it comes compiled with the game and a start does not wait
/// for it.
/// </summary>
public sealed class EnumNameConverter<TEnum> : JsonConverter<TEnum>
    where TEnum : struct, Enum
{
    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String
            && Enum.TryParse(typeof(TEnum), reader.GetString(), ignoreCase: true, out var named))
        {
            return (TEnum)named;
        }

        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var number))
        {
            return (TEnum)Enum.ToObject(typeof(TEnum), number);
        }

        throw new JsonException($"{reader.TokenType} is not a {typeof(TEnum).Name}");
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());
}
