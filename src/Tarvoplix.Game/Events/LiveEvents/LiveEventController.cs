using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Events.LiveEvents;

/// <summary>
/// The machinery every live event is built on: it loads its record, decides on each menu visit whether the event
/// restarts, ends, is hidden or shows its progress, and hands control back through the update's callback.
/// </summary>
public abstract class LiveEventController<TConfig, TView, TUserData> : Component, ILiveEventController
    where TConfig : LiveEventConfig
    where TView : class, ILiveEventView<TConfig, TUserData>
    where TUserData : LiveEventUserData
{
    private readonly LiveEventUIRegistry _views;
    private TUserData? _userData;

    protected LiveEventController(TConfig config, LiveEventUIRegistry views)
    {
        Config = config;
        _views = views;
    }

    public event Action? OnUpdateEnd;

    public TConfig Config { get; }

    public virtual LiveEventType EventType => Config.EventType;

    public virtual EventState State => UserData.State;

    public TUserData UserData => _userData ?? throw new InvalidOperationException($"{GetType().Name} has not been initialised.");

    /// <summary>The event's menu view, when one has registered.</summary>
    public TView? View => _views.Get<TView>(Config.EventType);

    public virtual void Initialize() => _userData = LoadOrCreateUserData();

    public virtual void Reinitialize() => _userData = LoadOrCreateUserData();

    /// <summary>The per-visit decision, in a fixed order; see the class summary.</summary>
    public virtual void StartUpdate(Action? onUpdateEndAction)
    {
        OnUpdateEnd = onUpdateEndAction;

        // Asked every time, even where the answer is not needed.
        var timePassed = IsEventTimePassed();
        if (!LevelIDReached())
        {
            EndUpdate();
            UserData.ResetData();
            return;
        }

        if (State == EventState.Completed)
        {
            if (timePassed)
            {
                RestartEvent(UserData.NotSeenBefore);
            }
            else
            {
                View?.Hide();
                EndUpdate();
            }

            return;
        }

        if (UserData.AllRewardsClaimed)
        {
            EndUpdate();
            EndEvent();
            UserData.ResetData();
            View?.Hide();
            return;
        }

        if (State == EventState.Inactive || (State == EventState.Active && timePassed))
        {
            RestartEvent(UserData.NotSeenBefore);
            return;
        }

        var view = View;
        if (view is null)
        {
            EndUpdate();
            return;
        }

        view.UpdateProgress(EndUpdate);
    }

    public virtual void RestartEvent(bool firstShow)
    {
        UserData.SetNotSeen(!firstShow);
        UserData.SetState(EventState.Active);
        var view = View;
        if (view is null)
        {
            EndUpdate();
        }
        else
        {
            view.OnEventRestarted(Config, UserData, firstShow, EndUpdate);
        }

        UnregisterEvents();
        RegisterEvents();
    }

    public virtual void EndEvent()
    {
        UserData.SetState(EventState.Completed);
        View?.Hide();
    }

    public virtual void TimeIsUpInMainMenu() => View?.Hide();

    protected virtual void EndUpdate()
    {
        var view = View;
        view?.EndUpdate();
        view?.SetMenuInteractable(true);
        UserData.SaveData();
        var callback = OnUpdateEnd;
        OnUpdateEnd = null;
        callback?.Invoke();
    }

    protected abstract TUserData LoadOrCreateUserData();

    /// <summary>The player has reached the event's unlock level.</summary>
    protected abstract bool LevelIDReached();

    /// <summary>The current window has ended.</summary>
    protected abstract bool IsEventTimePassed();

    /// <summary>Subscribes to the gameplay hub.</summary>
    protected abstract void RegisterEvents();

    /// <summary>Leaves the gameplay hub.</summary>
    protected abstract void UnregisterEvents();
}
