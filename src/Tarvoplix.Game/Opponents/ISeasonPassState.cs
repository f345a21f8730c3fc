namespace Tarvoplix.Game.Opponents;

/// <summary>What the profile catalogue needs to know of the season pass to lock its premium frames.</summary>
public interface ISeasonPassState
{
    /// <summary>Raised after the player's season data was replaced by a fresh season.</summary>
    event Action? OnTarvoPassDataReset;

    bool IsTarvoPassAvailable();

    bool IsTarvoPassPremiumPurchased();
}
