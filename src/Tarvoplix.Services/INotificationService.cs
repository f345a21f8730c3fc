namespace Tarvoplix.Services;

/// <summary>One local notification waiting to be shown.</summary>
public sealed record PendingNotification(int Id, string Title, string Text, DateTimeOffset Due, bool Repeats);

/// <summary>The operating system's local notifications.</summary>
public interface INotificationService
{
    /// <summary>Registers the channel; with the flag, withdraws every notification of the game still pending.</summary>
    void Initialize(string channelId, string channelName, string channelDescription, bool cancelPending);

    /// <summary>Asks the player for permission; the answer (a status name) arrives later.</summary>
    void RequestPermission(Action<string> onAnswer);

    /// <summary>Schedules a notification; returns the id the system gave it.</summary>
    int Schedule(string title, string text, TimeSpan delay, string smallIcon, string largeIcon, string customData, bool repeats);

    void Cancel(int id);

    void CancelAll();

    IReadOnlyList<PendingNotification> Pending { get; }
}
