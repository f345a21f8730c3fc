/*
 * Logs a snapshot of the race through a chain of early exits: the first of locked, won, failed or
 * not started that holds is logged alone. Only a running race gets as far as the timings, which
 * are worked out from absolute timestamps in seconds.
 */
using System.Globalization;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Events.SeaRace;

public sealed partial class SeaRaceController
{
    /// <summary>Writes the race's state to the log: the time left, the player's progress, and each opponent's finish times.</summary>
    public void DisplaySeaRaceInformation(bool expanded)
    {
        var data = Data;
        if (!IsSeaRaceUnlocked())
        {
            EngineLog.Info("Sea Race Not Unlocked");
            return;
        }

        if (IsSeaRaceSucceded(data))
        {
            EngineLog.Info("Sea Race Won");
            return;
        }

        if (IsSeaRaceFailed(data))
        {
            EngineLog.Info("Sea Race Failed");
            return;
        }

        // The null test also lets the code below read the race's fields without further checks.
        if (data is null || !IsSeaRaceStarted(data))
        {
            EngineLog.Info("Sea Race Not Started");
            return;
        }

        // Read once, so all opponents' remaining times count from the same moment.
        var now = GetClientTimestampInSeconds();
        EngineLog.Info("Sea Race event left duration: " + TimeController.GetCountdownText(GetRemainingTimestampToSeaRaceExpire(data)));
        EngineLog.Info("Player Progress: " + Number(data.CurrentProgress) + "/" + Number(data.FinalProgress));
        for (var i = 0; i < data.SeaRaceUserData.Count; i++)
        {
            var row = data.SeaRaceUserData[i];
            var finish = GetPlayersRaceFinishTimestamp(row);
            // With a start of 1000, a finish of 4600 and now at 2800, 1800 seconds are left of a
            // 3600-second run.
            EngineLog.Info("Player #" + Number(i) + " | Left Duration: " + TimeController.GetCountdownText(finish - now) + " | Finish Duration : " + TimeController.GetCountdownText(finish - data.StartTimestamp));
            if (!expanded)
            {
                continue;
            }

            EngineLog.Info("Progress Update Times:");
            var times = row.SeaRaceProgressTimestamps ?? [];
            // Steps count from 1 but the array from 0; the length test stops early on a short
            // array, and missing timestamps give no step lines.
            for (var n = 1; n <= FinalProgressValue && n - 1 < times.Length; n++)
            {
                EngineLog.Info("#" + Number(n) + " Update Time :" + TimeController.GetCountdownText(times[n - 1] - data.StartTimestamp));
            }
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
