using System.Runtime.CompilerServices;
using Tarvoplix.Engine.Input;
using Tarvoplix.Game.LevelEditor;
using Tarvoplix.Game.LevelEditor.Screens;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Support;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>
/// The level editor over level 3 with a block ghost and a locked block, over level 42 with its narrowed sliding door,
/// and its door-colour popup, for a short list of colours and for one longer than the screen.
/// </summary>
internal static class LevelEditorGallery
{
    private const int EditedLevel = 3;
    private const int SlidingDoorLevel = 42;

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<EditorOverlay>(() =>
        {
            var game = StartEditing(EditedLevel);
            var editor = PlixLevelEditorController.Instance!;
            var scene = game.Showing<GameplayScene>()!;
            var block = editor.ElementManager.GetAll().First(e => e.IsBlock);
            var at = scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(block.GetPlixGridLoc()!.Value));
            game.PointAt(at);
            game.TapAt(at);
            game.Press(Key.D);
            var free = editor.ElementManager.GetInteractiveCells().Last(c => scene.Controller.GridController.GetBlock(c.Location) == null);
            game.PointAt(scene.Board.WorldToCanvas(free.WorldPosition));
            game.Frames(2);
            return game;
        });
        GalleryCatalog.Add<EditorOverlay>("sliding", () => StartEditing(SlidingDoorLevel));
        GalleryCatalog.Add<PlixMultiColorDoorSelectPopup>(() => ShowDoorColours([BlockColorTypes.Blue, BlockColorTypes.Yellow]));
        GalleryCatalog.Add<PlixMultiColorDoorSelectPopup>(
            "long", () => ShowDoorColours([.. Enumerable.Range(0, 14).Select(i => (BlockColorTypes)(i % Enum.GetValues<BlockColorTypes>().Length))]));
    }

    /// <summary>The door-colour popup for a red door with the given next colours, over the edited level.</summary>
    private static GameDriver ShowDoorColours(List<BlockColorTypes> next)
    {
        var game = StartEditing(EditedLevel);
        var door = new Game.Puzzle.Doors.PlixGoalController(new PlixGoal(BlockColorTypes.Red, BlockRotationTypes.zeroDegrees, [], next, false, 0), 1);
        game.Game.Root!.PopupController.ShowMultiColorDoorSelectPopup(new PlixMultiColorDoorSelectPopupArgs(door, null, null));
        game.Await<PlixMultiColorDoorSelectPopup>();
        game.Wait(1);
        return game;
    }

    /// <summary>
    /// Puts the editor's switches, which outlive a game on its thread, back as a fresh start has them, so the pictures
    /// taken after the editor's show the game as a player sees it.
    /// </summary>
    internal static void LeaveEditing()
    {
        PlixSRHelper.isLevelEditorEnabled = false;
        PlixSRHelper.CurrentLevelData = null;
        PlixEditorState.ResetGhostValues();
    }

    private static GameDriver StartEditing(int level)
    {
        LeaveEditing();
        var game = GameDriver.Start(new DriverOptions { Developer = true });
        var first = game.Await<GameplayScene>();
        game.Wait(1);
        game.Game.Root!.UserController.SetCurrentLevelId(level);
        game.Press(Key.O);
        for (var i = 0; i < 120 && game.Showing<GameplayScene>() == first; i++)
        {
            game.Frames(1);
        }

        game.Wait(1);
        return game;
    }
}
