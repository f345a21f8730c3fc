/*
 * Builds a level with its pre-level boosters already applied, and keeps the figures and rocket
 * targets that the arrival reads afterwards. GetAppliedPreLevelBoostersToLevelCreationData copies
 * the level, sets the countdown and, when there are rockets, has CalculateRocketBlastLocations map
 * cells to blocks and list the blocks that can be hit. FindRocketableLocations then picks a target
 * per rocket, and PlixGridLocListToBlocks turns the surviving cells back into blocks that replace
 * the hit ones. These steps pass their results through the fields, which only ResetBoosterData
 * clears, so it has to run between two levels. The time and position getters give meaningful
 * values only after a level has been applied.
 */
using System.Numerics;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Boosters;

/// <summary>
/// Applies the boosters meant for the next level to a copy of it before the board is built: SuperTime and ExtraTime
/// lengthen the countdown, and each Rocket cuts one cell out of a block (the rest stays one connected block) or takes
/// one step off the counter of a block held by ice or a chain.
/// </summary>
public sealed class PlixPreLevelBoosterController(IPreLevelBoosterSource source, Random random) : IPreLevelBoosterApplier
{
    public const int SuperTimeSeconds = 30;
    public const int ExtraTimeSeconds = 5;

    private readonly List<BlockLevelData> _rocketable = [];
    /// <summary>
    /// Rocketable blocks whose counter is still above its last step. A block leaves the set when
    /// its counter reaches zero, and from then on rockets cut its cells like those of a plain
    /// block.
    /// </summary>
    private readonly HashSet<BlockLevelData> _counterBlocks = [];
    /// <summary>
    /// Maps each occupied cell to the level's own block. Insertion order is kept, so the surviving
    /// cells are later walked block by block, in level order.
    /// </summary>
    private readonly OrderedDictionary<PlixGridLoc, BlockLevelData> _locationToBlock = [];
    /// <summary>
    /// The state of counter blocks after their hits, stored under each of their cells; the level's
    /// own blocks are left unchanged.
    /// </summary>
    private readonly Dictionary<PlixGridLoc, BlockLevelData> _adjusted = [];
    /// <summary>
    /// One cell per rocket that found a block, in firing order. Counter hits are included and a
    /// cell may repeat.
    /// </summary>
    private readonly List<PlixGridLoc> _rocketTargetLocations = [];
    /// <summary>
    /// Only the cells actually cut out, so a counter hit adds nothing here.
    /// </summary>
    private readonly List<PlixGridLoc> _rocketBlastLocations = [];
    private readonly List<BlockLevelData> _removedBlocksList = [];
    private List<BlockLevelData> _addedBlocksList = [];
    private int _gridColCount;
    private int _gridRowCount;
    private int _initialTimerSeconds;
    private int _afterwardsExtraTimerSeconds;
    private int _afterwardsSuperTimerSeconds;

    public IReadOnlyList<PlixGridLoc> RocketTargetLocations => _rocketTargetLocations;

    /// <summary>The rockets chosen for the level last applied, hitting or not: the arrival shows them.</summary>
    public int RocketCount { get; private set; }

    public int ExtraTimeCount { get; private set; }

    public int SuperTimeCount { get; private set; }

    /// <summary>
    /// Empties what the last application gathered. Applying a level only adds to these collections,
    /// so leftovers would mix with the next level's blocks. The result already handed out holds its
    /// own lists and is not emptied by this.
    /// </summary>
    public void ResetBoosterData()
    {
        _rocketable.Clear();
        _counterBlocks.Clear();
        _locationToBlock.Clear();
        _adjusted.Clear();
        _rocketTargetLocations.Clear();
        _rocketBlastLocations.Clear();
        _removedBlocksList.Clear();
        _addedBlocksList = [];
        RocketCount = 0;
        ExtraTimeCount = 0;
        SuperTimeCount = 0;
    }

