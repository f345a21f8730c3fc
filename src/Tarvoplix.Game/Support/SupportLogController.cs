using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Support;

/// <summary>
/// The rolling support log that support staff receive with a player's mail: one short line per notable step,
/// queued from any thread and written in batches on the main thread to a file of the data folder, rolled over past
/// 512 KiB so that it never holds more than two files of about that size.
/// </summary>
public sealed class SupportLogController
{
    public const string ActiveLogFileName = "support.log";
    public const string RolledLogFileName = "support.prev.log";
    public const string ExportBase64FileName = "support64.log";

    private const float MinimumFlushIntervalSeconds = 0.5f;
    private const float FlushCooldownSeconds = 0.25f;
    private const float SceneLoadFlushDelaySeconds = 0.4f;
    private const int MinimumBufferCapacity = 1024;
    private const int BufferCharactersPerLine = 96;
    private const int LineCapacity = 128;
    private const int ExportCapacity = 512;
    private const int WhalePaymentCount = 10;
    private const int Level500TagLevel = 501;
    private const int Level100TagLevel = 101;
    /// <summary>How each line of the log begins: the time it was written, in UTC.</summary>
    public const string TimeFormat = "dd/MM/yyyy h:mm:ss tt";
    private const string HeaderRule = "-----------------------------------";
    private const string Unknown = "unknown";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly ConcurrentQueue<string> _logQueue = new();
    private readonly IDataFolder _folder;
    private readonly TimeProvider _clock;
    private readonly IDeviceInfo _deviceInfo;
    private readonly IKeyValueStore _store;
    private readonly float _flushIntervalSeconds;
    private bool _isFlushing;
    private int _saveCallInSession;
    private float _lastFlushRealtime;
    private IDisposable? _flushLoop;
    private IDelayedCalls? _delayedCalls;

    public SupportLogController(
        IDataFolder folder,
        TimeProvider clock,
        IDeviceInfo deviceInfo,
        IKeyValueStore store,
        float flushIntervalSeconds = 10,
        bool captureWarnings = false)
    {
        _folder = folder;
        _clock = clock;
        _deviceInfo = deviceInfo;
        _store = store;
        _flushIntervalSeconds = Math.Max(MinimumFlushIntervalSeconds, flushIntervalSeconds);
        CaptureWarnings = captureWarnings;
    }

    public bool CaptureWarnings { get; }

    public int MaxActiveFileBytes { get; init; } = 524_288;

    public int LowSpaceThresholdMB { get; init; } = 50;

    /// <summary>
    /// On low storage the active file is rolled over once it is past this length, rather than at every flush: the log
    /// then stays within two small files and still holds its latest lines, those that tell why saving failed among them.
    /// </summary>
    public int LowSpaceActiveFileBytes { get; init; } = 65_536;

    public UserController? UserController { get; set; }

    public TimeController? TimeController { get; set; }

    /// <summary>The project configuration tags; null when there is none, and every tag takes its default.</summary>
    public Func<SupportTags?>? ProjectTags { get; set; }

