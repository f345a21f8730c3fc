using System.Globalization;
using System.Numerics;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Levels;

/// <summary>
/// The tool's verb <c>playthrough [FROM TO]</c>: plays levels in the real game, headless, by pointer drags alone at
/// a human pace, following each level's stored solution, without boosters or revives. The game judges the result.
/// Levels above the shipped ones are replays; the game says which shipped level it plays, and that level's line is used.
/// </summary>
public static class Playthrough
{
    private const int FramesPerCell = 14;
    private const int RunTries = 3;
    private const double FreeTimeoutSeconds = 4;
    private const double SettleSeconds = 0.2;
    private const double BetweenMovesSeconds = 0.35;
    private const double StartTimeoutSeconds = 15;
    private const double EndTimeoutSeconds = 6;
    private const float PushIntoDoor = 0.8f;

    public static int Run(string[] args, TextWriter output)
    {
        var from = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        var to = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Making.LevelSchedule.LevelCount;
        var set = LevelSet.Read(SolutionFile.Root(Directory.GetCurrentDirectory())).ToDictionary(s => s.Level.LevelNumber);
        using var game = GameDriver.Start();
        game.Await<GameplayScene>();
        var won = 0;
        for (var n = from; n <= to; n++)
        {
            var (result, played) = Play(game, n, set);
            won += result == "won" ? 1 : 0;
            output.WriteLine(played == n ? $"level {n}: {result}" : $"level {n} (plays {played}): {result}");
        }

        output.WriteLine($"won {won} of {to - from + 1}");
        return won == to - from + 1 ? 0 : 1;
    }

    private static Dictionary<int, LevelSet.Shipped>? s_shipped;

    private static Dictionary<int, LevelSet.Shipped> Shipped =>
        s_shipped ??= LevelSet.Read(SolutionFile.Root(AppContext.BaseDirectory)).ToDictionary(s => s.Level.LevelNumber);

    /// <summary>Plays one level in a running game by the drags of its stored solution: "won", or what went otherwise.</summary>
    public static string PlayLevel(GameDriver game, int number) => Play(game, number, Shipped).Result;

    /// <summary>
    /// Plays the level the game shows, reached through its own screens, by drags: "won", or what went otherwise. The line
    /// is planned from the board as the game built it, after the boosters chosen before the level have landed.
    /// A part of the line can be played: the first moves before the countdown is let run out, the rest after a continue.
    /// </summary>
    public static string PlayShowing(GameDriver game, GameplayScene scene, int firstMove = 0, int moveCount = int.MaxValue) =>
        WaitUntilStarted(game, scene) ? Follow(game, scene, Shipped, firstMove, moveCount) : "the level did not start";

    /// <summary>Waits until the level the game shows takes input, as <see cref="PlayShowing"/> does before its first drag.</summary>
    public static bool AwaitStarted(GameDriver game, GameplayScene scene) => WaitUntilStarted(game, scene);

    /// <summary>A winning line for a board the player changed in play (by a booster), planned from the level the game shows.</summary>
    public static IReadOnlyList<Move>? PlanChanged(GameplayScene scene, LevelRecord board) =>
        Plan(board, Shipped.GetValueOrDefault(scene.Controller.LoadedLevelNo));

    internal static (string Result, int Played) Play(GameDriver game, int number, Dictionary<int, LevelSet.Shipped> set)
    {
        var before = game.Loop.Scenes.Active;
        game.Game.Root!.UserController.SetCurrentLevelId(number);
        game.Loop.Scenes.Load(ShellScenes.GameplayScene);
        var scene = WaitFor(game, () => game.Loop.Scenes.Active is GameplayScene s && s != before ? s : null, StartTimeoutSeconds);
        if (scene is null || !WaitUntilStarted(game, scene))
        {
            return ("the level did not start", 0);
        }

        return (Follow(game, scene, set), scene.Controller.LoadedLevelNo);
    }

    /// <summary>
    /// The level as the game built it: the shipped one with its countdown adjusted, or, when boosters changed the board,
    /// the changed one. Both sides write levels in the same form, so the text carries it over.
    /// </summary>
    public static LevelRecord LiveLevel(GameplayScene scene) =>
        LevelJson.Read(Game.Puzzle.Levels.LevelJson.Write(scene.Controller.LevelController.GetLevelData()))!;

