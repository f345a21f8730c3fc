using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Online.Messages;

/// <summary>Base of every request record: the salt that the signature covers and the game id.</summary>
public abstract class BaseRequestDTO
{
    [JsonPropertyOrder(-20)]
    public string Salt { get; set; } = string.Empty;

    [JsonPropertyOrder(-19)]
    public string GameId { get; set; } = string.Empty;
}