    public PreLevelBoosterResult GetAppliedPreLevelBoostersToLevelCreationData(LevelCreationData level)
    {
        var boosters = source.GetAllBoosterDTOs();
        var copy = new LevelCreationData(level);
        int Amount(BoosterTypes type) => boosters.Where(b => b.Type == type).Sum(b => b.Amount);
        var rockets = Amount(BoosterTypes.Rocket);
        RocketCount = rockets;
        ExtraTimeCount = Amount(BoosterTypes.ExtraTime);
        SuperTimeCount = Amount(BoosterTypes.SuperTime);
        _gridColCount = level.grid.cols;
        _gridRowCount = level.grid.rows;
        _initialTimerSeconds = level.timerDuration;
        // The super time goes on first so that each stage can be read separately. With 60 seconds,
        // one SuperTime and two ExtraTime, the stages are 60, 90 and 100.
        _afterwardsSuperTimerSeconds = _initialTimerSeconds + (SuperTimeSeconds * SuperTimeCount);
        _afterwardsExtraTimerSeconds = _afterwardsSuperTimerSeconds + (ExtraTimeSeconds * ExtraTimeCount);
        copy.timerDuration = _afterwardsExtraTimerSeconds;
        if (rockets > 0)
        {
            // Works on the passed level, not the copy, so the removed blocks are the passed
            // level's own objects. That is why they are looked up in the copy by location.
            CalculateRocketBlastLocations(rockets, level);
            foreach (var removed in _removedBlocksList)
            {
                var index = copy.blocks.FindIndex(b => b.location == removed.location);
                if (index >= 0)
                {
                    copy.blocks.RemoveAt(index);
                }
            }

            copy.blocks.AddRange(_addedBlocksList);
        }

        return new PreLevelBoosterResult(copy, [.. _removedBlocksList], [.. _addedBlocksList]);
    }

    /// <summary>The countdown of the level as authored, before the time boosters.</summary>
    public int GetInitialTime() => _initialTimerSeconds;

    /// <summary>The countdown once the super time boost has added its seconds.</summary>
    public int GetSuperTimeBoostLastTime() => _afterwardsSuperTimerSeconds;

    /// <summary>The final countdown, with the ExtraTime seconds on top.</summary>
    public int GetExtraTimeLastTime() => _afterwardsExtraTimerSeconds;

    /// <summary>Where each rocket lands, in firing order: the centre of its target cell, at the height of the block tops.</summary>
    public Vector3[] GetTargetWorldPos() => [.. _rocketTargetLocations.Select(RocketGridToWorldPos)];

    public Vector3 RocketGridToWorldPos(PlixGridLoc location) =>
        new(PlixUtilController.PlixGridToWorldPos(_gridRowCount, _gridColCount, location), BoardVisuals.BlockHeight);

    /// <summary>The chosen boosters leave the stock; the arrival does this as it begins.</summary>
    public void ConsumeAndClearPrelevelBoosters() => source.ConsumeAndClearPrelevelBoosters();

    /// <summary>
    /// The cells of a block relative to its pivot, or an empty list when no abstract block can be
    /// made from the data.
    /// </summary>
    private static List<PlixGridLoc> Offsets(BlockLevelData block) =>
        PlixGridController.GetAbstractBlockFromBlockLevelData(block)?.GetGridLocationDisplacementsFromPivot() ?? [];

    private void CalculateRocketBlastLocations(int rockets, LevelCreationData level)
    {
        foreach (var block in level.blocks)
        {
            foreach (var offset in Offsets(block))
            {
                _locationToBlock[block.location + offset] = block;
            }
        }

        // Cells of combined or boxed blocks; a block with even one cell here is left out of the
        // rocket targets.
        var excluded = level.combines.SelectMany(c => new[] { c.locationSelf, c.locationAbove })
            .Concat(level.boxes.SelectMany(b => b.locations)).ToHashSet();
        foreach (var block in level.blocks)
        {
            // A Dot has a single cell, so a cut would leave nothing of it.
            if (block.type == (int)BlockShapeTypes.Dot || Offsets(block).Any(o => excluded.Contains(block.location + o)))
            {
                continue;
            }

            var statuses = block.statusObstacle;
            // Only the first status decides. Ice or a chain qualifies only when it is the sole
            // status; with a second one the block fails both branches and cannot be hit.
            var first = statuses.Count > 0 ? (BlockObstacleStatusTypes)statuses[0] : BlockObstacleStatusTypes.None;
            var counterKind = first is BlockObstacleStatusTypes.Frozen or BlockObstacleStatusTypes.ChainedLock;
            if (counterKind && statuses.Count == 1)
            {
                _rocketable.Add(block);
                _counterBlocks.Add(block);
            }
            else if (first is BlockObstacleStatusTypes.None or BlockObstacleStatusTypes.Horizontal or BlockObstacleStatusTypes.Vertical
                or BlockObstacleStatusTypes.Star or BlockObstacleStatusTypes.Key or BlockObstacleStatusTypes.Screwdriver)
            {
                _rocketable.Add(block);
            }
        }

        FindRocketableLocations(rockets);
        // The surviving cells of the hit blocks: a block with a running counter keeps them all,
        // others lose the cut ones. A block freed by its last hit and not cut since also keeps
        // them all.
        var remaining = _locationToBlock.Where(e => _removedBlocksList.Contains(e.Value)
            && (_counterBlocks.Contains(e.Value) || !_rocketBlastLocations.Contains(e.Key))).Select(e => e.Key).ToList();
        PlixGridLocListToBlocks(remaining);
    }

