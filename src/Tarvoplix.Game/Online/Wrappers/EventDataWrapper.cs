/*
 * Maps event progress between the objects the game keeps and the ones sent to or received from the
 * server, with one pure function per direction and type. A converter for a whole event calls the
 * ones for its nested parts: ring toss goes down through objectives to rewards, while river rush
 * and sea race go through their participants to the profile converters in
 * ServerSyncUtilController. No state is held, so calls need no order. The medal streak is the
 * exception in form: its local side is JSON text rather than an object, so it is serialized
 * instead of mapped.
 */
using System.Text.Json;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online.Wrappers;

/// <summary>
/// Converts the event records between their local and server forms, field for field. No object converts to a
/// default one; lists are copied element by element, and a missing list becomes an empty one.
/// </summary>
public static class EventDataWrapper
{
    /// <summary>
    /// RingTossLeaderboard is handed over as the same reference, and the ! only quiets the
    /// compiler, so a null leaderboard stays null in the result. The objectives are rebuilt: ToList
    /// runs the conversion at once, so later changes to the server list do not show up here.
    /// </summary>
    public static RingTossData ConvertRingTossDataDTOToRingTossData(RingTossDataDTO? dto) => dto is null ? new RingTossData() : new RingTossData
    {
        RingTossFinishTimestamp = dto.RingTossFinishTimestamp,
        RingTossLastUpdateTimestamp = dto.RingTossLastUpdateTimestamp,
        RingTossLastUpdateLeaderboardTimestamp = dto.RingTossLastUpdateLeaderboardTimestamp,
        RingTossCollectTargetAmountTier = dto.RingTossCollectTargetAmountTier,
        RingTossTotalEventDuration = dto.RingTossTotalEventDuration,
        LastRingTossObjectiveIndex = dto.LastRingTossObjectiveIndex,
        LastRingTossObjectiveCollectTargetCount = dto.LastRingTossObjectiveCollectTargetCount,
        LastRingTossCollectTargetAmountTier = dto.LastRingTossCollectTargetAmountTier,
        IsRingTossStarted = dto.IsRingTossStarted,
        IsRingTossHalveChecked = dto.IsRingTossHalveChecked,
        IsRingTossRankingRewardClaimed = dto.IsRingTossRankingRewardClaimed,
        IsFirstRingTossUnlockSequenceShown = dto.IsFirstRingTossUnlockSequenceShown,
        IsFirstRingTossResultPageShown = dto.IsFirstRingTossResultPageShown,
        RingTossLeaderboard = dto.RingTossLeaderboard!,
        RingTossObjectives = (dto.RingTossObjectives ?? []).Select(ConvertRingTossObjectiveDTOToRingTossObjective).ToList(),
    };

    /// <summary>
    /// Mirrors the converter above, and the two must be kept in step: a field added to only one of
    /// them still compiles, but loses its value on a trip to the server and back. The leaderboard
    /// reference is shared with the local record here as well.
    /// </summary>
    public static RingTossDataDTO ConvertRingTossDataToRingTossDataDTO(RingTossData? data) => data is null ? new RingTossDataDTO() : new RingTossDataDTO
    {
        RingTossFinishTimestamp = data.RingTossFinishTimestamp,
        RingTossLastUpdateTimestamp = data.RingTossLastUpdateTimestamp,
        RingTossLastUpdateLeaderboardTimestamp = data.RingTossLastUpdateLeaderboardTimestamp,
        RingTossCollectTargetAmountTier = data.RingTossCollectTargetAmountTier,
        RingTossTotalEventDuration = data.RingTossTotalEventDuration,
        LastRingTossObjectiveIndex = data.LastRingTossObjectiveIndex,
        LastRingTossObjectiveCollectTargetCount = data.LastRingTossObjectiveCollectTargetCount,
        LastRingTossCollectTargetAmountTier = data.LastRingTossCollectTargetAmountTier,
        IsRingTossStarted = data.IsRingTossStarted,
        IsRingTossHalveChecked = data.IsRingTossHalveChecked,
        IsRingTossRankingRewardClaimed = data.IsRingTossRankingRewardClaimed,
        IsFirstRingTossUnlockSequenceShown = data.IsFirstRingTossUnlockSequenceShown,
        IsFirstRingTossResultPageShown = data.IsFirstRingTossResultPageShown,
        RingTossLeaderboard = data.RingTossLeaderboard,
        RingTossObjectives = (data.RingTossObjectives ?? []).Select(ConvertRingTossObjectiveToRingTossObjectiveDTO).ToList(),
    };

