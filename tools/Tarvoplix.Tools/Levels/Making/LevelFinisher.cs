using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Levels.Making;

/// <summary>Sets a finished level's countdown and bomb counters from its winning line.</summary>
public static class LevelFinisher
{
    public const int BaseSeconds = 30;
    public const int ReplaySlackFrom = 61;
    public const int ReplaySlack = 20;
    private const int BombLead = 12;
    private const int BombSecondsPerMove = 6;
    private const int RoundTo = 5;

    /// <summary>A bomb gets six seconds for each move up to its exit, and some to begin with.</summary>
    public static int BombSeconds(int exitStep) => BombLead + BombSecondsPerMove * (exitStep + 1);

    /// <summary>About four seconds a move and thirty besides, less a move on hard levels; replays lose up to twenty.</summary>
    public static int Countdown(int number, int difficulty, int moves)
    {
        var perMove = difficulty switch { LevelSchedule.SuperHard => 3.0, LevelSchedule.Hard => 3.5, _ => 4.0 };
        var seconds = BaseSeconds + perMove * moves + (number >= ReplaySlackFrom ? ReplaySlack : 0);
        return (int)Math.Ceiling(seconds / RoundTo) * RoundTo;
    }

    public static void Finish(LevelRecord level, IReadOnlyList<Move> solution)
    {
        var trace = Replay.Trace(level, solution) ?? throw new ArgumentException("the line does not win the level");
        for (var b = 0; b < level.Blocks.Count; b++)
        {
            if (level.Blocks[b].StatusObstacle.Contains(BlockStatus.Bomb))
            {
                level.Blocks[b].Counter = BombSeconds(trace.FindIndex(s => s.Source == b && s.Exit));
            }
        }

        level.TimerDuration = Countdown(level.LevelNumber, level.Difficulty, solution.Count);
    }
}
