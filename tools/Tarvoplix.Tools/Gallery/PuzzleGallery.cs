using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Effects;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The play scene on show: every shape, obstacle, door kind, box and platform, a drag, and the boosters.</summary>
internal static class PuzzleGallery
{
    private const string ShowcaseScene = "PuzzleShowcase";
    private const int MaxLevel = 300;

    /// <summary>The level number the showcase plays as.</summary>
    private const int ShowcaseLevel = 82;
    private const double SceneFadeSeconds = 1.5;

    // The rockets and the hourglass are caught a moment after they set off, wherever the scene's start put that.
    private const double PrelevelStartSeconds = 0.3;
    private const double JustSetOffSeconds = 0.2;
    private const double RocketsOverBoardSeconds = 0.4;
    private const double SuperTimeSpinSeconds = 1.15;
    private const double FrostSweptInSeconds = 1.2;
    private const double LastSecondsShownAt = 19.8;
    private const double SuperTimeSandSeconds = 1.8;
    private const double SuperTimeBurstSeconds = 1.55;
    private const double SuperTimeLandedSeconds = 2.36;

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<GameplayScene>(() => Show(Shapes()));
        GalleryCatalog.Add<GameplayScene>("obstacles", () => Show(Obstacles()));
        GalleryCatalog.Add<GameplayScene>("doors", () => Show(Doors()));
        // The pink sliding door narrowed to its one cell after the pink block went through it: its coil stretched to the far end.
        GalleryCatalog.Add<GameplayScene>("doors-slid", () => Show(Doors(), scene =>
        {
            scene.Game.DragBetween(Cell(scene, 4, 4), Cell(scene, 7, 4), 12);
            scene.Game.Wait(1.2);
        }));
        GalleryCatalog.Add<GameplayScene>("boxes", () => Show(Boxes()));
        // The jumping gate pushing off from its door on its springs, on its way to the next door.
        GalleryCatalog.Add<GameplayScene>("gate-hop", () => Show(Doors(), scene =>
        {
            scene.Game.DragBetween(Cell(scene, 4, 4), Cell(scene, 7, 4), 12);
            FramesUntil(scene, () => scene.Scene.Controller.View.JumpingGates[0].HopProgress(scene.Game.Loop.Time.GameTime) >= 0.1f);
        }));

        GalleryCatalog.Add<GameplayScene>("joins", () => Show(Joins()));
        // Boxes of one cell, a row, an L and a square with a notch: their rims, corner irons, seams and rivets. The red Dot
        // stands a cell away from its door, so it reads as on the board.
        GalleryCatalog.Add<GameplayScene>("box-shapes", () => Show(BoxShapes()));


        // The red Dot carried beside its door: the red platform sunk, the yellow one up, the door's mouth swirling.
        GalleryCatalog.Add<GameplayScene>("platform-sink", () => Show(Boxes(), scene => Press(scene, 1, 1, new Vector2(0.3f, 0f))));
        GalleryCatalog.Add<GameplayScene>("drag", () => Show(Shapes(), scene => Press(scene, 3, 4, new Vector2(0.6f, -0.3f))));
        // Ten seconds left: the bar flashing, the seconds pulsing and the hourglass running, caught as the flash peaks.
        GalleryCatalog.Add<GameplayScene>("countdown-warning", () => Show(ShortOfTime(), scene =>
        {
            scene.Game.DragBetween(Cell(scene, 3, 4), Cell(scene, 3, 5), 6);
            scene.Game.Wait(LastSecondsShownAt);
            FramesUntil(scene, () => scene.Scene.Controller.Hud.CountdownBar is { FlashAlpha: >= 0.95f });
        }));

        // The countdown's hourglass half way through turning over, lying on its side, as each cycle of its sand begins.
        GalleryCatalog.Add<GameplayScene>("hourglass-turn", () => Show(ShortOfTime(), scene =>
        {
            scene.Game.DragBetween(Cell(scene, 3, 4), Cell(scene, 3, 5), 6);
            for (var frame = 0; frame < 400 && scene.Scene.Controller.Hud.CountdownBar is not { HourglassTurn: > 0.4f and < 0.65f }; frame++)
            {
                scene.Game.Frames();
            }
        }));

