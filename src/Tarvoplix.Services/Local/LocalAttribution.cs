using System.Text.Json;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// Attribution on this computer: every install is organic, invite links use the game's own link scheme and no
/// host, and cross-promotion requests are recorded and answered 200 without going anywhere. What it is told goes to
/// its file in the data folder. Tests can hand it conversion or link-open data with <see cref="Deliver"/>.
/// </summary>
public sealed class LocalAttribution : IAttributionService
{
    public const string InviteLinkScheme = "tarvoplix://invite";
    private const int StatusOk = 200;

    public const string InstallMarkerName = "attribution-install";

    private readonly JsonLinesFile _file;
    private readonly IDataFolder _folder;
    private readonly IMainThread _mainThread;
    private bool _started;

    /// <param name="file">Where the lines go.</param>
    /// <param name="folder">The data folder, where a marker file says this install has launched before.</param>
    /// <param name="mainThread">Where the answers wait for the next frame.</param>
    public LocalAttribution(JsonLinesFile file, IDataFolder folder, IMainThread mainThread)
    {
        _file = file;
        _folder = folder;
        _mainThread = mainThread;
    }

    public event Action<string>? ConversionDataReceived;

    public event Action<string>? ConversionDataFailed;

    public event Action<string>? AppOpenAttribution;

    public event Action<string>? AppOpenAttributionFailed;

    public string? CustomerUserId { get; private set; }

    public void Start(string developmentKey, string appId, bool listenForConversionData)
    {
        _started = true;
        _file.Append(new { start = appId });
        if (!listenForConversionData)
        {
            return;
        }
        // Without the marker the next launch counts as first again; attribution stays organic either way.
        var firstLaunch = !_folder.Exists(InstallMarkerName);
        if (firstLaunch)
        {
            _folder.WriteAll(InstallMarkerName, []);
        }
        var data = JsonSerializer.Serialize(new Dictionary<string, object> { ["af_status"] = "Organic", ["is_first_launch"] = firstLaunch });
        Later(() => ConversionDataReceived?.Invoke(data));
    }

    /// <summary>Hands conversion data (or, for a link that opened the app, open data) to the listener on the next frame.</summary>
    public void Deliver(string json, bool isAppOpen) =>
        Later(() => (isAppOpen ? AppOpenAttribution : ConversionDataReceived)?.Invoke(json));

    /// <summary>Reports a failure of the conversion or link-open data on the next frame.</summary>
    public void DeliverFailure(string error, bool isAppOpen) =>
        Later(() => (isAppOpen ? AppOpenAttributionFailed : ConversionDataFailed)?.Invoke(error));

    public void SetDebug(bool debug)
    {
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string>? values)
    {
        if (_started)
        {
            _file.Append(new { @event = name, values });
        }
    }

    public void LogAdRevenue(string monetizationNetwork, string mediationNetwork, string currency, double revenue, IReadOnlyDictionary<string, string> extra)
    {
        if (_started)
        {
            _file.Append(new { adRevenue = revenue, currency, monetizationNetwork, mediationNetwork, extra });
        }
    }

    public string GetDeviceId() => _started ? "local-attribution" : "";

    public void SetCustomerUserId(string userId) => CustomerUserId = userId;

    public void Anonymize(bool anonymize)
    {
    }

    public void GenerateInviteLink(string templateId, IReadOnlyDictionary<string, string> parameters, Action<string> onLink, Action<string> onFailure)
    {
        var query = string.Join("&", parameters.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));
        var link = $"{InviteLinkScheme}/{Uri.EscapeDataString(templateId)}?{query}";
        Later(() => onLink(link));
    }

    public void RecordCrossPromotionClick(string appId, string campaign, IReadOnlyDictionary<string, string> parameters) =>
        _file.Append(new { crossPromotionClick = appId, campaign, parameters });

    public void RecordCrossPromotionImpression(string appId, string campaign, IReadOnlyDictionary<string, string> parameters) =>
        _file.Append(new { crossPromotionImpression = appId, campaign, parameters });

    public void SendCrossPromotionRequest(CrossPromotionRequestKind kind, string promotedAppId, IReadOnlyDictionary<string, string> query, Action<int?> onStatus)
    {
        _file.Append(new { request = kind.ToString(), promotedAppId, query });
        Later(() => onStatus(StatusOk));
    }

    public void Log(string method, string text) => _file.Append(new { log = method, text });

    private void Later(Action action) => _mainThread.Post(action);
}
