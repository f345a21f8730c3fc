/*
 * Checks moves against the rules by making them on a PlayState built from a level. Play and Trace
 * feed moves in order to Apply, which changes the state it is given; Play turns the first failure
 * into a message, while Trace answers null for a failure and otherwise records each move. A move
 * names its block by the cell where the pivot stands at that moment, so moves hold only in their
 * stored order.
 */
using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Solving;

/// <summary>Plays stored moves on a level by the rules and says whether they win it, and where they go wrong.</summary>
public static class Replay
{
    public sealed record Outcome(bool Won, string? Problem, int Exits);

    /// <summary>What one move of a winning line did: which level block moved, whether it left, and through which door.</summary>
    public sealed record Step(int Source, bool Exit, int ExitsBefore, int Door);

    /// <summary>The steps of a line of moves, or null when they don't win the level.</summary>
    public static List<Step>? Trace(LevelRecord level, IReadOnlyList<Move> moves)
    {
        var state = PlayState.FromLevel(level, out var problems);
        var steps = new List<Step>();
        if (problems.Count > 0)
        {
            return null;
        }

        foreach (var move in moves)
        {
            var index = state.OccupantAt(move.Block);
            // Read before Apply, since the move can take the block off this cell. The -1 never
            // reaches a returned step, because Apply refuses a move from an empty cell.
            var source = index == PlayState.Empty ? -1 : state.Blocks[index].Source;
            var before = state.Exits;
            if (Apply(state, move, out var door) is not null || state.Lost)
            {
                return null;
            }

            steps.Add(new Step(source, move.Exit, before, door));
        }

        return state.Won ? steps : null;
    }

    public static Outcome Play(LevelRecord level, IReadOnlyList<Move> moves)
    {
        var state = PlayState.FromLevel(level, out var problems);
        if (problems.Count > 0)
        {
            return new Outcome(false, problems[0], 0);
        }

        for (var i = 0; i < moves.Count; i++)
        {
            var step = Apply(state, moves[i], out _);
            if (step is not null)
            {
                return new Outcome(false, $"move {i + 1}: {step}", state.Exits);
            }

            if (state.Lost)
            {
                return new Outcome(false, $"move {i + 1}: {state.LossReason}", state.Exits);
            }

            // A win counts only on the last move: with five moves and a win on the third, the
            // problem reads "won at move 3 with moves left over".
            if (state.Won)
            {
                return i == moves.Count - 1
                    ? new Outcome(true, null, state.Exits)
                    : new Outcome(false, $"won at move {i + 1} with moves left over", state.Exits);
            }
        }

        return new Outcome(false, "moves ran out before the board was empty", state.Exits);
    }

    /// <summary>Plays one move; returns what is wrong with it, or null. <paramref name="door"/> is the door that took the block.</summary>
    public static string? Apply(PlayState state, Move move, out int door)
    {
        door = -1;
        var index = state.OccupantAt(move.Block);
        if (index == PlayState.Empty || state.Blocks[index].Pivot != move.Block)
        {
            return $"no block has its pivot at {move.Block}";
        }

        var reach = state.Explore(index);
        // The offset from the starting pivot, the form in which Explore gives its exits and
        // reachable places.
        var at = Reach.Still;
        for (var i = 0; i < move.Path.Count; i++)
        {
            // Tested before each further step, the first included, so a path can't run past a
            // place where a door takes a block.
            if (reach.Exits.Any(e => e.Delta == at))
            {
                return $"a door takes a block at {move.Block + at} before the drag ends";
            }

            var next = move.Path[i] - move.Block;
            // From pivot (2, 3), the path (2, 4), (3, 4) gives offsets (0, 1), (1, 1), one cell
            // apart each time; going straight to (3, 4) is refused as a diagonal.
            if (!reach.Parent.ContainsKey(next) || !(next - at).IsNextTo(new Loc(0, 0)))
            {
                return $"the block can't be dragged to {move.Path[i]}";
            }

            at = next;
        }

        // The cast to a nullable makes "no exit here" come out as null rather than as a default
        // exit.
        var exit = reach.Exits.Where(e => e.Delta == at).Cast<ExitOption?>().FirstOrDefault();
        if (exit is null)
        {
            if (move.Exit)
            {
                return $"no door takes the block at {move.End}";
            }

            if (at == Reach.Still)
            {
                return "the block is not moved";
            }

            state.Shift(reach.Members, at);
            return null;
        }

        if (!move.Exit)
        {
            return $"a door takes the block at {move.End}";
        }

        door = exit.Value.Door;
        // The whole group moves to the door, but only the member that the exit names is taken out.
        state.Shift(reach.Members, at);
        state.TakeOut(exit.Value.Member);
        return null;
    }
}
