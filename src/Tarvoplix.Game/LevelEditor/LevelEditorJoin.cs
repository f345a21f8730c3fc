/*
 * Connects the editor to the rest of the game. Join registers the door-colour popup's template,
 * which the editor later opens through the OpenDoorColours callback that Attach sets. Attach adds
 * an overlay and an editor controller to the given scene and returns that same scene, and Host
 * supplies the callbacks through which the editor reaches levels and configuration.
 */
using Tarvoplix.Game.LevelEditor.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>Puts the editor's root into every gameplay scene and its popup into the popup templates.</summary>
public static class LevelEditorJoin
{
    public static void Join(ControllerManager root) =>
        root.PopupController.Templates.PlixMultiColorDoorSelectPopup = () => new PlixMultiColorDoorSelectPopup();

    /// <summary>The root removes itself at once unless the game runs in developer mode.</summary>
    public static GameplayScene Attach(GameplayScene scene, ControllerManager root)
    {
        var overlay = new EditorOverlay(scene.Controller.View, scene.Controller.GridController);
        scene.Board.Add(overlay);
        var editor = new PlixLevelEditorController(root.Loop, root.Services.Developer, scene.Controller, overlay, Host(root))
        {
            IsInputHeldElsewhere = () => root.DebugPanel is { IsOpen: true } || root.PopupController.IsPopupActive(),
            OpenDoorColours = root.PopupController.ShowMultiColorDoorSelectPopup,
        };
        scene.AddComponent(editor);
        return scene;
    }

    /// <summary>
    /// The configuration record is read once, when the host is built, while the callback for a
    /// stored group reads it again after the variants are refreshed, so the file is written from
    /// the current one.
    /// </summary>
    private static LevelEditorHost Host(ControllerManager root) => new(
        root.UserController.GetCurrentLevelId,
        root.UserController.SetCurrentLevelId,
        root.LevelConfigController.GetCorrectedLevelOrder,
        root.ConfigController.ABTestingConfig,
        group =>
        {
            root.ConfigController.RefreshDefaultVariants();
            EditedLevelFiles.Write(root.Services.Folder, root.ConfigController.ABTestingConfig, group);
        });
}