    /// <summary>
    /// A winning line for the board as it stands: the stored solution of the level played while it still wins by the
    /// rules, else that line carried over to the changed board, else the solver's; null when none is found.
    /// </summary>
    public static IReadOnlyList<Move>? Plan(LevelRecord live, LevelSet.Shipped? shipped)
    {
        if (shipped is not null && Replay.Trace(live, shipped.Solution) is not null)
        {
            return shipped.Solution;
        }

        var solver = new Solver();
        if (shipped is not null && GuidedLine.Carry(live, shipped.Level, shipped.Solution, solver) is { } carried && Replay.Trace(live, carried) is not null)
        {
            return carried;
        }

        var solved = solver.Solve(live);
        return solved.Solved ? solved.Moves : null;
    }

    /// <summary>Plays the started level along its planned line and says how it ended.</summary>
    private static string Follow(
        GameDriver game, GameplayScene scene, Dictionary<int, LevelSet.Shipped> set, int firstMove = 0, int moveCount = int.MaxValue)
    {
        var level = LiveLevel(scene);
        return Plan(level, set.GetValueOrDefault(scene.Controller.LoadedLevelNo)) is { } moves
            ? PlayLine(game, scene, level, moves, firstMove, moveCount)
            : "no line of drags wins the board as it stands";
    }

    /// <summary>Plays moves of a winning line for the started level as the game built it, by drags, and says how it ended.</summary>
    public static string PlayLine(
        GameDriver game, GameplayScene scene, LevelRecord level, IReadOnlyList<Move> moves, int firstMove = 0, int moveCount = int.MaxValue)
    {
        var trace = Replay.Trace(level, moves)!;
        var rules = Levels.Play.PlayState.FromLevel(level, out _);
        var strayed = SameBoard(scene, rules) ? "" : "; the board differed from the level as built before any move";
        var last = (int)Math.Min(moves.Count, (long)firstMove + moveCount);
        for (var i = 0; i < last && !scene.Controller.IsGameFinished; i++)
        {
            if (i >= firstMove)
            {
                var door = moves[i].Exit ? level.Goals[trace[i].Door] : null;
                Drag(game, scene, level, moves[i], door);
                game.Wait(BetweenMovesSeconds);
            }

            Replay.Apply(rules, moves[i], out _);
            if (i >= firstMove && strayed.Length == 0 && !SameBoard(scene, rules))
            {
                strayed = $"; the board first differed from the line after move {i + 1} ({moves[i].Block} -> {moves[i].End})";
            }
        }

        if (last < moves.Count)
        {
            return scene.Controller.IsGameFinished ? "finished before the line was through" + strayed : $"played {last - firstMove} moves" + strayed;
        }

        WaitFor(game, () => scene.Controller.IsGameFinished ? scene : null, EndTimeoutSeconds);
        return !scene.Controller.IsGameFinished ? "not finished after the last move" + strayed
            : scene.Controller.IsGameSuccess ? "won" : $"lost ({scene.Controller.FailType}){strayed}";
    }

    /// <summary>Whether the game's board holds blocks on the same cells as the rules say it should.</summary>
    public static bool SameBoard(GameplayScene scene, Levels.Play.PlayState rules)
    {
        var game = scene.Controller.GridController.Grid.GetBlockLookupDict().Values.SelectMany(cells => cells)
            .Select(c => new Loc(c.row, c.col)).ToHashSet();
        var ours = rules.Blocks.Where(b => b.Alive).SelectMany(b => b.Cells).ToHashSet();
        return game.SetEquals(ours);
    }

    /// <summary>Closes a first-time introduction or the rating prompt when one shows and waits for the level to take input.</summary>
    private static bool WaitUntilStarted(GameDriver game, GameplayScene scene)
    {
        for (var waited = 0.0; waited < StartTimeoutSeconds; waited += 0.1)
        {
            if (scene.Controller.IsLevelStarted)
            {
                game.Wait(0.5);
                return true;
            }

            if (game.Sees("Got it"))
            {
                TryTap(game, "Got it");
            }

            // The rating prompt of its milestone levels is answered later.
            if (game.Showing<RateUsPopup>() is not null)
            {
                TryTap(game, "close");
            }

            game.Wait(0.1);
        }

        return false;
    }

