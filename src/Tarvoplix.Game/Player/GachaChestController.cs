using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>
/// Grants a chest's reward rows, merges rows for display and answers picture questions for the chest screens.
/// Chests hold fixed rows, no chance; only gold, energy, infinite energy and three boosters grant anything.
/// </summary>
public sealed class GachaChestController
{
    private const string ChestSource = "gacha-chest-open";

    private readonly GachaChestConfigController _configController;
    private readonly CurrencyDataController _currencyDataController;
    private readonly EnergyController _energyController;

    public GachaChestController(
        GachaChestConfigController configController, CurrencyDataController currencyDataController, EnergyController energyController)
    {
        _configController = configController;
        _currencyDataController = currencyDataController;
        _energyController = energyController;
    }

    public event Action? OnGachaChestRewardsClaimed;

    /// <summary>Grants boosters with a source tag (the booster service sets it).</summary>
    public Action<BoosterTypes, int, string>? EarnBooster { get; set; }

    /// <summary>Freezes the menu's gold bar while a fly-in shows the gain; set while the menu scene is loaded.</summary>
    public Action? FreezeMenuGoldBar { get; set; }

    /// <summary>Freezes the menu's energy bar, likewise.</summary>
    public Action? FreezeMenuEnergyBar { get; set; }

    public void ClaimGachaChestFreeReward(GachaChestRewardData row)
    {
        switch (row.ItemType)
        {
            case GachaChestItemTypes.Gold:
                FreezeMenuGoldBar?.Invoke();
                _currencyDataController.EarnGold(row.Amount, ChestSource, shouldIncreaseSessionCollectAmount: false);
                break;
            case GachaChestItemTypes.Energy:
                _energyController.ChangeEnergyAmount(row.Amount, EnergyChangeReasons.Reward);
                break;
            case GachaChestItemTypes.InfiniteEnergy:
                FreezeMenuEnergyBar?.Invoke();
                _energyController.InfiniteEnergyWithoutGain(row.Amount, EnergyChangeReasons.Reward);
                break;
            case GachaChestItemTypes.Hammer:
                EarnBooster?.Invoke(BoosterTypes.Hammer, row.Amount, ChestSource);
                break;
            case GachaChestItemTypes.Freeze:
                EarnBooster?.Invoke(BoosterTypes.Freeze, row.Amount, ChestSource);
                break;
            case GachaChestItemTypes.Magnet:
                EarnBooster?.Invoke(BoosterTypes.Magnet, row.Amount, ChestSource);
                break;
        }

        OnGachaChestRewardsClaimed?.Invoke();
    }

    public GachaChestItemTypes GetGachaChestItemType(RingTossItemTypes itemType) => _configController.GetGachaChestItemType(itemType);

    public GachaChestItemTypes GetGachaChestItemType(TarvoPassItemTypes itemType) => _configController.GetGachaChestItemType(itemType);

    public TarvoPassItemTypes GetTarvoPassItemType(GachaChestItemTypes itemType) => _configController.GetTarvoPassItemType(itemType);

    public RingTossItemTypes GetRingTossItemTypes(GachaChestItemTypes itemType) => _configController.GetRingTossItemTypes(itemType);

    /// <summary>The art path of the chest, open or closed; the default chest's when the kind has none.</summary>
    public string GetGachaChestSprite(GachaChestTypes type, bool isOpened)
    {
        var config = _configController.GetGachaChestConfigByGachaChestType(type);
        return isOpened ? config.GachaChestOpenedSpriteMedium : config.GachaChestSpriteMedium;
    }

    /// <summary>Gold is written as an amount and infinite energy as a duration; everything else as "x" and a count.</summary>
    public static bool IsGachaChestItemTypeQuantity(GachaChestItemTypes itemType) =>
        itemType is not (GachaChestItemTypes.Gold or GachaChestItemTypes.InfiniteEnergy);

    /// <summary>One row per item kind in order of first appearance, amounts summed; an empty list comes back as it is.</summary>
    public static List<GachaChestRewardData>? GetMergedGachaChestRewardData(List<GachaChestRewardData>? rows)
    {
        if (rows is not { Count: > 0 })
        {
            return rows;
        }

        var merged = new List<GachaChestRewardData>();
        foreach (var row in rows)
        {
            var existing = merged.Find(m => m.ItemType == row.ItemType);
            if (existing == null)
            {
                merged.Add(new GachaChestRewardData(row.ItemType, row.Amount));
            }
            else
            {
                existing.Amount += row.Amount;
            }
        }

        return merged;
    }
}