        // A pink block pressed against the purple door: it cannot leave there, and the door's mouth swirls.
        GalleryCatalog.Add<GameplayScene>("door-swirl", () => Show(Shapes(), scene => Press(scene, 5, 7, new Vector2(0.9f, 0f))));
        GalleryCatalog.Add<GameplayScene>("hammer", () => Show(Obstacles(), scene => Tap(scene, BoosterBarNode.ButtonCentre(BoosterTypes.Hammer))));
        // The Magnet armed: its hint, the longest the bar shows, waits for a block to be chosen.
        GalleryCatalog.Add<GameplayScene>("magnet-hint", () => Show(Obstacles(), scene => Tap(scene, BoosterBarNode.ButtonCentre(BoosterTypes.Magnet))));
        // The Hammer's head meeting the purple block, caught in the flash of its impact.
        GalleryCatalog.Add<GameplayScene>("hammer-strike", () => Show(Obstacles(), scene =>
        {
            Tap(scene, BoosterBarNode.ButtonCentre(BoosterTypes.Hammer));
            Tap(scene, Cell(scene, 5, 2));
            scene.Game.Wait(HammerHitSeconds(scene, 5, 2) + 0.03);
        }));

        // The Hammer half way across to its block, which is lit as its target; winding up over it; and a moment after it struck.
        GalleryCatalog.Add<GameplayScene>("hammer-approach", () => Show(Flights(), scene =>
        {
            Tap(scene, BoosterBarNode.ButtonCentre(BoosterTypes.Hammer));
            Tap(scene, Cell(scene, 2, 4));
            scene.Game.Wait((HammerHitSeconds(scene, 2, 4) - FlightEffects.HammerPreHitDuration - FlightEffects.HammerImpactSnapMoveDuration) / 2);
        }));
        GalleryCatalog.Add<GameplayScene>("hammer-swing", () => Show(Flights(), scene =>
        {
            Tap(scene, BoosterBarNode.ButtonCentre(BoosterTypes.Hammer));
            Tap(scene, Cell(scene, 2, 4));
            scene.Game.Wait(HammerHitSeconds(scene, 2, 4) - 0.25);
        }));
        GalleryCatalog.Add<GameplayScene>("hammer-hit", () => Show(Flights(), scene =>
        {
            Tap(scene, BoosterBarNode.ButtonCentre(BoosterTypes.Hammer));
            Tap(scene, Cell(scene, 2, 4));
            scene.Game.Wait(HammerHitSeconds(scene, 2, 4) + 0.08);
        }));

        // A bomb gone off: its burst over the block, the view widened by the blast's shake.
        GalleryCatalog.Add<GameplayScene>("bomb-blast", () => Show(Bombed(), scene =>
        {
            scene.Game.DragBetween(Cell(scene, 2, 4), Cell(scene, 2, 5), 6);
            FramesUntil(scene, () => scene.Scene.Controller.Bursts.CountOf(BurstKind.TntBoom) > 0);
            scene.Game.Frames();
        }));

        // A key on its way to a lock and another to a chained door; a screwdriver turning its screw out.
        GalleryCatalog.Add<GameplayScene>("key-flight", () => Show(Flights(), scene =>
        {
            scene.Game.DragBetween(Cell(scene, 1, 1), Cell(scene, -1, 1), 12);
            scene.Game.Frames(10);
        }));
        // The first key turned in its padlock: the lock strikes as it takes a link off.
        GalleryCatalog.Add<GameplayScene>("key-land", () => Show(Flights(), scene =>
        {
            scene.Game.DragBetween(Cell(scene, 1, 1), Cell(scene, -1, 1), 12);
            FramesUntil(scene, () => scene.Scene.Controller.Bursts.CountOf(BurstKind.ChainsReduce) > 0);
            scene.Game.Frames(3);
        }));
        GalleryCatalog.Add<GameplayScene>("screwdriver", () => Show(Flights(), scene =>
        {
            scene.Game.DragBetween(Cell(scene, 1, 6), Cell(scene, -1, 6), 12);
            scene.Game.Frames(29);
        }));
        // The same on a block of the screwdriver's own colour, where it must read by its outline; and as the screw comes out.
        GalleryCatalog.Add<GameplayScene>("screwdriver-own-colour", () => Show(Flights(Blue), scene =>
        {
            scene.Game.DragBetween(Cell(scene, 1, 6), Cell(scene, -1, 6), 12);
            scene.Game.Frames(29);
        }));
        GalleryCatalog.Add<GameplayScene>("screwdriver-out", () => Show(Flights(), scene =>
        {
            scene.Game.DragBetween(Cell(scene, 1, 6), Cell(scene, -1, 6), 12);
            FramesUntil(scene, () => scene.Scene.Controller.Bursts.CountOf(BurstKind.ScrewdriverDestroy) > 0);
            scene.Game.Frames(3);
        }));

