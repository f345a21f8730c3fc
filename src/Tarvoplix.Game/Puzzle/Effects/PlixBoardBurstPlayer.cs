using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// Plays the board's bursts where things happen: a block leaving through its door or taken by a booster, a box
/// bursting, ice and chains losing a step or breaking on blocks and doors, a bomb going off.
/// </summary>
public sealed class PlixBoardBurstPlayer
{
    private static readonly SKColor BoxColor = new(196, 140, 80);

    private readonly BurstEffects _bursts;
    private readonly PlixGridVisualController _view;
    private readonly PlixGridPlacementController _placement;
    private readonly PlixGridController _grid;
    private readonly Dictionary<PlixBlockController, Counters> _seen = [];

    public PlixBoardBurstPlayer(BurstEffects bursts, PlixGridVisualController view, PlixGridPlacementController placement, PlixGridController grid)
    {
        _bursts = bursts;
        _view = view;
        _placement = placement;
        _grid = grid;
        _view.OnGridVisualized += OnGridVisualized;
        _placement.OnBlockRemoved += OnBlockRemoved;
    }

    private void OnGridVisualized()
    {
        _seen.Clear();
        foreach (var block in _view.BlockControllers)
        {
            _seen[block] = CountersOf(block);
            block.OnLookChanged += OnBlockLookChanged;
        }

        foreach (var box in _placement.Boxes)
        {
            box.OnBurst += OnBoxBurst;
        }

        foreach (var goal in _placement.Goals)
        {
            goal.OnLookChanged += OnGoalLookChanged;
        }
    }

    private void OnBlockRemoved(PlixBlockController block, bool throughDoor)
    {
        // A block taken at once (a booster) breaks where it stood; one pressed into its door leaves a trail of its colour.
        var model = block.GetPlixAbstractBlock();
        var colour = PlixUtilController.GetColorForShiftingColors(model);
        var kind = throughDoor ? BurstKind.BlockExit : BurstKind.BlockDestroy;
        foreach (var offset in model.GetGridLocationDisplacementsFromPivot())
        {
            _bursts.Play(kind, CellOf(block, offset), colour);
        }

        _seen.Remove(block);
    }

    private void OnBlockLookChanged(PlixBlockController block)
    {
        if (!_seen.TryGetValue(block, out var before))
        {
            return;
        }

        var now = CountersOf(block);
        _seen[block] = now;
        if (now.Ice < before.Ice)
        {
            var kind = now.Ice <= 0 ? BurstKind.IceDestroy : BurstKind.IceReduce;
            foreach (var offset in block.GetPlixAbstractBlock().GetGridLocationDisplacementsFromPivot())
            {
                _bursts.Play(kind, CellOf(block, offset));
            }

            _bursts.Play(BurstKind.Focus, block.WorldPosition);
        }

        if (now.Lock < before.Lock)
        {
            _bursts.Play(now.Lock <= 0 ? BurstKind.ChainsDestroy : BurstKind.ChainsReduce, block.WorldPosition);
            _bursts.Play(BurstKind.Focus, block.WorldPosition);
        }

        if (now.Exploded && !before.Exploded)
        {
            _bursts.Play(BurstKind.TntBoom, block.WorldPosition);
        }
    }

    private void OnBoxBurst(PlixBlockBoxController box)
    {
        foreach (var cell in box.Locations)
        {
            _bursts.Play(BurstKind.BoxDestroy, _view.PlixGridToWorldPos(cell), BoxColor);
        }
    }

    private void OnGoalLookChanged(PlixGoalController goal, GoalLookChange change)
    {
        var kind = change switch
        {
            GoalLookChange.Ice => goal.IsGoalIce() ? BurstKind.IceReduce : BurstKind.IceDestroy,
            GoalLookChange.Chain => goal.IsGoalChain() ? BurstKind.ChainsReduce : BurstKind.ChainsDestroy,
            _ => (BurstKind?)null,
        };
        var cells = _grid.GetGoalLocs(goal.GetGoal());
        if (kind is not { } played || cells is not { Count: > 0 })
        {
            return;
        }

        foreach (var cell in cells)
        {
            _bursts.Play(played, _view.PlixGridToWorldPos(cell));
        }
    }

    private static Vector2 CellOf(PlixBlockController block, PlixGridLoc offset) => block.WorldPosition + new Vector2(offset.col, -offset.row);

    private static Counters CountersOf(PlixBlockController block)
    {
        var (ice, locked, exploded) = (0, 0, false);
        foreach (var obstacle in block.Obstacles)
        {
            switch (obstacle)
            {
                case PlixBlockObstacleIce:
                    ice = obstacle.ShownCounter ?? 0;
                    break;
                case PlixBlockObstacleLock:
                    locked = obstacle.ShownCounter ?? 0;
                    break;
                case PlixBlockObstacleBomb:
                    exploded = obstacle.IsObstacleEndGame();
                    break;
            }
        }

        return new Counters(ice, locked, exploded);
    }

    private readonly record struct Counters(int Ice, int Lock, bool Exploded);
}
