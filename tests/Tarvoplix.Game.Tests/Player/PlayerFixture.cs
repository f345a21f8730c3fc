using Microsoft.Extensions.Time.Testing;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Player;

/// <summary>The player-state controllers over a temporary data folder, a fake clock and hand-run delayed calls.</summary>
internal sealed class PlayerFixture : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);

    private readonly bool _ownsFolder;

    public PlayerFixture(string? folder = null, FakeTimeProvider? clock = null, string remoteDefaults = "{}")
    {
        _ownsFolder = folder == null;
        FolderPath = folder ?? Path.Combine(Path.GetTempPath(), "tarvoplix-tests", Guid.NewGuid().ToString("N"));
        Clock = clock ?? new FakeTimeProvider(Start);
        Folder = new DataFolder(FolderPath);
        Disk = new FillableFolder(Folder);
        Store = StoreFiles.Open(Disk);
        MainThread = new QueuedMainThread();
        Remote = new LocalRemoteConfigService(Folder, MainThread, Clock);
        var defaults = ABTestingConfig.FromDefaultsFiles([("test", remoteDefaults)], out _);
        Config = new ConfigController(defaults, Store, Remote) { DelayedCalls = Calls };
        Time = new TimeController(Clock);
        Device = new LocalDeviceInfo();
        SupportLog = new SupportLogController(Folder, Clock, Device, Store);
        User = new UserController(Store, Folder, Time, Config, Device, new Random(7))
        {
            SupportLog = SupportLog,
            TriggerServerSync = kind => SyncRequests.Add(kind),
        };
        Config.SupportLog = SupportLog;
        SupportLog.UserController = User;
        Session = new SessionDataController();
        Notifications = new LocalNotificationService(MainThread, Clock);
        Notification = new NotificationController(new VornLocalNotificationController(Notifications), Store);
        Energy = new EnergyController(User, Time, Session, Notification, Calls);
        Currency = new CurrencyDataController(User, Session, SupportLog);
    }

    /// <summary>A clock at <paramref name="now"/> whose local zone is UTC, so local days and weeks turn where the test says.</summary>
    public static FakeTimeProvider UtcClock(DateTimeOffset now)
    {
        var clock = new FakeTimeProvider(now);
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        return clock;
    }

    /// <summary>A started record over a <see cref="UtcClock"/> at <paramref name="now"/>.</summary>
    public static PlayerFixture StartedAt(DateTimeOffset now, string remoteDefaults = "{}") =>
        new PlayerFixture(clock: UtcClock(now), remoteDefaults: remoteDefaults).Started();

    public string FolderPath { get; }
    public FakeTimeProvider Clock { get; }
    public DataFolder Folder { get; }

    /// <summary>The folder as the key-value store sees it: its writes fail while the disk is set full.</summary>
    public FillableFolder Disk { get; }

    public SplitKeyValueStore Store { get; }
    public QueuedMainThread MainThread { get; }
    public LocalRemoteConfigService Remote { get; }
    public ManualDelayedCalls Calls { get; } = new();
    public ConfigController Config { get; }
    public TimeController Time { get; }
    public IDeviceInfo Device { get; }
    public SupportLogController SupportLog { get; }
    public UserController User { get; }
    public SessionDataController Session { get; }
    public LocalNotificationService Notifications { get; }
    public NotificationController Notification { get; }
    public EnergyController Energy { get; }
    public CurrencyDataController Currency { get; }
    public List<Tarvoplix.Game.Online.Messages.ServerSyncTypes> SyncRequests { get; } = [];

    /// <summary>Starts the record as the start-up chain does, with notifications registered.</summary>
    public PlayerFixture Started()
    {
        User.InitUser(null);
        Notification.Start();
        Notification.RegisterNotification();
        Energy.Initialize();
        return this;
    }

    /// <summary>Moves the clock on and runs the delayed calls that fell due, as frames would.</summary>
    public void Advance(TimeSpan span)
    {
        var step = TimeSpan.FromSeconds(1);
        for (var left = span; left > TimeSpan.Zero; left -= step)
        {
            var tick = left < step ? left : step;
            Clock.Advance(tick);
            Calls.Advance((float)tick.TotalSeconds);
        }
    }

    /// <summary>A new process over the same data folder, as after closing the game.</summary>
    public PlayerFixture Restart(TimeSpan later)
    {
        User.Flush();
        Clock.Advance(later);
        return new PlayerFixture(FolderPath, Clock);
    }

    public void Dispose()
    {
        if (_ownsFolder && Directory.Exists(FolderPath))
        {
            Directory.Delete(FolderPath, recursive: true);
        }
    }
}

/// <summary>A data folder whose whole-file writes fail while it is full, as on a disk with no room left.</summary>
internal sealed class FillableFolder(DataFolder inner) : IDataFolder
{
    public bool Full { get; set; }

    public string PathOf(string name) => inner.PathOf(name);

    public bool Exists(string name) => inner.Exists(name);

    public bool IsTaken(string name) => inner.IsTaken(name);

    public long Length(string name) => inner.Length(name);

    public byte[]? ReadAll(string name, int maxBytes) => inner.ReadAll(name, maxBytes);

    public bool WriteAll(string name, ReadOnlySpan<byte> bytes) => !Full && inner.WriteAll(name, bytes);

    public bool Append(string name, ReadOnlySpan<byte> bytes) => inner.Append(name, bytes);

    public bool Delete(string name) => inner.Delete(name);

    public bool Move(string from, string to) => inner.Move(from, to);

    public long FreeMegabytes() => Full ? 0 : inner.FreeMegabytes();

    public byte[]? ReadSecret(string name, int maxBytes) => inner.ReadSecret(name, maxBytes);

    public bool CreateSecret(string name, ReadOnlySpan<byte> bytes) => !Full && inner.CreateSecret(name, bytes);

    public bool ReplaceSecret(string name, ReadOnlySpan<byte> bytes) => !Full && inner.ReplaceSecret(name, bytes);
}

/// <summary>Delayed calls run by hand, for tests: the clock of the calls only moves when the test says so.</summary>
internal sealed class ManualDelayedCalls : IDelayedCalls
{
    private readonly List<Entry> _entries = [];
    private float _now;

    public int PendingCount => _entries.Count;

    public IDisposable Schedule(float seconds, Action action, bool realTime = false)
    {
        var entry = new Entry(_now + seconds, action, _entries);
        _entries.Add(entry);
        return entry;
    }

    public void Advance(float seconds)
    {
        _now += seconds;
        while (_entries.Where(e => e.Due <= _now).OrderBy(e => e.Due).FirstOrDefault() is { } due)
        {
            _entries.Remove(due);
            due.Action();
        }
    }

    private sealed record Entry(float Due, Action Action, List<Entry> Owner) : IDisposable
    {
        public void Dispose() => Owner.Remove(this);
    }
}
