using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Solving;

/// <summary>
/// Carries a stored winning line over to a board that boosters changed before play, where a rocket cut a cell off a
/// block or a step off a counter. The stored line is followed on the level it was made for, alongside; each of its
/// drags is made again by the rules with what is left of its block (the block on the cells it stood on), shifted the
/// same way: it ends where it ended, or at the first door that now takes it on the way. A drag that no longer applies
/// is left out, and what the line leaves on the board goes to the solver, a far smaller search than the whole level.
/// </summary>
public static class GuidedLine
{
    /// <summary>A winning line for the level along the guide, or null when none is found.</summary>
    public static List<Move>? Carry(LevelRecord level, LevelRecord planned, IReadOnlyList<Move> guide, Solver solver)
    {
        var state = PlayState.FromLevel(level, out var problems);
        var alongside = PlayState.FromLevel(planned, out var plannedProblems);
        if (problems.Count > 0 || plannedProblems.Count > 0)
        {
            return null;
        }

        var line = new List<Move>();
        foreach (var step in guide)
        {
            if (state.Won)
            {
                break;
            }

            var was = alongside.OccupantAt(step.Block);
            var stood = was == PlayState.Empty ? [] : alongside.Blocks[was].Cells.ToHashSet();
            if (Replay.Apply(alongside, step, out _) is not null)
            {
                return null;
            }

            if (Redo(state, step, stood) is { } move)
            {
                line.Add(move);
            }

            if (state.Lost)
            {
                return null;
            }
        }

        if (!state.Won)
        {
            var rest = solver.Solve(state);
            if (!rest.Solved)
            {
                return null;
            }

            line.AddRange(rest.Moves);
        }

        return line;
    }

    /// <summary>Makes the stored drag on the state when it still applies, and returns the drag made.</summary>
    private static Move? Redo(PlayState state, Move step, HashSet<Loc> stood)
    {
        var index = stood.Select(state.OccupantAt).FirstOrDefault(i => i != PlayState.Empty
            && state.Blocks[i].Cells.All(stood.Contains), PlayState.Empty);
        if (index == PlayState.Empty || state.Blocks[index].IsPinned)
        {
            return null;
        }

        var from = state.Blocks[index].Pivot;
        var reach = state.Explore(index);
        var way = step.Path.Select(p => p - step.Block).ToList();
        var exit = reach.Exits.Where(e => way.Contains(e.Delta)).OrderBy(e => way.IndexOf(e.Delta)).Cast<ExitOption?>().FirstOrDefault();
        if (exit is null && step.Exit)
        {
            exit = reach.Exits.Cast<ExitOption?>().FirstOrDefault();
        }

        var delta = exit?.Delta ?? step.End - step.Block;
        if (exit is null && (step.Exit || !reach.Spots.Contains(delta)))
        {
            return null;
        }

        var move = new Move(from, reach.PathTo(delta).Select(d => from + d).ToList(), exit is not null);
        var tried = state.Clone();
        if (Replay.Apply(tried, move, out _) is not null)
        {
            return null;
        }

        Replay.Apply(state, move, out _);
        return move;
    }
}
