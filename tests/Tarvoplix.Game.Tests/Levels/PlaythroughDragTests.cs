using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Game.Tests.Levels;

/// <summary>Lines played in the game by drags, on a board the pre-level rockets changed.</summary>
public sealed class PlaythroughDragTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarvoplix-drags-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_group_whose_lower_member_leaves_through_a_door_stays_where_the_line_leaves_it()
    {
        // Level 61 as two rockets left it; the ninth drag pulls a red bar down with the blue dot joined under it, and
        // the dot leaves through the bottom door: the bar must stop there, not follow the dot one cell further.
        var root = SolutionFile.Root(AppContext.BaseDirectory);
        var group = LevelJson.ReadList(File.ReadAllText(Path.Combine(SolutionFile.LevelsFolder(root), SolutionFile.NameOf(4))))!.Levels;
        var cut = group.Single(l => l.LevelNumber == 61);
        var bar = cut.Blocks.Single(b => b.Location == new Loc(5, 4));
        (bar.Type, bar.Rotation, bar.Location) = (Shapes.Dot, 0, new Loc(4, 4));
        var hook = cut.Blocks.Single(b => b.Location == new Loc(2, 2));
        (hook.Type, hook.Rotation) = (Shapes.I, 0);
        List<Move> line =
        [
            Exit((3, 4), (2, 4)), Exit((7, 2), (7, 1)), Exit((7, 3), (7, 2), (7, 1)), Exit((1, 4)), Exit((6, 4)), Exit((2, 2), (2, 3)),
            Exit((6, 2), (6, 3)), Exit((7, 4), (6, 4)), Exit((3, 1), (4, 1), (5, 1)), Exit((4, 4), (3, 4), (2, 4)),
            Exit((5, 1), (5, 2), (5, 3), (5, 4), (4, 4), (3, 4), (2, 4), (1, 4)),
            Exit((1, 2), (2, 2), (2, 3), (2, 4), (3, 4), (4, 4), (5, 4), (6, 4)), Exit((3, 3), (3, 2), (3, 1), (4, 1), (5, 1), (6, 1), (7, 1)),
        ];
        Assert.True(Replay.Play(cut, line).Won);

        // The level store in the data folder, read in developer mode, stands in for the boosters: the game builds the changed board itself.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, Game.LevelEditor.EditedLevelFiles.FileName(4)), LevelJson.WriteList(group));
        using var game = GameDriver.Start(new DriverOptions { DataFolder = _folder, Developer = true });
        game.Await<GameplayScene>();
        game.Game.Root!.UserController.SetCurrentLevelId(61);
        game.Loop.Scenes.Load(ShellScenes.GameplayScene);
        game.Wait(1);
        var scene = game.Await<GameplayScene>();
        game.Wait(1);

        Assert.Equal("won", Playthrough.PlayLine(game, scene, Playthrough.LiveLevel(scene), line));
    }

    private static Move Exit((int Row, int Col) from, params (int Row, int Col)[] path) =>
        new(new Loc(from.Row, from.Col), [.. path.Select(p => new Loc(p.Row, p.Col))], true);
}
