/*
 * Searches states of play for a winning line, using a double-ended queue: exits go to the front at
 * the same cost and room-making moves to the back at one more, so nodes are taken in order of
 * rising cost. Solve expands each node through ExitChildren and RoomChildren, which both get their
 * movable groups from Movers. Fingerprint digests keep a state from being expanded twice, and
 * Unwind follows parent links from the winning node to give the moves.
 */
using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Solving;

/// <summary>
/// Finds a winning line of drags with as few room-making moves as it can: exits cost nothing and are tried first,
/// moves that only make room cost one. Without room-making moves it answers whether exits alone win.
/// </summary>
public sealed class Solver
{
    public const int DefaultStateLimit = 150_000;

    private readonly int _stateLimit;
    private readonly int _maxRoomMoves;

    public Solver(int stateLimit = DefaultStateLimit, int maxRoomMoves = 8)
    {
        _stateLimit = stateLimit;
        _maxRoomMoves = maxRoomMoves;
    }

    /// <summary>
    /// Exhausted means the queue ran empty under the given limits, or the level had problems and
    /// was not searched; it is false after a win or when the state limit stopped the search. An
    /// unsolved result with Exhausted false therefore proves nothing about the level.
    /// </summary>
    public sealed record Result(bool Solved, IReadOnlyList<Move> Moves, int States, bool Exhausted)
    {
        public int RoomMoves => Moves.Count(m => !m.Exit);
    }

    // A room-making child keeps only the shift to make until it is taken from the queue, so that the queue stays small.
    private sealed record Node(PlayState? Ready, Node? Parent, Move? Move, int Cost, int[]? Members = null, Loc Shift = default)
    {
        private PlayState? _state = Ready;

        public PlayState State => _state ??= Make();

        public bool IsBuilt => _state is not null;

        public void Drop() => _state = null;

        private PlayState Make()
        {
            // The parent was built when it was taken from the queue, and only duplicates, which
            // get no children, are dropped, so its state is still there to clone.
            var state = Parent!.State.Clone();
            state.Shift(Members!, Shift);
            return state;
        }
    }

    public Result Solve(LevelRecord level, bool allowRoomMoves = true)
    {
        var start = PlayState.FromLevel(level, out var problems);
        return problems.Count > 0 ? new Result(false, [], 0, true) : Solve(start, allowRoomMoves);
    }

    /// <summary>Solves from a state of play, which stays as it is.</summary>
    public Result Solve(PlayState start, bool allowRoomMoves = true)
    {
        start = start.Clone();
        var orderFree = IsOrderFree(start);
        var seen = new HashSet<ulong> { Fingerprint(start) };
        var queue = new LinkedList<Node>();
        queue.AddFirst(new Node(start, null, null, 0));
        var states = 0;
        while (queue.Count > 0)
        {
            var node = queue.First!.Value;
            queue.RemoveFirst();
            // Exit children were built and checked before they were queued, so only room-making
            // children are checked here, where reading State builds them.
            if (!node.IsBuilt && !seen.Add(Fingerprint(node.State)))
            {
                node.Drop();
                continue;
            }

            if (++states > _stateLimit)
            {
                return new Result(false, [], states, false);
            }

            var exits = ExitChildren(node, orderFree);
            foreach (var child in exits)
            {
                if (child.State.Won)
                {
                    return new Result(true, Unwind(child), states, false);
                }

                if (seen.Add(Fingerprint(child.State)))
                {
                    queue.AddFirst(child);
                }
            }

            // A node at the room-move limit still has its exits tried. Where exits commute, any
            // exit found makes room-making moves needless at this node.
            if (!allowRoomMoves || node.Cost >= _maxRoomMoves || (orderFree && exits.Count > 0))
            {
                continue;
            }

            foreach (var child in RoomChildren(node))
            {
                queue.AddLast(child);
            }
        }

        return new Result(false, [], states, true);
    }

    /// <summary>
    /// Whether exits commute: with no gates, sliding or jumping doors and no multi-colour doors, taking a block out
    /// never closes a way, so one exit at a time is enough to try.
    /// </summary>
    private static bool IsOrderFree(PlayState state) =>
        state.Jumpers.Count == 0 && state.Doors.All(d => !d.Has(DoorKind.Gate) && !d.Has(DoorKind.Sliding) && d.Next.Length == 0);

