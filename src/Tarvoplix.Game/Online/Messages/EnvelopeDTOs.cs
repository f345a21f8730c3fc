namespace Tarvoplix.Game.Online.Messages;

/// <summary>The body of every request: the encrypted Base64 payload.</summary>
public sealed class EncryptedRequestDTO
{
    public string EncryptedRequestJson { get; set; } = string.Empty;
}

/// <summary>The body of every reply: the encrypted payload, itself a JSON string of Base64.</summary>
public sealed class EncryptedResponseDTO
{
    public string EncryptedResponseJson { get; set; } = string.Empty;
}
