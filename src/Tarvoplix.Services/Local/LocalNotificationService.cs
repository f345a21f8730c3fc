namespace Tarvoplix.Services.Local;

/// <summary>
/// Local notifications on this computer: kept as a list of pending reminders (nothing is shown on the desktop),
/// so that tests and tools can see what the game scheduled. Permission is granted.
/// </summary>
public sealed class LocalNotificationService : INotificationService
{
    private const string Granted = "Granted";

    private readonly IMainThread _mainThread;
    private readonly TimeProvider _clock;
    private readonly List<PendingNotification> _pending = [];
    private int _nextId = 1;

    public LocalNotificationService(IMainThread mainThread, TimeProvider clock)
    {
        _mainThread = mainThread;
        _clock = clock;
    }

    public IReadOnlyList<PendingNotification> Pending => _pending;

    public void Initialize(string channelId, string channelName, string channelDescription, bool cancelPending)
    {
        if (cancelPending)
        {
            _pending.Clear();
        }
    }

    public void RequestPermission(Action<string> onAnswer) => _mainThread.Post(() => onAnswer(Granted));

    public int Schedule(string title, string text, TimeSpan delay, string smallIcon, string largeIcon, string customData, bool repeats)
    {
        var id = _nextId++;
        _pending.Add(new PendingNotification(id, title, text, _clock.GetUtcNow() + delay, repeats));
        return id;
    }

    public void Cancel(int id) => _pending.RemoveAll(n => n.Id == id);

    public void CancelAll() => _pending.Clear();
}
