using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online.Messages;

/// <summary>The whole record as an everything sync sends it; the server keeps the fields it lacks (country, gifts).</summary>
public sealed class SyncEverythingRequestParamsDTO : UserRecordFieldsDTO
{
    public bool ShouldServerSyncRequestDeviceIdOverride { get; set; }

    public string DeviceId { get; set; } = string.Empty;

    public List<BoosterDataDTO> BoosterDataList { get; set; } = [];
}
