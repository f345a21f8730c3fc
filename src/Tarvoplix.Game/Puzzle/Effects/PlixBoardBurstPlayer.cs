using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// Plays the board's bursts where things happen: a block leaving through its door or taken by a booster, a box
/// bursting, ice and chains losing a step or breaking on blocks and doors, a bomb going off, a screw taken out, and
/// a bound join counting down and letting go.
/// </summary>
public sealed class PlixBoardBurstPlayer
{
    private const float BombHideDelay = 0.2f;

    /// <summary>How far from a whole cell apart, in line, a block's cell and a door's may be for the two to meet.</summary>
    private const float MouthTolerance = 0.1f;
    private static readonly SKColor BoxColor = new(196, 140, 80);

    /// <summary>How far toward white a join's rings, and so the bursts of its count, are lit above its block's colour.</summary>
    private const float JoinLight = 0.3f;

    private readonly BurstEffects _bursts;
    private readonly PlixGridVisualController _view;
    private readonly PlixGridPlacementController _placement;
    private readonly PlixGridController _grid;
    private readonly Dictionary<PlixBlockController, Counters> _seen = [];
    private readonly Component _owner;
    private readonly BombCameraShake _cameraShake;

    /// <summary>The owner runs the waits after a bomb's burst.</summary>
    public PlixBoardBurstPlayer(
        BurstEffects bursts, PlixGridVisualController view, PlixGridPlacementController placement, PlixGridController grid, Component owner)
    {
        _owner = owner;
        _cameraShake = new BombCameraShake(view.Camera, owner);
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

        foreach (var container in _placement.Containers)
        {
            Listen(container);
        }
    }

    private void Listen(PlixBlockMultipleContainer container)
    {
        container.OnBindChanged += OnBindChanged;
        container.OnSplitOff += Listen;
    }

    // A bound join shows its count in one place where the two blocks touch: a drop flashes there, letting go snaps its
    // rings there, both in the lighter shade of the colour its rings are drawn in.
    private void OnBindChanged(PlixBlockController a, PlixBlockController b, int bind)
    {
        var label = PlixBlockCombineLabel.Label(a, b).Middle;
        _bursts.Play(bind > 0 ? BurstKind.Focus : BurstKind.BindedDissolve, label, Shade.Mix(ColourOf(a), SKColors.White, JoinLight));
    }

    private void OnBlockRemoved(PlixBlockController block, bool throughDoor)
    {
        // A block taken at once (a booster) breaks where it stood; one pressed into its door bursts in the door's mouth.
        var model = block.GetPlixAbstractBlock();
        var colour = PlixUtilController.GetColorForShiftingColors(model);
        if (!throughDoor || !PlayExit(block, model, colour))
        {
            foreach (var offset in model.GetGridLocationDisplacementsFromPivot())
            {
                _bursts.Play(throughDoor ? BurstKind.BlockExit : BurstKind.BlockDestroy, block.CellCentre(offset), colour);
            }
        }

        _seen.Remove(block);
    }

    /// <summary>
    /// Bursts once where each cell of a leaving block meets the door that takes it, on the edge between the two: a door of
    /// the block's colour, or (when its colour has moved on with the exit) any door at the block. False when none is there.
    /// </summary>
    private bool PlayExit(PlixBlockController block, PlixAbstractBlock model, SKColor colour)
    {
        var played = PlayExit(block, model, colour, model.GetCurrentColor());
        return played || PlayExit(block, model, colour, null);
    }

    private bool PlayExit(PlixBlockController block, PlixAbstractBlock model, SKColor colour, BlockColorTypes? doorColour)
    {
        var played = false;
        foreach (var goal in _placement.Goals)
        {
            if ((doorColour is { } wanted && goal.GetColor() != wanted) || _grid.GetGoalLocs(goal.GetGoal()) is not { Count: > 0 } doors)
            {
                continue;
            }

            foreach (var offset in model.GetGridLocationDisplacementsFromPivot())
            {
                var cell = block.CellCentre(offset);
                foreach (var door in doors)
                {
                    var gap = Vector2.Abs(_view.PlixGridToWorldPos(door) - cell);
                    if (MathF.Abs(gap.X + gap.Y - 1f) < MouthTolerance && MathF.Min(gap.X, gap.Y) < MouthTolerance)
                    {
                        _bursts.Play(BurstKind.BlockExit, (cell + _view.PlixGridToWorldPos(door)) / 2f, colour);
                        played = true;
                    }
                }
            }
        }

        return played;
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
                _bursts.Play(kind, block.CellCentre(offset));
            }

