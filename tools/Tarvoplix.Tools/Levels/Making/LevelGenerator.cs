using Tarvoplix.Tools.Levels.Checking;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Levels.Making;

/// <summary>
/// Makes one level from its number and a seed: plans it, fills a board backwards, adds the planned kinds, proves it
/// winnable and keeps the candidate that best meets the plan. The same number and seed always give the same level.
/// </summary>
public static class LevelGenerator
{
    public const int Attempts = 16;
    private const int MeasureLimit = 4_000;
    private const double MinFill = 0.65;
    private const double MaxFill = 0.9;
    private const int MinBlocks = 10;
    private const int MaxBlocks = 30;

    public sealed record Made(LevelRecord Level, List<Move> Solution, int Score);

    public static Made Make(int number, int seed)
    {
        if (number <= HandLevels.Count)
        {
            var hand = HandLevels.Make(number);
            var solved = new Solver().Solve(hand);
            LevelFinisher.Finish(hand, solved.Moves);
            return new Made(hand, [.. solved.Moves], 0);
        }

        Made? best = null;
        for (var attempt = 0; attempt < Attempts * 4 && (best is null || attempt < Attempts); attempt++)
        {
            var random = new Random(seed * 7919 + attempt * 104729 + number);
            var candidate = Attempt(number, random);
            if (candidate is not null && (best is null || candidate.Score < best.Score))
            {
                best = candidate;
            }

            if (best is { Score: 0 })
            {
                break;
            }
        }

        return best ?? throw new InvalidOperationException($"no level {number} could be made");
    }

    private static Made? Attempt(int number, Random random)
    {
        var plan = LevelSchedule.Plan(number, random);
        var construction = Construction.Build(plan, random);
        if (Replay.Trace(construction.Level, construction.Solution) is null)
        {
            return null;
        }

        var decorator = new Decorator(construction.Level, construction.Solution, random);
        var missing = 0;
        foreach (var feature in plan.Features)
        {
            var times = plan.Introduces == feature ? 2 + random.Next(2) : 1 + random.Next(2);
            if (decorator.Add(feature, times) > 0)
            {
                continue;
            }

            // An introduction must show its kind; elsewhere a kind that would not fit costs the candidate some score.
            if (plan.Introduces == feature)
            {
                return null;
            }

            missing++;
        }

        var level = decorator.Level;
        var solution = decorator.Solution;
        var measured = new Solver(MeasureLimit).Solve(level);
        if (measured.Solved && measured.RoomMoves <= solution.Count(m => !m.Exit))
        {
            solution = [.. measured.Moves];
        }

        level.Difficulty = plan.Difficulty;
        LevelFinisher.Finish(level, solution);
        if (LevelValidator.Check(level, number).Count > 0 || !Replay.Play(level, solution).Won)
        {
            return null;
        }

        var exitsAlone = new Solver(MeasureLimit).Solve(level, allowRoomMoves: false).Solved;
        return new Made(level, solution, Score(plan, level, solution, exitsAlone) + missing * 2);
    }

    /// <summary>How far a candidate is from its plan; 0 meets it.</summary>
    private static int Score(LevelPlan plan, LevelRecord level, List<Move> solution, bool exitsAlone)
    {
        var score = 0;
        var room = solution.Count(m => !m.Exit);
        if (plan.RoomMoves > 0)
        {
            score += exitsAlone ? 10 : 0;
            score += Math.Max(0, plan.RoomMoves - room) * 3;
        }

        // A board where one colour covers most blocks looks dull on the sheet and plays as a sorting chore.
        var commonest = level.Blocks.GroupBy(b => b.OrderedColors[0]).Max(g => g.Count());
        score += commonest * 2 > level.Blocks.Count + 1 ? 3 : 0;
        if (plan.Number >= LevelSchedule.FullBoardsFrom && !plan.IsIntroduction)
        {
            var fill = LevelStats.Fill(level);
            score += fill < MinFill ? (int)((MinFill - fill) * 100) : fill > MaxFill ? (int)((fill - MaxFill) * 100) : 0;
            var blocks = level.Blocks.Count;
            score += blocks < MinBlocks ? (MinBlocks - blocks) * 2 : blocks > MaxBlocks ? blocks - MaxBlocks : 0;
        }

        return score;
    }
}
