using System.Numerics;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;
using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Life;

/// <summary>A booster the player picks by hand in a level: from the bar below the board, or in the pre-level popup.</summary>
internal enum HandBooster
{
    /// <summary>Tapped on the bar, then on a plain block, which goes; until none is left, and once more bought from the bar.</summary>
    Hammer,

    /// <summary>Tapped on the bar, then on a block of a colour whose blocks are all plain: every block of that colour goes.</summary>
    Magnet,

    /// <summary>Tapped on the bar before the first move, and again while it runs: the countdown holds for both.</summary>
    Freeze,

    /// <summary>Rocket and Extra Time chosen in the pre-level popup: a cell is cut and five seconds are added.</summary>
    PreLevel,
}

/// <summary>
/// Uses the boosters of the bar below the board by pointer as a player would, and checks each against its rule: the
/// stock goes down by one, once; the board afterwards is the board the rule leaves; and the level is still won by a
/// line planned for that board.
/// </summary>
internal sealed class BoosterHand(GameDriver game, TextWriter output)
{
    private const double EffectSeconds = 6;
    private const double HeldSeconds = 5;
    private const double AfterTapSeconds = 0.5;

    /// <summary>
    /// At the menu: play is tapped and Rocket and Extra Time are chosen in the pre-level popup, which is left open for
    /// the player to press Play. Says the stock of both before the level.
    /// </summary>
    public (int Rocket, int ExtraTime) ChoosePreLevel(int level)
    {
        var boosters = game.Game.Root!.Shop.Boosters;
        var stock = (boosters.GetBoosterCount(BoosterTypes.Rocket), boosters.GetBoosterCount(BoosterTypes.ExtraTime));
        if (stock.Item1 < 1 || stock.Item2 < 1)
        {
            throw new DriverException($"no Rocket or Extra Time in stock at level {level}: {stock}");
        }

        game.Tap(ScreenPlayer.PlayButtonPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Await<PrelevelPopup>();
        game.Wait(AfterTapSeconds * 2);
        var picker = game.Showing<PrelevelBoosterContentUI>() ?? throw new DriverException($"the pre-level popup of level {level} shows no boosters");
        foreach (var (name, type) in new[] { ("Rocket", BoosterTypes.Rocket), ("Extra Time", BoosterTypes.ExtraTime) })
        {
            game.Tap(name);
            game.Wait(AfterTapSeconds);
            if (!picker.IsSelected(type))
            {
                throw new DriverException($"{name} was not chosen by its tap in the pre-level popup of level {level}");
            }
        }

        return stock;
    }

    /// <summary>
    /// Plays the level started with the chosen boosters. Once they have landed: both taken from the stock, the
    /// countdown longer by five seconds an Extra Time (and thirty a granted Super Time), and a rocket's cut made for
    /// each rocket, granted ones included; when the level is won, the stock still one less of each.
    /// </summary>
    public string PlayPreLevel(GameplayScene scene, int level, (int Rocket, int ExtraTime) stock)
    {
        if (!Playthrough.AwaitStarted(game, scene))
        {
            throw new DriverException($"level {level} did not start after its pre-level boosters");
        }

        var root = game.Game.Root!;
        var granted = root.SessionDataController.GetPrelevelBoostersForAdventurersCrate();
        int Granted(BoosterTypes type) => granted.Where(b => b.BoosterType == type).Sum(b => b.BoosterAmount);
        var applied = scene.Controller.GridController.PreLevelBoosters as PlixPreLevelBoosterController
            ?? throw new DriverException($"level {level} applied no pre-level boosters");
        var boosters = root.Shop.Boosters;
        var now = (boosters.GetBoosterCount(BoosterTypes.Rocket), boosters.GetBoosterCount(BoosterTypes.ExtraTime));
        var time = applied.GetInitialTime() + (PlixPreLevelBoosterController.ExtraTimeSeconds * applied.ExtraTimeCount)
            + (PlixPreLevelBoosterController.SuperTimeSeconds * applied.SuperTimeCount);
        if (now != (stock.Rocket - 1, stock.ExtraTime - 1) || applied.RocketCount != 1 + Granted(BoosterTypes.Rocket)
            || applied.ExtraTimeCount != 1 + Granted(BoosterTypes.ExtraTime) || scene.Controller.LevelTime != time
            || applied.RocketTargetLocations.Count != applied.RocketCount)
        {
            throw new DriverException(
                $"the pre-level boosters of level {level}: stock {stock} -> {now}, {applied.RocketCount} rockets at {applied.RocketTargetLocations.Count} cells, "
                + $"{applied.ExtraTimeCount} extra times, countdown {scene.Controller.LevelTime} of {time}");
        }

        var result = Playthrough.PlayShowing(game, scene);
        now = (boosters.GetBoosterCount(BoosterTypes.Rocket), boosters.GetBoosterCount(BoosterTypes.ExtraTime));
        if (now != (stock.Rocket - 1, stock.ExtraTime - 1))
        {
            throw new DriverException($"the pre-level boosters were taken again during level {level}: stock {stock} -> {now}");
        }

        output.WriteLine($"  level {level}: Rocket and Extra Time chosen, {applied.RocketCount} rockets, countdown {applied.GetInitialTime()} -> {scene.Controller.LevelTime}");
        return result;
    }

    /// <summary>
    /// Plays the started level with the booster and says how it ended: "won", or what went otherwise. The Hammer is
    /// struck until none is left and once more, bought from the bar; the Magnet once; the Freeze twice, stacked.
    /// </summary>
    public string Play(GameplayScene scene, int level, HandBooster booster)
    {
        if (!Playthrough.AwaitStarted(game, scene))
        {
            return "the level did not start";
        }

        var bar = scene.Boosters ?? throw new DriverException($"level {level} has no booster bar");
        var type = booster switch
        {
            HandBooster.Hammer => BoosterTypes.Hammer,
            HandBooster.Magnet => BoosterTypes.Magnet,
            _ => BoosterTypes.Freeze,
        };
        var stock = bar.GetBoosterCount(type);
        if (stock < (booster == HandBooster.Freeze ? 2 : 1))
        {
            throw new DriverException($"only {stock} {type} in stock at level {level}");
        }

        var board = Playthrough.LiveLevel(scene);
        IReadOnlyList<Move> moves;
        int expected;
        string how;
        if (booster == HandBooster.Freeze)
        {
            moves = Playthrough.PlanChanged(scene, board) ?? throw new DriverException($"no line wins level {level}");
            game.TapAt(BoosterBarNode.ButtonCentre(type));
            game.Wait(AfterTapSeconds);
            expected = stock - CheckFreezeHolds(scene, bar, level);
            how = "twice, the second stacked on the first";
        }
        else
        {
            var strikes = booster == HandBooster.Hammer ? stock + 1 : 1;
            var blocks = 0;
            moves = [];
            for (var i = 0; i < strikes; i++)
            {
                var (changed, line, target, struck) = Strike(scene, board, booster);
                Arm(bar, type, level);
                game.TapAt(CellPoint(scene, board, target));
                AwaitEffect(bar, level);
                if (!Playthrough.SameBoard(scene, PlayState.FromLevel(changed, out _)))
                {
                    throw new DriverException($"the {type} at level {level} did not leave the board its rule leaves ({struck} blocks struck)");
                }

                (board, moves, blocks) = (changed, line, blocks + struck);
            }

            expected = stock - strikes + (strikes > stock ? BoosterPurchasePopup.PackSize : 0);
            how = strikes > stock ? $"{strikes} times on {blocks} blocks, the last one bought" : $"on {blocks} blocks";
        }

        if (bar.GetBoosterCount(type) != expected)
        {
            throw new DriverException($"the {type} at level {level} left {bar.GetBoosterCount(type)} in stock, not {expected}");
        }

        var result = Playthrough.PlayLine(game, scene, board, moves);
        if (bar.GetBoosterCount(type) != expected)
        {
            throw new DriverException($"the {type} was taken again during level {level}: {bar.GetBoosterCount(type)} left, not {expected}");
        }

        output.WriteLine($"  level {level}: {type} used by hand {how}, {expected} left");
        return result;
    }

    /// <summary>
    /// Taps the booster on the bar, which arms it; with none left the tap brings its purchase, bought for gold, which
    /// adds a pack and arms it.
    /// </summary>
    private void Arm(PlixGameplayBoosterUIController bar, BoosterTypes type, int level)
    {
        var root = game.Game.Root!;
        var gold = root.UserController.GetGold();
        var buying = bar.GetBoosterCount(type) == 0;
        var cost = PlixBoosterController.GetCostFromGoldAmount(type);
        game.TapAt(BoosterBarNode.ButtonCentre(type));
        game.Wait(AfterTapSeconds);
        if (buying)
        {
            if (gold < cost)
            {
                throw new DriverException($"only {gold} gold at level {level}, short of a {type} pack");
            }

            game.Await<BoosterPurchasePopup>();
            game.Wait(AfterTapSeconds);
            game.Tap(cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
            game.Wait(AfterTapSeconds * 2);
            if (game.Showing<BoosterPurchasePopup>() is not null || bar.GetBoosterCount(type) != BoosterPurchasePopup.PackSize
                || root.UserController.GetGold() != gold - cost)
            {
                throw new DriverException(
                    $"buying a {type} pack at level {level}: {bar.GetBoosterCount(type)} in stock, gold {gold} -> {root.UserController.GetGold()}");
            }
        }

        if (type == BoosterTypes.Hammer ? !bar.IsHammerSelected : !bar.IsMagnetSelected)
        {
            throw new DriverException($"the {type} was not armed by its {(buying ? "purchase" : "tap")} at level {level}");
        }
    }

    // The first block or colour whose removal leaves a board some line still wins, with that board.
    private static (LevelRecord Changed, IReadOnlyList<Move> Moves, Loc Target, int Struck) Strike(GameplayScene scene, LevelRecord board, HandBooster booster)
    {
        var pinned = board.Combines.SelectMany(c => new[] { c.LocationSelf, c.LocationAbove }).Concat(board.Boxes.SelectMany(b => b.Locations)).ToHashSet();
        bool Plain(BlockRecord b) => b.OrderedColors.Count == 1 && b.Counter == 0 && b.StatusObstacle.All(s => s == BlockStatus.None)
            && !Cells(b).Any(pinned.Contains);
        var groups = booster == HandBooster.Hammer
            ? board.Blocks.Where(Plain).Select(b => new List<BlockRecord> { b })
            : board.Blocks.GroupBy(b => b.OrderedColors.FirstOrDefault())
                .Where(g => g.All(Plain) && !board.Blocks.Any(b => b.OrderedColors.Count > 1 && b.OrderedColors.Contains(g.Key)))
                .Select(g => g.ToList());
        foreach (var group in groups)
        {
            var changed = Without(board, group);
            if (Playthrough.PlanChanged(scene, changed) is { } moves)
            {
                return (changed, moves, Cells(group[0]).First(), group.Count);
            }
        }

        throw new DriverException($"level {board.LevelNumber} has no block the {booster} can take and still leave a board that wins");
    }

    /// <summary>
    /// The freeze starts the level and holds its countdown; a second one while it runs adds its ten seconds to those
    /// left, and the countdown runs again once both are over. Says how many were used.
    /// </summary>
    private int CheckFreezeHolds(GameplayScene scene, PlixGameplayBoosterUIController bar, int level)
    {
        var controller = scene.Controller;
        var held = controller.CountdownSeconds;
        game.Wait(HeldSeconds);
        if (!controller.StartedGame || controller.CountdownSeconds != held)
        {
            throw new DriverException($"the freeze at level {level} did not start the level and hold its countdown ({held} -> {controller.CountdownSeconds})");
        }

        var left = (int)MathF.Ceiling(bar.FreezeTimerCurrent);
        game.TapAt(BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
        game.Wait(AfterTapSeconds);
        var stacked = left + PlixGameplayBoosterUIController.FreezeSeconds;
        if (bar.MaxFreezeTimerValue != stacked)
        {
            throw new DriverException($"a second freeze at level {level} with {left} s left runs {bar.MaxFreezeTimerValue} s, not {stacked}");
        }

        game.Wait(stacked - AfterTapSeconds - 1);
        if (controller.CountdownSeconds != held)
        {
            throw new DriverException($"the countdown at level {level} ran during the stacked freeze ({held} -> {controller.CountdownSeconds})");
        }

        game.Wait(2);
        if (!controller.IsCountdownRunning || controller.CountdownSeconds >= held)
        {
            throw new DriverException($"the countdown did not run again after the freeze at level {level}");
        }

        return 2;
    }

    private void AwaitEffect(PlixGameplayBoosterUIController bar, int level)
    {
        for (var waited = 0.0; bar.IsEffectPlaying || waited < AfterTapSeconds; waited += AfterTapSeconds)
        {
            if (waited > EffectSeconds)
            {
                throw new DriverException($"a booster's strike at level {level} did not end within {EffectSeconds} s");
            }

            game.Wait(AfterTapSeconds);
        }
    }

    private static LevelRecord Without(LevelRecord board, List<BlockRecord> gone) => new()
    {
        LevelNumber = board.LevelNumber,
        Difficulty = board.Difficulty,
        TimerDuration = board.TimerDuration,
        Grid = board.Grid,
        Blocks = [.. board.Blocks.Except(gone)],
        Goals = board.Goals,
        Combines = board.Combines,
        Boxes = board.Boxes,
    };

    private static IEnumerable<Loc> Cells(BlockRecord block) => Shapes.Turned(block.Type, block.Rotation).Select(o => block.Location + o);

    private static Vector2 CellPoint(GameplayScene scene, LevelRecord level, Loc cell) =>
        scene.Board.WorldToCanvas(new Vector2(cell.Col - ((level.Grid.Cols - 1) / 2f), ((level.Grid.Rows - 1) / 2f) - cell.Row));
}
