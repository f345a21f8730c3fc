namespace Tarvoplix.Services;

/// <summary>
/// Install attribution: where the install came from (conversion data), links that opened the app, invite links,
/// marketing and revenue events, and the two cross-promotion requests. Answers arrive later, on the main thread.
/// </summary>
public interface IAttributionService
{
    /// <summary>The install's attribution as JSON text, once per start when conversion data was asked for.</summary>
    event Action<string>? ConversionDataReceived;

    event Action<string>? ConversionDataFailed;

    /// <summary>A link opened the app; its data as JSON text.</summary>
    event Action<string>? AppOpenAttribution;

    event Action<string>? AppOpenAttributionFailed;

    void Start(string developmentKey, string appId, bool listenForConversionData);

    void SetDebug(bool debug);

    void SendEvent(string name, IReadOnlyDictionary<string, string>? values);

    void LogAdRevenue(string monetizationNetwork, string mediationNetwork, string currency, double revenue, IReadOnlyDictionary<string, string> extra);

    /// <summary>The service's own id of this install, or empty before the start.</summary>
    string GetDeviceId();

    void SetCustomerUserId(string userId);

    void Anonymize(bool anonymize);

    /// <summary>Makes an invite link with the template and parameters; exactly one of the two answers follows.</summary>
    void GenerateInviteLink(string templateId, IReadOnlyDictionary<string, string> parameters, Action<string> onLink, Action<string> onFailure);

    void RecordCrossPromotionClick(string appId, string campaign, IReadOnlyDictionary<string, string> parameters);

    void RecordCrossPromotionImpression(string appId, string campaign, IReadOnlyDictionary<string, string> parameters);

    /// <summary>
    /// A cross-promotion request without body: the kind of recording endpoint, the promoted app and the query.
    /// The answer is the HTTP status, or null when no reply came.
    /// </summary>
    void SendCrossPromotionRequest(CrossPromotionRequestKind kind, string promotedAppId, IReadOnlyDictionary<string, string> query, Action<int?> onStatus);

    /// <summary>Writes a line to the service's own log.</summary>
    void Log(string method, string text);
}

/// <summary>The two recording endpoints of cross promotion.</summary>
public enum CrossPromotionRequestKind
{
    Click,
    Impression,
}
