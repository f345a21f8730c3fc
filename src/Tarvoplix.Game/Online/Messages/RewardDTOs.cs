using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online.Messages;

// Reward and leaderboard records of the server-form family, built and read by the menu, offers, events and opponents.

public sealed class IAPRewardDTO
{
    public bool IsAdsRemoved { get; set; }

    public int GoldAmount { get; set; }

    public int InfiniteEnergySeconds { get; set; }

    public List<BoosterRewardDTO>? BoosterRewards { get; set; }
}

public sealed class BoosterRewardDTO
{
    public BoosterRewardDTO()
    {
    }

    public BoosterRewardDTO(BoosterTypes boosterType, int boosterAmount)
    {
        BoosterType = boosterType;
        BoosterAmount = boosterAmount;
    }

    public BoosterTypes BoosterType { get; set; }

    public int BoosterAmount { get; set; }
}

public sealed class LevelDataDTO
{
    public int LevelId { get; set; }
}
