/*
 * Keeps the parsed daily task table in memory for the daily task code. The constructor parses it
 * once and then listens for remote fetches, each of which replaces the kept table; Dispose ends
 * the listening. Empty or malformed text leaves null.
 */
using System.Text.Json;
using Tarvoplix.Game.Config;

namespace Tarvoplix.Game.Events.DailyTasks;

/// <summary>The daily task reward table from remote configuration, parsed again after every fetch.</summary>
public sealed class DailyTaskConfigController : IDisposable
{
    public const string ConfigKey = "daily_task_config_json";
    public const string SwitchKey = "daily_task_ab";

    private readonly ConfigController _configController;
    private DailyTaskConfig? _dailyTaskConfig;

    public DailyTaskConfigController(ConfigController configController)
    {
        _configController = configController;
        _dailyTaskConfig = FetchDailyTaskConfig();
        _configController.OnRemoteConfigFetched += OnRemoteConfigFetched;
    }

    public string GetRemoteDailyTaskConfigJson() => _configController.GetStringConfig(ConfigKey);

    public int GetDailyTaskABStatus() => _configController.GetIntConfig(SwitchKey);

    /// <summary>The table read from remote configuration; nothing when the text is empty or unreadable.</summary>
    public DailyTaskConfig? FetchDailyTaskConfig()
    {
        var text = GetRemoteDailyTaskConfigJson();
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, DailyTaskJsonContext.Default.DailyTaskConfig);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A null table is parsed again on each call, so text that turns up without a fetch event is
    /// still picked up; a parsed table is returned as it is.
    /// </summary>
    public DailyTaskConfig? GetDailyTaskConfig() => _dailyTaskConfig ??= FetchDailyTaskConfig();

    /// <summary>
    /// Overwrites even with null, so unreadable new text also drops the earlier table.
    /// </summary>
    public void AssignDailyTaskConfig() => _dailyTaskConfig = FetchDailyTaskConfig();

    public void OnRemoteConfigFetched() => AssignDailyTaskConfig();

    public void Dispose() => _configController.OnRemoteConfigFetched -= OnRemoteConfigFetched;
}
