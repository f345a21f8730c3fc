using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Levels.Making;

/// <summary>
/// Fills a board backwards from the empty end: each new block comes in through a door of its colour and walks
/// deep into the free cells, so taking the blocks out in the opposite order always works. Now and then a block
/// already on the board is walked into the way of the newest one, which the player will have to move aside.
/// </summary>
public sealed class Construction
{
    private const int MaxFailures = 120;
    private const int RelocationTries = 24;

    private readonly Random _random;
    private readonly LevelRecord _level;
    private readonly List<Move> _backwards = [];
    private readonly LevelPlan _plan;
    private readonly HashSet<Loc> _mouths = [];
    private int _relocations;
    private int _filled;
    private int _target;

    private Construction(LevelPlan plan, LevelRecord level, Random random)
    {
        _plan = plan;
        _level = level;
        _random = random;
    }

    public LevelRecord Level => _level;

    /// <summary>The forward winning line: the construction's steps, last first, each walked the other way.</summary>
    public List<Move> Solution => [.. Enumerable.Reverse(_backwards).Select(Reverse)];

    public static Construction Build(LevelPlan plan, Random random)
    {
        var picture = Outlines.Make(plan.Rows, plan.Cols, random);
        var level = new LevelBuilder(picture).Build(plan.Number, plan.Difficulty, 60);
        var construction = new Construction(plan, level, random);
        construction.PlaceDoors();
        construction.Fill();
        return construction;
    }

    private static Move Reverse(Move backwards)
    {
        var chain = new List<Loc> { backwards.Block };
        chain.AddRange(backwards.Path);
        chain.Reverse();
        return new Move(chain[0], chain.Skip(1).ToList(), backwards.Exit);
    }

    private void PlaceDoors()
    {
        var board = new BoardShape(_level.Grid);
        var palette = Enumerable.Range(0, Shapes.ColorCount).OrderBy(_ => _random.Next()).Take(_plan.Colours).ToList();
        var taken = new HashSet<Loc>();
        var slots = DoorSlots(board).OrderBy(_ => _random.Next()).ToList();
        var made = 0;
        foreach (var (side, first, size) in slots)
        {
            if (made >= _plan.Doors)
            {
                break;
            }

            var cells = BoardShape.DoorCells(LevelBuilder.DoorCentre(side, first, size, board.Rows, board.Cols), size, (int)side);
            var around = cells.SelectMany(c => new[] { c, c + new Loc(0, 1), c + new Loc(0, -1), c + new Loc(1, 0), c + new Loc(-1, 0) });
            if (around.Any(taken.Contains))
            {
                continue;
            }

            taken.UnionWith(cells);
            _mouths.UnionWith(cells.Select(c => c + BoardShape.Facing((int)side)));
            var color = made < palette.Count ? palette[made] : palette[_random.Next(palette.Count)];
            _level.Goals.Add(new DoorRecord
            {
                Size = size,
                Rotation = (int)side,
                Color = color,
                Location = LevelBuilder.DoorCentre(side, first, size, board.Rows, board.Cols),
            });
            made++;
        }
    }

    /// <summary>Every run of edge cells that faces playable cells, with a size drawn for it.</summary>
    private IEnumerable<(Side Side, int First, int Size)> DoorSlots(BoardShape board)
    {
        foreach (var side in Enum.GetValues<Side>())
        {
            var length = side is Side.Top or Side.Bottom ? board.Cols : board.Rows;
            for (var first = 1; first < length - 1; first++)
            {
                var size = DrawSize();
                var fits = Enumerable.Range(first, size).All(i => i < length - 1 && FacesPlayable(board, side, i));
                if (fits)
                {
                    yield return (side, first, size);
                }
            }
        }
    }

    private int DrawSize()
    {
        var roll = _random.NextDouble();
        return roll < 0.4 ? 1 : roll < 0.8 ? 2 : 3;
    }

    private static bool FacesPlayable(BoardShape board, Side side, int along)
    {
        var cell = side switch
        {
            Side.Top => new Loc(0, along),
            Side.Bottom => new Loc(board.Rows - 1, along),
            Side.Left => new Loc(along, 0),
            _ => new Loc(along, board.Cols - 1),
        };
        return board.IsPlayable(cell + BoardShape.Facing((int)side));
    }

    private void Fill()
    {
        var board = new BoardShape(_level.Grid);
        _target = (int)Math.Round(board.PlayableCount * _plan.Fill);
        var failures = 0;
        while (_filled < _target && _level.Blocks.Count < _plan.MaxBlocks && failures < MaxFailures)
        {
            var shape = failures > MaxFailures / 2 ? Shapes.Dot + _random.Next(2) : DrawShape();
            if (_filled + Shapes.CellCount(shape) > _target + 1 || !TryEnter(shape))
            {
                failures++;
                continue;
            }

            _filled += Shapes.CellCount(shape);
            if (_random.NextDouble() < RoomChance(_filled, _target))
            {
                TryRelocate();
            }
        }
    }

    private double RoomChance(int filled, int target) =>
        _relocations >= _plan.RoomMoves || filled < target / 4 ? 0 : Math.Min(0.9, 2.5 * _plan.RoomMoves / Math.Max(1.0, _plan.MaxBlocks));

