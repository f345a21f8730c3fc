/*
 * Serves string settings in two steps: Fetch parses the file into a waiting set, and Activate lays
 * that set over the active values. TryGetValue looks at the active values first and then at the
 * defaults, so what was fetched stays invisible until Activate runs. Reading and merging happen
 * inside the call itself; only the answers, and the whole of Initialize, are posted to the main
 * thread.
 */
using System.Globalization;
using System.Text.Json;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// Remote configuration on this computer: serves the flat JSON object of "remote-config.json" in the data folder
/// when there is one, else nothing beyond the registered defaults. A malformed file is a failed fetch whose message
/// says what is wrong.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService
{
    public const string FileName = "remote-config.json";

    private readonly IDataFolder _folder;
    private readonly IMainThread _mainThread;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _activated = new(StringComparer.Ordinal);
    /// <summary>
    /// Values of the last successful read that wait for Activate; null means nothing waits, while
    /// an empty set still counts as a fetch.
    /// </summary>
    private Dictionary<string, string>? _fetched;

    public LocalRemoteConfigService(IDataFolder folder, IMainThread mainThread, TimeProvider clock)
    {
        _folder = folder;
        _mainThread = mainThread;
        _clock = clock;
    }

    /// <summary>When set, every fetch fails this way (for tests of the retry rules).</summary>
    public RemoteFetchResult? ForcedFailure { get; set; }

    /// <summary>When false, initialisation reports failure.</summary>
    public bool InitializeSucceeds { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public DateTimeOffset LastFetchTime { get; private set; }

    public IReadOnlyCollection<string> Keys => _defaults.Keys.Union(_activated.Keys).ToList();

    public void Initialize(Action<bool> onDone)
    {
        _mainThread.Post(() =>
        {
            IsInitialized = InitializeSucceeds;
            onDone(IsInitialized);
        });
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action onDone)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults)
        {
            // The invariant culture keeps 0.5 as "0.5" on a computer that writes decimal commas; a
            // null default becomes "".
            _defaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }

        _mainThread.Post(onDone);
    }

    public void Fetch(TimeSpan cacheExpiration, Action<RemoteFetchResult> onDone)
    {
        // A forced failure skips the read, so LastFetchTime and any waiting values stay as they
        // were.
        var result = ForcedFailure ?? ReadFile();
        _mainThread.Post(() => onDone(result));
    }

    public void Activate(Action<bool> onDone)
    {
        var changed = _fetched != null;
        if (_fetched != null)
        {
            // Keys are merged, not replaced: with a=1 active and b=2 fetched, both are served
            // afterwards.
            foreach (var (key, value) in _fetched)
            {
                _activated[key] = value;
            }

            _fetched = null;
        }

        _mainThread.Post(() => onDone(changed));
    }

    public bool TryGetValue(string key, out RemoteValue value)
    {
        if (_activated.TryGetValue(key, out var remote))
        {
            value = new RemoteValue(remote, RemoteValueSource.Remote);
            return true;
        }

        if (_defaults.TryGetValue(key, out var declared))
        {
            value = new RemoteValue(declared, RemoteValueSource.Default);
            return true;
        }

        value = new RemoteValue("", RemoteValueSource.Static);
        return false;
    }

    private RemoteFetchResult ReadFile()
    {
        // Stamped before the read, so a malformed file moves the time forward too.
        LastFetchTime = _clock.GetUtcNow();
        var bytes = _folder.ReadAll(FileName);
        if (bytes == null)
        {
            // A missing file is a success with no values; the next Activate reports true yet adds
            // no key.
            _fetched = new Dictionary<string, string>(StringComparer.Ordinal);
            return new RemoteFetchResult(RemoteTaskOutcome.Completed, RemoteFetchStatus.Success);
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // Strings lose their quotes and other values keep their JSON text, so "on" gives
                // on and 12 gives 12; a repeated name keeps its last value.
                values[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                    ? entry.Value.GetString() ?? ""
                    : entry.Value.GetRawText();
            }

            // Assigned only after the whole object was read, so a failed fetch leaves earlier
            // waiting values intact.
            _fetched = values;
            return new RemoteFetchResult(RemoteTaskOutcome.Completed, RemoteFetchStatus.Success);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // EnumerateObject throws InvalidOperationException when the root is valid JSON but no
            // object, such as an array.
            return new RemoteFetchResult(
                RemoteTaskOutcome.Faulted,
                RemoteFetchStatus.Failure,
                RemoteFetchFailureReason.Error,
                $"{FileName} is not a JSON object of keys and values: {e.Message}");
        }
    }
}
