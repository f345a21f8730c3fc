using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Online.Messages;

// The two record syncs: default (device identity only) and everything (the whole record).

/// <summary>The kinds of sync; pending kinds are queued in the player record.</summary>
public enum ServerSyncTypes
{
    Default = 0,
    Everything = 200,
}

public abstract class BaseSyncRequestDTO : BaseRequestDTO
{
    [JsonPropertyOrder(-10)]
    public ServerSyncTypes ServerSyncType { get; set; } = ServerSyncTypes.Default;

    [JsonPropertyOrder(-9)]
    public string RequestId { get; set; } = string.Empty;

    [JsonPropertyOrder(-8)]
    public int RequestTimestamp { get; set; }
}

public abstract class BaseSyncResponseDTO : BaseResponseDTO
{
    [JsonPropertyOrder(-10)]
    public ServerSyncTypes ServerSyncType { get; set; } = ServerSyncTypes.Default;

    [JsonPropertyOrder(-9)]
    public string RequestId { get; set; } = string.Empty;

    [JsonPropertyOrder(-8)]
    public int RequestTimestamp { get; set; }
}

public sealed class SyncDefaultRequestParamsDTO
{
    public bool ShouldServerSyncRequestDeviceIdOverride { get; set; }

    public string DeviceId { get; set; } = string.Empty;
}

public sealed class SyncDefaultResponseParamsDTO
{
    public UserDataDTO? UserData { get; set; }
}

/// <summary>The server's copy of the record after an everything sync; the client parses it and reads nothing of it.</summary>
public sealed class SyncEverythingResponseParamsDTO
{
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Fields { get; set; }
}

public sealed class SyncDefaultRequestDTO : BaseSyncRequestDTO
{
    public SyncDefaultRequestParamsDTO? SyncDefaultRequestParams { get; set; }
}

public sealed class SyncEverythingRequestDTO : BaseSyncRequestDTO
{
    public SyncEverythingRequestParamsDTO? SyncEverythingRequestParams { get; set; }
}

public sealed class SyncDefaultResponseDTO : BaseSyncResponseDTO
{
    public SyncDefaultResponseParamsDTO? SyncDefaultResponseParams { get; set; }
}

public sealed class SyncEverythingResponseDTO : BaseSyncResponseDTO
{
    public SyncEverythingResponseParamsDTO? SyncEverythingResponseParams { get; set; }
}
