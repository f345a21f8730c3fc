/*
 * Keeps settings as text in one fetched cache and as typed records in five dictionaries of
 * declared defaults, and answers each typed getter through the shared Get method. Init fills both
 * from the declared lists and the device store. InitRemoteConfig then starts a chain of callbacks:
 * defaults registered, fetch, activation, save, event; a failed fetch may schedule another.
 * Activation writes the backend's values to the store and into the fetched cache, where the
 * setters also put their overrides. DelayedCalls, SupportLog, SetUserProperty and SendSignupEvent
 * are optional, and a step whose hook is null is skipped, so set them before InitRemoteConfig.
 */
using System.Globalization;
using System.Text.Json;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Config;

/// <summary>
/// Answers every question about the value of a remote setting: a value fetched in this or an earlier run wins,
/// then the backend once it is ready, then the declared default. Defaults and the device cache are loaded when
/// the controller is made, so holders may read before the start-up chain reaches remote configuration.
/// </summary>
public sealed class ConfigController : IConfigController
{
    /// <summary>
    /// Store key for the saved JSON; both saving and loading use it, so changing it makes values
    /// already on a device unreachable.
    /// </summary>
    public const string SaveKey = "ab-testing-config";

    private const float RetrySeconds = 60;
    private static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(1);

    private readonly IKeyValueStore _store;
    private readonly IRemoteConfigService _backend;
    private readonly VornLogController _log = new(VornLogLevels.Warning, nameof(ConfigController));
    /// <summary>
    /// Holds server values, values loaded from the device and overrides alike, as unparsed text.
    /// Keys are compared ordinally, so case matters.
    /// </summary>
    private readonly Dictionary<string, ABTestingSaveItem> _fetchedConfigCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BoolABVariantConfig> _boolConfigCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StringABVariantConfig> _stringConfigCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IntABVariantConfig> _intConfigCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FloatABVariantConfig> _floatConfigCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LongABVariantConfig> _longConfigCache = new(StringComparer.Ordinal);
    /// <summary>
    /// Non-null exactly while a retry is waiting; StartWaitAndFetchRemoteData relies on this to
    /// keep to one.
    /// </summary>
    private IDisposable? _fetchRemoteDataRoutine;

    /// <summary>
    /// Needed because Func cannot carry an out parameter; it lets Get take a different parser for
    /// each type and source.
    /// </summary>
    private delegate bool TextParser<T>(string text, out T value);

    /// <summary>
    /// Init runs last because it reads ABTestingConfig and the store. The settable hooks are still
    /// null at that point, so nothing in Init may depend on them.
    /// </summary>
    public ConfigController(ABTestingConfig abTestingConfig, IKeyValueStore store, IRemoteConfigService backend)
    {
        ABTestingConfig = abTestingConfig;
        _store = store;
        _backend = backend;
        Init();
    }

    /// <summary>Raised after each successful fetch and activation.</summary>
    public event Action? OnRemoteConfigFetched;

    public ABTestingConfig ABTestingConfig { get; }

    /// <summary>
    /// Turns true after the first activation and stays true through later failed fetches; only Init
    /// resets it.
    /// </summary>
    public bool IsRemoteFetchedSuccessfully { get; private set; }

    /// <summary>Request time-out of the game-server client in seconds.</summary>
    public int Timeout { get; private set; }

    /// <summary>Connection time-out of the game-server client in seconds.</summary>
    public int ConnectionTimeout { get; private set; }

    public SupportLogController? SupportLog { get; set; }

    /// <summary>
    /// While this is null, a failed fetch is not retried.
    /// </summary>
    public IDelayedCalls? DelayedCalls { get; set; }

    /// <summary>Reports the sign-up once remote values are active (analytics sets it).</summary>
    public Action? SendSignupEvent { get; set; }

    /// <summary>Sets a user property of the backend's analytics (the analytics service sets it).</summary>
    public Action<string, string>? SetUserProperty { get; set; }

    /// <summary>Prepares the caches and time-outs and loads the device cache.</summary>
    public void Init()
    {
        // Running this again also cancels a waiting retry and drops every override, leaving only
        // what the device store holds.
        IsRemoteFetchedSuccessfully = false;
        StopWaitAndFetchRemoteData();
        _fetchedConfigCache.Clear();
        RefreshDefaultVariants();
        SetDefaultValues();
        LoadConfigsFromLocal();
    }

