/*
 * Maps two feature records field by field in both directions, with the daily task converters
 * calling the objective converters for each entry of their task list. Null input gives a default
 * or zero-valued object, so callers get an object back either way.
 */
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online.Wrappers;

/// <summary>Converts the adventurers crate and daily task records between their local and server forms.</summary>
public static class FeatureDataWrapper
{
    /// <summary>
    /// The ?. and ?? pair covers a null record: null gives a streak of 0, and a streak of 4 stays
    /// 4.
    /// </summary>
    public static AdventurersCrateData ConvertAdventurersCrateDataDTOToAdventurersCrateData(AdventurersCrateDataDTO? dto) =>
        new() { CurrentStreak = dto?.CurrentStreak ?? 0 };

    public static AdventurersCrateDataDTO ConvertAdventurersCrateDataToAdventurersCrateDataDTO(AdventurersCrateData? data) =>
        new() { CurrentStreak = data?.CurrentStreak ?? 0 };

    /// <summary>
    /// NormalTasks and NormalTaskClaimed are converted separately and keep their order; their
    /// lengths are not compared or evened out. A null list becomes empty.
    /// </summary>
    public static DailyTaskData ConvertDailyTaskDataDTOToDailyTaskData(DailyTaskDataDTO? dto) => dto is null ? new DailyTaskData() : new DailyTaskData
    {
        CycleEndTimestamp = dto.CycleEndTimestamp,
        ConsecutiveWinCount = dto.ConsecutiveWinCount,
        IsBonusUnlocked = dto.IsBonusUnlocked,
        IsBonusClaimed = dto.IsBonusClaimed,
        NormalTasks = (dto.NormalTasks ?? []).Select(ConvertDailyTaskObjectiveDataDTOToDailyTaskObjectiveData).ToList(),
        NormalTaskClaimed = [.. dto.NormalTaskClaimed ?? []],
    };

    public static DailyTaskDataDTO ConvertDailyTaskDataToDailyTaskDataDTO(DailyTaskData? data) => data is null ? new DailyTaskDataDTO() : new DailyTaskDataDTO
    {
        CycleEndTimestamp = data.CycleEndTimestamp,
        ConsecutiveWinCount = data.ConsecutiveWinCount,
        IsBonusUnlocked = data.IsBonusUnlocked,
        IsBonusClaimed = data.IsBonusClaimed,
        NormalTasks = (data.NormalTasks ?? []).Select(ConvertDailyTaskObjectiveDataToDailyTaskObjectiveDataDTO).ToList(),
        NormalTaskClaimed = [.. data.NormalTaskClaimed ?? []],
    };

    /// <summary>
    /// The constructor arguments go by position, current count first and required count second: 2
    /// of 5 becomes (2, 5).
    /// </summary>
    public static DailyTaskObjectiveData ConvertDailyTaskObjectiveDataDTOToDailyTaskObjectiveData(DailyTaskObjectiveDataDTO? dto) =>
        dto is null ? new DailyTaskObjectiveData() : new DailyTaskObjectiveData(dto.CurrentCount, dto.RequiredCount);

    /// <summary>
    /// A null objective is sent as 0 of 0, so a null list entry still holds its place.
    /// </summary>
    public static DailyTaskObjectiveDataDTO ConvertDailyTaskObjectiveDataToDailyTaskObjectiveDataDTO(DailyTaskObjectiveData? data) =>
        new() { CurrentCount = data?.CurrentCount ?? 0, RequiredCount = data?.RequiredCount ?? 0 };
}
