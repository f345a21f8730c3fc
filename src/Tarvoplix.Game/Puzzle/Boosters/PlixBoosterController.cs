using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Boosters;

/// <summary>
/// The one access point to the player's booster stock: earns and consumes by type, tells counts and gold prices, and
/// reports every earn and use to analytics with where it happened.
/// </summary>
public sealed class PlixBoosterController(IBoosterRecord record, IBoosterAnalytics? analytics = null)
{
    public const int FreezeGold = 900;
    public const int HammerGold = 1400;
    public const int MagnetGold = 1900;
    public const int RocketGold = 1200;
    public const int ExtraTimeGold = 500;

    public event Action<BoosterTypes>? OnBoosterUse;

    public event Action<BoosterTypes>? OnBoosterEarn;

    public IBoosterRecord Record => record;

    public void EarnBooster(BoosterTypes boosterType, int boosterAmount, string earnBoosterLocation)
    {
        var earned = boosterType switch
        {
            BoosterTypes.Freeze => record.EarnFreeze(boosterAmount),
            BoosterTypes.Hammer => record.EarnHammer(boosterAmount),
            BoosterTypes.Magnet => record.EarnMagnet(boosterAmount),
            BoosterTypes.Rocket => record.EarnRocket(boosterAmount),
            BoosterTypes.ExtraTime => record.EarnExtraTime(boosterAmount),
            _ => 0,
        };

        OnBoosterEarn?.Invoke(boosterType);

        // Analytics hears what was added: fewer than asked at the record's limit, nothing when nothing was.
        if (earned > 0)
        {
            analytics?.SendEarnBoosterEvent(boosterType, earned, earnBoosterLocation);
        }
    }

    /// <summary>A consume larger than the stock leaves it unchanged; the use is reported all the same.</summary>
    public void ConsumeBooster(BoosterTypes boosterType, int boosterAmount, string useBoosterLocation)
    {
        if (boosterAmount <= GetBoosterCount(boosterType))
        {
            switch (boosterType)
            {
                case BoosterTypes.Freeze: record.ConsumeFreeze(boosterAmount); break;
                case BoosterTypes.Hammer: record.ConsumeHammer(boosterAmount); break;
                case BoosterTypes.Magnet: record.ConsumeMagnet(boosterAmount); break;
                case BoosterTypes.Rocket: record.ConsumeRocket(boosterAmount); break;
                case BoosterTypes.ExtraTime: record.ConsumeExtraTime(boosterAmount); break;
            }
        }

        OnBoosterUse?.Invoke(boosterType);
        analytics?.SendUseBoosterEvent(boosterType, boosterAmount, useBoosterLocation);
    }

    public int GetBoosterCount(BoosterTypes boosterType) => boosterType switch
    {
        BoosterTypes.Freeze => record.GetFreezeAmount(),
        BoosterTypes.Hammer => record.GetHammerAmount(),
        BoosterTypes.Magnet => record.GetMagnetAmount(),
        BoosterTypes.Rocket => record.GetRocketAmount(),
        BoosterTypes.ExtraTime => record.GetExtraTimeAmount(),
        _ => 0,
    };

    public static int GetCostFromGoldAmount(BoosterTypes boosterType) => boosterType switch
    {
        BoosterTypes.Freeze => FreezeGold,
        BoosterTypes.Hammer => HammerGold,
        BoosterTypes.Magnet => MagnetGold,
        BoosterTypes.Rocket => RocketGold,
        BoosterTypes.ExtraTime => ExtraTimeGold,
        _ => 0,
    };

    public void ConsumeHammer(string useBoosterLocation)
    {
        ConsumeBooster(BoosterTypes.Hammer, 1, useBoosterLocation);
        CountUseInLevelAttempt(BoosterTypes.Hammer);
    }

    public void ConsumeMagnet(string useBoosterLocation)
    {
        ConsumeBooster(BoosterTypes.Magnet, 1, useBoosterLocation);
        CountUseInLevelAttempt(BoosterTypes.Magnet);
    }

    /// <summary>One more Freeze, Hammer or Magnet used in this attempt at the level, as the level's end reports it.</summary>
    public void CountUseInLevelAttempt(BoosterTypes boosterType)
    {
        switch (boosterType)
        {
            case BoosterTypes.Freeze: record.IncreaseLastLevelFreezeBoosterCount(); break;
            case BoosterTypes.Hammer: record.IncreaseLastLevelHammerBoosterCount(); break;
            case BoosterTypes.Magnet: record.IncreaseLastLevelMagnetBoosterCount(); break;
        }
    }
}
