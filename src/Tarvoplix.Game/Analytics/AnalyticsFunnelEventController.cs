/*
 * Each public method turns a game moment (a start, a minute survived, an end, a success) plus the
 * stored step into the one step that may follow, and hands it to Send. When the level and the
 * current step do not match a known pair, nothing is sent, so callers may report every moment
 * without checking first. Send reports the step, moves the in-memory copy forward and writes the
 * step to the player record, from which a later session picks the chain up again.
 */
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// Follows a new player through the first three levels: a fixed chain of steps, each sent once per player and in
/// order, with the seconds since the step before. The chain lives in the player record and only moves forward.
/// </summary>
public sealed class AnalyticsFunnelEventController
{
    private const int SecondsPerMinute = 60;
    private const int LastSurviveMinute = 4;

    private readonly UserController _userController;
    private readonly AnalyticsController _analyticsController;
    private readonly Func<double> _secondsSinceStart;
    /// <summary>
    /// Null means the stored step has not been read yet. After the first read, Send keeps this copy
    /// and the player record in step.
    /// </summary>
    private AnalyticsFunnelEventTypes? _currentAnalyticsFunnelEventType;
    /// <summary>
    /// Game seconds at the last send, kept in memory only. It is 0 in a new session, so the first
    /// step sent there carries the time since the game started, not since the step before: a step
    /// at second 40 reports 40.
    /// </summary>
    private float _lastFunnelEventSentTime;

    /// <param name="userController">The player record that keeps the chain.</param>
    /// <param name="analyticsController">Where the steps are reported.</param>
    /// <param name="secondsSinceStart">The game's seconds since start.</param>
    public AnalyticsFunnelEventController(UserController userController, AnalyticsController analyticsController, Func<double> secondsSinceStart)
    {
        _userController = userController;
        _analyticsController = analyticsController;
        _secondsSinceStart = secondsSinceStart;
    }

    public void SendLevelStartFunnelEventIfAvailable(int levelId)
    {
        // Level 1 has two starts: the first from None, the second only after
        // ChestTutorialComplete. Replaying a level whose start was already sent matches no arm and
        // gives null, which Send ignores.
        var next = (levelId, Current) switch
        {
            (1, AnalyticsFunnelEventTypes.None) => AnalyticsFunnelEventTypes.FirstTryStart,
            (1, AnalyticsFunnelEventTypes.ChestTutorialComplete) => AnalyticsFunnelEventTypes.SecondTryStart,
            (2, AnalyticsFunnelEventTypes.Level1Complete) => AnalyticsFunnelEventTypes.Level2Start,
            (3, AnalyticsFunnelEventTypes.Level2Complete) => AnalyticsFunnelEventTypes.Level3Start,
            _ => (AnalyticsFunnelEventTypes?)null,
        };
        Send(next);
    }

    /// <summary>Each whole minute from one to four of a level, in order, counts once.</summary>
    public void SendSurviveFunnelEventIfAvailable(int levelId, float playTimeSeconds)
    {
        // Rounds down to whole minutes: 125 seconds is minute 2, 59 seconds is minute 0 and is
        // dropped below.
        var minute = (int)Math.Floor(playTimeSeconds / SecondsPerMinute);
        if (minute is < 1 or > LastSurviveMinute)
        {
            return;
        }
        // The step from which the minutes of this level are counted. For level 1 it is the second
        // try, so minutes survived on the first try send nothing.
        var levelStart = levelId switch
        {
            1 => AnalyticsFunnelEventTypes.SecondTryStart,
            2 => AnalyticsFunnelEventTypes.Level2Start,
            3 => AnalyticsFunnelEventTypes.Level3Start,
            _ => (AnalyticsFunnelEventTypes?)null,
        };
        // This arithmetic needs the four survive steps of a level to follow its start step
        // directly in the enum's numbering. At minute 2 of level 1 the current step must be
        // SecondTryStart + 1, and SecondTryStart + 2 is sent. A repeated minute, or one whose
        // predecessor was not sent, fails the comparison.
        if (levelStart is { } start && Current == start + (byte)(minute - 1))
        {
            Send(start + (byte)minute);
        }
    }

