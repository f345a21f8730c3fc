/*
 * Serves chest lookups from a catalogue handed in at construction. Lookups by chest kind or chest
 * item kind use dictionaries built once in the constructor, so list entries added later are not
 * found there. Reward rows and the reverse translations scan the catalogue lists on each call.
 * Lookups for a single value return a fallback when nothing matches.
 */
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>Looks chest configurations up by kind and translates item kinds between the chest, season pass and ring toss.</summary>
public sealed class GachaChestConfigController
{
    private readonly GachaChestCatalog _catalog;
    private readonly Dictionary<GachaChestTypes, GachaChestConfig> _gachaChestConfigByChestTypeDict = [];
    private readonly Dictionary<GachaChestItemTypes, GachaChestItemTypeConfig> _gachaChestItemTypeDict = [];

    public GachaChestConfigController(GachaChestCatalog catalog)
    {
        _catalog = catalog;
        foreach (var config in catalog.GachaChestConfigList)
        {
            // The first entry of a kind wins and later duplicates are skipped; Add would throw on
            // them.
            _gachaChestConfigByChestTypeDict.TryAdd(config.GachaChestType, config);
        }

        foreach (var mapping in catalog.GachaChestItemTypeConfigList)
        {
            _gachaChestItemTypeDict.TryAdd(mapping.GachaChestItemType, mapping);
        }
    }

    public GachaChestConfig GetGachaChestConfigByGachaChestType(GachaChestTypes type) =>
        _gachaChestConfigByChestTypeDict.GetValueOrDefault(type) ?? _catalog.DefaultGachaChestConfig;

    /// <summary>The rows of every configuration of the kind, in list order; the default gives none.</summary>
    public List<GachaChestRewardData> GetChestClaimRewardData(GachaChestTypes type) =>
        _catalog.GachaChestConfigList.Where(c => c.GachaChestType == type).SelectMany(c => c.GachaChestClaimRewardData).ToList();

    /// <summary>
    /// A missing mapping yields null, which becomes None.
    /// </summary>
    public RingTossItemTypes GetRingTossItemTypes(GachaChestItemTypes itemType) =>
        _gachaChestItemTypeDict.GetValueOrDefault(itemType)?.RingTossItemType ?? RingTossItemTypes.None;

    public TarvoPassItemTypes GetTarvoPassItemType(GachaChestItemTypes itemType) =>
        _gachaChestItemTypeDict.GetValueOrDefault(itemType)?.TarvoPassItemType ?? TarvoPassItemTypes.None;

    /// <summary>
    /// Several chest item kinds may share one season pass kind, so the first matching row decides
    /// and list order matters. Without a match the result is BonusBank.
    /// </summary>
    public GachaChestItemTypes GetGachaChestItemType(TarvoPassItemTypes itemType) =>
        _catalog.GachaChestItemTypeConfigList.FirstOrDefault(m => m.TarvoPassItemType == itemType)?.GachaChestItemType
        ?? GachaChestItemTypes.BonusBank;

    /// <summary>
    /// Passing None matches the first row whose ring toss kind is None, if there is one, before the
    /// fallback applies.
    /// </summary>
    public GachaChestItemTypes GetGachaChestItemType(RingTossItemTypes itemType) =>
        _catalog.GachaChestItemTypeConfigList.FirstOrDefault(m => m.RingTossItemType == itemType)?.GachaChestItemType
        ?? GachaChestItemTypes.BonusBank;
}
