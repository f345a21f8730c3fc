/*
 * Add drives everything here: it snapshots the level, lets Try pick one of the Add methods to edit
 * Level in place, then has Prove validate and replay the result, or solve it anew. A failed
 * attempt is rolled back. Level, Solution and Trace form one shared state: Trace describes the
 * last proved line, so the Add methods read it to learn when blocks move and doors are used, and
 * it is stale from their edit until Prove or the rollback renews it. Blocks and doors are known by
 * their list index, so nothing here removes or reorders them.
 */
using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Levels.Making;

/// <summary>
/// Adds obstacles and door kinds to a plain level that has a winning line, choosing blocks and doors whose part in
/// that line suits the kind (an ice block that moves only after some exits, a gate used only at one parity), so
/// that most additions keep the line winning. Every addition is proved again before it is kept.
/// </summary>
public sealed class Decorator
{
    /// <summary>
    /// Handed to a new Solver when an addition breaks the line; an unsolved answer counts as
    /// failure and the addition is undone.
    /// </summary>
    private const int SolveLimit = 2_000;

    /// <summary>
    /// Every enumeration of PlainBlocks or PlainDoors draws from this too, so adding or reordering
    /// such calls changes the levels a given seed produces.
    /// </summary>
    private readonly Random _random;

    /// <summary>
    /// The given level is edited in place, not copied, and the line must already win it or the
    /// constructor throws.
    /// </summary>
    public Decorator(LevelRecord level, List<Move> solution, Random random)
    {
        Level = level;
        Solution = solution;
        _random = random;
        Trace = Replay.Trace(level, solution) ?? throw new ArgumentException("the line does not win the level");
    }

    /// <summary>
    /// A rollback puts a copy here, so after Add callers must read this property instead of the
    /// object they passed in.
    /// </summary>
    public LevelRecord Level { get; private set; }

    public List<Move> Solution { get; private set; }

    /// <summary>
    /// One step per move of Solution, at the same index; AddArrow and MendAfter rely on this to go
    /// from a step to its move.
    /// </summary>
    private List<Replay.Step> Trace { get; set; }

    /// <summary>Adds one kind the given number of times, keeping each addition only when the level is still won.</summary>
    public int Add(Feature feature, int times)
    {
        var added = 0;
        // Allows two attempts for each addition wanted: with times at 3, up to six tries are made,
        // and the result may still be less than 3.
        for (var i = 0; i < times * 2 && added < times; i++)
        {
            var before = LevelJson.Copy(Level);
            // Keeping the reference is enough because the line is replaced by a new list and never
            // changed in place; Level is edited in place and so needs a real copy.
            var beforeLine = Solution;
            if (Try(feature) && Prove())
            {
                added++;
                continue;
            }

            // All three are restored together, also when Try itself returned false, since it may
            // have left a partial edit. The trace cannot be null because this pair was proved
            // before.
            Level = before;
            Solution = beforeLine;
            Trace = Replay.Trace(Level, Solution)!;
        }

        return added;
    }

    /// <summary>
    /// Accepts the edited level if it has no validation problems and is won by the current line or
    /// by one the solver finds. On success Solution and Trace match Level again; on failure Add
    /// restores them.
    /// </summary>
    private bool Prove()
    {
        if (LevelValidatorProblems() > 0)
        {
            return false;
        }

        var trace = Replay.Trace(Level, Solution);
        if (trace is null)
        {
            var solved = new Solver(SolveLimit).Solve(Level);
            if (!solved.Solved)
            {
                return false;
            }

            // The solver's line replaces the old one and is replayed as well, because later
            // additions need its trace and not just its moves.
            Solution = [.. solved.Moves];
            trace = Replay.Trace(Level, Solution);
        }

        Trace = trace!;
        return trace is not null;
    }

    private int LevelValidatorProblems() => Checking.LevelValidator.Check(Level, Level.LevelNumber).Count;

