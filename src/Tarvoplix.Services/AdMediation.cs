namespace Tarvoplix.Services;

/// <summary>The three kinds of ad the mediation serves.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}

/// <summary>What the mediation tells about one ad: where it came from and what it earned, in US dollars.</summary>
public sealed record AdInfo(
    string AdUnitIdentifier,
    string NetworkName,
    string CreativeIdentifier,
    double Revenue,
    string AdFormat,
    string Placement);

/// <summary>Why an ad could not be loaded or shown.</summary>
public sealed record AdError(string Code, string Message);