        // The Magnet's sparks reaching the pink blocks as they lift, and the joined pair letting go after its second exit.
        GalleryCatalog.Add<GameplayScene>("magnet", () => Show(Flights(), scene =>
        {
            Tap(scene, BoosterBarNode.ButtonCentre(BoosterTypes.Magnet));
            Tap(scene, Cell(scene, 5, 4));
            var tuning = Tarvoplix.Game.Puzzle.Boosters.MagnetTuning.Default;
            scene.Game.Wait(tuning.SelectionStartSeconds + tuning.ShootParticleReachDuration + 0.1);
        }));
        // The pink blocks going at the pull's end, each in a blast of its colour.
        GalleryCatalog.Add<GameplayScene>("magnet-burst", () => Show(Flights(), scene =>
        {
            Tap(scene, BoosterBarNode.ButtonCentre(BoosterTypes.Magnet));
            Tap(scene, Cell(scene, 5, 4));
            scene.Game.Wait(Tarvoplix.Game.Puzzle.Boosters.MagnetTuning.Default.PullSeconds + 0.06);
        }));
        GalleryCatalog.Add<GameplayScene>("bind-dissolve", () => Show(Flights(), scene =>
        {
            scene.Game.DragBetween(Cell(scene, 1, 1), Cell(scene, -1, 1), 12);
            scene.Game.Wait(1.2);
            scene.Game.DragBetween(Cell(scene, 1, 6), Cell(scene, -1, 6), 12);
            scene.Game.Frames(6);
        }));
        // A block leaving through its door, in the flash of its burst a moment after it met the door.
        GalleryCatalog.Add<GameplayScene>("exit", () => Show(Shapes(), scene =>
        {
            DragUntil(scene, Cell(scene, 3, 1), Cell(scene, 3, -1), 12, () => scene.Scene.Controller.Bursts.CountOf(BurstKind.BlockExit) > 0);
            scene.Game.Frames(3);
        }));
        GalleryCatalog.Add<GameplayScene>("freeze", () => Show(Shapes(), scene =>
        {
            Tap(scene, BoosterBarNode.ButtonCentre(BoosterTypes.Freeze));
            scene.Game.Wait(FrostSweptInSeconds);
        }));
        // The rockets have risen and are on their way to the board.
        GalleryCatalog.Add<GameplayScene>("rocket", () => Show(Shapes(), scene =>
        {
            FramesUntil(scene, () => scene.Scene.Controller.Prelevel!.RocketTargetMovers.Any(m => m.IsRunning));
            scene.Game.Wait(RocketsOverBoardSeconds);
        }, new ChosenBoosters((BoosterTypes.Rocket, 2), (BoosterTypes.ExtraTime, 1)), PrelevelStartSeconds));
        // A moment after the first rocket landed: its blast in the colour of the block it cut, its smoke thinning out.
        GalleryCatalog.Add<GameplayScene>("rocket-blast", () => Show(Shapes(), scene =>
        {
            FramesUntil(scene, () => scene.Scene.Controller.Prelevel!.Bursts.CountOf(BurstKind.RocketBlast) > 0);
            scene.Game.Frames(3);
        }, new ChosenBoosters((BoosterTypes.Rocket, 2), (BoosterTypes.ExtraTime, 1)), PrelevelStartSeconds));

        // The super time boost's hourglass spinning as it falls back, bursting, then its sand streaming into the countdown.
        GalleryCatalog.Add<GameplayScene>("supertime", () => Show(
            Shapes(), null, new ChosenBoosters((BoosterTypes.SuperTime, 1)), SuperTimeSpinSeconds));
        GalleryCatalog.Add<GameplayScene>("supertime-burst", () => Show(
            Shapes(), null, new ChosenBoosters((BoosterTypes.SuperTime, 1)), SuperTimeBurstSeconds));
        GalleryCatalog.Add<GameplayScene>("supertime-sand", () => Show(
            Shapes(), null, new ChosenBoosters((BoosterTypes.SuperTime, 1), (BoosterTypes.Rocket, 1)), SuperTimeSandSeconds));
        // The sand reached the countdown's hourglass, which flashes gold.
        GalleryCatalog.Add<GameplayScene>("supertime-landed", () => Show(
            Shapes(), null, new ChosenBoosters((BoosterTypes.SuperTime, 1)), SuperTimeLandedSeconds));