    /// <summary>
    /// A null entry in the objective list arrives here as null and becomes a default objective
    /// instead of being dropped, so the list keeps its length and positions: three entries with a
    /// null in the middle still give three.
    /// </summary>
    public static RingTossObjective ConvertRingTossObjectiveDTOToRingTossObjective(RingTossObjectiveDTO? dto) => dto is null ? new RingTossObjective() : new RingTossObjective
    {
        CollectAmount = dto.CollectAmount,
        RequiredCollectAmount = dto.RequiredCollectAmount,
        IsRewardClaimed = dto.IsRewardClaimed,
        Reward = ConvertRingTossRewardDTOToRingTossReward(dto.Reward),
    };

    /// <summary>
    /// The reward goes through its own converter, so a local objective without a reward is sent
    /// with a default reward object instead of null.
    /// </summary>
    public static RingTossObjectiveDTO ConvertRingTossObjectiveToRingTossObjectiveDTO(RingTossObjective? objective) => objective is null ? new RingTossObjectiveDTO() : new RingTossObjectiveDTO
    {
        CollectAmount = objective.CollectAmount,
        RequiredCollectAmount = objective.RequiredCollectAmount,
        IsRewardClaimed = objective.IsRewardClaimed,
        Reward = ConvertRingTossRewardToRingTossRewardDTO(objective.Reward),
    };

    /// <summary>
    /// RequiredCollectAmount exists on both the reward and the objective that holds it. Each is
    /// copied from its own source, and nothing here compares them or fills one from the other.
    /// </summary>
    public static RingTossReward ConvertRingTossRewardDTOToRingTossReward(RingTossRewardDTO? dto) => dto is null ? new RingTossReward() : new RingTossReward
    {
        RewardType = dto.RewardType,
        RewardAmount = dto.RewardAmount,
        RequiredCollectAmount = dto.RequiredCollectAmount,
    };

    /// <summary>
    /// Builds a separate reward object, so changing the outgoing message afterwards does not alter
    /// the reward held in the local objective.
    /// </summary>
    public static RingTossRewardDTO ConvertRingTossRewardToRingTossRewardDTO(RingTossReward? reward) => reward is null ? new RingTossRewardDTO() : new RingTossRewardDTO
    {
        RewardType = reward.RewardType,
        RewardAmount = reward.RewardAmount,
        RequiredCollectAmount = reward.RequiredCollectAmount,
    };

    /// <summary>
    /// The two claim lists are spread into new collections with order and duplicates kept, so
    /// claiming a reward locally later does not change the received message. The last displayed
    /// values are taken as sent and are not worked out from CurrentCount.
    /// </summary>
    public static TarvoPassData ConvertTarvoPassDataDTOToTarvoPassData(TarvoPassDataDTO? dto) => dto is null ? new TarvoPassData() : new TarvoPassData
    {
        TarvoPassId = dto.TarvoPassId,
        EndTimestamp = dto.EndTimestamp,
        LastDisplayedRewardIndex = dto.LastDisplayedRewardIndex,
        LastDisplayedRewardProgress = dto.LastDisplayedRewardProgress,
        LastDisplayedBonusBankProgress = dto.LastDisplayedBonusBankProgress,
        LastDisplayedBonusBankProgressBadge = dto.LastDisplayedBonusBankProgressBadge,
        CurrentCount = dto.CurrentCount,
        DisplayOnMenuCount = dto.DisplayOnMenuCount,
        BonusBankClaimCount = dto.BonusBankClaimCount,
        IsPremiumPurchased = dto.IsPremiumPurchased,
        LastDisplayedBonusBankUnlocked = dto.LastDisplayedBonusBankUnlocked,
        IsSeasonOverDisplayed = dto.IsSeasonOverDisplayed,
        IsNewSeasonArrivedDisplayed = dto.IsNewSeasonArrivedDisplayed,
        IsInfoPopupShownOnce = dto.IsInfoPopupShownOnce,
        FreeRewardClaimIndexList = [.. dto.FreeRewardClaimIndexList ?? []],
        PremiumRewardClaimIndexList = [.. dto.PremiumRewardClaimIndexList ?? []],
    };

