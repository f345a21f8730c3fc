/*
 * Passes notification calls on to an injected service behind a flag that Initialize sets, so
 * Initialize must come before asking permission, scheduling or cancelling. A call made earlier is
 * dropped, not queued for later. Ids are text on this side and integers on the service's side:
 * ScheduleNotification turns the number into text, and CancelNotification parses it back.
 */
using System.Globalization;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Support;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// Thin wrapper around the system's local notifications: one channel, the permission request, scheduling and
/// cancelling by id. Nothing works until the channel is registered.
/// </summary>
public sealed class VornLocalNotificationController
{
    private const string AndroidChannelId = "channel_id";
    private const string ChannelName = "Default Channel";
    private const string ChannelDescription = "Generic notifications";

    private readonly INotificationService _service;
    private readonly VornLogController _log = new(VornLogLevels.Log, nameof(VornLocalNotificationController));
    private bool _isInitialized;

    public VornLocalNotificationController(INotificationService service)
    {
        _service = service;
    }

    public void Initialize(bool cancelPendingNotifications)
    {
        // A repeated call is ignored as a whole, so its cancelPendingNotifications value has no
        // effect.
        if (_isInitialized)
        {
            return;
        }

        _service.Initialize(AndroidChannelId, ChannelName, ChannelDescription, cancelPendingNotifications);
        // Set only after the service returns, so an exception there leaves the flag false and a
        // later call can try again.
        _isInitialized = true;
    }

    public void RegisterForLocalNotifications()
    {
        if (_isInitialized)
        {
            // The answer is only logged; scheduling neither waits for it nor checks it.
            _service.RequestPermission(status => _log.Log(VornLogLevels.Log, $"RequestNotificationPermission Completed -> Status: {status}"));
        }
    }

    /// <summary>The system's id of the new notification as text, or null before the channel is registered.</summary>
    public string? ScheduleNotification(
        string title, string text, TimeSpan timeDelayFromNow, string smallIconId, string largeIconId, string customData, bool repeats)
    {
        if (!_isInitialized)
        {
            return null;
        }

        var id = _service.Schedule(title, text, timeDelayFromNow, smallIconId, largeIconId, customData, repeats);
        return id.ToString(CultureInfo.InvariantCulture);
    }

    public void CancelNotification(string notificationId)
    {
        // Null or text that is not a whole number fails the parse and is ignored instead of
        // throwing.
        if (_isInitialized && int.TryParse(notificationId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            _service.Cancel(id);
        }
    }

    public void CancelAllNotifications()
    {
        if (_isInitialized)
        {
            _service.CancelAll();
        }
    }
}
