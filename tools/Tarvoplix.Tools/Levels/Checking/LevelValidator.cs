/*
 * Collects everything wrong with a level record as readable messages; an empty list means it
 * passed. Check tests the header values, then the grid, and goes on to doors, blocks, joins, boxes
 * and platforms only if the grid can be read as a board. These steps share one list of problems
 * and add to it without stopping at the first. Building the play state comes last, and only for a
 * record with no problem so far, as it may find more.
 */
using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Checking;

/// <summary>
/// Checks a level record against the rules of how levels are written. The game drops misfits with a log line only,
/// so every count is compared here: a level that passes builds whole.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// The most times the screw status may be repeated on one block.
    /// </summary>
    public const int MaxScrews = 4;
    /// <summary>
    /// The shortest countdown allowed; 30 itself passes.
    /// </summary>
    public const int MinCountdown = 30;

    /// <summary>
    /// The statuses that use a block's single Counter. As they share that one number, a block may
    /// have at most one of them. For screws and screwdrivers it holds a colour, not a count.
    /// </summary>
    private static readonly int[] CounterStatuses =
        [BlockStatus.Frozen, BlockStatus.ChainedLock, BlockStatus.Bomb, BlockStatus.Screw, BlockStatus.Screwdriver];

    /// <summary>
    /// Returns the problems in the order found. The expected number comes from the caller, as a
    /// record alone can't show that it is in the wrong place.
    /// </summary>
    public static List<string> Check(LevelRecord level, int expectedNumber)
    {
        var problems = new List<string>();
        if (level.LevelNumber != expectedNumber)
        {
            problems.Add($"levelNumber is {level.LevelNumber}, expected {expectedNumber}");
        }

        if (level.Difficulty is < 1 or > 3)
        {
            problems.Add($"difficulty {level.Difficulty} is not 1, 2 or 3");
        }

        if (level.TimerDuration < MinCountdown)
        {
            problems.Add($"timerDuration {level.TimerDuration} is below {MinCountdown}");
        }

        // Without a sound grid there is no board to hold the other parts against, so the check
        // ends with what it has.
        if (!CheckGrid(level.Grid, problems))
        {
            return problems;
        }

        var board = new BoardShape(level.Grid);
        CheckDoors(level, board, problems);
        CheckBlocks(level, board, problems);
        CheckJoins(level, problems);
        CheckBoxes(level, board, problems);
        CheckPlatforms(level, board, problems);
        if (problems.Count == 0)
        {
            PlayState.FromLevel(level, out var playProblems);
            problems.AddRange(playProblems);
        }

        return problems;
    }

    /// <summary>
    /// False means that the later checks can't go on: the cell count doesn't match the size, or
    /// nothing is playable. A bad cell value or border is reported but still gives true, so more
    /// problems show in one run.
    /// </summary>
    private static bool CheckGrid(GridRecord grid, List<string> problems)
    {
        // Three is the least size: a border cell on either side and one playable cell between
        // them.
        if (grid.Rows < 3 || grid.Cols < 3 || grid.CellTypes.Count != grid.Rows * grid.Cols)
        {
            problems.Add($"grid of {grid.Rows} x {grid.Cols} has {grid.CellTypes.Count} cells");
            return false;
        }

        if (grid.CellTypes.Any(c => c is not 0 and not 1))
        {
            problems.Add("cells must be 0 or 1");
        }

        // Cells are stored row by row, so with 5 columns index 12 is row 12 / 5 = 2, column 12 % 5
        // = 2.
        var playable = Enumerable.Range(0, grid.CellTypes.Count).Where(i => grid.CellTypes[i] == 1)
            .Select(i => new Loc(i / grid.Cols, i % grid.Cols)).ToList();
        if (playable.Count == 0)
        {
            problems.Add("no playable cell");
            return false;
        }

        // In a grid of 7 rows the playable ones must reach from 1 to 5. Doors need the border for
        // their cells, and LevelStats.Size takes 2 off each side on the strength of this rule.
        if (playable.Min(c => c.Row) != 1 || playable.Max(c => c.Row) != grid.Rows - 2
            || playable.Min(c => c.Col) != 1 || playable.Max(c => c.Col) != grid.Cols - 2)
        {
            problems.Add("the playable cells must have exactly one border cell round them");
        }

        return true;
    }

    /// <summary>
    /// Checks each door by itself, while gathering the cells used and the number of doors a jumping
    /// gate can use, which concern all doors together.
    /// </summary>
    private static void CheckDoors(LevelRecord level, BoardShape board, List<string> problems)
    {
        if (level.Goals.Count == 0)
        {
            problems.Add("no door");
        }

        // Kept across doors, so that a cell claimed by two is reported at the second.
        var used = new HashSet<Loc>();
        // Counts blocks that hold a key, which caps what a chained door may ask for.
        var keys = level.Blocks.Count(b => b.StatusObstacle.Contains(BlockStatus.Key));
        var jumpable = 0;
        foreach (var (door, i) in level.Goals.Select((d, i) => (d, i)))
        {
            var name = $"door {i} at {door.Location}";
            // With a size or rotation out of range the door's cells can't be worked out, so the
            // rest of its checks are skipped.
            if (door.Size is < 1 or > 3 || door.Rotation is < 0 or > 3 || door.Color is < 0 or >= Shapes.ColorCount)
            {
                problems.Add($"{name}: size, rotation or colour out of range");
                continue;
            }

            foreach (var cell in BoardShape.DoorCells(door.Location, door.Size, door.Rotation))
            {
                // The cell is claimed only once it is known to be on the board and not playable,
                // since Add comes last in the test.
                if (!board.Inside(cell) || board.IsPlayable(cell) || !used.Add(cell))
                {
                    problems.Add($"{name}: cell {cell} is not a free still cell");
                }
                else if (!board.IsPlayable(cell + BoardShape.Facing(door.Rotation)))
                {
                    problems.Add($"{name}: cell {cell} faces no playable cell");
                }
            }

            // None says nothing about the door and is taken out first, so that it doesn't count as
            // a kind.
            var kinds = door.StatusObstacle.Where(k => k != DoorKind.None).ToList();
            // Ice with a star passes; ice with a gate fails as two kinds, and a star given twice
            // fails as a repeat.
            if (kinds.Any(k => k is < 0 or > DoorKind.Last) || kinds.Count(k => k != DoorKind.Star) > 1 || kinds.Distinct().Count() != kinds.Count)
            {
                problems.Add($"{name}: one kind per door, a star may be added");
            }

            if (door.AddedColors.Count > 0 && kinds.Any(k => k != DoorKind.Star))
            {
                problems.Add($"{name}: a multi-colour door has no other kind");
            }

            if (door.AddedColors.Any(c => c is < 0 or >= Shapes.ColorCount))
            {
                problems.Add($"{name}: added colour out of range");
            }

            // Only ice and chains use a door's counter. Elsewhere it must stay 0, so that a stray
            // number shows up as a mistake.
            var counted = kinds.Contains(DoorKind.Ice) || kinds.Contains(DoorKind.Chain);
            if (!counted && door.Counter != 0)
            {
                problems.Add($"{name}: counter must be 0");
            }

            if (kinds.Contains(DoorKind.Ice) && door.Counter < 1)
            {
                problems.Add($"{name}: an iced door needs a counter of at least 1");
            }

            // When no block has a key, no counter can pass, so a chained door is then always
            // reported.
            if (kinds.Contains(DoorKind.Chain) && (door.Counter < 1 || door.Counter > keys))
            {
                problems.Add($"{name}: a chained door needs 1 to {keys} keys");
            }

            if (kinds.Contains(DoorKind.Sliding) && door.Size < 2)
            {
                problems.Add($"{name}: a sliding door is 2 or 3 wide");
            }

            // All is true of an empty list, so a plain door counts. So does the door with the
            // jumping gate itself, while multi-colour doors do not.
            if (kinds.All(k => k == DoorKind.Star || k == DoorKind.JumpingGate) && door.AddedColors.Count == 0)
            {
                jumpable++;
            }
        }

        // As the gate's own door is in the count, one more plain or star door is enough.
        if (level.Goals.Any(d => d.StatusObstacle.Contains(DoorKind.JumpingGate)) && jumpable < 2)
        {
            problems.Add("a jumping gate needs two or more plain or star doors");
        }
    }

    /// <summary>
    /// Checks shape, colours, cells and statuses block by block, and then that the block has doors
    /// to leave by.
    /// </summary>
    private static void CheckBlocks(LevelRecord level, BoardShape board, List<string> problems)
    {
        // Gray blocks don't count as able to leave, so a level with none but gray ones, or with no
        // blocks, fails.
        if (!level.Blocks.Any(b => !b.StatusObstacle.Contains(BlockStatus.Gray)))
        {
            problems.Add("no block that can leave");
        }

        var keys = level.Blocks.Count(b => b.StatusObstacle.Contains(BlockStatus.Key));
        // The block index that holds each cell so far, which lets an overlap name the other block.
        var taken = new Dictionary<Loc, int>();
        foreach (var (block, i) in level.Blocks.Select((b, i) => (b, i)))
        {
            var name = $"block {i} at {block.Location}";
            // The cells come from the shape and rotation, so nothing more can be checked when
            // either is out of range.
            if (block.Type is < 0 or >= Shapes.Count || block.Rotation is < 0 or > 3)
            {
                problems.Add($"{name}: shape or rotation out of range");
                continue;
            }

            if (block.OrderedColors.Count == 0 || block.OrderedColors.Any(c => c is < 0 or >= Shapes.ColorCount))
            {
                problems.Add($"{name}: needs colours 0 to 9");
            }

            foreach (var cell in Shapes.Turned(block.Type, block.Rotation).Select(o => block.Location + o))
            {
                if (!board.IsPlayable(cell))
                {
                    problems.Add($"{name}: cell {cell} is not playable");
                }
                else if (taken.TryGetValue(cell, out var other) && !IsScrewStack(level.Blocks[other], block))
                {
                    problems.Add($"{name}: overlaps block {other} at {cell}");
                }
                else
                {
                    // In a stack the later block takes the cell over, so a third one is compared
                    // with the second.
                    taken[cell] = i;
                }
            }

            CheckStatuses(block, name, keys, problems);
            CheckColoursHaveDoors(level, block, name, problems);
        }
    }

    /// <summary>
    /// Blocks may share cells only when they lie exactly on each other, with the same shape,
    /// rotation and place, and have no status but screws.
    /// </summary>
    private static bool IsScrewStack(BlockRecord a, BlockRecord b) =>
        a.Type == b.Type && a.Rotation == b.Rotation && a.Location == b.Location
        && a.StatusObstacle.All(s => s == BlockStatus.Screw) && b.StatusObstacle.All(s => s == BlockStatus.Screw);

    /// <summary>
    /// Tests which statuses go together and whether the counter fits them. The key count is passed
    /// in because locks depend on the whole level.
    /// </summary>
    private static void CheckStatuses(BlockRecord block, string name, int keys, List<string> problems)
    {
        var statuses = block.StatusObstacle;
        if (statuses.Any(s => s is < 0 or > BlockStatus.Last))
        {
            problems.Add($"{name}: unknown status");
            return;
        }

        // Goes through the counter statuses rather than the block's own list, so four screws count
        // as one status here.
        var counted = CounterStatuses.Where(statuses.Contains).ToList();
        if (counted.Count > 1)
        {
            problems.Add($"{name}: one counter-driven status at most");
        }

        var has = (int s) => statuses.Contains(s);
        // A counter that no status uses must be 0.
        if (counted.Count == 0 && block.Counter != 0)
        {
            problems.Add($"{name}: counter must be 0");
        }

        if ((has(BlockStatus.Frozen) || has(BlockStatus.Bomb)) && block.Counter < 1)
        {
            problems.Add($"{name}: ice and bombs need a counter of at least 1");
        }

        if (has(BlockStatus.ChainedLock) && (block.Counter < 1 || block.Counter > keys))
        {
            problems.Add($"{name}: a lock needs 1 to {keys} keys");
        }

        // The counter is a colour number here, so 0 is valid, unlike for ice, bombs and locks.
        if ((has(BlockStatus.Screw) || has(BlockStatus.Screwdriver)) && block.Counter is < 0 or >= Shapes.ColorCount)
        {
            problems.Add($"{name}: a screw or screwdriver colour is 0 to 9");
        }

        // Each screw is one more entry of the same status, so the entries are counted.
        if (statuses.Count(s => s == BlockStatus.Screw) > MaxScrews)
        {
            problems.Add($"{name}: more than {MaxScrews} screws");
        }

        if (has(BlockStatus.Horizontal) && has(BlockStatus.Vertical))
        {
            problems.Add($"{name}: an arrow goes one way");
        }

        if ((has(BlockStatus.Horizontal) || has(BlockStatus.Vertical)) && (has(BlockStatus.ChainedLock) || has(BlockStatus.Screw)))
        {
            problems.Add($"{name}: no arrows with locks or screws");
        }

        // The gray status must be the list's single entry, and one colour is the most it may have.
        if (has(BlockStatus.Gray) && (block.OrderedColors.Count > 1 || statuses.Count > 1))
        {
            problems.Add($"{name}: a gray block is plain");
        }
    }

    /// <summary>
    /// Gray blocks are passed over, as they need no door. For others each colour in turn needs a
    /// door that takes it, as its main colour or an added one, and a star block needs star doors
    /// for all of its colours.
    /// </summary>
    private static void CheckColoursHaveDoors(LevelRecord level, BlockRecord block, string name, List<string> problems)
    {
        if (block.StatusObstacle.Contains(BlockStatus.Gray))
        {
            return;
        }

        var star = block.StatusObstacle.Contains(BlockStatus.Star);
        foreach (var color in block.OrderedColors)
        {
            var door = level.Goals.Any(d => (d.Color == color || d.AddedColors.Contains(color))
                && (!star || d.StatusObstacle.Contains(DoorKind.Star)));
            if (!door)
            {
                problems.Add($"{name}: no door for colour {color}");
            }
        }

        // An arrow block moves along one axis only, so it can't be brought into line with a door
        // later and must start there.
        var arrow = block.StatusObstacle.Contains(BlockStatus.Horizontal) || block.StatusObstacle.Contains(BlockStatus.Vertical);
        if (arrow && !InLineWithDoor(level, block))
        {
            problems.Add($"{name}: an arrow block must start in line with a door on its axis");
        }
    }

    /// <summary>
    /// Doors with rotation 1 or 3 serve horizontal blocks, the others vertical ones. The door must
    /// span the block's whole width: a horizontal block on rows 3 and 4 needs a side door with
    /// cells on both rows.
    /// </summary>
    private static bool InLineWithDoor(LevelRecord level, BlockRecord block)
    {
        var horizontal = block.StatusObstacle.Contains(BlockStatus.Horizontal);
        var cells = Shapes.Turned(block.Type, block.Rotation).Select(o => block.Location + o).ToList();
        return level.Goals.Any(d =>
        {
            var doorCells = BoardShape.DoorCells(d.Location, d.Size, d.Rotation);
            var sideDoor = d.Rotation is 1 or 3;
            return horizontal
                ? sideDoor && cells.All(c => doorCells.Any(g => g.Row == c.Row))
                : !sideDoor && cells.All(c => doorCells.Any(g => g.Col == c.Col));
        });
    }

    /// <summary>
    /// Joins are written as two cells, so the blocks they tie together have to be looked up by cell
    /// first.
    /// </summary>
    private static void CheckJoins(LevelRecord level, List<string> problems)
    {
        var owner = new Dictionary<Loc, int>();
        foreach (var (block, i) in level.Blocks.Select((b, i) => (b, i)))
        {
            foreach (var cell in Shapes.Turned(block.Type, block.Rotation).Select(o => block.Location + o))
            {
                // Where stacked blocks share a cell, the first in the list stands for it.
                owner.TryAdd(cell, i);
            }
        }

        foreach (var join in level.Combines)
        {
            var name = $"join {join.LocationSelf}-{join.LocationAbove}";
            // The cells must touch, both must be covered, and by different blocks. Without that
            // there are no two members to check further.
            if (!join.LocationSelf.IsNextTo(join.LocationAbove) || !owner.TryGetValue(join.LocationSelf, out var a)
                || !owner.TryGetValue(join.LocationAbove, out var b) || a == b)
            {
                problems.Add($"{name}: must join neighbouring cells of two blocks");
                continue;
            }

            if (join.Bind < 0)
            {
                problems.Add($"{name}: bind below 0");
            }

            // The ban on ice, locks and screws holds for both sides of the join, and each side
            // that breaks it adds a message.
            foreach (var member in new[] { level.Blocks[a], level.Blocks[b] })
            {
                var s = member.StatusObstacle;
                if (s.Contains(BlockStatus.Frozen) || s.Contains(BlockStatus.ChainedLock) || s.Contains(BlockStatus.Screw))
                {
                    problems.Add($"{name}: no ice, locks or screws in a group");
                }
            }
        }
    }

    /// <summary>
    /// Checks each box's cells and then, over all boxes, whether enough blocks can leave to open
    /// them.
    /// </summary>
    private static void CheckBoxes(LevelRecord level, BoardShape board, List<string> problems)
    {
        // Shared by all boxes, so that a cell in two of them is caught, and used again below to
        // tell which blocks lie outside.
        var covered = new HashSet<Loc>();
        foreach (var (box, i) in level.Boxes.Select((b, i) => (b, i)))
        {
            var name = $"box {i}";
            // Leaving here on an empty box also protects Connected, which reads the first cell.
            if (box.Counter < 1 || box.Locations.Count == 0)
            {
                problems.Add($"{name}: needs a counter of at least 1 and cells");
                continue;
            }

            if (box.Locations.Any(c => !board.IsPlayable(c) || !covered.Add(c)))
            {
                problems.Add($"{name}: cells must be playable and no other box's");
            }

            if (!Connected(box.Locations))
            {
                problems.Add($"{name}: cells must be connected");
            }

            foreach (var block in level.Blocks)
            {
                var cells = Shapes.Turned(block.Type, block.Rotation).Select(o => block.Location + o).ToList();
                var pivotIn = box.Locations.Contains(block.Location);
                // A block is either wholly inside, its location included, or wholly outside. The
                // second half catches a block whose location is outside but which reaches in with
                // some cell.
                if (pivotIn != cells.All(box.Locations.Contains) || (!pivotIn && cells.Any(box.Locations.Contains)))
                {
                    problems.Add($"{name}: must cover whole blocks");
                }
            }
        }

        // Each colour of a block counts as one exit, so a two-colour block gives 2. Gray blocks
        // give none.
        var outsideExits = level.Blocks.Where(b => !covered.Contains(b.Location) && !b.StatusObstacle.Contains(BlockStatus.Gray))
            .Sum(b => b.OrderedColors.Count);
        // Each box is held against the full number by itself: with blocks of 2, 1 and 1 colours
        // outside, a counter of 4 passes and 5 is reported.
        if (level.Boxes.Any(b => b.Counter > outsideExits))
        {
            problems.Add($"a box counts more exits than the {outsideExits} outside the boxes");
        }
    }

    /// <summary>
    /// Spreads from the first cell to its neighbours and compares the number reached with the
    /// number listed. The list must not be empty, and a cell listed twice makes the result false.
    /// </summary>
    private static bool Connected(List<Loc> cells)
    {
        var seen = new HashSet<Loc> { cells[0] };
        var queue = new Queue<Loc>(seen);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            // Add is true only for a cell not seen before, so each cell is queued once and the
            // loop ends.
            foreach (var next in cells.Where(c => c.IsNextTo(at) && seen.Add(c)))
            {
                queue.Enqueue(next);
            }
        }

        return seen.Count == cells.Count;
    }

    /// <summary>
    /// Checks that each platform lies on a playable cell and that a block starting on it has its
    /// colour.
    /// </summary>
    private static void CheckPlatforms(LevelRecord level, BoardShape board, List<string> problems)
    {
        foreach (var pair in level.Grid.PlatformCellsLocToColorLookup)
        {
            // The key is a cell index counted row by row: 17 in a grid of 7 columns is row 2,
            // column 3.
            var cell = new Loc(pair.Key / level.Grid.Cols, pair.Key % level.Grid.Cols);
            if (pair.Key < 0 || pair.Key >= board.CellCount || !board.IsPlayable(cell) || pair.Value is < 0 or >= Shapes.ColorCount)
            {
                problems.Add($"platform {pair.Key}: must be a playable cell with a colour 0 to 9");
                continue;
            }

            foreach (var block in level.Blocks)
            {
                var cells = Shapes.Turned(block.Type, block.Rotation).Select(o => block.Location + o);
                // A block may start on a platform only if it has that single colour and isn't
                // gray. Touching the platform with one cell is enough for the rule to apply.
                if (cells.Contains(cell) && (block.OrderedColors.Count > 1 || block.OrderedColors[0] != pair.Value
                    || block.StatusObstacle.Contains(BlockStatus.Gray)))
                {
                    problems.Add($"platform {pair.Key}: a block of another colour starts on it");
                }
            }
        }
    }
}