    /// <summary>
    /// The claim lists are copied at the moment of the call, so the message is a snapshot: an index
    /// added to the local list afterwards is not in it. In the spread, ?? applies before the two
    /// dots, so a null list spreads as an empty one.
    /// </summary>
    public static TarvoPassDataDTO ConvertTarvoPassDataToTarvoPassDataDTO(TarvoPassData? data) => data is null ? new TarvoPassDataDTO() : new TarvoPassDataDTO
    {
        TarvoPassId = data.TarvoPassId,
        EndTimestamp = data.EndTimestamp,
        LastDisplayedRewardIndex = data.LastDisplayedRewardIndex,
        LastDisplayedRewardProgress = data.LastDisplayedRewardProgress,
        LastDisplayedBonusBankProgress = data.LastDisplayedBonusBankProgress,
        LastDisplayedBonusBankProgressBadge = data.LastDisplayedBonusBankProgressBadge,
        CurrentCount = data.CurrentCount,
        DisplayOnMenuCount = data.DisplayOnMenuCount,
        BonusBankClaimCount = data.BonusBankClaimCount,
        IsPremiumPurchased = data.IsPremiumPurchased,
        LastDisplayedBonusBankUnlocked = data.LastDisplayedBonusBankUnlocked,
        IsSeasonOverDisplayed = data.IsSeasonOverDisplayed,
        IsNewSeasonArrivedDisplayed = data.IsNewSeasonArrivedDisplayed,
        IsInfoPopupShownOnce = data.IsInfoPopupShownOnce,
        FreeRewardClaimIndexList = [.. data.FreeRewardClaimIndexList ?? []],
        PremiumRewardClaimIndexList = [.. data.PremiumRewardClaimIndexList ?? []],
    };

    /// <summary>
    /// Timestamps and streak numbers are taken as they come, with no check of their order or range;
    /// a rule such as start before end has to be kept by whoever fills or reads the record.
    /// Participants keep the order in which the server listed them.
    /// </summary>
    public static RiverRushData ConvertRiverRushDataDTOToRiverRushData(RiverRushDataDTO? dto) => dto is null ? new RiverRushData() : new RiverRushData
    {
        RiverRushId = dto.RiverRushId,
        StartTimestamp = dto.StartTimestamp,
        NextStartTimestamp = dto.NextStartTimestamp,
        EndTimestamp = dto.EndTimestamp,
        IsCurrentRewardClaimed = dto.IsCurrentRewardClaimed,
        IsSuccessDisplayedOnMenu = dto.IsSuccessDisplayedOnMenu,
        IsFinalRiverRushDisplayedInGame = dto.IsFinalRiverRushDisplayedInGame,
        RequiredGoldClaimAmount = dto.RequiredGoldClaimAmount,
        StartLevel = dto.StartLevel,
        CurrentStreak = dto.CurrentStreak,
        LostAtStreak = dto.LostAtStreak,
        RiverRushUserData = (dto.RiverRushUserData ?? []).Select(ConvertRiverRushUserDataDTOToRiverRushUserData).ToList(),
    };

