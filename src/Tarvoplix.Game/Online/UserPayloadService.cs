/*
 * Spreads one parsed server message over the local record, section by section. The text entry
 * point parses and hands on to the typed one, which fills the flat variables itself and passes
 * events and features to private helpers; the converters in the Wrappers namespace build the
 * nested records. A section or record the message leaves out keeps its local value, while one that
 * is present replaces the local one outright, with no merge. Boosters take a separate route, as
 * their list arrives on its own.
 */
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Online.Envelope;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Online.Wrappers;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online;

/// <summary>
/// Applies the server's game-specific part and booster list to one local record. It writes the fields directly:
/// no setter runs, nothing is saved and no sync is queued; the caller saves afterwards. The medal streak keeps its
/// record under its own store key, and its controller is told to read it again.
/// </summary>
public sealed class UserPayloadService(User localUserData, IKeyValueStore store, Action? reinitializeMedalStreak)
{
    /// <summary>Applies a game-specific text; an empty or unreadable one changes nothing.</summary>
    public void ApplyGameSpecificDataJson(string gameSpecificDataJson)
    {
        if (string.IsNullOrEmpty(gameSpecificDataJson))
        {
            return;
        }

        var parsed = ServerJson.TryDeserialize<GameSpecificDataDTO>(gameSpecificDataJson);
        if (parsed is not null)
        {
            ApplyGameSpecificData(parsed);
        }
    }

    public void ApplyGameSpecificData(GameSpecificDataDTO gameSpecificData)
    {
        var user = localUserData;
        // Presence is tested for the section, not for its fields: once Variables is there, all
        // four values are overwritten, including any false or zero it carries.
        if (gameSpecificData.Variables is { } variables)
        {
            user.IsWelcomeOfferBought = variables.IsWelcomeOfferBought;
            user.IsFestivalDealBought = variables.IsFestivalDealBought;
            user.IsFirstRiverRushUnlockSequenceShown = variables.IsFirstRiverRushUnlockSequenceShown;
            // The names differ on the two sides: the local purchase timestamp is filled from
            // ChooseOneOfferDataAvailableTimestamp, so renaming either one must keep this pairing.
            user.LastLadderOfferPurchaseTimestamp = variables.ChooseOneOfferDataAvailableTimestamp;
        }

        if (gameSpecificData.Events is { } events)
        {
            ApplyEvents(user, events);
        }

        // A missing Offers and a missing LadderOfferData both skip this step. The converter builds
        // a new object, so code that still holds the earlier LadderOfferData goes on seeing the
        // old values.
        if (gameSpecificData.Offers?.LadderOfferData is { } ladder)
        {
            user.LadderOfferData = OfferDataWrapper.ConvertLadderOfferDataDTOToLadderOfferData(ladder);
        }

        if (gameSpecificData.Features is { } features)
        {
            ApplyFeatures(user, features);
        }
    }

    /// <summary>Sets the held boosters from the list; unknown kinds are skipped and a later entry of a kind wins.</summary>
    public void ApplyBoosterDataList(List<BoosterDataDTO>? boosterDataList)
    {
        // A null list loops zero times. Amounts are assigned, not added: with 5 hammers held, an
        // entry of 3 leaves 3, and kinds the list does not name keep their count.
        foreach (var booster in boosterDataList ?? [])
        {
            switch (booster.BoosterType)
            {
                case BoosterTypes.Freeze: localUserData.FreezeAmount = booster.BoosterAmount; break;
                case BoosterTypes.Hammer: localUserData.HammerAmount = booster.BoosterAmount; break;
                case BoosterTypes.Magnet: localUserData.MagnetAmount = booster.BoosterAmount; break;
                case BoosterTypes.Rocket: localUserData.RocketAmount = booster.BoosterAmount; break;
                case BoosterTypes.ExtraTime: localUserData.ExtraTimeAmount = booster.BoosterAmount; break;
                default: break;
            }
        }
    }

    private void ApplyEvents(User user, GameSpecificEventsDTO events)
    {
        // Each event is tested by itself, so a message with only SeaRaceData leaves the other four
        // event records and the stored medal streak alone.
        if (events.RingTossData is { } ringToss)
        {
            user.RingTossData = EventDataWrapper.ConvertRingTossDataDTOToRingTossData(ringToss);
        }

        if (events.TarvoPassData is { } pass)
        {
            user.TarvoPassData = EventDataWrapper.ConvertTarvoPassDataDTOToTarvoPassData(pass);
        }

        if (events.RiverRushData is { } riverRush)
        {
            user.RiverRushData = EventDataWrapper.ConvertRiverRushDataDTOToRiverRushData(riverRush);
        }

        if (events.SeaRaceData is { } seaRace)
        {
            user.SeaRaceData = EventDataWrapper.ConvertSeaRaceDataDTOToSeaRaceData(seaRace);
        }

        if (events.TreeClimbData is { } treeClimb)
        {
            user.TreeClimbData = EventDataWrapper.ConvertTreeClimbDataDTOToTreeClimbData(treeClimb);
        }

        if (events.MedalStreakData is { } medalStreak)
        {
            // The new text has to be in the store before the callback runs, because the callback
            // makes the controller read that key again; the other way round it would pick up the
            // old streak. Without a callback only the stored text changes.
            store.SetString(ServerPayloadService.MedalStreakUserDataKey, EventDataWrapper.ConvertMedalStreakDataDTOToMedalStreakSaveData(medalStreak));
            reinitializeMedalStreak?.Invoke();
        }
    }

    private static void ApplyFeatures(User user, GameSpecificFeaturesDTO features)
    {
        if (features.AdventurersCrateData is { } crate)
        {
            user.AdventurersCrateData = FeatureDataWrapper.ConvertAdventurersCrateDataDTOToAdventurersCrateData(crate);
        }

        if (features.DailyTaskData is { } dailyTask)
        {
            user.DailyTaskData = FeatureDataWrapper.ConvertDailyTaskDataDTOToDailyTaskData(dailyTask);
        }

        // This feature has no record of its own on the user, so its three values go straight into
        // the user's fields without a converter.
        if (features.SuperTimeBoostData is { } superTime)
        {
            user.IsSuperTimeBoostInfoEverShown = superTime.IsSuperTimeBoostInfoEverShown;
            user.IsSuperTimeBoostActiveEverShown = superTime.IsSuperTimeBoostActiveEverShown;
            user.SuperTimeBoostCurrentWinsCount = superTime.SuperTimeBoostCurrentWinsCount;
        }
    }
}