    /// <summary>Taps a control unless a fade still covers it; the caller tries again a moment later.</summary>
    private static void TryTap(GameDriver game, string text)
    {
        try
        {
            game.Tap(text);
        }
        catch (DriverException)
        {
            game.Wait(0.1);
        }
    }

    private static T? WaitFor<T>(GameDriver game, Func<T?> found, double seconds)
        where T : class
    {
        for (var waited = 0.0; waited < seconds; waited += 0.05)
        {
            if (found() is { } value)
            {
                return value;
            }

            game.Wait(0.05);
        }

        return found();
    }

    /// <summary>
    /// Drags the block in straight runs along its path; an exit ends with a push into the door, unless the door has
    /// already taken a block of the group on the way. As a player would, it
    /// looks where the block came to rest after each run and drags it again from there when it fell short.
    /// </summary>
    private static void Drag(GameDriver game, GameplayScene scene, LevelRecord level, Move move, DoorRecord? door)
    {
        var grid = scene.Controller.GridController;
        var block = grid.GetBlock(new PlixGridLoc(move.Block.Row, move.Block.Col));
        Loc? Where() => block is not null && grid.GetBlockLocList(block) is { Count: > 0 } cells ? new Loc(cells[0].row, cells[0].col) : null;

        // A key or screwdriver that just left may still be flying to its lock or screw: wait until the block can be picked.
        var controller = block is null ? null : scene.Controller.View.ControllerOf(block);
        if (block is not null && (!block.IsBlockMoveable() || controller?.IsRaycastDisabled() == true))
        {
            WaitFor(game, () => block.IsBlockMoveable() && controller?.IsRaycastDisabled() != true ? block : null, FreeTimeoutSeconds);
            game.Wait(SettleSeconds);
        }
        var blocksBefore = grid.Grid.GetBlockLookupDict().Count;
        var path = move.Path.ToList();
        var at = move.Block;
        var i = 0;
        while (i < path.Count)
        {
            var step = path[i] - at;
            var end = i;
            while (end + 1 < path.Count && path[end + 1] - path[end] == step)
            {
                end++;
            }

            for (var tries = 0; tries < RunTries && Where() is { } now && now != path[end]; tries++)
            {
                var cells = Math.Abs(path[end].Row - now.Row) + Math.Abs(path[end].Col - now.Col);
                game.DragBetween(CellPoint(scene, level, now), CellPoint(scene, level, path[end]), Math.Max(1, cells) * FramesPerCell);
                game.Wait(SettleSeconds);
            }

            at = path[end];
            i = end + 1;
        }

        // The push is for the dragged block; when a door already took another member of its group on the way, what is
        // left of the group stays where the line leaves it.
        if (door is not null && !scene.Controller.IsGameFinished && Where() is { } last && grid.Grid.GetBlockLookupDict().Count == blocksBefore)
        {
            var push = Toward(door.Rotation);
            game.DragBetween(CellPoint(scene, level, last), CellPoint(scene, level, last, push * PushIntoDoor), FramesPerCell);
        }
    }

    private static Vector2 Toward(int rotation) => rotation switch
    {
        0 => new Vector2(0, -1),
        1 => new Vector2(1, 0),
        2 => new Vector2(0, 1),
        _ => new Vector2(-1, 0),
    };

    /// <summary>The canvas point over a cell's centre, moved by a fraction of a cell (x columns, y rows).</summary>
    private static Vector2 CellPoint(GameplayScene scene, LevelRecord level, Loc cell, Vector2 nudge = default)
    {
        var x = cell.Col + nudge.X - (level.Grid.Cols - 1) / 2f;
        var y = (level.Grid.Rows - 1) / 2f - (cell.Row + nudge.Y);
        return scene.Board.WorldToCanvas(new Vector2(x, y));
    }
}