    private int DrawShape()
    {
        int[] weights = _plan.Number < 20 ? [5, 6, 4, 3, 2, 2, 2, 2, 0] : [2, 5, 5, 4, 3, 3, 3, 3, 1];
        var roll = _random.Next(weights.Sum());
        for (var shape = 0; shape < weights.Length; shape++)
        {
            roll -= weights[shape];
            if (roll < 0)
            {
                return shape;
            }
        }

        return Shapes.Dot;
    }

    /// <summary>Brings one block in through a door of its colour and walks it to a deep free place.</summary>
    private bool TryEnter(int shape)
    {
        var rotation = _random.Next(4);
        var state = PlayState.FromLevel(_level, out _);
        var perColour = _level.Blocks.GroupBy(b => b.OrderedColors[0]).ToDictionary(g => g.Key, g => g.Count());
        int Used(int d) => perColour.GetValueOrDefault(state.Doors[d].Color);

        // The least used colours come in first, so that the board mixes its colours.
        foreach (var d in Enumerable.Range(0, state.Doors.Count).OrderBy(d => Used(d) + _random.NextDouble() * 2))
        {
            var door = state.Doors[d];
            var probe = new PlayBlock { Shape = shape, Rotation = rotation, Statuses = [0], Offsets = Shapes.Turned(shape, rotation), Colors = [door.Color] };
            if (!PlayState.FitsWidth(door, probe))
            {
                continue;
            }

            foreach (var entry in state.ExitPivots(probe, door).OrderBy(_ => _random.Next()))
            {
                if (probe.CellsAt(entry).Any(c => state.OccupantAt(c) != PlayState.Empty))
                {
                    continue;
                }

                _level.Blocks.Add(new BlockRecord { Type = shape, Rotation = rotation, Location = entry, OrderedColors = [door.Color], StatusObstacle = [0] });
                var entered = PlayState.FromLevel(_level, out _);
                var index = entered.Blocks.Count - 1;
                if (!entered.Takes(entered.Doors[d], [index], index, Reach.Still))
                {
                    _level.Blocks.RemoveAt(_level.Blocks.Count - 1);
                    continue;
                }

                var walk = Walk(entered, index, entry, deep: true);
                if (_filled < _target * 9 / 10 && LevelBuilder.CellsOf(shape, rotation, walk.End).Any(_mouths.Contains))
                {
                    // Parked in a door's mouth it would shut that door to every later block.
                    _level.Blocks.RemoveAt(_level.Blocks.Count - 1);
                    return false;
                }

                _level.Blocks[^1].Location = walk.End;
                _backwards.Add(new Move(entry, walk.Path, true));
                return true;
            }
        }

        return false;
    }

    /// <summary>Walks a block from where it stands to a free place no door would take it on the way, deep or at random.</summary>
    private Move Walk(PlayState state, int index, Loc from, bool deep)
    {
        var members = new[] { index };
        var parent = new Dictionary<Loc, Loc> { [Reach.Still] = Reach.Still };
        var order = new List<Loc>();
        var depth = new Dictionary<Loc, int> { [Reach.Still] = 0 };
        var queue = new Queue<Loc>();
        queue.Enqueue(Reach.Still);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var step in new[] { new Loc(1, 0), new Loc(-1, 0), new Loc(0, 1), new Loc(0, -1) })
            {
                var next = at + step;
                if (parent.ContainsKey(next) || !state.Fits(members, next) || state.TakenAt(members, next))
                {
                    continue;
                }

                parent[next] = at;
                depth[next] = depth[at] + 1;
                order.Add(next);
                queue.Enqueue(next);
            }
        }

        // Door mouths stay clear while the board fills, or later blocks could not come in.
        var block = state.Blocks[index];
        var clear = order.Where(o => !block.CellsAt(from + o).Any(_mouths.Contains)).ToList();
        var choices = clear.Count > 0 ? clear : order;
        var goal = Reach.Still;
        if (choices.Count > 0)
        {
            var deepest = choices.Max(o => depth[o]);
            goal = deep && _random.NextDouble() < 0.8
                ? choices.Where(o => depth[o] >= deepest - 1).OrderBy(_ => _random.Next()).First()
                : choices[_random.Next(choices.Count)];
        }

        var path = new List<Loc>();
        for (var at = goal; at != Reach.Still; at = parent[at])
        {
            path.Add(from + at);
        }

        path.Reverse();
        return new Move(from, path, false);
    }

    /// <summary>Walks a block that is already in into the way of the newest block, so that it must be moved aside first.</summary>
    private void TryRelocate()
    {
        var newest = _level.Blocks.Count - 1;
        for (var tries = 0; tries < RelocationTries; tries++)
        {
            var other = _random.Next(newest);
            var state = PlayState.FromLevel(_level, out _);
            var from = state.Blocks[other].Pivot;
            var walk = Walk(state, other, from, deep: false);
            if (walk.Path.Count == 0)
            {
                continue;
            }

            _level.Blocks[other].Location = walk.End;
            // Taking blocks out only ever frees room, so a board that exits alone can't clear stays so under more blocks.
            if (!new Solver().Solve(_level, allowRoomMoves: false).Solved)
            {
                _backwards.Add(walk with { Exit = false });
                _relocations++;
                return;
            }

            _level.Blocks[other].Location = from;
        }
    }
}