    /// <summary>
    /// RiverRushId is copied for the event and again for each participant from that participant's
    /// own field, so an id changed on the event alone does not reach the participants in the
    /// message.
    /// </summary>
    public static RiverRushDataDTO ConvertRiverRushDataToRiverRushDataDTO(RiverRushData? data) => data is null ? new RiverRushDataDTO() : new RiverRushDataDTO
    {
        RiverRushId = data.RiverRushId,
        StartTimestamp = data.StartTimestamp,
        NextStartTimestamp = data.NextStartTimestamp,
        EndTimestamp = data.EndTimestamp,
        IsCurrentRewardClaimed = data.IsCurrentRewardClaimed,
        IsSuccessDisplayedOnMenu = data.IsSuccessDisplayedOnMenu,
        IsFinalRiverRushDisplayedInGame = data.IsFinalRiverRushDisplayedInGame,
        RequiredGoldClaimAmount = data.RequiredGoldClaimAmount,
        StartLevel = data.StartLevel,
        CurrentStreak = data.CurrentStreak,
        LostAtStreak = data.LostAtStreak,
        RiverRushUserData = (data.RiverRushUserData ?? []).Select(ConvertRiverRushUserDataToRiverRushUserDataDTO).ToList(),
    };

    /// <summary>
    /// The profile becomes a new ProfileData, yet its unlocked id lists are the very ones the
    /// message holds, because the profile converter passes them on uncopied. Editing those lists in
    /// place changes both sides.
    /// </summary>
    public static RiverRushUserData ConvertRiverRushUserDataDTOToRiverRushUserData(RiverRushUserDataDTO? dto) => dto is null ? new RiverRushUserData() : new RiverRushUserData
    {
        IsMe = dto.IsMe,
        RiverRushId = dto.RiverRushId,
        UserId = dto.UserId,
        LoseAtStreak = dto.LoseAtStreak,
        ProfileData = ServerSyncUtilController.ConvertProfileDataDTOToProfileData(dto.ProfileData),
    };

    /// <summary>
    /// A missing profile becomes a default ProfileDataDTO. For one that is present, the message
    /// shares the unlocked id lists with the local participant, so they should not be edited
    /// through the message.
    /// </summary>
    public static RiverRushUserDataDTO ConvertRiverRushUserDataToRiverRushUserDataDTO(RiverRushUserData? data) => data is null ? new RiverRushUserDataDTO() : new RiverRushUserDataDTO
    {
        IsMe = data.IsMe,
        RiverRushId = data.RiverRushId,
        UserId = data.UserId,
        LoseAtStreak = data.LoseAtStreak,
        ProfileData = ServerSyncUtilController.ConvertProfileDataToProfileDataDTO(data.ProfileData),
    };

    /// <summary>
    /// The progress values are independent copies: CurrentProgress is not limited to FinalProgress,
    /// and LastDisplayedProgress is not moved up to CurrentProgress, so a gap between shown and
    /// real progress survives the conversion.
    /// </summary>
    public static SeaRaceData ConvertSeaRaceDataDTOToSeaRaceData(SeaRaceDataDTO? dto) => dto is null ? new SeaRaceData() : new SeaRaceData
    {
        SeaRaceId = dto.SeaRaceId,
        StartTimestamp = dto.StartTimestamp,
        EndTimestamp = dto.EndTimestamp,
        LastSeaRacePageDisplayTimestamp = dto.LastSeaRacePageDisplayTimestamp,
        LastSeaRaceProgressIncreaseTimestamp = dto.LastSeaRaceProgressIncreaseTimestamp,
        SeaRaceProgressFinishTimestamp = dto.SeaRaceProgressFinishTimestamp,
        SeaRaceFailTimestamp = dto.SeaRaceFailTimestamp,
        DisplayOnMenuCount = dto.DisplayOnMenuCount,
        IsRewardClaimed = dto.IsRewardClaimed,
        IsFinalSeaRaceDisplayedInGame = dto.IsFinalSeaRaceDisplayedInGame,
        StartLevel = dto.StartLevel,
        LastDisplayedProgress = dto.LastDisplayedProgress,
        CurrentProgress = dto.CurrentProgress,
        FinalProgress = dto.FinalProgress,
        SeaRaceUserData = (dto.SeaRaceUserData ?? []).Select(ConvertSeaRaceUserDataDTOToSeaRaceUserData).ToList(),
    };

