/*
 * Maps device information and player profiles one to one in both directions, without keeping
 * state. The profile pair also serves the river rush and sea race participants in
 * EventDataWrapper, so a change to it reaches those messages too.
 */
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online.Wrappers;

/// <summary>Converts the device and profile records between their local and server forms.</summary>
public static class ServerSyncUtilController
{
    /// <summary>
    /// Null strings are replaced with empty ones, so the message carries no null for these five
    /// fields.
    /// </summary>
    public static UserDeviceInfoDTO ConvertUserDeviceInfoToUserDeviceInfoDTO(UserDeviceInfo? info) => info is null ? new UserDeviceInfoDTO() : new UserDeviceInfoDTO
    {
        DevicePlatform = info.DevicePlatform ?? string.Empty,
        DeviceName = info.DeviceName ?? string.Empty,
        DeviceModel = info.DeviceModel ?? string.Empty,
        OperatingSystem = info.OperatingSystem ?? string.Empty,
        Language = info.Language ?? string.Empty,
    };

    /// <summary>
    /// Assigns the five strings just as they come; the swap of null for empty happens only in the
    /// outgoing direction.
    /// </summary>
    public static UserDeviceInfo ConvertUserDeviceInfoDTOToUserDeviceInfo(UserDeviceInfoDTO? dto) => dto is null ? new UserDeviceInfo() : new UserDeviceInfo
    {
        DevicePlatform = dto.DevicePlatform,
        DeviceName = dto.DeviceName,
        DeviceModel = dto.DeviceModel,
        OperatingSystem = dto.OperatingSystem,
        Language = dto.Language,
    };

    /// <summary>The unlocked id lists are handed over as they are, not copied.</summary>
    public static ProfileDataDTO ConvertProfileDataToProfileDataDTO(ProfileData? profile) => profile is null ? new ProfileDataDTO() : new ProfileDataDTO
    {
        ProfileName = profile.ProfileName,
        ProfileImageId = profile.ProfileImageId,
        ProfileImageFrameId = profile.ProfileImageFrameId,
        UnlockedProfileIds = profile.UnlockedProfileIds,
        UnlockedFrameIds = profile.UnlockedFrameIds,
    };

    /// <summary>
    /// The id lists stay shared with the message, and a null list stays null, since the ! changes
    /// nothing at run time.
    /// </summary>
    public static ProfileData ConvertProfileDataDTOToProfileData(ProfileDataDTO? dto) => dto is null ? new ProfileData() : new ProfileData
    {
        ProfileName = dto.ProfileName,
        ProfileImageId = dto.ProfileImageId,
        ProfileImageFrameId = dto.ProfileImageFrameId,
        UnlockedProfileIds = dto.UnlockedProfileIds!,
        UnlockedFrameIds = dto.UnlockedFrameIds!,
    };
}