    /// <summary>Takes in defaults declared after start, such as a level group the editor has added.</summary>
    public void RefreshDefaultVariants()
    {
        // Rebuilds only the declared defaults; fetched values and overrides stay in place and
        // still win.
        Fill(_boolConfigCache, ABTestingConfig.DefaultBoolVariantsConfigList);
        Fill(_stringConfigCache, ABTestingConfig.DefaultStringVariantsConfigList);
        Fill(_intConfigCache, ABTestingConfig.DefaultIntVariantsConfigList);
        Fill(_floatConfigCache, ABTestingConfig.DefaultFloatVariantsConfigList);
        Fill(_longConfigCache, ABTestingConfig.DefaultLongVariantsConfigList);
    }

    public void SetDefaultValues()
    {
        Timeout = 15;
        ConnectionTimeout = 10;
    }

    /// <summary>Registers the user properties and the defaults with the backend, then fetches.</summary>
    public void InitRemoteConfig(string firstOpenVersion, int firstOpenTimestamp)
    {
        // Invariant formatting keeps the text the same under every device culture.
        var timestamp = firstOpenTimestamp.ToString(CultureInfo.InvariantCulture);
        SetUserProperty?.Invoke("first_open_version", firstOpenVersion);
        SetUserProperty?.Invoke("first_open_version_2", firstOpenVersion);
        SetUserProperty?.Invoke("first_open_timestamp", timestamp);
        SetUserProperty?.Invoke("first_open_timestamp_2", timestamp);
        // The fetch is passed as a callback, so it starts when the backend reports the defaults as
        // set, not when this method returns.
        _backend.SetDefaults(ABTestingConfig.GetAllDefaultVariants(), FetchRemoteDataAsync);
    }

    /// <summary>
    /// Accepts "true" and "false" in any case; other text such as "1" does not parse, so Get moves
    /// on to the next source.
    /// </summary>
    public bool GetBoolConfig(string key) =>
        Get(key, TryParseBool, _boolConfigCache, d => d.DefaultValue, TryParseBool, "Bool");

    /// <summary>
    /// Any text parses, so a fetched empty string counts as an answer. The fallback to "" covers an
    /// undeclared key, for which Get returns null.
    /// </summary>
    public string GetStringConfig(string key) =>
        Get(key, TryParseString, _stringConfigCache, d => d.DefaultValue, TryParseString, "String") ?? "";

    /// <summary>A backend number beyond 32 bits is cut to its low 32 bits.</summary>
    public int GetIntConfig(string key) =>
        Get(key, TryParseInt, _intConfigCache, d => d.DefaultValue, TryParseLowInt, "Int");

    /// <summary>Floats are read in the invariant form they are written in.</summary>
    public float GetFloatConfig(string key) =>
        Get(key, TryParseFloat, _floatConfigCache, d => d.DefaultValue, TryParseFloat, "Float");

    public long GetLongConfig(string key) =>
        Get(key, TryParseLong, _longConfigCache, d => d.DefaultValue, TryParseLong, "Long");

    /// <summary>
    /// Looks only at the declared default, ignoring fetched, overridden and backend values; an
    /// undeclared key gives an empty string.
    /// </summary>
    public string GetStringConfigDefaultValue(string key)
    {
        if (_stringConfigCache.TryGetValue(key, out var variant))
        {
            return variant.DefaultValue;
        }

        _log.Log(VornLogLevels.Log, $"String config key not found for: {key}");
        return "";
    }

    public int GetIntConfigDefaultValue(string key)
    {
        if (_intConfigCache.TryGetValue(key, out var variant))
        {
            return variant.DefaultValue;
        }

        _log.Log(VornLogLevels.Log, $"Int config key not found for: {key}");
        return 0;
    }

    /// <summary>
    /// This and the next four checks ask whether a default of that type is declared, not whether a
    /// server value exists.
    /// </summary>
    public bool HasBoolConfig(string key) => _boolConfigCache.ContainsKey(key);

    public bool HasStringConfig(string key) => _stringConfigCache.ContainsKey(key);

    public bool HasIntConfig(string key) => _intConfigCache.ContainsKey(key);

    public bool HasFloatConfig(string key) => _floatConfigCache.ContainsKey(key);

    public bool HasLongConfig(string key) => _longConfigCache.ContainsKey(key);

    /// <summary>
    /// Also true for values loaded from the device and for overrides, so it does not prove a fetch
    /// in this run.
    /// </summary>
    public bool HasFetchedConfig(string key) => _fetchedConfigCache.ContainsKey(key);

    /// <summary>Overrides for the running process, until a fetch brings a server value for the key.</summary>
    public void SetBoolConfig(string key, bool value) => Override(key, value ? "True" : "False");

