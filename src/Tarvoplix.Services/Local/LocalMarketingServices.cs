using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// The stand-ins of ads, attribution, analytics and crash reports, kept for the whole process so that a restart of
/// the game finds them as they were. What they are told goes to capped files in the data folder; nothing leaves
/// the computer.
/// </summary>
public sealed class LocalMarketingServices
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string AttributionFileName = "attribution.jsonl";
    public const string CrashReportsFileName = "crash-reports.jsonl";
    public const string DownloadsFolderName = "downloads";

    public LocalMarketingServices(IDataFolder folder, IMainThread mainThread, TimeProvider clock)
    {
        Ads = new LocalAdMediation(mainThread, clock);
        Attribution = new LocalAttribution(new JsonLinesFile(folder, AttributionFileName), folder, mainThread);
        CrashReports = new LocalCrashReports(new JsonLinesFile(folder, CrashReportsFileName));
        AnalyticsLog = new JsonLinesFile(folder, AnalyticsFileName);
        Downloads = new LocalDownloadsFolder(folder.PathOf(DownloadsFolderName));
    }

    public LocalAdMediation Ads { get; }

    public LocalAttribution Attribution { get; }

    public LocalCrashReports CrashReports { get; }

    /// <summary>The events and user properties the analytics services received, one line each.</summary>
    public JsonLinesFile AnalyticsLog { get; }

    public LocalDownloadsFolder Downloads { get; }

    /// <summary>Writes one event of a named service to the analytics log.</summary>
    public void LogAnalyticsEvent(string service, string name, float? value, IReadOnlyDictionary<string, object>? parameters) =>
        AnalyticsLog.Append(new { sink = service, @event = name, parameters, value });

    public void LogUserProperty(string service, string key, string value) => AnalyticsLog.Append(new { sink = service, property = key, value });

    /// <summary>The user id that a service's later events belong to.</summary>
    public void LogUserId(string service, string userId) => AnalyticsLog.Append(new { sink = service, userId });
}
