namespace Tarvoplix.Game.Online.Envelope;

/// <summary>What came back for one request: nothing (a failure or time-out), or a status, a body and the "hash" header.</summary>
public sealed record GameServerReply(bool HasResponse, int StatusCode, string Body, string? Hash)
{
    public static GameServerReply None { get; } = new(false, 0, string.Empty, null);
}