    private void FindRocketableLocations(int rockets)
    {
        // Rockets spread out first: each draws a fresh block until the pool is empty, and only
        // then are hit blocks reused. With two rocketable blocks and three rockets, the third goes
        // to one of the two.
        var pool = _rocketable.ToList();
        for (var i = 0; i < rockets; i++)
        {
            BlockLevelData block;
            if (pool.Count > 0)
            {
                block = pool[random.Next(pool.Count)];
                pool.Remove(block);
                _removedBlocksList.Add(block);
            }
            else
            {
                // A reused block should still have a counter or more than one untargeted cell, so
                // that another cut leaves something standing. If none does, any hit block is
                // taken.
                var candidates = _removedBlocksList.Where(b =>
                    Offsets(b).Count(o => !_rocketTargetLocations.Contains(b.location + o)) > 1 || _counterBlocks.Contains(b)).ToList();
                if (candidates.Count > 0)
                {
                    block = candidates[random.Next(candidates.Count)];
                }
                else if (_removedBlocksList.Count == 0)
                {
                    // Nothing in the level can be hit, so the remaining rockets get no target,
                    // though RocketCount still counts them.
                    return;
                }
                else
                {
                    block = _removedBlocksList[random.Next(_removedBlocksList.Count)];
                }
            }

            var cells = BlockToRocketBlastablePlixGridLocList(block);
            if (cells.Count == 0)
            {
                cells = Offsets(block);
            }

            var target = block.location + cells[random.Next(cells.Count)];
            if (_counterBlocks.Contains(block))
            {
                target = block.location;
                // Starts from the result of an earlier hit if there is one, so hits add up: a
                // counter of 3 struck twice ends at 1.
                var hit = new BlockLevelData(_adjusted.GetValueOrDefault(block.location) ?? block) { location = block.location };
                hit.counter--;
                if (hit.counter <= 0)
                {
                    hit.counter = 0;
                    hit.statusObstacle = [(int)BlockObstacleStatusTypes.None];
                    _counterBlocks.Remove(block);
                }

                // Stored under every cell so that Fill finds the new state whichever cell becomes
                // the pivot of a rebuilt block.
                foreach (var offset in Offsets(hit))
                {
                    _adjusted[hit.location + offset] = hit;
                }

                _rocketTargetLocations.Add(target);
                continue;
            }

            _rocketBlastLocations.Add(target);
            _rocketTargetLocations.Add(target);
        }
    }

    /// <summary>The cells a rocket may cut so that what is left of the block stays one piece.</summary>
    public List<PlixGridLoc> BlockToRocketBlastablePlixGridLocList(BlockLevelData block)
    {
        if (_counterBlocks.Contains(block))
        {
            return [new PlixGridLoc(0, 0)];
        }

        var offsets = Offsets(block);
        var open = offsets.Where(o => !_rocketBlastLocations.Contains(block.location + o)).ToList();
        // With one cell left, the rocket is aimed at cells already targeted, so the last cell
        // survives.
        if (open.Count == 1)
        {
            open = offsets.Where(o => _rocketTargetLocations.Contains(block.location + o)).ToList();
        }
        else if (open.Count == 0)
        {
            open = offsets;
        }

        // Tries each cell in turn and keeps it if the others stay connected. In a straight row of
        // three only the ends pass, as cutting the middle would split the row.
        return open.Where(o => AreAllGridLocsConnected(open.Where(x => x != o).ToList())).ToList();
    }

    /// <summary>
    /// Spreads from the first cell through its neighbours and checks that all were reached; an
    /// empty or single-cell list counts as connected.
    /// </summary>
    public static bool AreAllGridLocsConnected(List<PlixGridLoc> cells)
    {
        if (cells.Count < 2)
        {
            return true;
        }

        var seen = new HashSet<PlixGridLoc> { cells[0] };
        var queue = new Queue<PlixGridLoc>([cells[0]]);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            foreach (var n in cells.Where(n => n.IsNextTo(c) && seen.Add(n)))
            {
                queue.Enqueue(n);
            }
        }

