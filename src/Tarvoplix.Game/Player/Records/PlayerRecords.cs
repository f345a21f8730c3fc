/*
 * Describes the current level, level-retention rows, and device and location facts as plain data
 * for JSON. The fixed JsonPropertyName keys separate the stored form from the C# names, so a
 * property can be renamed freely while a changed key loses existing values. Keys missing from the
 * JSON leave the default, null for text and 0 for numbers.
 */
using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Player.Records;

/// <summary>The record of the current level.</summary>
public sealed class LevelData
{
    [JsonPropertyName("levelId")]
    public int LevelId { get; set; }
}

/// <summary>One level-retention row waiting to be reported.</summary>
public sealed class LevelRetentionData
{
    /// <summary>
    /// Matching is case-sensitive by default in System.Text.Json, so a key spelled LevelId would
    /// not fill this and it would stay 0.
    /// </summary>
    [JsonPropertyName("levelId")]
    public int LevelId { get; set; }

    [JsonPropertyName("levelLoaded")]
    public int LevelLoaded { get; set; }

    [JsonPropertyName("levelVersion")]
    public int LevelVersion { get; set; }
}

/// <summary>Facts about the device, filled at the first start.</summary>
public sealed class UserDeviceInfo
{
    /// <summary>
    /// Null means not filled, which differs from an empty answer, so readers have to allow for it.
    /// </summary>
    [JsonPropertyName("devicePlatform")]
    public string? DevicePlatform { get; set; }

    [JsonPropertyName("deviceName")]
    public string? DeviceName { get; set; }

    [JsonPropertyName("deviceModel")]
    public string? DeviceModel { get; set; }

    [JsonPropertyName("operatingSystem")]
    public string? OperatingSystem { get; set; }

    [JsonPropertyName("language")]
    public string? Language { get; set; }
}

/// <summary>Location facts of the player; nothing fills them yet.</summary>
public sealed class UserLocationInfo
{
    [JsonPropertyName("status")]
    public string? Status { get; set; }

    [JsonPropertyName("continent")]
    public string? Continent { get; set; }

    [JsonPropertyName("continentCode")]
    public string? ContinentCode { get; set; }

    [JsonPropertyName("country")]
    public string? Country { get; set; }

    [JsonPropertyName("countryCode")]
    public string? CountryCode { get; set; }

    [JsonPropertyName("region")]
    public string? Region { get; set; }

    [JsonPropertyName("regionName")]
    public string? RegionName { get; set; }

    [JsonPropertyName("city")]
    public string? City { get; set; }

    [JsonPropertyName("zip")]
    public string? Zip { get; set; }

    [JsonPropertyName("timezone")]
    public string? Timezone { get; set; }

    [JsonPropertyName("currency")]
    public string? Currency { get; set; }

    [JsonPropertyName("query")]
    public string? Query { get; set; }

    /// <summary>
    /// Zero is both the default and a real coordinate, so it cannot show that a location is
    /// missing. A float keeps about seven significant digits.
    /// </summary>
    [JsonPropertyName("lat")]
    public float Lat { get; set; }

    [JsonPropertyName("lon")]
    public float Lon { get; set; }

    [JsonPropertyName("offset")]
    public int Offset { get; set; }
}