    public void SetStringConfig(string key, string value) => Override(key, value);

    public void SetIntConfig(string key, int value) => Override(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Must match the invariant parser: 0.5 is written as "0.5", whereas a comma culture would give
    /// "0,5", which TryParseFloat rejects.
    /// </summary>
    public void SetFloatConfig(string key, float value) => Override(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetLongConfig(string key, long value) => Override(key, value.ToString(CultureInfo.InvariantCulture));

    public void StopWaitAndFetchRemoteData()
    {
        _fetchRemoteDataRoutine?.Dispose();
        _fetchRemoteDataRoutine = null;
    }

    private void FetchRemoteDataAsync()
    {
        _log.Log(VornLogLevels.Log, "Fetching remote data...");
        _backend.Fetch(CacheExpiration, OnFetchRemoteDataComplete);
    }

    /// <summary>
    /// Looks at the task outcome first and the fetch status second. Both may ask for a retry for
    /// the same result, which is harmless because StartWaitAndFetchRemoteData ignores the second
    /// request.
    /// </summary>
    private void OnFetchRemoteDataComplete(RemoteFetchResult result)
    {
        switch (result.Task)
        {
            case RemoteTaskOutcome.Canceled:
                _log.Log(VornLogLevels.Log, "Fetch canceled!");
                StartWaitAndFetchRemoteData();
                break;
            case RemoteTaskOutcome.Faulted:
                _log.Log(VornLogLevels.Log, "Fetch encountered an error!");
                StartWaitAndFetchRemoteData();
                break;
            default:
                _log.Log(VornLogLevels.Log, "Fetch completed successfully!");
                break;
        }

        if (result.Status != RemoteFetchStatus.Success)
        {
            SupportLog?.Log($"Remote configuration fetch failed ({result.Reason}): {result.Message}", typeof(ConfigController), SupportLogType.ERROR);
        }

        switch (result.Status)
        {
            case RemoteFetchStatus.Pending:
                _log.Log(VornLogLevels.Log, "Latest Fetch call still pending!");
                StartWaitAndFetchRemoteData();
                break;
            case RemoteFetchStatus.Failure when result.Reason == RemoteFetchFailureReason.Throttled:
                _log.Log(VornLogLevels.Log, $"Fetch throttled until -> {result.ThrottledUntil}");
                StartWaitAndFetchRemoteData();
                break;
            // An invalid failure asks for no retry here, though a canceled or faulted task has
            // already scheduled one above.
            case RemoteFetchStatus.Failure when result.Reason == RemoteFetchFailureReason.Invalid:
                break;
            case RemoteFetchStatus.Failure:
                _log.Log(VornLogLevels.Log, "Fetch failed for unknown reason!");
                StartWaitAndFetchRemoteData();
                break;
            case RemoteFetchStatus.Success:
                // Drops a retry that is still waiting, including one the task switch may have just
                // scheduled, before activating the new values.
                StopWaitAndFetchRemoteData();
                _backend.Activate(_ => OnActivated());
                break;
        }
    }

    private void OnActivated()
    {
        _log.Log(VornLogLevels.Log, $"Remote data loaded and ready (last fetch time {_backend.LastFetchTime}).");
        // Saving comes first because it refreshes the fetched cache, so the sign-up report and the
        // event's subscribers read the new values. The flag is set before the event but after the
        // sign-up report.
        SaveConfigsToLocal();
        SendSignupEvent?.Invoke();
        IsRemoteFetchedSuccessfully = true;
        OnRemoteConfigFetched?.Invoke();
    }

    /// <summary>One retry at a time: a retry already pending is not restarted.</summary>
    private void StartWaitAndFetchRemoteData()
    {
        if (_fetchRemoteDataRoutine != null || DelayedCalls == null)
        {
            return;
        }

        _fetchRemoteDataRoutine = DelayedCalls.Schedule(RetrySeconds, () =>
        {
            // Cleared before fetching; otherwise the guard above would see a pending retry and
            // block the next one if this fetch fails too.
            _fetchRemoteDataRoutine = null;
            FetchRemoteDataAsync();
        });
    }

    /// <summary>
    /// Replaces the saved text with the backend's current keys and updates the fetched cache. A
    /// cached key the backend does not list keeps its value in memory but is absent from the new
    /// saved text.
    /// </summary>
    private void SaveConfigsToLocal()
    {
        if (!_backend.IsInitialized)
        {
            return;
        }

        var data = new ABTestingSaveData();
        foreach (var key in _backend.Keys)
        {
            if (!_backend.TryGetValue(key, out var value))
            {
                continue;
            }

            // Values that merely echo a registered default go to a separate list and never enter
            // the fetched cache, so they cannot replace an override there.
            var list = value.Source == RemoteValueSource.Default ? data.DefaultSaveItemsList : data.FetchedSaveItemsList;
            list.Add(new ABTestingSaveItem(key, value.Text));
        }

        _store.SetString(SaveKey, JsonSerializer.Serialize(data, ConfigJsonContext.Default.ABTestingSaveData));
        foreach (var item in data.FetchedSaveItemsList)
        {
            _fetchedConfigCache[item.Key] = item;
        }
    }

    /// <summary>
    /// Reads back only the fetched list, so a default saved by an earlier run cannot hide the one
    /// declared now. Missing, empty or malformed text leaves the cache as it was.
    /// </summary>
    private void LoadConfigsFromLocal()
    {
        if (!_store.HasKey(SaveKey))
        {
            return;
        }

        var text = _store.GetString(SaveKey);
        if (string.IsNullOrEmpty(text))
        {
            _log.Log(VornLogLevels.Warning, "Couldn't load configs from local json error! Game");
            return;
        }

        try
        {
            var data = JsonSerializer.Deserialize(text, ConfigJsonContext.Default.ABTestingSaveData);
            // A damaged entry without a key or a value would hide the declared default: only whole ones count.
            foreach (var item in data?.FetchedSaveItemsList ?? [])
            {
                if (item is { Key: { } key, Value: not null })
                {
                    _fetchedConfigCache[key] = item;
                }
            }
        }
        catch (JsonException e)
        {
            _log.Log(VornLogLevels.Warning, $"Couldn't load configs from local! Exception: {e.Message}");
        }
    }

    private T Get<T, TVariant>(
        string key,
        TextParser<T> parseFetched,
        Dictionary<string, TVariant> defaults,
        Func<TVariant, T> defaultValue,
        TextParser<T> parseBackend,
        string typeName)
        where TVariant : BaseABVariantConfig
    {
        // Text that does not parse as the requested type is not an error here; the lookup falls
        // through to the backend and the default.
        if (_fetchedConfigCache.TryGetValue(key, out var fetched) && parseFetched(fetched.Value, out var fetchedValue))
        {
            return fetchedValue;
        }

        // The backend is asked only about declared keys. An undeclared key without a readable
        // fetched value gives false, zero or null.
        if (!defaults.TryGetValue(key, out var variant))
        {
            _log.Log(VornLogLevels.Log, $"{typeName} config key not found for: {key}");
            return default!;
        }

        var declared = defaultValue(variant);
        if (!_backend.IsInitialized)
        {
            return declared;
        }

        if (_backend.TryGetValue(key, out var backendValue) && parseBackend(backendValue.Text, out var value))
        {
            return value;
        }

        _log.Log(VornLogLevels.Warning, $"{typeName} config key is not found or can not be parsed for: {key} - Exception: unreadable value");
        return declared;
    }

    /// <summary>
    /// Changes memory only; nothing is written to the store, so an override is gone in the next run
    /// unless the server sends that key.
    /// </summary>
    private void Override(string key, string text)
    {
        if (_fetchedConfigCache.TryGetValue(key, out var item))
        {
            item.Value = text;
        }
        else
        {
            _fetchedConfigCache[key] = new ABTestingSaveItem(key, text);
        }
    }

    private static bool TryParseBool(string text, out bool value) => bool.TryParse(text.Trim(), out value);

    private static bool TryParseString(string text, out string value)
    {
        value = text;
        return true;
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Parses as 64 bits and keeps the low 32: "4294967301" is 2^32 + 5 and gives 5. The fetched
    /// cache uses the strict TryParseInt, which rejects that text, so Get reaches the backend and
    /// this parser.
    /// </summary>
    private static bool TryParseLowInt(string text, out int value)
    {
        var ok = TryParseLong(text, out var wide);
        value = unchecked((int)wide);
        return ok;
    }

    private static bool TryParseLong(string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static void Fill<TVariant>(Dictionary<string, TVariant> cache, List<TVariant> list)
        where TVariant : BaseABVariantConfig
    {
        // Clearing first makes a refresh drop removed defaults. With TryAdd, the first of two
        // entries sharing a key wins.
        cache.Clear();
        foreach (var variant in list)
        {
            cache.TryAdd(variant.VariantKey, variant);
        }
    }
}
