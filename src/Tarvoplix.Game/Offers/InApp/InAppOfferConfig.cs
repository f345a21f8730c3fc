using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Offers.InApp;

// The switched-off in-app offer's records: one look per offer kind, and what a kind would grant.

/// <summary>How one in-app offer kind is named and drawn.</summary>
public sealed class InAppOfferConfig
{
    public InAppOfferTypes InAppOfferType { get; init; }

    public string InAppOfferName { get; init; } = "";

    /// <summary>The art on the menu bar button.</summary>
    public string InAppOfferMenuIconSprite { get; init; } = "gift";

    /// <summary>The art on the popup.</summary>
    public string InAppOfferPopupIconSprite { get; init; } = "gift";
}

/// <summary>What an in-app offer would grant.</summary>
public sealed class InAppOfferReward
{
    public InAppOfferReward()
    {
    }

    public InAppOfferReward(int goldAmount, int energyAmount)
    {
        GoldAmount = goldAmount;
        EnergyAmount = energyAmount;
    }

    public int GoldAmount { get; }

    public int EnergyAmount { get; }
}
