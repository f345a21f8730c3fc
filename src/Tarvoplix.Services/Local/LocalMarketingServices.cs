using System.Text.Json;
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
        AnalyticsLog.Append(line =>
        {
            line.WriteString("sink", service);
            line.WriteString("event", name);
            line.WritePropertyName("parameters");
            if (parameters is null)
            {
                line.WriteNullValue();
            }
            else
            {
                line.WriteStartObject();
                foreach (var (key, parameter) in parameters)
                {
                    line.WritePropertyName(key);
                    WriteValue(line, parameter);
                }
                line.WriteEndObject();
            }
            line.WritePropertyName("value");
            WriteValue(line, value);
        });

    public void LogUserProperty(string service, string key, string value) => AnalyticsLog.Append(new { sink = service, property = key, value });

    /// <summary>The user id that a service's later events belong to.</summary>
    public void LogUserId(string service, string userId) => AnalyticsLog.Append(new { sink = service, userId });

    // An event's values are written as the serializer would write them.
    private static void WriteValue(Utf8JsonWriter line, object? value)
    {
        switch (value)
        {
            case null:
                line.WriteNullValue();
                break;
            case string text:
                line.WriteStringValue(text);
                break;
            case bool flag:
                line.WriteBooleanValue(flag);
                break;
            case int number:
                line.WriteNumberValue(number);
                break;
            case long number:
                line.WriteNumberValue(number);
                break;
            case float number:
                line.WriteNumberValue(number);
                break;
            case double number:
                line.WriteNumberValue(number);
                break;
            default:
                JsonSerializer.Serialize(line, value, value.GetType());
                break;
        }
    }
}