    /// <summary>
    /// True means an edit was made that still has to be proved; false means no suitable place was
    /// found, or the edit was rejected, as AddGray can do after changing a block.
    /// </summary>
    private bool Try(Feature feature) => feature switch
    {
        Feature.Arrow => AddArrow(),
        Feature.TwoColour => AddLayer(),
        Feature.Ice => AddCounted(BlockStatus.Frozen, 4),
        Feature.Star => AddStar(),
        Feature.LockAndKey => AddLock(),
        Feature.Combine => AddJoin(0),
        Feature.BoundCombine => AddJoin(1 + _random.Next(2)),
        Feature.Gate => AddGate(),
        Feature.Bomb => AddBomb(),
        Feature.Screw => AddScrew(),
        Feature.Platform => AddPlatforms(),
        Feature.IcedDoor => AddIcedDoor(),
        Feature.JumpingGate => AddJumpingGate(),
        Feature.Box => AddBox(),
        Feature.Gray => AddGray(),
        Feature.ChainedDoor => AddChainedDoor(),
        Feature.SlidingDoor => AddSlidingDoor(),
        Feature.MultiColourDoor => AddMultiColourDoor(),
        _ => false,
    };

    /// <summary>
    /// A block is plain while it has one colour, no status, no join touching its cells and no box
    /// over its location. This keeps two additions from landing on the same block, where one would
    /// overwrite the other's status or counter.
    /// </summary>
    private bool IsPlain(int b)
    {
        var block = Level.Blocks[b];
        var joined = Level.Combines.Any(j => Cells(b).Contains(j.LocationSelf) || Cells(b).Contains(j.LocationAbove));
        var boxed = Level.Boxes.Any(x => x.Locations.Contains(block.Location));
        return block.OrderedColors.Count == 1 && block.StatusObstacle.All(s => s == BlockStatus.None) && !joined && !boxed;
    }

    private List<Loc> Cells(int b) => [.. LevelBuilder.CellsOf(Level.Blocks[b].Type, Level.Blocks[b].Rotation, Level.Blocks[b].Location)];

    /// <summary>
    /// Shuffled anew on each enumeration and filtered by the current state, so callers that change
    /// statuses while still needing the selection take a list first.
    /// </summary>
    private IEnumerable<int> PlainBlocks() => Enumerable.Range(0, Level.Blocks.Count).Where(IsPlain).OrderBy(_ => _random.Next());

    /// <summary>
    /// Gives -1 for a block that never moves, which ExitsBefore turns into 0 and which no earlier
    /// exit step can be below, so such blocks are passed over by the waiting kinds.
    /// </summary>
    private int FirstMove(int b) => Trace.FindIndex(s => s.Source == b);

    private int ExitStep(int b) => Trace.FindIndex(s => s.Source == b && s.Exit);

    private int ExitsBefore(int step) => step < 0 ? 0 : Trace[step].ExitsBefore;

