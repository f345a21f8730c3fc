using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Online.Messages;

/// <summary>Base of every reply record: the server's salt and time, and the outcome of the operation.</summary>
public class BaseResponseDTO
{
    [JsonPropertyOrder(-20)]
    public string Salt { get; set; } = string.Empty;

    [JsonPropertyOrder(-19)]
    public int ServerTimestamp { get; set; }

    [JsonPropertyOrder(-18)]
    public bool IsSuccess { get; set; }

    [JsonPropertyOrder(-17)]
    public ReturnCodes ReturnCode { get; set; } = ReturnCodes.NotSent;
}
