using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// Reminds the player that lives are back: at most one pending "one life" and one "all lives" notification, their
/// ids kept in the settings store so that they can be replaced or withdrawn after a restart.
/// </summary>
public sealed class NotificationController
{
    public const string LifeFillNotificationKey = "life_fill_notification_id";
    public const string LifeFullNotificationKey = "life_full_notification_id";

    private const string Title = "Tarvoplix";
    private const string LifeFillText = "\u2764 One life replenished\u2014Jump in for another puzzle!";
    private const string LifeFullText = "\u2728 All your lives are replenished\u2014time to set a new record!";
    private const string SmallIcon = "ic_stat_onesignal_default";
    private const string LargeIcon = "ic_onesignal_large_icon_default";

    private readonly VornLocalNotificationController _wrapper;
    private readonly IKeyValueStore _store;
    private bool _registerCompleted;

    public NotificationController(VornLocalNotificationController wrapper, IKeyValueStore store)
    {
        _wrapper = wrapper;
        _store = store;
    }

    /// <summary>First frame: every notification left from an earlier run is withdrawn.</summary>
    public void Start()
    {
        InitializeVariables();
        _wrapper.Initialize(cancelPendingNotifications: true);
    }

    public void InitializeVariables() => _registerCompleted = false;

    public void RegisterNotification()
    {
        if (_registerCompleted)
        {
            return;
        }

        _wrapper.RegisterForLocalNotifications();
        _registerCompleted = true;
    }

    public void SetLifeFillNotification(int timestampToFillLife) =>
        SetNotification(LifeFillNotificationKey, LifeFillText, timestampToFillLife);

    /// <summary>Seconds from now until all lives are full; 0 or less only withdraws the pending one.</summary>
    public void SetLifeFullNotification(int timestampToFullLife) =>
        SetNotification(LifeFullNotificationKey, LifeFullText, timestampToFullLife);

    public void DeleteLifeFillNotification() => DeleteNotification(LifeFillNotificationKey);

    public void DeleteLifeFullNotification() => DeleteNotification(LifeFullNotificationKey);

    public void CancelNecessaryNotifications()
    {
        DeleteLifeFillNotification();
        DeleteLifeFullNotification();
    }

    /// <summary>Cancels the notification whose id the key holds; the stored id stays.</summary>
    public void DeleteNotification(string key)
    {
        if (_store.HasKey(key))
        {
            _wrapper.CancelNotification(_store.GetString(key) ?? "");
        }
    }

    /// <summary>A return from the background withdraws both, so the player is not reminded while playing.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            CancelNecessaryNotifications();
        }
    }

    private void SetNotification(string key, string text, int seconds)
    {
        if (!_registerCompleted)
        {
            return;
        }

        DeleteNotification(key);
        if (seconds <= 0)
        {
            return;
        }

        var id = _wrapper.ScheduleNotification(Title, text, TimeSpan.FromSeconds(seconds), SmallIcon, LargeIcon, "", repeats: false);
        if (id != null)
        {
            _store.SetString(key, id);
        }
    }
}