    public void SendLevelCompleteFunnelEventIfAvailable(int levelId)
    {
        // Only the end of the very first try is a step of its own.
        if (levelId == 1 && Current == AnalyticsFunnelEventTypes.FirstTryStart)
        {
            Send(AnalyticsFunnelEventTypes.FirstTryEnd);
        }
    }

    public void SendLevelSuccessFunnelEventIfAvailable(int levelId)
    {
        // A success counts only after the fourth minute of that level was sent. The step it
        // produces is the one the next level's start waits for.
        var next = (levelId, Current) switch
        {
            (1, AnalyticsFunnelEventTypes.FourMinuteSurvive) => AnalyticsFunnelEventTypes.Level1Complete,
            (2, AnalyticsFunnelEventTypes.Level2FourMinuteSurvive) => AnalyticsFunnelEventTypes.Level2Complete,
            (3, AnalyticsFunnelEventTypes.Level3FourMinuteSurvive) => AnalyticsFunnelEventTypes.Level3Complete,
            _ => (AnalyticsFunnelEventTypes?)null,
        };
        Send(next);
    }

    /// <summary>The step's name as reported; the two chest tutorial steps have none.</summary>
    public static string FunnelName(AnalyticsFunnelEventTypes step) => step switch
    {
        AnalyticsFunnelEventTypes.FirstTryStart => "first_try_start",
        AnalyticsFunnelEventTypes.FirstTryEnd => "first_try_end",
        AnalyticsFunnelEventTypes.SecondTryStart => "second_try_start",
        AnalyticsFunnelEventTypes.OneMinuteSurvive => "one_minute_survive",
        AnalyticsFunnelEventTypes.TwoMinuteSurvive => "two_minute_survive",
        AnalyticsFunnelEventTypes.ThreeMinuteSurvive => "three_minute_survive",
        AnalyticsFunnelEventTypes.FourMinuteSurvive => "four_minute_survive",
        AnalyticsFunnelEventTypes.Level1Complete => "level_1_complete",
        AnalyticsFunnelEventTypes.Level2Start => "level_2_start",
        AnalyticsFunnelEventTypes.Level2OneMinuteSurvive => "level_2_one_minute_survive",
        AnalyticsFunnelEventTypes.Level2TwoMinuteSurvive => "level_2_two_minute_survive",
        AnalyticsFunnelEventTypes.Level2ThreeMinuteSurvive => "level_2_three_minute_survive",
        AnalyticsFunnelEventTypes.Level2FourMinuteSurvive => "level_2_four_minute_survive",
        AnalyticsFunnelEventTypes.Level2Complete => "level_2_complete",
        AnalyticsFunnelEventTypes.Level3Start => "level_3_start",
        AnalyticsFunnelEventTypes.Level3OneMinuteSurvive => "level_3_one_minute_survive",
        AnalyticsFunnelEventTypes.Level3TwoMinuteSurvive => "level_3_two_minute_survive",
        AnalyticsFunnelEventTypes.Level3ThreeMinuteSurvive => "level_3_three_minute_survive",
        AnalyticsFunnelEventTypes.Level3FourMinuteSurvive => "level_3_four_minute_survive",
        AnalyticsFunnelEventTypes.Level3Complete => "level_3_complete",
        _ => "",
    };

    // The stored step is read when first needed, not at start-up: the player record loads later than this controller.
    private AnalyticsFunnelEventTypes Current => _currentAnalyticsFunnelEventType ??= _userController.GetCurrentAnalyticsFunnelEventType();

    private void Send(AnalyticsFunnelEventTypes? step)
    {
        if (step is not { } next)
        {
            return;
        }
        var now = _secondsSinceStart();
        // Rounds to whole seconds, with halves going to the even number: 2.5 becomes 2 and 3.5
        // becomes 4.
        var funnelTime = (long)Math.Round(now - _lastFunnelEventSentTime, MidpointRounding.ToEven);
        _analyticsController.SendFirebaseCustomEvent(
            "funnel_event",
            [AnalyticsParameter.Of("funnel_name", FunnelName(next)), AnalyticsParameter.Of("funnel_time", funnelTime)]);
        // Moving the copy forward is what stops the same moment from matching again within this
        // session; the write to the player record below does so for later ones.
        _currentAnalyticsFunnelEventType = next;
        _lastFunnelEventSentTime = (float)now;
        _userController.SetCurrentAnalyticsFunnelEventType(next);
    }
}
