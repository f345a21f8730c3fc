using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Opponents;

/// <summary>Compiled JSON forms of the shipped name lists.</summary>
[JsonSerializable(typeof(NicknameTables.CountryNames))]
[JsonSerializable(typeof(NicknameTables.HandleList))]
internal sealed partial class NicknameJsonContext : JsonSerializerContext;
