/*
 * Holds the board, blocks, doors, joins, boxes and jumpers of one level in play, and builds them
 * from a level record. FromLevel works in a fixed order, as each step reads what earlier ones
 * made: blocks look up their doors, joins and boxes look up placed blocks, and jumpers need the
 * finished doors. Blocks and doors are known elsewhere by their list positions, which the
 * occupancy grid, the edges and the ring store. Clone gives a copy whose blocks and grid can
 * change apart from this one's.
 */
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Play;

/// <summary>
/// The whole state of a level in play, built from its record and changed by moves. It follows the game's rules for
/// doors, obstacles, joins and boxes so that the solver can prove a level winnable and replay a stored solution.
/// </summary>
public sealed partial class PlayState
{
    public const int Empty = -1;

    /// <summary>
    /// One entry per board cell, holding a position in Blocks or Empty. Reordering Blocks or taking
    /// one out would make these entries, and the edges, point at the wrong block.
    /// </summary>
    private int[] _occupant;

    private PlayState(BoardShape board)
    {
        Board = board;
        _occupant = new int[board.CellCount];
        // A new array holds zeros, which would read as block 0 standing everywhere.
        Array.Fill(_occupant, Empty);
    }

    public BoardShape Board { get; }

    public List<PlayBlock> Blocks { get; private set; } = [];

    public List<PlayDoor> Doors { get; private set; } = [];

    public List<PlayEdge> Edges { get; private set; } = [];

    public List<PlayBox> Boxes { get; private set; } = [];

    public List<PlayJumper> Jumpers { get; private set; } = [];

    /// <summary>Door indices in clockwise order round the doors' mean position.</summary>
    public int[] Ring { get; private set; } = [];

    public int Exits { get; private set; }

    /// <summary>
    /// Gray blocks needn't leave, and a state with no blocks counts as won.
    /// </summary>
    public bool Won => Blocks.All(b => !b.Alive || b.IsGray);

    public bool Lost { get; private set; }

    public string? LossReason { get; private set; }

    /// <summary>
    /// A cell off the board also gives Empty, so ask IsPlayable as well where the difference
    /// matters.
    /// </summary>
    public int OccupantAt(Loc at) => Board.Inside(at) ? _occupant[Board.Index(at)] : Empty;

    /// <summary>Builds the starting state; problems that the rules can't play are reported instead.</summary>
    public static PlayState FromLevel(LevelRecord level, out List<string> problems)
    {
        problems = [];
        var state = new PlayState(new BoardShape(level.Grid));
        state.AddDoors(level.Goals);
        foreach (var record in level.Blocks.Select((b, i) => (b, i)))
        {
            var block = state.MakeBlock(record.b.Type, record.b.Rotation, record.b.Counter, record.b.Location,
                [.. record.b.OrderedColors.Select(c => c & 0xFF)], [.. record.b.StatusObstacle], record.i);
            // A block that doesn't fit is left out and building goes on, so later positions shift:
            // if record 1 fails, record 2 becomes Blocks[1] and only its Source still says 2.
            if (!state.Place(block))
            {
                problems.Add($"block {record.i} at {record.b.Location} does not fit");
            }
        }

        state.AddJoins(level.Combines, problems);
        state.AddBoxes(level.Boxes);
        state.StartJumpers(level.Goals);
        foreach (var door in state.Doors)
        {
            // Comes last because both AddDoors and StartJumpers may have called RequestBlock.
            door.NetRequests();
        }

        return state;
    }

    public PlayState Clone()
    {
        // The memberwise copy still shares each list and array, so those that change are replaced
        // below. Ring stays shared: writing into it would show in both states.
        var copy = (PlayState)MemberwiseClone();
        copy._occupant = (int[])_occupant.Clone();
        copy.Blocks = [.. Blocks.Select(b => b.Clone())];
        copy.Doors = [.. Doors.Select(d => d.Clone())];
        copy.Edges = [.. Edges];
        copy.Boxes = [.. Boxes];
        copy.Jumpers = [.. Jumpers];
        return copy;
    }

    private void AddDoors(List<DoorRecord> goals)
    {
        foreach (var goal in goals)
        {
            var kinds = goal.StatusObstacle.Select(k => k & 0xFF).Where(k => k != DoorKind.None).ToArray();
            var door = new PlayDoor
            {
                Size = goal.Size,
                Rotation = goal.Rotation,
                Cells = [.. BoardShape.DoorCells(goal.Location, goal.Size, goal.Rotation)],
                Color = goal.Color & 0xFF,
                Next = [.. goal.AddedColors.Select(c => c & 0xFF)],
                Kinds = kinds,
                Counter = goal.Counter,
                SlidingWide = goal.BoolFlag,
            };
            // A door without a gate counts as open; for a gated one the record's flag decides.
            door.GateOpen = !door.Has(DoorKind.Gate) || goal.BoolFlag;
            if (door.Counter > 0 && !door.IsJumpable && !door.Has(DoorKind.Gate))
            {
                door.RequestBlock();
            }

            Doors.Add(door);
        }
    }

