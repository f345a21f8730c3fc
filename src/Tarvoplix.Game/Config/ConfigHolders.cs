/*
 * Gives the rest of the game its shipped configuration: ConfigAssetFiles turns JSON files into
 * records, and the controllers hold parts of those records behind read-only properties. Only
 * ResourceConfigController adds logic, indexing icons by resource kind. Loading does not fail on
 * missing or malformed JSON but yields a fresh record with its initial values.
 */
using System.Text.Json;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Config;

/// <summary>Holds the project identity.</summary>
public sealed class ProjectConfigController(ProjectConfig projectConfig)
{
    public ProjectConfig ProjectConfig { get; } = projectConfig;
}

/// <summary>Holds the gameplay analytics names.</summary>
public sealed class ConfigGameplayController(GameplayMiscConfig gameplayMiscConfig)
{
    public GameplayMiscConfig GameplayMiscConfig { get; } = gameplayMiscConfig;
}

/// <summary>Holds the outside-service switches and identifiers.</summary>
public sealed class SDKConfigController(ConfigAssets assets)
{
    /// <summary>
    /// These are the same objects the assets hold, so a change to one is seen through both.
    /// </summary>
    public FacebookSDKConfig FacebookSDKConfig { get; } = assets.FacebookSDKConfig;
    public FirebaseSDKConfig FirebaseSDKConfig { get; } = assets.FirebaseSDKConfig;
    public OneSignalSDKConfig OneSignalSDKConfig { get; } = assets.OneSignalSDKConfig;
}

/// <summary>Holds the store catalogue.</summary>
public sealed class InAppPurchaseConfigController(InAppPurchaseConfig inAppPurchaseConfig)
{
    public InAppPurchaseConfig InAppPurchaseConfig { get; } = inAppPurchaseConfig;
}

/// <summary>Icons of the resource kinds by kind, with a default.</summary>
public sealed class ResourceConfigController
{
    private readonly ResourceConfig _defaultResourceConfig;
    private readonly Dictionary<ResourceTypes, ResourceConfig> _resourceConfigByTypeDict = [];

    public ResourceConfigController(ResourceConfig defaultResourceConfig, IEnumerable<ResourceConfig> resourceConfigList)
    {
        _defaultResourceConfig = defaultResourceConfig;
        foreach (var config in resourceConfigList)
        {
            // The first entry for a kind wins; later duplicates are ignored.
            _resourceConfigByTypeDict.TryAdd(config.ResourceType, config);
        }
    }

    /// <summary>
    /// A kind without an entry gets the shared default instance, never a null from the dictionary.
    /// </summary>
    public ResourceConfig GetResourceConfigByResourceType(ResourceTypes type) =>
        _resourceConfigByTypeDict.GetValueOrDefault(type) ?? _defaultResourceConfig;
}

/// <summary>Reads the shipped configuration assets from the content folder.</summary>
public static class ConfigAssetFiles
{
    public const string AssetsFile = "config/assets.json";
    public const string ChestsFile = "config/chests.json";

    /// <summary>The assets; defaults when the file is missing or unreadable.</summary>
    public static ConfigAssets LoadAssets(ContentFolder content) =>
        Read(content.ReadText(AssetsFile), AssetJsonContext.Default.ConfigAssets) ?? new ConfigAssets();

    public static GachaChestCatalog LoadChests(ContentFolder content) =>
        Read(content.ReadText(ChestsFile), AssetJsonContext.Default.GachaChestCatalog) ?? new GachaChestCatalog();

    /// <summary>
    /// Returns null for absent, empty or malformed text, and for the JSON literal null; callers
    /// replace it with a new object. Nothing is kept from a half-read file: one enumeration name
    /// that EnumNameConverter cannot match throws JsonException, and the whole file falls back.
    /// </summary>
    private static T? Read<T>(string? json, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type)
        where T : class
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(json, type);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