    /// <summary>Any thread: formats one line and queues it; no file is touched.</summary>
    public void Log(string? message, Type? classType, SupportLogType logType)
    {
        var line = new StringBuilder(LineCapacity)
            .Append(_clock.GetUtcNow().UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture))
            .Append(' ')
            .Append(logType switch
            {
                SupportLogType.ERROR => "ERROR",
                SupportLogType.WARNING => "WARNING",
                _ => "INFO",
            })
            .Append(" [")
            .Append(classType?.Name ?? "Unknown")
            .Append("] ")
            .Append(message);
        _logQueue.Enqueue(line.ToString());
    }

    /// <summary>
    /// Begins work: the engine's errors and exceptions, from any thread, are queued from here on, and the periodic
    /// flush loop runs.
    /// </summary>
    public void Begin(IDelayedCalls delayedCalls)
    {
        _delayedCalls = delayedCalls;
        if (_flushLoop == null)
        {
            EngineLog.MessageLogged += HandleEngineLog;
            _flushLoop = delayedCalls.Schedule(_flushIntervalSeconds, FlushLoopPass, realTime: true);
        }
    }

    /// <summary>Stops listening and the loop; lines still queued are lost.</summary>
    public void End()
    {
        EngineLog.MessageLogged -= HandleEngineLog;
        _flushLoop?.Dispose();
        _flushLoop = null;
    }

    /// <summary>Queues the session header; the start-up chain calls it once per run.</summary>
    public void Init()
    {
        var session = UserController is { IsUserDataLoaded: true } user ? user.GetSessionCount() : -1;
        Log($"{HeaderRule}Session {session}{HeaderRule}", typeof(SupportLogController), SupportLogType.INFO);
    }

    public void SaveLog() => TryFlushToDisk();

    /// <summary>Focus loss or pause: flushes at most once per quarter second of real time, also with an empty queue.</summary>
    public void RequestVisibilityFlush(float realtimeSinceStartup)
    {
        if (realtimeSinceStartup - _lastFlushRealtime < FlushCooldownSeconds)
        {
            return;
        }

        _lastFlushRealtime = realtimeSinceStartup;
        TryFlushToDisk();
    }

    /// <summary>A scene was loaded: every load after the first flushes 0.4 real seconds later.</summary>
    public void OnSceneLoaded()
    {
        _saveCallInSession++;
        if (_saveCallInSession >= 2)
        {
            _delayedCalls?.Schedule(SceneLoadFlushDelaySeconds, SaveLog, realTime: true);
        }
    }

    /// <summary>
    /// Any thread: an engine log message, queued once whichever thread logged it; errors and exceptions always, as
    /// ERROR, warnings only when asked, as WARNING, plain lines never.
    /// </summary>
    public void HandleEngineLog(string condition, string stackTrace, LogKind kind)
    {
        var captured = kind is LogKind.Error or LogKind.Exception || (CaptureWarnings && kind is LogKind.Warning);
        if (!captured)
        {
            return;
        }

        var message = string.IsNullOrEmpty(stackTrace) ? condition : condition + "\n" + stackTrace;
        Log(message, typeof(SupportLogController), kind is LogKind.Warning ? SupportLogType.WARNING : SupportLogType.ERROR);
    }

    /// <summary>Flushes, writes the export file of header and both logs in Base64, and returns its path.</summary>
    public string GetBase64ProgressData()
    {
        TryFlushToDisk();
        var export = new StringBuilder(ExportCapacity).Append(BuildHeader());
        foreach (var name in new[] { RolledLogFileName, ActiveLogFileName })
        {
            var bytes = _folder.Exists(name) ? _folder.ReadAll(name) : null;
            if (bytes != null)
            {
                export.Append(DecodeFile(bytes));
            }
        }

        var base64 = Convert.ToBase64String(Encoding.UTF8.GetBytes(export.ToString()));
        _folder.Delete(ExportBase64FileName);
        _folder.WriteAll(ExportBase64FileName, [.. Utf8Bom, .. Encoding.ASCII.GetBytes(base64)]);
        return _folder.PathOf(ExportBase64FileName);
    }

    public string GetTagString()
    {
        var tags = ProjectTags?.Invoke();
        var tag = new StringBuilder(Pick(tags?.GameSupportTag, "#game"));
        var user = UserController is { IsUserDataLoaded: true } loaded ? loaded : null;
        if (user != null && user.GetIsPayer())
        {
            tag.Append(Pick(tags?.PayerSupportTag, "#payer"));
        }

        if (user != null && user.GetTotalPaymentCount() >= WhalePaymentCount)
        {
            tag.Append(Pick(tags?.WhaleSupportTag, "#whale"));
        }

        if (user != null && user.GetCurrentLevelId() >= Level500TagLevel)
        {
            tag.Append(Pick(tags?.Level500SupportTag, "#lvl500"));
        }
        else if (user != null && user.GetCurrentLevelId() >= Level100TagLevel)
        {
            tag.Append(Pick(tags?.Level100SupportTag, "#lvl100"));
        }

        return tag.Append(Pick(tags?.AndroidIdSupportTag, "#android")).ToString();
    }

    private void FlushLoopPass()
    {
        _flushLoop = _delayedCalls?.Schedule(_flushIntervalSeconds, FlushLoopPass, realTime: true);
        if (!_logQueue.IsEmpty)
        {
            TryFlushToDisk();
        }
    }

    private void TryFlushToDisk()
    {
        if (_isFlushing)
        {
            return;
        }

        _isFlushing = true;
        try
        {
            var free = _folder.FreeMegabytes();
            if (free >= 0 && free < LowSpaceThresholdMB)
            {
                SafeRotateOrClear();
            }

            if (_logQueue.IsEmpty && !_folder.Exists(ActiveLogFileName))
            {
                return;
            }

            var buffer = new StringBuilder(Math.Max(MinimumBufferCapacity, BufferCharactersPerLine * _logQueue.Count));
            while (_logQueue.TryDequeue(out var line))
            {
                buffer.Append(line).Append('\n');
            }

            if (buffer.Length > 0 && !_folder.Append(ActiveLogFileName, Utf8NoBom.GetBytes(buffer.ToString())))
            {
                // The lines taken in this flush are lost; the next flush starts afresh.
                return;
            }

            RotateIfOversized();
        }
        finally
        {
            _isFlushing = false;
        }
    }

    private void SafeRotateOrClear()
    {
        if (_folder.Length(ActiveLogFileName) <= LowSpaceActiveFileBytes)
        {
            return;
        }

        var ok = !_folder.Exists(RolledLogFileName) || _folder.Delete(RolledLogFileName);
        ok = ok && (!_folder.Exists(ActiveLogFileName) || _folder.Move(ActiveLogFileName, RolledLogFileName));
        if (!ok)
        {
            SafeTruncate(0);
        }
    }

    private void RotateIfOversized()
    {
        if (_folder.Length(ActiveLogFileName) <= MaxActiveFileBytes)
        {
            return;
        }

        var ok = !_folder.Exists(RolledLogFileName) || _folder.Delete(RolledLogFileName);
        if (!ok || !_folder.Move(ActiveLogFileName, RolledLogFileName))
        {
            SafeTruncate(MaxActiveFileBytes / 2);
        }
    }

    /// <summary>Keeps the last bytes of the active file; the cut may fall inside a line.</summary>
    private void SafeTruncate(int keepLastBytes)
    {
        var bytes = _folder.ReadAll(ActiveLogFileName);
        if (bytes == null || keepLastBytes >= bytes.Length)
        {
            return;
        }

        _folder.WriteAll(ActiveLogFileName, bytes.AsSpan(bytes.Length - keepLastBytes));
    }

    private string BuildHeader()
    {
        var user = UserController is { IsUserDataLoaded: true } loaded ? loaded : null;
        var updateSeconds = _store.GetInt("LastUpdateTimestamp", TimeController?.GetClientUTCTimestampInSeconds()
            ?? (int)_clock.GetUtcNow().ToUnixTimeSeconds());
        var updated = TimeController.TimeStampToUniversalDateTime(updateSeconds);
        string[] values =
        [
            "\n",
            Number(user?.GetSessionCount()),
            GetTagString(),
            user?.GetUserId() ?? Unknown,
            user?.GetAdvertisementId() ?? Unknown,
            user?.GetInstallSource() ?? Unknown,
            user?.GetInstallCampaign() ?? Unknown,
            user?.GetInstallCampaignType().ToString() ?? Unknown,
            Number(user?.GetCurrentLevelId()),
            Number(user == null ? null : user.GetIsPayer() ? 1 : 0),
            _deviceInfo.DeviceModel,
            _deviceInfo.OperatingSystem,
            "N/A",
            updated.ToString("D", CultureInfo.CurrentCulture),
            updated.ToString("T", CultureInfo.CurrentCulture),
            _deviceInfo.ApplicationVersion,
        ];
        const string Template = "Session: {1}{0}{0}Tag: {2}{0}{0}Id: {3}{0}{0}Ad Id: {4}{0}{0}Media Source: {5}{0}{0}"
            + "Campaign: {6}{0}{0}Campaign Type: {7}{0}{0}Level: {8}{0}{0}Payer: {9}{0}{0}Model: {10}{0}{0}OS: {11}{0}{0}"
            + "ATT Status: {12}{0}{0}Update Date: {13}{0}{0}Update Time: {14}{0}{0}Version: {15}{0}{0}"
            + "________________________________{0}";
        return string.Format(CultureInfo.InvariantCulture, Template, values);
    }

    private static string Number(int? value) => (value ?? -1).ToString(CultureInfo.InvariantCulture);

    private static string Pick(string? configured, string fallback) => string.IsNullOrEmpty(configured) ? fallback : configured;

    private static string DecodeFile(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}

/// <summary>The tags the project configuration gives the support log; an empty one takes its default.</summary>
public sealed record SupportTags(
    string? GameSupportTag,
    string? PayerSupportTag,
    string? WhaleSupportTag,
    string? Level100SupportTag,
    string? Level500SupportTag,
    string? AndroidIdSupportTag);