    /// <summary>
    /// Participants are converted in list order, and DisplayOrder travels along as plain data;
    /// nothing is sorted by it here, so a reader that needs that order has to sort for itself.
    /// </summary>
    public static SeaRaceDataDTO ConvertSeaRaceDataToSeaRaceDataDTO(SeaRaceData? data) => data is null ? new SeaRaceDataDTO() : new SeaRaceDataDTO
    {
        SeaRaceId = data.SeaRaceId,
        StartTimestamp = data.StartTimestamp,
        EndTimestamp = data.EndTimestamp,
        LastSeaRacePageDisplayTimestamp = data.LastSeaRacePageDisplayTimestamp,
        LastSeaRaceProgressIncreaseTimestamp = data.LastSeaRaceProgressIncreaseTimestamp,
        SeaRaceProgressFinishTimestamp = data.SeaRaceProgressFinishTimestamp,
        SeaRaceFailTimestamp = data.SeaRaceFailTimestamp,
        DisplayOnMenuCount = data.DisplayOnMenuCount,
        IsRewardClaimed = data.IsRewardClaimed,
        IsFinalSeaRaceDisplayedInGame = data.IsFinalSeaRaceDisplayedInGame,
        StartLevel = data.StartLevel,
        LastDisplayedProgress = data.LastDisplayedProgress,
        CurrentProgress = data.CurrentProgress,
        FinalProgress = data.FinalProgress,
        SeaRaceUserData = (data.SeaRaceUserData ?? []).Select(ConvertSeaRaceUserDataToSeaRaceUserDataDTO).ToList(),
    };

    /// <summary>
    /// LastDisplayedProgress and FinalProgress here belong to the single participant and are
    /// separate from the fields of the same names on the event. The progress timestamps go into a
    /// new collection, unlike the id lists inside the profile, which stay shared.
    /// </summary>
    public static SeaRaceUserData ConvertSeaRaceUserDataDTOToSeaRaceUserData(SeaRaceUserDataDTO? dto) => dto is null ? new SeaRaceUserData() : new SeaRaceUserData
    {
        SeaRaceId = dto.SeaRaceId,
        UserId = dto.UserId,
        ProfileData = ServerSyncUtilController.ConvertProfileDataDTOToProfileData(dto.ProfileData),
        LastDisplayedProgress = dto.LastDisplayedProgress,
        MaxProgress = dto.MaxProgress,
        FinalProgress = dto.FinalProgress,
        DisplayOrder = dto.DisplayOrder,
        SeaRaceProgressTimestamps = [.. dto.SeaRaceProgressTimestamps ?? []],
    };

    /// <summary>
    /// The timestamps are copied in their present order, so a participant who gains progress after
    /// this call does not change a message already built.
    /// </summary>
    public static SeaRaceUserDataDTO ConvertSeaRaceUserDataToSeaRaceUserDataDTO(SeaRaceUserData? data) => data is null ? new SeaRaceUserDataDTO() : new SeaRaceUserDataDTO
    {
        SeaRaceId = data.SeaRaceId,
        UserId = data.UserId,
        ProfileData = ServerSyncUtilController.ConvertProfileDataToProfileDataDTO(data.ProfileData),
        LastDisplayedProgress = data.LastDisplayedProgress,
        MaxProgress = data.MaxProgress,
        FinalProgress = data.FinalProgress,
        DisplayOrder = data.DisplayOrder,
        SeaRaceProgressTimestamps = [.. data.SeaRaceProgressTimestamps ?? []],
    };

