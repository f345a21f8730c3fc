using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Online.Envelope;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Online.Wrappers;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online;

/// <summary>Builds the game-specific part and the booster list of a full sync from the current record.</summary>
public sealed class ServerPayloadService(UserController? userController, IKeyValueStore store)
{
    public const string MedalStreakUserDataKey = "MedalStreakUserData";

    private static readonly BoosterTypes[] SyncedBoosters = [BoosterTypes.Freeze, BoosterTypes.Hammer, BoosterTypes.Magnet, BoosterTypes.Rocket, BoosterTypes.ExtraTime];

    public string BuildGameSpecificDataJson() =>
        userController?.GetUserRecord() is null ? "{}" : ServerJson.Serialize(BuildGameSpecificData());

    public GameSpecificDataDTO BuildGameSpecificData()
    {
        var user = userController?.GetUserRecord();
        if (user is null)
        {
            return new GameSpecificDataDTO();
        }

        return new GameSpecificDataDTO
        {
            Variables = new GameSpecificVariablesDTO
            {
                IsWelcomeOfferBought = user.IsWelcomeOfferBought,
                IsFestivalDealBought = user.IsFestivalDealBought,
                IsFirstRiverRushUnlockSequenceShown = user.IsFirstRiverRushUnlockSequenceShown,
                ChooseOneOfferDataAvailableTimestamp = user.LastLadderOfferPurchaseTimestamp,
            },
            Events = new GameSpecificEventsDTO
            {
                RingTossData = EventDataWrapper.ConvertRingTossDataToRingTossDataDTO(user.RingTossData),
                TarvoPassData = EventDataWrapper.ConvertTarvoPassDataToTarvoPassDataDTO(user.TarvoPassData),
                RiverRushData = EventDataWrapper.ConvertRiverRushDataToRiverRushDataDTO(user.RiverRushData),
                SeaRaceData = EventDataWrapper.ConvertSeaRaceDataToSeaRaceDataDTO(user.SeaRaceData),
                TreeClimbData = EventDataWrapper.ConvertTreeClimbDataToTreeClimbDataDTO(user.TreeClimbData),
                MedalStreakData = StoredMedalStreak(),
            },
            Offers = new GameSpecificOffersDTO { LadderOfferData = OfferDataWrapper.ConvertLadderOfferDataToLadderOfferDataDTO(user.LadderOfferData) },
            Features = new GameSpecificFeaturesDTO
            {
                AdventurersCrateData = FeatureDataWrapper.ConvertAdventurersCrateDataToAdventurersCrateDataDTO(user.AdventurersCrateData),
                DailyTaskData = FeatureDataWrapper.ConvertDailyTaskDataToDailyTaskDataDTO(user.DailyTaskData),
                SuperTimeBoostData = new SuperTimeBoostDataDTO
                {
                    IsSuperTimeBoostInfoEverShown = user.IsSuperTimeBoostInfoEverShown,
                    IsSuperTimeBoostActiveEverShown = user.IsSuperTimeBoostActiveEverShown,
                    SuperTimeBoostCurrentWinsCount = user.SuperTimeBoostCurrentWinsCount,
                },
            },
        };
    }

    /// <summary>The five held boosters in fixed order, zero amounts included; the super time boost is not sent.</summary>
    public List<BoosterDataDTO> BuildBoosterDataList()
    {
        var user = userController?.GetUserRecord();
        if (user is null)
        {
            return [];
        }

        return SyncedBoosters.Select(type => new BoosterDataDTO { BoosterType = type, BoosterAmount = AmountOf(user, type) }).ToList();
    }

    private static int AmountOf(User user, BoosterTypes type) => type switch
    {
        BoosterTypes.Freeze => user.FreezeAmount,
        BoosterTypes.Hammer => user.HammerAmount,
        BoosterTypes.Magnet => user.MagnetAmount,
        BoosterTypes.Rocket => user.RocketAmount,
        _ => user.ExtraTimeAmount,
    };

    private MedalStreakDataDTO? StoredMedalStreak() =>
        store.HasKey(MedalStreakUserDataKey) ? EventDataWrapper.ConvertMedalStreakSaveDataToMedalStreakDataDTO(store.GetString(MedalStreakUserDataKey) ?? string.Empty) : null;
}
