using System.Text.Json;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Config;

namespace Tarvoplix.Game.Events.TreeClimb;

/// <summary>Holds the tree climb ladder: the remote table when there is a usable one, else the built-in eleven stages.</summary>
public sealed class TreeClimbConfigController(ConfigController config)
{
    public const string RemoteKey = "tree_climb_config_json";

    private const string DefaultJson = """
        {"stages":[
        {"stage":0,"stepsSoFar":0,"rewards":[]},
        {"stage":1,"stepsSoFar":2,"rewards":[{"type":"Hammer","amount":1},{"type":"InfiniteEnergy","minutes":15}]},
        {"stage":2,"stepsSoFar":5,"rewards":[{"type":"Freeze","amount":1},{"type":"Gold","amount":50}]},
        {"stage":3,"stepsSoFar":8,"rewards":[{"type":"InfiniteEnergy","minutes":30},{"type":"Hammer","amount":1},{"type":"Gold","amount":50}]},
        {"stage":4,"stepsSoFar":11,"rewards":[{"type":"Gold","amount":250}]},
        {"stage":5,"stepsSoFar":17,"rewards":[{"type":"Freeze","amount":1},{"type":"Hammer","amount":1},{"type":"Magnet","amount":1}]},
        {"stage":6,"stepsSoFar":22,"rewards":[{"type":"InfiniteEnergy","minutes":15}]},
        {"stage":7,"stepsSoFar":28,"rewards":[{"type":"Freeze","amount":2},{"type":"Gold","amount":50}]},
        {"stage":8,"stepsSoFar":33,"rewards":[{"type":"InfiniteEnergy","minutes":30},{"type":"Hammer","amount":1}]},
        {"stage":9,"stepsSoFar":42,"rewards":[{"type":"Gold","amount":500}]},
        {"stage":10,"stepsSoFar":60,"rewards":[{"type":"Gold","amount":1000},{"type":"Freeze","amount":1},{"type":"Hammer","amount":1},{"type":"Magnet","amount":1}]}
        ]}
        """;

    private TreeClimbConfig? _config;

    /// <summary>The stages ordered by number, or null before the table is loaded.</summary>
    public IReadOnlyList<TreeClimbStageConfig>? Stages => _config?.Stages;

    public static TreeClimbConfig BuildDefault() => JsonSerializer.Deserialize(DefaultJson, TreeClimbJsonContext.Default.TreeClimbConfig)!;

    /// <summary>Loads the table once configuration is ready; an empty, unreadable or stage-less table falls back to the default.</summary>
    public void Initialize()
    {
        var text = config.GetStringConfig(RemoteKey);
        TreeClimbConfig table;
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.Warning("[TreeClimb] Missing remote config; using baked defaults.");
            table = BuildDefault();
        }
        else
        {
            try
            {
                table = JsonSerializer.Deserialize(text, TreeClimbJsonContext.Default.TreeClimbConfig) ?? BuildDefault();
            }
            catch (JsonException e)
            {
                EngineLog.Error("[TreeClimb] " + e.Message);
                table = BuildDefault();
            }

            // A null row in a remote table is dropped rather than read; a table left without stages has no top.
            if (table.Stages?.Where(s => s is not null).Any() != true)
            {
                table = BuildDefault();
            }
        }

        table.Stages = [.. table.Stages.Where(s => s is not null).OrderBy(s => s.Stage)];
        foreach (var stage in table.Stages)
        {
            stage.Rewards = [.. (stage.Rewards ?? []).Where(r => r is not null)];
        }

        _config = table;
    }

    public TreeClimbStageConfig? GetStage(int stage) => Stages?.FirstOrDefault(s => s.Stage == stage);
}