    /// <summary>
    /// CachedStepDuringGameplayForApplicationKill and its Fresh flag are carried over as a pair and
    /// not folded into CurrentStep. Whoever reads the record must look at the flag together with
    /// the step, since this code does not settle which step counts.
    /// </summary>
    public static TreeClimbData ConvertTreeClimbDataDTOToTreeClimbData(TreeClimbDataDTO? dto) => dto is null ? new TreeClimbData() : new TreeClimbData
    {
        StartTimestamp = dto.StartTimestamp,
        LastSeenStep = dto.LastSeenStep,
        CurrentStep = dto.CurrentStep,
        LastCheckpointStage = dto.LastCheckpointStage,
        LastSeenStepMenu = dto.LastSeenStepMenu,
        ClaimedStages = [.. dto.ClaimedStages ?? []],
        DidUnskippableInfo = dto.DidUnskippableInfo,
        DidTopToBottomAutoscroll = dto.DidTopToBottomAutoscroll,
        CachedStepDuringGameplayForApplicationKill = dto.CachedStepDuringGameplayForApplicationKill,
        IsCachedStepDuringGameplayForApplicationKillFresh = dto.IsCachedStepDuringGameplayForApplicationKillFresh,
        IsFrozenAfterFinishWithUnclaimed = dto.IsFrozenAfterFinishWithUnclaimed,
    };

    /// <summary>
    /// ClaimedStages gets its own collection, so the message and the local record can change apart;
    /// the remaining fields are assigned straight across. The frozen flag is sent as stored and is
    /// not derived from the steps or the claimed stages.
    /// </summary>
    public static TreeClimbDataDTO ConvertTreeClimbDataToTreeClimbDataDTO(TreeClimbData? data) => data is null ? new TreeClimbDataDTO() : new TreeClimbDataDTO
    {
        StartTimestamp = data.StartTimestamp,
        LastSeenStep = data.LastSeenStep,
        CurrentStep = data.CurrentStep,
        LastCheckpointStage = data.LastCheckpointStage,
        LastSeenStepMenu = data.LastSeenStepMenu,
        ClaimedStages = [.. data.ClaimedStages ?? []],
        DidUnskippableInfo = data.DidUnskippableInfo,
        DidTopToBottomAutoscroll = data.DidTopToBottomAutoscroll,
        CachedStepDuringGameplayForApplicationKill = data.CachedStepDuringGameplayForApplicationKill,
        IsCachedStepDuringGameplayForApplicationKillFresh = data.IsCachedStepDuringGameplayForApplicationKillFresh,
        IsFrozenAfterFinishWithUnclaimed = data.IsFrozenAfterFinishWithUnclaimed,
    };

    /// <summary>
    /// The medal streak's stored text (its save record, members named as they stand) in server form; null when the
    /// text can't be read. The two forms share their field names, so the conversion is field for field.
    /// </summary>
    public static MedalStreakDataDTO? ConvertMedalStreakSaveDataToMedalStreakDataDTO(string savedJson)
    {
        // Only JsonException is turned into null. Empty or malformed text ends that way, but a
        // null argument makes the serializer throw ArgumentNullException, which passes through, so
        // callers must hand in a real string.
        try
        {
            // Uses the same generated type information as the writer below, which is why text
            // written there can be read here; changing the options for one direction only would
            // break that. The JSON literal null also yields a null result, without an exception.
            return JsonSerializer.Deserialize(savedJson, MedalStreakRecordJsonContext.Default.MedalStreakDataDTO);
        }
        catch (JsonException)
        {
            // The caller gets no reason for the failure and cannot tell broken text from a stored
            // JSON null, so null has to be handled as no record in both cases.
            return null;
        }
    }

    /// <summary>The server form as the medal streak's stored text.</summary>
    public static string ConvertMedalStreakDataDTOToMedalStreakSaveData(MedalStreakDataDTO? dto) => JsonSerializer.Serialize(dto ?? new MedalStreakDataDTO(), MedalStreakRecordJsonContext.Default.MedalStreakDataDTO);
}
