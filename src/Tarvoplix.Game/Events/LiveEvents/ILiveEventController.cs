namespace Tarvoplix.Game.Events.LiveEvents;

/// <summary>What the registry needs of a live event: its type and state, its start, and its per-visit menu update.</summary>
public interface ILiveEventController
{
    LiveEventType EventType { get; }

    EventState State { get; }

    event Action? OnUpdateEnd;

    void Initialize();

    void Reinitialize();

    void RestartEvent(bool firstShow);

    void EndEvent();

    void StartUpdate(Action? onUpdateEndAction);
}