    /// <summary>
    /// Restricts a block to one axis when all its moves in the line keep to a single row or column
    /// and its exit door lies on that axis.
    /// </summary>
    private bool AddArrow()
    {
        foreach (var b in PlainBlocks().Where(b => Level.Blocks[b].Rotation is 0 or 2))
        {
            var moves = Trace.Select((s, i) => (s, i)).Where(x => x.s.Source == b).Select(x => Solution[x.i]).ToList();
            var exit = ExitStep(b);
            if (moves.Count == 0 || exit < 0)
            {
                continue;
            }

            // The starting cell has to be counted: a path holding only (4,1) looks like a single
            // row, but with its start (3,1) it spans rows 3 and 4 and is not horizontal.
            var spots = moves.SelectMany(m => m.Path.Prepend(m.Block)).ToList();
            var side = Level.Goals[Trace[exit].Door].Rotation is 1 or 3;
            var status = side && spots.All(p => p.Row == spots[0].Row) ? BlockStatus.Horizontal
                : !side && spots.All(p => p.Col == spots[0].Col) ? BlockStatus.Vertical : -1;
            if (status >= 0)
            {
                Level.Blocks[b].StatusObstacle = [status];
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Gives a block a second colour and, where it can, mends the line at once: the layer left behind at the exit is
    /// taken out next, through the nearest door of its colour.
    /// </summary>
    private bool AddLayer()
    {
        var colours = Level.Goals.Select(g => g.Color).Distinct().ToList();
        // Four blocks at most are tried, since each colour tried on them costs a partial replay
        // and a search for exits.
        foreach (var b in PlainBlocks().Where(b => ExitStep(b) >= 0).Take(4))
        {
            var first = Level.Blocks[b].OrderedColors[0];
            foreach (var second in colours.Where(c => c != first).OrderBy(_ => _random.Next()))
            {
                Level.Blocks[b].OrderedColors = [first, second];
                var mended = MendAfter(ExitStep(b));
                if (mended is not null)
                {
                    Solution = mended;
                    return true;
                }
            }

            // No colour could be mended, so the block must become single-coloured again before the
            // next one is tried.
            Level.Blocks[b].OrderedColors = [first];
        }

        return false;
    }

    /// <summary>The line with one exit of the block left at the exit of move <paramref name="step"/> put right after it.</summary>
    private List<Move>? MendAfter(int step)
    {
        var state = PlayState.FromLevel(Level, out _);
        for (var i = 0; i <= step; i++)
        {
            if (Replay.Apply(state, Solution[i], out _) is not null || state.Lost)
            {
                return null;
            }
        }

        // Relies on the layer left behind being the last entry in the state's block list right
        // after the exit.
        var layer = state.Blocks.Count - 1;
        var reach = state.Explore(layer);
        // The cast to a nullable makes a missing exit come out as null instead of a default option
        // that would look real.
        var exit = reach.Exits.Where(e => e.Member == layer).Cast<ExitOption?>().FirstOrDefault();
        if (exit is null)
        {
            return null;
        }

        var from = state.Blocks[layer].Pivot;
        var move = new Move(from, [.. reach.PathTo(exit.Value.Delta).Select(d => from + d)], true);
        // With step 4, moves 0 to 4 stay, the new exit becomes move 5 and the old move 5 becomes
        // move 6.
        List<Move> line = [.. Solution.Take(step + 1), move, .. Solution.Skip(step + 1)];
        return Replay.Trace(Level, line) is not null ? line : null;
    }

    private bool AddCounted(int status, int most)
    {
        foreach (var b in PlainBlocks())
        {
            var waited = ExitsBefore(FirstMove(b));
            if (waited >= 1)
            {
                Level.Blocks[b].StatusObstacle = [status];
                // The counter never exceeds the exits made before the block first moves: with 2
                // exits and a limit of 4 it is 1 or 2, with 6 exits it is 1 to 4.
                Level.Blocks[b].Counter = 1 + _random.Next(Math.Min(waited, most));
                return true;
            }
        }

        return false;
    }

    private bool AddStar()
    {
        foreach (var b in PlainBlocks())
        {
            var exit = ExitStep(b);
            if (exit < 0)
            {
                continue;
            }

            var door = Level.Goals[Trace[exit].Door];
            // A door that is already a star door is accepted, so several star blocks may share it.
            if (door.StatusObstacle.All(k => k == DoorKind.None || k == DoorKind.Star))
            {
                Level.Blocks[b].StatusObstacle = [BlockStatus.Star];
                door.StatusObstacle = [DoorKind.Star];
                return true;
            }
        }

        return false;
    }

    private bool AddLock()
    {
        foreach (var b in PlainBlocks())
        {
            var first = FirstMove(b);
            // Keys must leave before the locked block first moves. The list is taken before any
            // status changes, because marking a key removes it from PlainBlocks.
            var keys = PlainBlocks().Where(k => k != b && ExitStep(k) >= 0 && ExitStep(k) < first).Take(1 + _random.Next(2)).ToList();
            if (keys.Count == 0)
            {
                continue;
            }

            keys.ForEach(k => Level.Blocks[k].StatusObstacle = [BlockStatus.Key]);
            Level.Blocks[b].StatusObstacle = [BlockStatus.ChainedLock];
            // Counts the keys really found, which may be one even when two were asked for.
            Level.Blocks[b].Counter = keys.Count;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Joins the first touching pair of plain blocks without consulting the trace, so whether the
    /// line survives is left wholly to Prove. Bind is 0 for Combine and 1 or 2 for BoundCombine.
    /// </summary>
    private bool AddJoin(int bind)
    {
        var plain = PlainBlocks().ToList();
        foreach (var a in plain)
        {
            foreach (var b in plain.Where(b => b != a))
            {
                var pair = Cells(a).SelectMany(x => Cells(b).Where(x.IsNextTo).Select(y => (x, y))).FirstOrDefault();
                // Two touching cells differ, so a real pair cannot equal the default value that
                // stands for none found.
                if (pair != default)
                {
                    Level.Combines.Add(new CombineRecord { Bind = bind, LocationSelf = pair.x, LocationAbove = pair.y });
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Move indices are in rising order, so the first entry is the door's earliest use.
    /// </summary>
    private List<int> DoorUses(int d) => [.. Trace.Select((s, i) => (s, i)).Where(x => x.s.Exit && x.s.Door == d).Select(x => x.i)];

    private IEnumerable<int> PlainDoors() => Enumerable.Range(0, Level.Goals.Count)
        .Where(d => Level.Goals[d].StatusObstacle.All(k => k == DoorKind.None) && Level.Goals[d].AddedColors.Count == 0)
        .OrderBy(_ => _random.Next());

    private bool AddGate()
    {
        foreach (var d in PlainDoors())
        {
            var parities = DoorUses(d).Select(i => Trace[i].ExitsBefore % 2).Distinct().ToList();
            // Uses after 2 and 4 exits share parity 0 and set the flag to true; uses after 2 and 3
            // exits disqualify the door, as does having no use at all.
            if (parities.Count == 1)
            {
                Level.Goals[d].StatusObstacle = [DoorKind.Gate];
                Level.Goals[d].BoolFlag = parities[0] == 0;
                return true;
            }
        }

        return false;
    }

    private bool AddBomb()
    {
        // Picks at random among the three blocks that leave earliest; -1 means no plain block
        // leaves.
        var early = PlainBlocks().Where(b => ExitStep(b) >= 0).OrderBy(ExitStep).Take(3).OrderBy(_ => _random.Next()).FirstOrDefault(-1);
        if (early < 0)
        {
            return false;
        }

        Level.Blocks[early].StatusObstacle = [BlockStatus.Bomb];
        // An exit at step 4 gives 12 + 6 * 5 = 42 seconds. LevelFinisher.Finish sets this again
        // from the final line, as later additions can shift the exit.
        Level.Blocks[early].Counter = LevelFinisher.BombSeconds(ExitStep(early));
        return true;
    }

    private bool AddScrew()
    {
        foreach (var b in PlainBlocks())
        {
            var first = FirstMove(b);
            var driver = PlainBlocks().FirstOrDefault(k => k != b && ExitStep(k) >= 0 && ExitStep(k) < first, -1);
            if (driver < 0)
            {
                continue;
            }

            var colour = _random.Next(Shapes.ColorCount);
            Level.Blocks[b].StatusObstacle = [BlockStatus.Screw];
            // For these two statuses the counter holds a colour, and the screw and its driver get
            // the same one.
            Level.Blocks[b].Counter = colour;
            Level.Blocks[driver].StatusObstacle = [BlockStatus.Screwdriver];
            Level.Blocks[driver].Counter = colour;
            return true;
        }

        return false;
    }

    private bool AddPlatforms()
    {
        // The survey below credits each move to one block and its front colour, which would not
        // describe joined blocks or blocks with several colours.
        if (Level.Blocks.Any(b => b.OrderedColors.Count > 1) || Level.Combines.Count > 0)
        {
            return false;
        }

        var board = new BoardShape(Level.Grid);
        // Collects, for each cell, the colours of the blocks that stand on it at the start or pass
        // over it during the line.
        var users = new Dictionary<Loc, HashSet<int>>();
        void Use(Loc cell, int colour)
        {
            if (!users.TryGetValue(cell, out var set))
            {
                users[cell] = set = [];
            }

            set.Add(colour);
        }

        var state = PlayState.FromLevel(Level, out _);
        foreach (var block in state.Blocks)
        {
            foreach (var cell in block.Cells)
            {
                Use(cell, block.Front);
            }
        }

        foreach (var move in Solution)
        {
            // The block must be looked up before the move is applied, while it still stands at the
            // move's starting cell.
            var block = state.Blocks[state.OccupantAt(move.Block)];
            foreach (var spot in move.Path)
            {
                foreach (var cell in block.CellsAt(spot))
                {
                    Use(cell, block.Front);
                }
            }

            Replay.Apply(state, move, out _);
        }

        // Takes two to five playable cells, or fewer if there are not enough, that just one colour
        // ever covers, so a platform of that colour does not block the line's own moves.
        var candidates = users.Where(u => u.Value.Count == 1 && board.IsPlayable(u.Key)).OrderBy(_ => _random.Next()).Take(2 + _random.Next(4)).ToList();
        if (candidates.Count == 0)
        {
            return false;
        }

        foreach (var (cell, colours) in candidates)
        {
            // Cells are keyed row by row: with 6 columns, cell (2,3) becomes 2 * 6 + 3 = 15, the
            // same form LevelBuilder.Platform writes.
            Level.Grid.PlatformCellsLocToColorLookup.Add(new IntPair { Key = cell.Row * Level.Grid.Cols + cell.Col, Value = colours.First() });
        }

        return true;
    }

    private bool AddIcedDoor()
    {
        foreach (var d in PlainDoors())
        {
            var uses = DoorUses(d);
            var waited = uses.Count == 0 ? 0 : Trace[uses[0]].ExitsBefore;
            if (waited >= 1)
            {
                Level.Goals[d].StatusObstacle = [DoorKind.Ice];
                // Limited by the exits made before the door is first used, and by 4, so the line
                // does not reach the door too soon.
                Level.Goals[d].Counter = 1 + _random.Next(Math.Min(waited, 4));
                return true;
            }
        }

        return false;
    }

    private bool AddChainedDoor()
    {
        foreach (var d in PlainDoors())
        {
            var uses = DoorUses(d);
            if (uses.Count == 0)
            {
                continue;
            }

            // Keys already in the level that leave before the door's first use are shared; a new
            // key is made only when there are none.
            var keys = Enumerable.Range(0, Level.Blocks.Count)
                .Where(k => Level.Blocks[k].StatusObstacle.Contains(BlockStatus.Key) && ExitStep(k) >= 0 && ExitStep(k) < uses[0]).ToList();
            if (keys.Count == 0)
            {
                var fresh = PlainBlocks().FirstOrDefault(k => ExitStep(k) >= 0 && ExitStep(k) < uses[0], -1);
                if (fresh < 0)
                {
                    continue;
                }

                Level.Blocks[fresh].StatusObstacle = [BlockStatus.Key];
                keys.Add(fresh);
            }

            Level.Goals[d].StatusObstacle = [DoorKind.Chain];
            // One key always gives a counter of 1; two or more give 1 or 2, so the counter cannot
            // ask for more keys than have left.
            Level.Goals[d].Counter = 1 + _random.Next(Math.Min(keys.Count, 2));
            return true;
        }

        return false;
    }

    private bool AddSlidingDoor()
    {
        // A door used only at one parity of exits can start wide or narrow so that it is wide whenever it is used.
        foreach (var d in PlainDoors().Where(d => Level.Goals[d].Size >= 2).OrderBy(d => DoorUses(d).Count == 0 ? 1 : 0))
        {
            var parities = DoorUses(d).Select(i => Trace[i].ExitsBefore % 2).Distinct().ToList();
            Level.Goals[d].StatusObstacle = [DoorKind.Sliding];
            // A single parity settles the starting flag; with mixed parities or no use, both are
            // tried by replaying the line.
            foreach (var wide in parities.Count == 1 ? [parities[0] == 0] : new[] { true, false })
            {
                Level.Goals[d].BoolFlag = wide;
                if (Replay.Trace(Level, Solution) is not null)
                {
                    return true;
                }
            }

            // The door must be plain again before another is tried, or a failed trial would stay
            // in the level.
            Level.Goals[d].StatusObstacle = [];
            Level.Goals[d].BoolFlag = false;
        }

        return false;
    }

    private bool AddMultiColourDoor()
    {
        foreach (var d in PlainDoors())
        {
            var uses = DoorUses(d);
            if (uses.Count == 0)
            {
                continue;
            }

            var colour = Level.Goals[d].Color;
            // Looks for colours that left before this door's first use, hence through other doors.
            // A negative Source does not index Level.Blocks, so those steps are skipped.
            var earlier = Trace.Take(uses[0]).Where(s => s.Exit && s.Source >= 0).Select(s => Level.Blocks[s.Source].OrderedColors[0])
                .Where(c => c != colour).Distinct().ToList();
            if (earlier.Count == 0)
            {
                continue;
            }

            // The door's own colour moves to the added list and the earlier colour takes its
            // place.
            Level.Goals[d].AddedColors = [colour];
            Level.Goals[d].Color = earlier[_random.Next(earlier.Count)];
            return true;
        }

        return false;
    }

    private bool AddJumpingGate()
    {
        if (Level.Goals.Any(g => g.StatusObstacle.Contains(DoorKind.JumpingGate)))
        {
            return false;
        }

        var state = PlayState.FromLevel(Level, out _);
        var mean = PlayState.ClockwiseRing(state.Doors, meanOfDoors: true);
        var centre = PlayState.ClockwiseRing(state.Doors, meanOfDoors: false, Level.Grid.Rows, Level.Grid.Cols);
        // Refuses boards where the clockwise order of the doors differs between the doors' mean
        // and the grid's centre, or where fewer than three doors are plain.
        if (!mean.SequenceEqual(centre) || PlainDoors().Count() < 3)
        {
            return false;
        }

        var doors = PlainDoors().ToList();
        foreach (var d in doors)
        {
            foreach (var clockwise in new[] { true, false })
            {
                Level.Goals[d].StatusObstacle = [DoorKind.JumpingGate];
                Level.Goals[d].BoolFlag = clockwise;
                if (Replay.Trace(Level, Solution) is not null)
                {
                    return true;
                }
            }

            Level.Goals[d].StatusObstacle = [];
            Level.Goals[d].BoolFlag = false;
        }

        // No start keeps the old line; let the solver look for a new one from the first door.
        Level.Goals[doors[0]].StatusObstacle = [DoorKind.JumpingGate];
        Level.Goals[doors[0]].BoolFlag = _random.Next(2) == 0;
        return true;
    }

    private bool AddBox()
    {
        foreach (var b in PlainBlocks())
        {
            var waited = ExitsBefore(FirstMove(b));
            if (waited >= 1)
            {
                // The box covers exactly the block's cells, and its counter is at most 3 and at
                // most the exits made before the block first moves.
                Level.Boxes.Add(new BoxRecord { Counter = 1 + _random.Next(Math.Min(waited, 3)), Locations = Cells(b) });
                return true;
            }
        }

        return false;
    }

    private bool AddGray()
    {
        // The last block out can simply stay; any other block made gray needs the line found afresh.
        var b = _random.Next(2) == 0 ? PlainBlocks().FirstOrDefault(-1) : Trace[^1].Source;
        if (b < 0 || !IsPlain(b))
        {
            return false;
        }

        Level.Blocks[b].StatusObstacle = [BlockStatus.Gray];
        // Dropping the final move is enough only if it was the block's sole move; otherwise the
        // line is kept as it is and Prove decides.
        if (Trace[^1].Source == b && Trace.Count(s => s.Source == b) == 1)
        {
            Solution = [.. Solution.Take(Solution.Count - 1)];
        }

        // At least one block must not be gray, or nothing would be left to take out.
        return Level.Blocks.Any(x => !x.StatusObstacle.Contains(BlockStatus.Gray));
    }
}
