/*
 * Defines the device, profile and booster parts that larger server records embed. The profile part
 * is shared by the player record and the event participants, so a change to it reaches all of
 * them.
 */
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online.Messages;

// Nested records of the server form of the player record.

public sealed class UserDeviceInfoDTO
{
    public string DevicePlatform { get; set; } = string.Empty;

    public string DeviceName { get; set; } = string.Empty;

    public string DeviceModel { get; set; } = string.Empty;

    public string OperatingSystem { get; set; } = string.Empty;

    public string Language { get; set; } = string.Empty;
}

public sealed class ProfileDataDTO
{
    public string ProfileName { get; set; } = string.Empty;

    public int ProfileImageId { get; set; }

    public int ProfileImageFrameId { get; set; }

    /// <summary>
    /// Null means the list wasn't supplied, while an empty list says that nothing is unlocked; keep
    /// the two apart when applying it.
    /// </summary>
    public List<int>? UnlockedProfileIds { get; set; }

    public List<int>? UnlockedFrameIds { get; set; }
}

public sealed class BoosterDataDTO
{
    public BoosterTypes BoosterType { get; set; }

    public int BoosterAmount { get; set; }

    /// <summary>Always 0 when built, ignored when applied.</summary>
    public int BoosterInfiniteFinishTimestamp { get; set; }
}
