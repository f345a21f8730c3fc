namespace Tarvoplix.Game.Online.Envelope;

/// <summary>What every request is stamped with: the game id and a fresh salt.</summary>
public interface IRequestContext
{
    string GameId { get; }

    string NewSalt();
}

/// <summary>The request context of one game id, drawing salts from the secure generator.</summary>
public sealed class RequestContext(string gameId) : IRequestContext
{
    public string GameId { get; } = gameId;

    public string NewSalt() => HashStringHelper.GetSalt();
}