            _bursts.Play(BurstKind.Focus, BlockPoints.Face(block), BurstEffects.DefaultColor(BurstKind.IceReduce));
        }

        // Counters burst where they are written, on the middle of the block's face. A lock inside a box turns unseen,
        // as its screws are taken out unseen.
        if (now.Lock < before.Lock && !block.GetIsBoxed())
        {
            var kind = now.Lock <= 0 ? BurstKind.ChainsDestroy : BurstKind.ChainsReduce;
            _bursts.Play(kind, BlockPoints.Face(block), ColourOf(block), BurstEffects.DefaultColor(kind));
            _bursts.Play(BurstKind.Focus, BlockPoints.Face(block));
        }

        if (now.Exploded && !before.Exploded)
        {
            _bursts.Play(BurstKind.TntBoom, BlockPoints.Face(block), ColourOf(block));
            _cameraShake.Shake();
            _owner.StartRoutine(HideAfterBoom(block));
        }

        // A screw taken out flashes in the colour of the block it held and breaks where it sat, in its own, throwing chips
        // in the block's dark shade, so they read on it; inside a box nothing shows.
        foreach (var (slot, color) in before.Screws)
        {
            if (!block.GetIsBoxed() && !now.Screws.Contains((slot, color)))
            {
                var at = BlockPoints.Screw(block.CellCentres(), slot);
                var screw = PlixUtilController.GetColorFromBlockColorTypes(color);
                _bursts.Play(BurstKind.Focus, at, screw);
                _bursts.Play(BurstKind.ScrewdriverDestroy, at, screw, Shade.Dark(ColourOf(block), 0.35f));
            }
        }
    }

    // The bomb's block goes from sight once its burst has covered it: two frames and a fifth of a second on.
    private static IEnumerator<Wait> HideAfterBoom(PlixBlockController block)
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        yield return Wait.Seconds(BombHideDelay);
        if (block.GetIsObstacleEndGame())
        {
            block.HideBlockFarAway();
        }
    }

    private void OnBoxBurst(PlixBlockBoxController box)
    {
        foreach (var cell in box.Locations)
        {
            _bursts.Play(BurstKind.BoxDestroy, _view.PlixGridToWorldPos(cell), BoxColor);
        }
    }

    // Door ice breaks on the door's bar at every cell of the door, with a flash of ice at its counter while some is left;
    // a chain breaks and its padlock flashes gold at its counter as each key lands.
    private void OnGoalLookChanged(PlixGoalController goal, GoalLookChange change)
    {
        var cells = _grid.GetGoalLocs(goal.GetGoal());
        if (change is not (GoalLookChange.Ice or GoalLookChange.Chain) || cells is not { Count: > 0 })
        {
            return;
        }

        var counter = DoorPainter.OnBar(_view, goal, _view.GoalCentre(goal));
        var colour = PlixUtilController.GetColorFromBlockColorTypes(goal.GetColor());
        if (change == GoalLookChange.Chain)
        {
            var kind = goal.ShownChainCounter > 0 ? BurstKind.ChainsReduce : BurstKind.ChainsDestroy;
            _bursts.PlayOnDoor(kind, counter, colour, BurstEffects.DefaultColor(kind));
            _bursts.PlayOnDoor(BurstKind.Focus, counter, BurstEffects.DefaultColor(BurstKind.Focus));
            return;
        }

        var melting = goal.IsGoalIce();
        var ice = BurstEffects.DefaultColor(BurstKind.IceReduce);
        foreach (var cell in cells)
        {
            _bursts.PlayOnDoor(melting ? BurstKind.IceReduce : BurstKind.IceDestroy, DoorPainter.OnBar(_view, goal, _view.PlixGridToWorldPos(cell)), ice);
        }

        if (melting)
        {
            _bursts.PlayOnDoor(BurstKind.Focus, counter, ice);
        }
    }

    private static SKColor ColourOf(PlixBlockController block) => PlixUtilController.GetColorForShiftingColors(block.GetPlixAbstractBlock());

    private static Counters CountersOf(PlixBlockController block)
    {
        var (ice, locked, exploded) = (0, 0, false);
        var screws = new List<(int, BlockColorTypes)>();
        foreach (var obstacle in block.Obstacles)
        {
            switch (obstacle)
            {
                case PlixBlockObstacleScrew screw when screw.IsShown:
                    screws.Add((screw.Slot, screw.Color));
                    break;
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

        return new Counters(ice, locked, exploded, screws);
    }

    private readonly record struct Counters(int Ice, int Lock, bool Exploded, List<(int Slot, BlockColorTypes Color)> Screws);
}
