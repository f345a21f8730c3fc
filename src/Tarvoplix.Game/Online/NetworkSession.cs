namespace Tarvoplix.Game.Online;

/// <summary>What the network layer reads of the rest of the game: game id, signed-in user, token, time-out and the server clock.</summary>
public sealed record NetworkSession(
    string GameId,
    Func<string> UserId,
    Func<string> Token,
    Action<int> SetServerTimestamp,
    int TimeoutSeconds);
