using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeaRace;

/// <summary>The simulated opponents, drawn and read through the race's field.</summary>
public sealed partial class SeaRaceController
{
    public List<SeaRaceUserData> GetRandomSeaRacePlayers(string seaRaceId, int finalProgress, int seaRaceEndTimestamp) =>
        _field.Draw(seaRaceId, finalProgress, seaRaceEndTimestamp);

    /// <summary>One opponent whose boat finishes between twenty minutes and three hours after now.</summary>
    public SeaRaceUserData GetRandomSeaRacePlayer(string seaRaceId, int finalProgress, float playerSkillLevel, IReadOnlyList<int> displayOrder) =>
        _field.Opponent(seaRaceId, finalProgress, playerSkillLevel, displayOrder);

    /// <summary>Caps: the slowest never finishes once three have, and nobody advances after the race's end.</summary>
    public List<SeaRaceUserData> SetMaxProgresses(List<SeaRaceUserData> rows, int seaRaceEndTimestamp) => SeaRaceField.SetMaxProgresses(rows, seaRaceEndTimestamp);

    /// <summary>Steps whose moment lies strictly before the given time (now by default), within the cap; frozen once the player finished.</summary>
    public int GetPlayersSeaRaceProgress(SeaRaceUserData? row, int? untilTimestamp = null) =>
        SeaRaceField.Progress(row, untilTimestamp ?? GetClientTimestampInSeconds());

    public static int GetPlayersRaceFinishTimestamp(SeaRaceUserData? row) => SeaRaceField.FinishTimestamp(row);

    public List<SeaRaceUserData>? GetSeaRaceUsers(SeaRaceData? data = null) => (data ?? Data)?.SeaRaceUserData is { } rows ? [.. rows] : null;

    /// <summary>The distinct user ids of the rows, in the order first met; an empty list for none.</summary>
    public static List<string> GetUserIdsOfSeaRaceUserIds(IEnumerable<SeaRaceUserData>? rows) => rows is null ? [] : [.. rows.Select(r => r.UserId).Distinct()];

    public List<int> GetSeaRaceOtherPlayerProgresses(IEnumerable<SeaRaceUserData> rows) => [.. rows.Select(r => GetPlayersSeaRaceProgress(r))];

    /// <summary>The player's place, 1 to 5; level progress and equal finish seconds count for the player.</summary>
    public int GetPlayerRank(IReadOnlyList<SeaRaceUserData> rows, SeaRaceData data, IReadOnlyList<int>? progresses = null) =>
        SeaRaceField.PlayerRank(rows, data, progresses ?? GetSeaRaceOtherPlayerProgresses(rows));

    /// <summary>Each opponent's place among the opponents; among equals the later one ranks better.</summary>
    public static int[] GetSeaRaceOtherPlayerRanks(IReadOnlyList<int> progresses) => SeaRaceField.OtherPlayerRanks(progresses);
}
