/*
 * Turns the remote JSON text into two lookups keyed by zero-based tier index, one for reward rows
 * and one for unlock frequencies. AssignTarvoPassDicts clears both, has FetchTarvoPassConfig parse
 * the text into a shared field, then fills them row by row. It runs when called directly and again
 * when the configuration reports a fetch. Until then, or when the text is empty, the lookups are
 * empty and the getters answer with a default row or zero.
 */
using System.Text.Json;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeasonPass;

/// <summary>
/// Holds the season pass reward table read from remote configuration: one row per tier with the badges it needs and
/// its free and premium rewards. Rebuilt on every remote fetch; the rules that use it live in the season pass controller.
/// </summary>
public sealed class TarvoPassConfigController
{
    public const string RemoteKey = "tarvo_pass_config_json";
    private const int SecondsPerMinute = 60;

    private readonly ConfigController _config;
    private readonly Dictionary<int, TarvoPassRewardData> _rewards = [];
    private readonly Dictionary<int, int> _frequencies = [];
    /// <summary>
    /// One shared instance returned wherever a row is missing, so a caller that changed it would
    /// change the answer for later missing rows too.
    /// </summary>
    private readonly TarvoPassRewardData _defaultRow = new() { ItemType = TarvoPassItemTypes.Gold, PremiumItemType = TarvoPassItemTypes.Gold };
    private TarvoPassConfig? _parsed;

    public TarvoPassConfigController(ConfigController config)
    {
        _config = config;
        _config.OnRemoteConfigFetched += OnRemoteConfigFetched;
    }

    /// <summary>Builds the table; called once configuration is loaded, never before it.</summary>
    public void AssignTarvoPassDicts()
    {
        // FetchTarvoPassConfig returns early on empty text and leaves this field alone. Without
        // the reset the old rows would be loaded again and their minutes multiplied twice: 30
        // would go from 1800 to 108000.
        _parsed = null;
        _rewards.Clear();
        _frequencies.Clear();
        FetchTarvoPassConfig();
        if (_parsed?.TarvoPassRewards is not { } rows)
        {
            return;
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // A null entry is skipped but still uses up its index: rows A, null, C are stored
            // under 0 and 2, and the count is 2.
            if (row is null)
            {
                continue;
            }

            // Infinite energy is converted from minutes to seconds, so 30 in the table becomes
            // 1800. The free and premium sides are tested separately, since a tier may give it on
            // just one of them.
            if (row.ItemType == TarvoPassItemTypes.InfiniteEnergy)
            {
                row.FreeReward *= SecondsPerMinute;
            }

            if (row.PremiumItemType == TarvoPassItemTypes.InfiniteEnergy)
            {
                row.PremiumReward *= SecondsPerMinute;
            }

            // The position in the list is the tier's identity and overwrites an index given in the
            // JSON.
            row.ItemIndex = i;
            _rewards.TryAdd(i, row);
            _frequencies.TryAdd(i, row.UnlockFrequency);
        }
    }

    /// <summary>An empty remote text means no table; the declared default only stands in for unreadable text.</summary>
    public void FetchTarvoPassConfig()
    {
        var fallback = GetRemoteTarvoPassConfigJsonDefaultValue();
        var remote = GetRemoteTarvoPassConfigJson();
        if (string.IsNullOrEmpty(remote))
        {
            return;
        }

        // The default is parsed only if the remote text gives null, and if that fails too the
        // table stays empty.
        _parsed = Parse(remote) ?? Parse(fallback);
    }

    public string GetRemoteTarvoPassConfigJson() => _config.GetStringConfig(RemoteKey);

    public string GetRemoteTarvoPassConfigJsonDefaultValue() => _config.GetStringConfigDefaultValue(RemoteKey);

    /// <summary>
    /// Returns the stored row itself, not a copy, so changes made to it last until the next
    /// rebuild.
    /// </summary>
    public TarvoPassRewardData GetAppropriateTarvoPassRewardDataFromTarvoPassRewardIndex(int index) =>
        index >= 0 && _rewards.TryGetValue(index, out var row) ? row : _defaultRow;

    /// <summary>
    /// Gives the caller its own copy, which can be changed without touching the table or the shared
    /// default row.
    /// </summary>
    public TarvoPassRewardData GetTarvoPassRewardDataByIndex(int index) =>
        CloneTarvoPassRewardData(GetAppropriateTarvoPassRewardDataFromTarvoPassRewardIndex(index));

    /// <summary>
    /// Copies by a round trip through JSON, so only members that the serializer writes and reads
    /// back reach the copy.
    /// </summary>
    public static TarvoPassRewardData CloneTarvoPassRewardData(TarvoPassRewardData row) =>
        JsonSerializer.Deserialize(JsonSerializer.Serialize(row, AssetJsonContext.Default.TarvoPassRewardData), AssetJsonContext.Default.TarvoPassRewardData)!;

    /// <summary>
    /// Zero stands for a missing tier, and can't be told apart from a tier whose frequency is zero.
    /// </summary>
    public int GetAppropriateTarvoPassUnlockFrequencyFromTarvoPassItemIndex(int index) => _frequencies.GetValueOrDefault(index);

    public int GetTarvoPassUnlockFrequencyByIndex(int index) => GetAppropriateTarvoPassUnlockFrequencyFromTarvoPassItemIndex(index);

    /// <summary>
    /// Takes the smallest key instead of 0, because a null first entry leaves index 0 absent.
    /// </summary>
    public TarvoPassRewardData GetFirstTarvoPassRewardData() => _rewards.Count == 0 ? _defaultRow : _rewards[_rewards.Keys.Min()];

    public TarvoPassRewardData GetLastTarvoPassRewardData() => _rewards.Count == 0 ? _defaultRow : _rewards[_rewards.Keys.Max()];

    public int GetAllTarvoPassRewardDataByIndexDictCount() => _rewards.Count;

    public IReadOnlyDictionary<int, TarvoPassRewardData> GetAllTarvoPassRewardDataByIndexDict() => _rewards;

    public IReadOnlyDictionary<int, int> GetAllTarvoPassUnlockFrequencyByIndexDict() => _frequencies;

    public static IReadOnlyList<TarvoPassItemTypes> GetTarvoPassItemTypes() => Enum.GetValues<TarvoPassItemTypes>();

    public void OnRemoteConfigFetched() => AssignTarvoPassDicts();

    /// <summary>
    /// Ends the rebuilds on fetch; the rows already loaded stay readable.
    /// </summary>
    public void Destroy() => _config.OnRemoteConfigFetched -= OnRemoteConfigFetched;

    /// <summary>
    /// Null means there was nothing usable: empty text gives it silently, malformed JSON after
    /// logging the error. Other exceptions pass through to the caller.
    /// </summary>
    private static TarvoPassConfig? Parse(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, AssetJsonContext.Default.TarvoPassConfig);
        }
        catch (JsonException e)
        {
            EngineLog.Error("[TarvoPass] " + e.Message);
            return null;
        }
    }
}
