using Tarvoplix.Game.Online.Messages;

namespace Tarvoplix.Game.Online.Envelope;

/// <summary>Makes request records stamped with salt and game id, then lets the operation fill its own fields.</summary>
public sealed class RequestFactory(IRequestContext ctx)
{
    private readonly IRequestContext _ctx = ctx;

    public T Create<T>(Action<T>? customize = null)
        where T : BaseRequestDTO, new()
    {
        var request = new T { Salt = _ctx.NewSalt(), GameId = _ctx.GameId };
        customize?.Invoke(request);
        return request;
    }
}
