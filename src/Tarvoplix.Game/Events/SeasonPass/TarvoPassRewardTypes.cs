namespace Tarvoplix.Game.Events.SeasonPass;

/// <summary>The track of a season pass reward.</summary>
public enum TarvoPassRewardTypes : byte
{
    Free = 10,
    Premium = 20,
}
