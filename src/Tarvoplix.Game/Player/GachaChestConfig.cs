using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>One chest kind of the catalogue: its name, its closed and opened pictures (art paths) and its reward rows.</summary>
public sealed class GachaChestConfig
{
    public GachaChestTypes GachaChestType { get; set; }
    public string GachaChestTier { get; set; } = "";
    public string GachaChestName { get; set; } = "";
    public string GachaChestDescription { get; set; } = "";
    public string GachaChestSpriteMedium { get; set; } = "";
    public string GachaChestOpenedSpriteMedium { get; set; } = "";
    public List<GachaChestRewardData> GachaChestClaimRewardData { get; set; } = [];
}

/// <summary>How a chest item kind is called by the season pass and the ring toss.</summary>
public sealed class GachaChestItemTypeConfig
{
    public GachaChestItemTypes GachaChestItemType { get; set; }
    public TarvoPassItemTypes TarvoPassItemType { get; set; }
    public RingTossItemTypes RingTossItemType { get; set; }
}

/// <summary>The chest catalogue as shipped: a default, the chest kinds and the item-type mapping rows.</summary>
public sealed class GachaChestCatalog
{
    public GachaChestConfig DefaultGachaChestConfig { get; set; } = new();
    public List<GachaChestConfig> GachaChestConfigList { get; set; } = [];
    public List<GachaChestItemTypeConfig> GachaChestItemTypeConfigList { get; set; } = [];
}
