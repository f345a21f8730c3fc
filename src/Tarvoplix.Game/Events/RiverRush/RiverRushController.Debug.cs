/*
 * Logs how the stored run's field thins out over the seven steps, taking each count from
 * GetLeftRiverRushUserCount and changing nothing in the record.
 */
using System.Globalization;
using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix.Game.Events.RiverRush;

public sealed partial class RiverRushController
{
    private const int AllOpponents = TotalPlayerCount - 1;

    /// <summary>Writes to the log, per streak step, who is left and who drops out, with each step's level and difficulty.</summary>
    public void ListRiverRushPlayers()
    {
        var data = Data;
        var level = _user.GetCurrentLevelId();
        var previous = AllOpponents;
        var left = 0;
        for (var step = 1; step <= StreakToWinAmount; step++)
        {
            left = GetLeftRiverRushUserCount(data, step);
            // Step 1 is the level the player stands on at the time of the call, so at level 40 the
            // steps cover levels 40 to 46; the run's own StartLevel plays no part.
            var stepLevel = level + step - 1;
            var difficulty = _levels.GetLevelData(stepLevel).difficulty;
            EngineLog.Info(string.Format(
                CultureInfo.InvariantCulture,
                "On Streak {0} | Left: {1} , Lost:{2} , Level:{3} , Difficulty: {4}",
                step,
                left,
                previous - left,
                stepLevel,
                difficulty));
            previous = left;
        }

        EngineLog.Info("Other winner count: " + left.ToString(CultureInfo.InvariantCulture));
    }
}
