namespace Tarvoplix.Game.Events.LiveEvents;

/// <summary>The configuration every live event derives its own from; it names the event it configures.</summary>
public class LiveEventConfig
{
    public LiveEventType EventType { get; set; }
}
