using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Events.LiveEvents;

/// <summary>
/// Owns the live events and runs their menu update pass: one event after another, each when the one before has
/// called back, and then the end of the pass is announced to the menu.
/// </summary>
public sealed class LiveEventsController : Component
{
    private readonly IReadOnlyList<object> _eventControllersRaw;
    private readonly Dictionary<LiveEventType, ILiveEventController> _eventsDict = [];
    private readonly List<ILiveEventController> _eventControllers = [];
    private MenuEventsController? _menuEvents;
    private int _lastUpdatedEventIndex;

    /// <param name="eventControllers">The events in update order; entries that are not live events are skipped.</param>
    /// <param name="views">Where the menu views of the events register.</param>
    public LiveEventsController(IReadOnlyList<object> eventControllers, LiveEventUIRegistry views)
    {
        _eventControllersRaw = eventControllers;
        Views = views;
    }

    public LiveEventUIRegistry Views { get; }

    /// <summary>Initialises every event and listens for the menu's update requests; called once the record is loaded.</summary>
    public void Init(GameEventsController gameEvents)
    {
        _eventControllers.Clear();
        foreach (var raw in _eventControllersRaw)
        {
            if (raw is not ILiveEventController controller)
            {
                continue;
            }

            _eventControllers.Add(controller);
            controller.Initialize();
            _eventsDict[controller.EventType] = controller;
        }

        if (_menuEvents is not null)
        {
            _menuEvents.UpdateLiveEvents -= UpdateEvents;
        }

        _menuEvents = gameEvents.MenuEventsController;
        _menuEvents.UpdateLiveEvents += UpdateEvents;
    }

    public ILiveEventController GetController(LiveEventType type) => _eventsDict[type];

    /// <summary>Starts one menu update pass.</summary>
    public void UpdateEvents()
    {
        _lastUpdatedEventIndex = 0;
        UpdateNextEvent();
    }

    private void UpdateNextEvent()
    {
        if (_lastUpdatedEventIndex >= _eventControllers.Count)
        {
            _menuEvents?.InvokeLiveEventUpdatesEnd();
            return;
        }

        var controller = _eventControllers[_lastUpdatedEventIndex];
        _lastUpdatedEventIndex++;
        controller.StartUpdate(UpdateNextEvent);
    }

    protected override void OnDestroy()
    {
        if (_menuEvents is not null)
        {
            _menuEvents.UpdateLiveEvents -= UpdateEvents;
        }
    }
}
