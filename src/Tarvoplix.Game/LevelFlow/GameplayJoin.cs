using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Ftue;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.LevelFlow;

/// <summary>Registers the real level scene, built over the game around it.</summary>
public static class GameplayJoin
{
    public const string BoosterLocation = "pre-level";

    public static void Join(ControllerManager root, Events.EventControllers events, PlixBoosterController boosters)
    {
        var host = new GameplayHost(root, events);
        var user = root.UserController;
        var chosen = new ChosenBoosters(root.SessionDataController, boosters);
        var introductions = new Introductions(root);
        // Giving a level up, by a loss or by quitting it, starts the next tier again; a level's end reports the tier
        // that shortened it, 0 while tiers are switched off.
        var tiers = new PlixPlayerTierController(root.ConfigController, user);
        root.LevelFlow.Events.ResetNextLevelTier = tiers.ResetNextLevelTier;
        root.Social.AnalyticsController.PlayerTier = tiers.GetPlayerCountWithABActiveCheck;
        LevelEditor.LevelEditorJoin.Join(root);
        root.PopupController.DimsBlurred = () => root.Loop.Scenes.Active is GameplayScene;
        root.Loop.Scenes.Register(ShellScenes.GameplayScene, () =>
        {
            var context = new PuzzleContext(
                root.ConfigController,
                root.LevelConfigController,
                user,
                host,
                root.AudioController,
                Boosters: user,
                BoosterAnalytics: root.Social.AnalyticsController,
                Introductions: introductions,
                PreLevelBoosterSource: chosen,
                Crate: events.Crate,
                Haptics: root.VibrationController,
                CrashReports: root.Services.Marketing.CrashReports);
            var scene = LevelEditor.LevelEditorJoin.Attach(GameplayScene.Create(context), root);
            scene.AddComponent(new LevelBanner(root, () => scene.Controller.IsLevelStarted));
            scene.AddComponent(new Ads.AdWatchStamps(root.Social.AdvertisementController));
            return scene;
        });
    }

    /// <summary>The boosters the next level starts with: those chosen on the pre-level popup and the crate's free ones.</summary>
    private sealed class ChosenBoosters(SessionDataController session, PlixBoosterController boosters) : IPreLevelBoosterSource
    {
        public IReadOnlyList<(BoosterTypes Type, int Amount)> GetAllBoosterDTOs() =>
            [.. session.GetAllBoosterDTOs().Select(b => (b.BoosterType, b.BoosterAmount))];

        public void ConsumeAndClearPrelevelBoosters()
        {
            foreach (var booster in session.GetPrelevelBoosters())
            {
                // SuperTime comes free with the boost and never enters the stock.
                if (booster.BoosterType != BoosterTypes.SuperTime)
                {
                    boosters.ConsumeBooster(booster.BoosterType, booster.BoosterAmount, BoosterLocation);
                }
            }

            session.ClearPrelevelBoosters();
        }
    }

    /// <summary>First-time introductions: remembered in the player record, shown in the dim popup.</summary>
    private sealed class Introductions(ControllerManager root) : IFtueHost
    {
        public bool IsFTUETypeFoundBefore(FTUEDimTypes type) => root.UserController.IsFTUETypeFoundBefore(type);

        public void SetFoundFTUE(FTUEDimTypes type) => root.UserController.SetFoundFTUE(type);

        public void ShowInGameFTUEDimPopup(FTUEDimTypes type, Action onOpen, Action onClose) =>
            root.PopupController.ShowInGameFTUEDimPopupPopup(new InGameFTUEDimPopupArgs(type, onOpen, onClose));
    }
}