        return seen.Count == cells.Count;
    }

    /// <summary>
    /// The cell count of an uncut block, indexed by its type number: type 4, for instance, is whole
    /// at 4 cells.
    /// </summary>
    private static readonly int[] WholeSizes = [1, 2, 3, 3, 4, 4, 4, 4, 5];

    private void PlixGridLocListToBlocks(List<PlixGridLoc> remaining)
    {
        var added = new List<BlockLevelData>();
        var open = remaining.ToList();
        while (open.Count > 0)
        {
            var piece = new List<PlixGridLoc> { open[0] };
            open.RemoveAt(0);
            var stack = new Stack<PlixGridLoc>([piece[0]]);
            while (stack.Count > 0)
            {
                var c = stack.Pop();
                foreach (var n in new PlixGridLoc[] { new(c.row + 1, c.col), new(c.row - 1, c.col), new(c.row, c.col + 1), new(c.row, c.col - 1) })
                {
                    // Touching blocks must not merge, so the neighbour has to come from the same
                    // block. The open check goes first because a cell outside the map would make
                    // the lookup throw.
                    if (open.Contains(n) && _locationToBlock[n] == _locationToBlock[c])
                    {
                        open.Remove(n);
                        piece.Add(n);
                        stack.Push(n);
                    }
                }
            }

            var sourceBlock = _locationToBlock[piece[0]];
            var whole = sourceBlock.type is >= 0 and <= 8 && piece.Count == WholeSizes[sourceBlock.type];
            // An uncut piece, such as a counter block, keeps its own type, rotation and pivot; a
            // smaller one is given the shape that fits its cells.
            added.Add(whole || piece.Count > 5 ? Fill(new BlockLevelData(sourceBlock), sourceBlock.location) : CreateBlockFromChunk(piece));
        }

        // Puts the new blocks in the order of the removed ones, matching each by a pivot that lies
        // on the removed block's cells. A removed block without a match adds no entry.
        _addedBlocksList = _removedBlocksList
            .Select(r => added.FirstOrDefault(a => Offsets(r).Contains(a.location - r.location)))
            .OfType<BlockLevelData>().ToList();
    }

    private BlockLevelData CreateBlockFromChunk(List<PlixGridLoc> piece)
    {
        switch (piece.Count)
        {
            case 1:
                return Fill(new BlockLevelData { type = (int)BlockShapeTypes.Dot }, piece[0]);
            case 2:
                var (a, b) = (piece[0], piece[1]);
                // The rotation follows the direction from the pivot to the other cell: from (2,3)
                // to (2,2) the column falls, giving 2.
                var rotation = a.row == b.row ? (b.col < a.col ? 2 : 0) : (b.row < a.row ? 3 : 1);
                return Fill(new BlockLevelData { type = (int)BlockShapeTypes.Line, rotation = (byte)rotation }, a);
            case 3:
                var middle = Middle(piece);
                if (piece.All(p => p.row == piece[0].row) || piece.All(p => p.col == piece[0].col))
                {
                    var inRow = piece.All(p => p.row == piece[0].row);
                    return Fill(new BlockLevelData { type = (int)BlockShapeTypes.I, rotation = (byte)(inRow ? 0 : 1) }, middle);
                }

                // The average of the cells lies towards the two arms, so its signs tell which way
                // the bend opens. Cells (0,0), (1,0) and (0,1) have their middle at (0,0) and both
                // differences at a third, giving 0.
                var dRow = (piece.Sum(p => p.row) / 3f) - middle.row;
                var dCol = (piece.Sum(p => p.col) / 3f) - middle.col;
                var v = dRow > 0 && dCol > 0 ? 0 : dRow > 0 ? 1 : dCol > 0 ? 3 : 2;
                return Fill(new BlockLevelData { type = (int)BlockShapeTypes.V, rotation = (byte)v }, middle);
            case 4:
                var centre = Middle(piece);
                PlixGridLoc[] arms = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];
                // The three cells besides the centre cannot fill four arms, so a missing one is
                // always found, and its side sets the rotation.
                var missing = arms.First(o => !piece.Contains(centre + o));
                var t = missing.col == 0 ? (missing.row == 1 ? 2 : 0) : missing.col == 1 ? 1 : 3;
                return Fill(new BlockLevelData { type = (int)BlockShapeTypes.T, rotation = (byte)t }, centre);
            default:
                return Fill(new BlockLevelData { type = (int)BlockShapeTypes.Plus }, Middle(piece));
        }
    }

    /// <summary>
    /// The cell that has all the others directly beside it, or the first cell if there is none.
    /// </summary>
    private static PlixGridLoc Middle(List<PlixGridLoc> piece) =>
        piece.FirstOrDefault(c => piece.All(o => o == c || Math.Abs(o.row - c.row) + Math.Abs(o.col - c.col) == 1), piece[0]);

    /// <summary>
    /// Moves the block to the pivot and gives it the colours, status and counter of the block that
    /// covered that cell, preferring the state after counter hits. The pivot must be a mapped cell,
    /// or the lookup throws.
    /// </summary>
    private BlockLevelData Fill(BlockLevelData block, PlixGridLoc pivot)
    {
        var source = _adjusted.GetValueOrDefault(pivot) ?? _locationToBlock[pivot];
        block.location = pivot;
        block.orderedColors = source.orderedColors;
        block.statusObstacle = source.statusObstacle;
        block.counter = source.counter;
        return block;
    }
}