    private static List<Node> ExitChildren(Node node, bool orderFree)
    {
        var children = new List<Node>();
        foreach (var (reach, _) in Movers(node.State))
        {
            var tried = new HashSet<(int, int)>();
            foreach (var exit in reach.Exits)
            {
                // A lone block of one colour needs only its first exit. In a group, the members
                // that stay are shifted too, so each exit can leave a different board and is
                // tried.
                var single = reach.Members.Length == 1 && node.State.Blocks[exit.Member].Colors.Length == 1;
                if (single && !tried.Add((exit.Member, 0)))
                {
                    continue;
                }

                var child = node.State.Clone();
                child.Shift(reach.Members, exit.Delta);
                child.TakeOut(exit.Member);
                if (child.Lost)
                {
                    continue;
                }

                // Taken from the state before the shift, and from the leaving member rather than
                // the dragged one, because Replay looks the block up by its pivot before the move.
                // From (2, 3), an offset of (0, 1) becomes path cell (2, 4).
                var from = node.State.Blocks[exit.Member].Pivot;
                var path = reach.PathTo(exit.Delta).Select(d => from + d).ToList();
                children.Add(new Node(child, node, new Move(from, path, true), node.Cost));
                if (orderFree && single)
                {
                    return children;
                }
            }
        }

        return children;
    }

    private static IEnumerable<Node> RoomChildren(Node node)
    {
        foreach (var (reach, dragged) in Movers(node.State))
        {
            var from = node.State.Blocks[dragged].Pivot;
            foreach (var spot in reach.Spots)
            {
                var path = reach.PathTo(spot).Select(d => from + d).ToList();
                // The null state delays the clone and shift until the node is taken, so spots
                // never reached in the queue cost no board copy.
                yield return new Node(null, node, new Move(from, path, false), node.Cost + 1, reach.Members, spot);
            }
        }
    }

    /// <summary>Every group that can move once, explored from its first member.</summary>
    private static IEnumerable<(Reach Reach, int Dragged)> Movers(PlayState state)
    {
        var done = new HashSet<int>();
        for (var b = 0; b < state.Blocks.Count; b++)
        {
            if (!state.Blocks[b].Alive || done.Contains(b) || state.Blocks[b].IsPinned)
            {
                continue;
            }

            var reach = state.Explore(b);
            // Marks the whole group, so its later members don't yield the same moves again.
            done.UnionWith(reach.Members);
            yield return (reach, b);
        }
    }

    private static List<Move> Unwind(Node node)
    {
        var moves = new List<Move>();
        // Stops at the start node, the one without a move; the moves are gathered last to first,
        // hence the reversal.
        for (var at = node; at.Move is not null; at = at.Parent!)
        {
            moves.Add(at.Move);
        }

        moves.Reverse();
        return moves;
    }

    /// <summary>A 64-bit digest of everything that can differ between two states of one level.</summary>
    public static ulong Fingerprint(PlayState state)
    {
        var hash = 1469598103934665603UL;
        void Mix(int value)
        {
            hash ^= (uint)value;
            hash *= 1099511628211UL;
            // Multiplying carries bits only upward, so this folds high bits back into the low
            // ones.
            hash ^= hash >> 29;
        }

        for (var i = 0; i < state.Blocks.Count; i++)
        {
            var b = state.Blocks[i];
            // Pivot (2, 3) packs to 2 * 256 + 3 = 515; a block that has left gives -1 wherever it
            // last stood.
            Mix(b.Alive ? (b.Pivot.Row << 8) | b.Pivot.Col : -1);
            // Each count has eight bits, so values must stay below 256 to keep clear of the next;
            // ice 2, lock 1 and screws 3 give 131331.
            Mix((b.IceLeft << 16) | (b.LockLeft << 8) | b.ScrewsLeft | (b.Boxed ? 1 << 24 : 0));
        }

        foreach (var d in state.Doors)
        {
            Mix(d.Color | (d.GateOpen ? 256 : 0) | (d.Blocked ? 512 : 0) | (d.SlidingWide ? 1024 : 0) | (d.Counter << 12));
            // The length goes first so that the colours of one door can't pass for those of the
            // next.
            Mix(d.Next.Length);
            foreach (var c in d.Next)
            {
                Mix(c);
            }
        }

        foreach (var e in state.Edges)
        {
            Mix((e.A << 16) | (e.B << 8) | e.Bind);
        }

        foreach (var j in state.Jumpers)
        {
            Mix(j.RingIndex);
        }

        Mix(state.Exits);
        return hash;
    }
}