    private PlayBlock MakeBlock(int shape, int rotation, int counter, Loc pivot, int[] colors, int[] statuses, int source)
    {
        var block = new PlayBlock
        {
            Shape = shape,
            Rotation = rotation,
            Counter = counter,
            Source = source,
            Statuses = statuses,
            Offsets = Shapes.Turned(shape, rotation),
            Pivot = pivot,
            Colors = colors,
        };
        // One counter serves both statuses: a Frozen block with counter 3 gets IceLeft 3 and
        // LockLeft 0. Screws are counted instead by how often the status is listed.
        block.IceLeft = block.Has(BlockStatus.Frozen) ? counter : 0;
        block.LockLeft = block.Has(BlockStatus.ChainedLock) ? counter : 0;
        block.ScrewsLeft = statuses.Count(s => s == BlockStatus.Screw);
        if (colors.Length > 0)
        {
            // Needs Offsets and Colors set, and all doors added, since it stores positions in
            // Doors.
            block.PossibleDoors = [.. Enumerable.Range(0, Doors.Count).Where(d => Doors[d].CouldEverTake(block) && FitsWidth(Doors[d], block))];
        }

        return block;
    }

    /// <summary>A block fits a door when the door is at least as wide as the block across it.</summary>
    public static bool FitsWidth(PlayDoor door, PlayBlock block)
    {
        // For offsets (0,0), (1,0), (1,1) and rotation 1 the rows are 0 and 1, so the door needs
        // at least two cells.
        var across = door.Rotation is 1 or 3
            ? block.Offsets.Select(o => o.Row).Distinct().Count()
            : block.Offsets.Select(o => o.Col).Distinct().Count();
        return door.Cells.Length >= across;
    }

    private bool Place(PlayBlock block)
    {
        // Every cell is checked before any is written, so a refused block leaves the state
        // untouched.
        if (block.Colors.Length == 0 || block.CellsAt(block.Pivot).Any(c => !Board.IsPlayable(c) || OccupantAt(c) != Empty))
        {
            return false;
        }

        Blocks.Add(block);
        foreach (var cell in block.Cells)
        {
            _occupant[Board.Index(cell)] = Blocks.Count - 1;
        }

        return true;
    }

    private void AddJoins(List<CombineRecord> combines, List<string> problems)
    {
        foreach (var join in combines)
        {
            var a = OccupantAt(join.LocationSelf);
            var b = OccupantAt(join.LocationAbove);
            if (a == Empty || b == Empty || a == b)
            {
                problems.Add($"join {join.LocationSelf}-{join.LocationAbove} does not join two blocks");
                continue;
            }

            // A pair listed twice, in either order, keeps its first bind. A negative bind becomes
            // 0, which IsBound treats as free.
            if (!Edges.Any(e => (e.A == a && e.B == b) || (e.A == b && e.B == a)))
            {
                Edges.Add(new PlayEdge(a, b, Math.Max(0, join.Bind)));
            }
        }
    }

    private void AddBoxes(List<BoxRecord> boxes)
    {
        foreach (var box in boxes)
        {
            var cells = box.Locations.ToArray();
            Boxes.Add(new PlayBox(box.Counter, cells));
            // A block belongs to a box by its pivot cell alone; its other cells aren't looked at.
            foreach (var block in Blocks.Where(b => cells.Contains(b.Pivot)))
            {
                block.Boxed = box.Counter > 0;
            }
        }
    }

    private void StartJumpers(List<DoorRecord> goals)
    {
        Ring = ClockwiseRing(Doors, meanOfDoors: true);
        for (var d = 0; d < goals.Count; d++)
        {
            if (!Doors[d].Has(DoorKind.JumpingGate))
            {
                continue;
            }

            // From here the jumper is tracked in Jumpers by its place in Ring, not its door index:
            // with Ring [2, 0, 1], door 0 is at place 1.
            Doors[d].Kinds = [.. Doors[d].Kinds.Where(k => k != DoorKind.JumpingGate)];
            Jumpers.Add(new PlayJumper(Array.IndexOf(Ring, d), goals[d].BoolFlag));
            Doors[d].RequestBlock();
        }
    }

    /// <summary>Doors ordered clockwise on the screen, starting from straight up, round either their mean or the board's centre.</summary>
    public static int[] ClockwiseRing(IReadOnlyList<PlayDoor> doors, bool meanOfDoors, int rows = 0, int cols = 0)
    {
        if (doors.Count == 0)
        {
            return [];
        }

        var centres = doors.Select(d => (Row: d.Cells.Average(c => c.Row), Col: d.Cells.Average(c => c.Col))).ToArray();
        var (cr, cc) = meanOfDoors
            ? (centres.Average(c => c.Row), centres.Average(c => c.Col))
            : ((rows - 1) / 2.0, (cols - 1) / 2.0);
        double Angle(int d)
        {
            // Passing columns first and rows upward makes straight up 0 and lets angles grow
            // clockwise: right is π/2, down π, and left comes out as -π/2, which the next line
            // turns into 3π/2.
            var a = Math.Atan2(centres[d].Col - cc, cr - centres[d].Row);
            return a < 0 ? a + 2 * Math.PI : a;
        }

        return [.. Enumerable.Range(0, doors.Count).OrderBy(Angle)];
    }

    /// <summary>
    /// Writes to the cells the block covers now, so clear them with Empty before changing its pivot
    /// and write its index afterwards.
    /// </summary>
    private void SetOccupant(PlayBlock block, int value)
    {
        foreach (var cell in block.Cells)
        {
            _occupant[Board.Index(cell)] = value;
        }
    }
}
