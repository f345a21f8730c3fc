using Tarvoplix.Game.Menu;

namespace Tarvoplix.Game.Events.LiveEvents;

/// <summary>The menu's side of the live events: it asks for an update pass and hears when the pass has ended.</summary>
public sealed class MenuEventsController
{
    public event Action? UpdateLiveEvents;

    public event Action? LiveEventUpdatesEnd;

    public event Action? LiveEventUpdatesStart;

    public void InvokeUpdateLiveEvents() => UpdateLiveEvents?.Invoke();

    /// <summary>Updates the events only when the player stays on the main page; otherwise the pass ends at once.</summary>
    public void InvokeUpdateLiveEvents(MenuPages previousMenuPage, MenuPages currentMenuPage)
    {
        if (previousMenuPage == MenuPages.MainMenu && currentMenuPage == MenuPages.MainMenu)
        {
            UpdateLiveEvents?.Invoke();
        }
        else
        {
            LiveEventUpdatesEnd?.Invoke();
        }
    }

    public void InvokeLiveEventUpdatesEnd() => LiveEventUpdatesEnd?.Invoke();

    public void InvokeLiveEventUpdatesStart() => LiveEventUpdatesStart?.Invoke();
}
