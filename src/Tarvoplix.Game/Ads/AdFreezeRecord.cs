using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Game.Ads;

/// <summary>
/// The note a full-screen ad leaves in the game's store while it is on screen, flushed at once, so that the next
/// start can tell the last run ended under an ad. The stamp is local wall-clock time, and the check compares it with
/// local time too.
/// </summary>
internal sealed class AdFreezeRecord(IKeyValueStore settings, Func<int> localNow)
{
    public const string StatusKey = "AdvertisementFreezeStatus";
    public const string AdTypeKey = "AdvertisementFreezeAdType";
    public const string NetworkNameKey = "AdvertisementFreezeNetworkName";
    public const string CreativeIdentifierKey = "AdvertisementFreezeCreativeIdentifier";
    public const string TimestampKey = "AdvertisementFreezeTimestamp";

    public void Write(string adType, string networkName, string creativeIdentifier)
    {
        settings.SetInt(StatusKey, 1);
        settings.SetString(AdTypeKey, adType);
        settings.SetString(NetworkNameKey, networkName);
        settings.SetString(CreativeIdentifierKey, creativeIdentifier);
        settings.SetInt(TimestampKey, localNow());
        settings.Flush();
    }

    /// <summary>The ad a note at most <paramref name="maxAgeSeconds"/> old names, or none; the note goes in every case.</summary>
    public (string AdType, string NetworkName, string CreativeIdentifier)? TakeRecent(int maxAgeSeconds)
    {
        (string, string, string)? recent = null;
        if (settings.HasKey(StatusKey) && settings.GetInt(StatusKey) == 1)
        {
            var now = localNow();
            var shownAt = settings.HasKey(TimestampKey) ? settings.GetInt(TimestampKey) : now;
            if (now - shownAt <= maxAgeSeconds)
            {
                recent = (StringOr(AdTypeKey, "UnknownAdType"), StringOr(NetworkNameKey, "UnknownNetworkName"),
                    StringOr(CreativeIdentifierKey, "UnknownCreativeIdentifier"));
            }
        }

        Delete();
        return recent;
    }

    public void Delete()
    {
        var deleted = false;
        foreach (var key in new[] { StatusKey, AdTypeKey, NetworkNameKey, CreativeIdentifierKey, TimestampKey })
        {
            if (settings.HasKey(key))
            {
                settings.DeleteKey(key);
                deleted = true;
            }
        }

        if (deleted)
        {
            settings.Flush();
        }
    }

    private string StringOr(string key, string fallback)
    {
        var value = settings.HasKey(key) ? settings.GetString(key) : "";
        return string.IsNullOrEmpty(value) ? fallback : value;
    }
}
