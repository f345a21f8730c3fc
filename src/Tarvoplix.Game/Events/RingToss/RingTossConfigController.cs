using System.Text.Json;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.RingToss;

/// <summary>
/// Holds the ring toss reward tables: the objective rewards that remote configuration may supply (listed from the last
/// objective to the first) and the fixed rewards of leaderboard places 1 to 10.
/// </summary>
public sealed class RingTossConfigController
{
    public const string RemoteKey = "ring_toss_config_json";

    private readonly ConfigController _config;
    private readonly List<RingTossReward> _objectiveRewards = [];
    private readonly List<RingTossReward> _rankingRewards =
    [
        new(RingTossItemTypes.GachaChestGold, 0, 0),
        new(RingTossItemTypes.GachaChestSilver, 0, 0),
        new(RingTossItemTypes.GachaChestBronze, 0, 0),
        new(RingTossItemTypes.Magnet, 1, 0),
        new(RingTossItemTypes.Hammer, 1, 0),
        new(RingTossItemTypes.Freeze, 1, 0),
        new(RingTossItemTypes.Freeze, 1, 0),
        new(RingTossItemTypes.Freeze, 1, 0),
        new(RingTossItemTypes.Freeze, 1, 0),
        new(RingTossItemTypes.Freeze, 1, 0),
    ];

    public RingTossConfigController(ConfigController config)
    {
        _config = config;
    }

    /// <summary>The parsed remote table, or none.</summary>
    public RingTossRewardConfig? RemoteTable { get; private set; }

    /// <summary>The remote objective rewards in table order, possibly empty; refilled in place at every read.</summary>
    public IReadOnlyList<RingTossReward> GetRingTossObjectiveRewards() => _objectiveRewards;

    /// <summary>The rewards of places 1 to 10, the first row for place 1.</summary>
    public IReadOnlyList<RingTossReward> GetRingTossRewards() => _rankingRewards;

    /// <summary>Reads the table now and again after every fetch; run once configuration and the record are loaded.</summary>
    public void Start()
    {
        ReadRemoteTable();
        _config.OnRemoteConfigFetched -= ReadRemoteTable;
        _config.OnRemoteConfigFetched += ReadRemoteTable;
    }

    public void OnDestroy() => _config.OnRemoteConfigFetched -= ReadRemoteTable;

    /// <summary>
    /// An empty value means no table; the declared default stands in only for a value that does not parse.
    /// </summary>
    public void ReadRemoteTable()
    {
        RemoteTable = null;
        _objectiveRewards.Clear();
        var value = _config.GetStringConfig(RemoteKey);
        if (string.IsNullOrEmpty(value))
        {
            return;
        }

        var table = Parse(value) ?? Parse(_config.GetStringConfigDefaultValue(RemoteKey));
        if (table is null)
        {
            return;
        }

        RemoteTable = table;
        foreach (var row in table.RingTossRewards ?? [])
        {
            if (row is not null)
            {
                _objectiveRewards.Add(new RingTossReward(row.ItemType, row.RewardAmount, row.RequiredCollectAmount));
            }
        }
    }

    private static RingTossRewardConfig? Parse(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, AssetJsonContext.Default.RingTossRewardConfig);
        }
        catch (JsonException)
        {
            return null;
        }
        catch (NotSupportedException)
        {
            return null;
        }
    }
}