        // The adventurers crate of a second streak step over the board, its rocket and hourglass setting off.
        GalleryCatalog.Add<GameplayScene>("crate", () => Show(Shapes(), scene =>
        {
            var prelevel = scene.Scene.Controller.Prelevel!;
            FramesUntil(scene, () => prelevel.Crate.IsShown && prelevel.HourglassAppearMovers.Any(m => m.IsRunning));
            scene.Game.Wait(JustSetOffSeconds);
        }, new ChosenBoosters((BoosterTypes.Rocket, 1), (BoosterTypes.ExtraTime, 1)), PrelevelStartSeconds, new CrateStreak(2)));
    }

    private static GameDriver Show(
        LevelCreationData level, Action<(GameDriver Game, GameplayScene Scene)>? arrange = null, IPreLevelBoosterSource? chosen = null,
        double settleSeconds = SceneFadeSeconds, IAdventurersCrateSource? crate = null)
    {
        var game = GameDriver.Start();
        game.AwaitStartUp();
        game.Wait(2);
        var config = ShowcaseConfig(level);
        GameplayScene? scene = null;
        game.Loop.Scenes.Register(ShowcaseScene, () => scene = GameplayScene.Create(
            new PuzzleContext(config, config, config, new OffstageHost(ShowcaseLevel), Boosters: new FakeBoosterRecord { Freeze = 3, Hammer = 1, Magnet = 1, Rocket = 0, ExtraTime = 0 }, PreLevelBoosterSource: chosen, Crate: crate)));
        game.Loop.Scenes.Load(ShowcaseScene);
        game.Wait(settleSeconds);
        arrange?.Invoke((game, scene!));
        game.Frames(2);
        return game;
    }

    private static void Tap((GameDriver Game, GameplayScene Scene) at, Vector2 point) => at.Game.TapAt(point);

    // Plays frame by frame, three seconds at most, until the moment a picture shows has come.
    private static void FramesUntil((GameDriver Game, GameplayScene Scene) at, Func<bool> come)
    {
        for (var frame = 0; frame < 180 && !come(); frame++)
        {
            at.Game.Frames();
        }
    }

    // Presses at one point and moves toward another a step a frame, until what is awaited has come, the touch still held.
    private static void DragUntil((GameDriver Game, GameplayScene Scene) at, Vector2 from, Vector2 to, int steps, Func<bool> come)
    {
        var input = at.Game.Loop.Input;
        input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, from);
        input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Down, from);
        at.Game.Frames();
        for (var i = 1; i <= steps && !come(); i++)
        {
            input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, Vector2.Lerp(from, to, i / (float)steps));
            at.Game.Frames();
        }
    }

    private static Vector2 Cell((GameDriver Game, GameplayScene Scene) at, int row, int col) =>
        at.Scene.Board.WorldToCanvas(at.Scene.Controller.View.PlixGridToWorldPos(new PlixGridLoc(row, col)));

    // The Hammer strikes after crossing from under its button to high over the block, a wind-up and the blow.
    private static double HammerHitSeconds((GameDriver Game, GameplayScene Scene) at, int row, int col)
    {
        var lift = BoardVisuals.BlockHeight + FlightEffects.HammerApproachHeight;
        var start = new Vector3(at.Scene.Controller.Flights.HammerButton(lift), lift);
        var end = new Vector3(at.Scene.Controller.View.PlixGridToWorldPos(new PlixGridLoc(row, col)), BoardVisuals.BlockHeight);
        return (Vector3.Distance(start, end) * FlightEffects.HammerApproachMoveZDurationPerUnit) + FlightEffects.HammerPreHitDuration
            + FlightEffects.HammerImpactSnapMoveDuration;
    }

    // Holds a block picked up and pulled a little, so the picture shows a drag in progress.
    private static void Press((GameDriver Game, GameplayScene Scene) at, int row, int col, Vector2 pull)
    {
        var world = at.Scene.Controller.View.PlixGridToWorldPos(new PlixGridLoc(row, col));
        var from = at.Scene.Board.WorldToCanvas(world);
        var to = at.Scene.Board.WorldToCanvas(world + pull);
        at.Game.Loop.Input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, from);
        at.Game.Loop.Input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Down, from);
        at.Game.Frames(1);
        at.Game.Loop.Input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, to);
        at.Game.Frames(10);
    }

    private static LevelFixture Board(params string[] rows) => new LevelFixture(rows).Timer(120).AsShipped();

    private static LevelCreationData Shapes() => Board("#########", "#.......#", "#.......#", "#.......#", "#.......#", "#.......#", "#.......#", "#.......#", "#########")
        .Block(L, 1, 2, Red).Block(J, 1, 5, Yellow).Block(T, 3, 4, Purple).Block(Line, 3, 1, Cyan).Block(Dot, 5, 7, Pink)
        .Block(I, 4, 2, Orange).Block(V, 6, 6, Green).Block(O, 6, 1, Blue).Block(Plus, 6, 4, DarkBlue)
        .Door(0, 2, 0, Red, 2).Door(0, 5, 0, Yellow, 3).Door(4, 8, 1, Purple, 3).Door(8, 3, 2, Orange, 3).Door(3, 0, 3, Cyan, 2).Level;

    private static LevelCreationData ShortOfTime()
    {
        var level = Shapes();
        level.timerDuration = 30;
        return level;
    }

    private static LevelCreationData Bombed() => Board("#######", "#.....#", "#.....#", "#.....#", "#######")
        .Block(O, 1, 1, Orange, 0, 0, Bomb).Block(Dot, 2, 4, Blue).Block(Line, 3, 3, Green).Block(Dot, 1, 5, Pink)
        .Door(0, 1, 0, Orange, 2).Door(4, 4, 2, Blue).Door(2, 6, 1, Pink).Door(3, 0, 3, Green).Level;

    private static LevelCreationData Obstacles() => Board("########", "#......#", "#......#", "#......#", "#......#", "#......#", "#......#", "########")
        .Block(O, 1, 1, Blue, 0, 3, Frozen).Block(Line, 1, 4, Red, 0, 2, ChainedLock).Block(Dot, 1, 6, Yellow, 0, 0, Key)
        .Block(O, 3, 1, Orange, 0, 45, Bomb).Block(Line, 3, 4, Green, 0, 3, Screw, Screw).Block(Dot, 3, 6, Blue, 0, 3, Screwdriver)
        .Block(T, 5, 2, Purple, 0, 0, Star).Block(I, 6, 5, Cyan, 0, 0, Horizontal).Block(Line, 4, 5, Green, 0, 0, BlockObstacleStatusTypes.Gray)
        .Layered(Line, 5, 5, Pink, Red)
        .Door(0, 2, 0, Blue, 2).Door(0, 5, 0, Red, 2).Door(7, 5, 2, Cyan, 3).Door(4, 0, 3, Purple, 2, false, 0, GoalStatusTypes.Star).Level;

    // Keys, a screwdriver, a chained door, a lock, screws, a bound pair and blocks for the Hammer and the Magnet.
    private static LevelCreationData Flights(BlockColorTypes pinned = Orange) => Board("########", "#......#", "#......#", "#......#", "#......#", "#......#", "########")
        .Block(Dot, 1, 1, Yellow, 0, 0, Key).Block(O, 3, 1, Blue, 0, 2, ChainedLock).Block(Dot, 1, 6, Green, 0, 3, Screwdriver)
        .Block(Line, 4, 4, pinned, 0, 3, Screw, Screw).Block(Dot, 2, 4, Cyan).Block(Dot, 5, 4, Pink).Block(Dot, 5, 6, Pink).Block(Dot, 3, 6, Pink)
        .Block(Dot, 2, 2, Red).Block(Dot, 2, 3, Red)
        .Door(0, 1, 0, Yellow).Door(0, 6, 0, Green).Door(3, 7, 1, Purple, 2, false, 1, GoalStatusTypes.Chain).Door(6, 2, 2, Red, 2)
        .Combine(2, 2, 2, 2, 3).Level;

    private static LevelCreationData Doors() => Board("########", "#......#", "#......#", "#......#", "#......#", "#......#", "########")
        .Block(Dot, 1, 1, Red).Block(Line, 2, 3, Blue).Block(Dot, 3, 6, Green, 0, 0, Key).Block(Dot, 5, 2, Yellow).Block(Dot, 4, 4, Pink)
        .Door(0, 2, 0, Red, 2, true, 0, GoalStatusTypes.Gate).Door(0, 5, 0, Blue, 2, false, 0, GoalStatusTypes.Gate)
        .Door(2, 7, 1, Green, 2, false, 2, GoalStatusTypes.Ice).Door(6, 2, 2, Yellow, 3, false, 1, GoalStatusTypes.Chain)
        .Door(6, 5, 2, Pink, 2, true, 0, GoalStatusTypes.Sliding).Door(3, 0, 3, Red, 1).Door(5, 0, 3, Pink, 1, true, 0, GoalStatusTypes.JumpingGate)
        .MultiColour(4, 7, 1, Yellow, Blue).Level;

    // A plain join, a bound one across one edge and a bound one across two edges side by side, and a still cell
    // inside the playfield.
    private static LevelCreationData Joins() => Board("#######", "#.....#", "#..#..#", "#.....#", "#.....#", "#######")
        .Block(Dot, 1, 1, Red).Block(Dot, 1, 2, Blue).Block(Dot, 1, 5, Pink).Block(Dot, 2, 5, Orange)
        .Block(Line, 3, 1, Green).Block(Line, 4, 1, Yellow)
        .Door(0, 1, 0, Red).Door(0, 2, 0, Blue).Door(0, 5, 0, Pink).Door(5, 2, 2, Yellow, 2).Door(2, 0, 3, Green)
        .Combine(0, 1, 1, 1, 2).Combine(2, 1, 5, 2, 5).Combine(3, 3, 1, 4, 1).Level;

    private static LevelCreationData Boxes()
    {
        var level = Board("#######", "#.....#", "#.....#", "#.....#", "#.....#", "#######")
            .Block(Dot, 1, 1, Red).Block(Line, 3, 3, Blue).Block(Dot, 4, 1, Green).Block(Dot, 1, 5, Yellow)
            .Door(0, 1, 0, Red).Door(5, 3, 2, Blue, 2).Door(2, 6, 1, Yellow).Door(4, 0, 3, Green).Level;
        level.boxes.Add(new BoxData(2, [new PlixGridLoc(3, 3), new PlixGridLoc(3, 4), new PlixGridLoc(4, 3), new PlixGridLoc(4, 4)]));
        level.grid.platformCellsLocToColorLookup.Add(new IntIntPair((2 * 7) + 2, (int)Red));
        level.grid.platformCellsLocToColorLookup.Add(new IntIntPair((2 * 7) + 4, (int)Yellow));
        return level;
    }

    private static LevelCreationData BoxShapes()
    {
        var level = Board("########", "#......#", "#......#", "#......#", "#......#", "#......#", "#......#", "########")
            .Block(Dot, 2, 6, Red).Door(0, 6, 0, Red).Level;
        level.boxes.Add(new BoxData(1, [new PlixGridLoc(1, 1)]));
        level.boxes.Add(new BoxData(3, [new PlixGridLoc(1, 3), new PlixGridLoc(1, 4), new PlixGridLoc(1, 5)]));
        level.boxes.Add(new BoxData(2, [new PlixGridLoc(3, 1), new PlixGridLoc(4, 1), new PlixGridLoc(4, 2)]));
        level.boxes.Add(new BoxData(5, [new PlixGridLoc(3, 4), new PlixGridLoc(3, 5), new PlixGridLoc(4, 4), new PlixGridLoc(4, 5),
            new PlixGridLoc(5, 4), new PlixGridLoc(5, 5), new PlixGridLoc(5, 6), new PlixGridLoc(4, 6)]));
        return level;
    }

    /// <summary>Every slot of every level group holds the showcase, so whatever level number is asked for plays it.</summary>
    private static FakeConfig ShowcaseConfig(LevelCreationData level)
    {
        var config = new FakeConfig();
        var written = LevelJson.Write(level);
        var group = "{\"levels\":[" + string.Join(",", Enumerable.Repeat(written, 20)) + "]}";
        config.Defaults[PlixLevelController.MaxLevelKey] = MaxLevel.ToString(CultureInfo.InvariantCulture);
        config.Defaults[PlixLevelController.TimerMultiplierKey] = "100";
        config.Defaults[PlixLevelController.DefaultLevelKey] = written;
        for (var g = 1; g <= MaxLevel / 20; g++)
        {
            config.Defaults[LevelEditorHelper.GroupKey(g)] = group;
        }

        return config;
    }
}
