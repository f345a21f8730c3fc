namespace Tarvoplix.Services.Local;

/// <summary>What a test (or a developer) can make the embedded game server do instead of answering normally.</summary>
public sealed class LocalGameServerControls
{
    /// <summary>Every request fails as if the network were down.</summary>
    public bool Offline { get; set; }

    /// <summary>Each answer waits this long on the server's clock.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>When set, every request is answered with this HTTP status and an empty body (500, 401, ...).</summary>
    public int? ForcedHttpStatus { get; set; }

    public ReplyBodyFault BodyFault { get; set; }

    /// <summary>Replies are signed with a wrong "hash" header.</summary>
    public bool WrongHash { get; set; }

    /// <summary>Added to the server's own clock in every reply's server time.</summary>
    public long ClockOffsetSeconds { get; set; }
}

/// <summary>Ways a reply body can arrive broken.</summary>
public enum ReplyBodyFault
{
    None,
    Empty,
    Garbled,
}
