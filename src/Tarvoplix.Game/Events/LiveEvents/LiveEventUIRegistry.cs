namespace Tarvoplix.Game.Events.LiveEvents;

/// <summary>
/// The menu views of the live events, by type. A view registers itself when the menu scene creates it; the last
/// one registered stays after the menu is left, and the events touch it only during a menu update pass.
/// </summary>
public sealed class LiveEventUIRegistry
{
    private readonly Dictionary<LiveEventType, ILiveEventViewBase> _views = [];

    public void Register(LiveEventType eventType, ILiveEventViewBase view) => _views[eventType] = view;

    public T? Get<T>(LiveEventType eventType)
        where T : class, ILiveEventViewBase =>
        _views.TryGetValue(eventType, out var view) ? view as T : null;
}
