using Tarvoplix.Game.Events;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.LevelFlow;

/// <summary>
/// The game around a level as the play scene sees it: the level to play, what the first move costs and starts,
/// the bookkeeping of a finished level in the player record and the live events, and the screens that follow.
/// </summary>
public sealed class GameplayHost(ControllerManager root, EventControllers events) : IGameplayHost
{
    private Analytics.AnalyticsController Analytics => root.Social.AnalyticsController;

    private Analytics.AnalyticsFunnelEventController Funnel => root.Social.AnalyticsFunnelEventController;

    private const string DifficultyTierKey = "level_difficulty_tier_ab";
    private const string MovementSpeedKey = "movement_speed_ab";
    private const int TierDropEveryFails = 5;
    private const string GameplayGoldSource = "gameplay";
    private const string CommonRewardedLocation = "Common";

    /// <summary>The level scene opens on the record's current level, the furthest reached, which its analytics report.</summary>
    public int GetCurrentLevelId()
    {
        var user = root.UserController;
        var level = Math.Max(1, user.GetCurrentLevelId());
        root.SessionDataController.SetLevelData(level, root.SessionDataController.LastOpenedLevelDifficulty);
        user.SetIsLastLevelMaxAchievedLevel(user.GetCurrentLevelId() >= 1);
        return level;
    }

    /// <summary>A level is being prepared: the movement-speed group is pinned on first use.</summary>
    public void OnPrepareGame(int levelId)
    {
        var user = root.UserController;
        if (user.GetMovementSpeedABStatus() < 0)
        {
            user.SetMovementSpeedABStatus(root.ConfigController.GetIntConfig(MovementSpeedKey));
        }

        user.ResetLastLevelVariablesIfNecessary(levelId);
        user.SetLastStartLevelId(levelId);
    }

    /// <summary>
    /// Play may begin: the start goes to the support log and is reported with the level delivered and the version of
    /// the level set, whether or not a move follows; the ads start if they are not running yet.
    /// </summary>
    public void OnStartGame(int levelId, int loadedLevelNo, int levelVersion)
    {
        root.SupportLogController.Log($"Level Start -> {levelId}", typeof(PlixGameplaySceneController), SupportLogType.INFO);
        var gameName = root.ConfigGameplayController.GameplayMiscConfig.AnalyticsName;
        Analytics.SendRetentionEvents();
        Analytics.SendPlayValueEvent();
        Analytics.SendLevelStartEvent(gameName, levelId, loadedLevelNo, levelVersion);
        Analytics.SendLevelRetentionEvents(gameName, levelId, levelVersion);
        Funnel.SendLevelStartFunnelEventIfAvailable(levelId);

        // A level starts the ads if they are not running yet, and asks for the interstitial of its ad breaks.
        var ads = root.Social.AdvertisementController;
        ads.InitializeMAX();
        if (!ads.IsInterstitialLoaded())
        {
            ads.LoadInterstitial();
        }
    }

    /// <summary>The first move: the crate's free boosters are used up, streaks are held back, and the level costs its energy.</summary>
    public void OnFirstMove()
    {
        root.SessionDataController.ClearPrelevelBoostersForAdventurersCrate();
        events.TreeClimb.OnGameplayStarted();
        events.DailyTasks.HoldStreakForLevel();
        root.EnergyController.ConsumeEnergyForLevelEnter();
        events.Hubs.InGameEventsController.InvokeGameplayStarted();
        events.SuperTimeBoost.StartGameResetStreak();
        root.UserController.SetPlayerStartedPlayingLevel();
    }

    /// <summary>The first levels' funnel counts each whole minute played.</summary>
    public void OnCountdownTick(int levelId, float playTimeSeconds) => Funnel.SendSurviveFunnelEventIfAvailable(levelId, playTimeSeconds);

    /// <summary>The game closes in the middle of a started level: the streaks go as they would with a loss, and the record is sent.</summary>
    public void QuitDuringLevel()
    {
        events.RiverRush.SetRiverRushLostAtCurrentStreak();
        root.RingToss.ResetRingTossCollectTargetAmountTier();
        events.Crate.ResetAdventurersCrateData();
        root.LevelFlow.SyncImmediately();
    }

    public void CompleteGame(LevelResult result)
    {
        var user = root.UserController;
        if (result.IsSuccess)
        {
            root.EnergyController.GainEnergyForLevelSuccess();
        }
        else if (result.FailType != FailTypes.QuitGame && TierStep > 0)
        {
            user.IncreaseLastUserLevelDifficultyProgressLevelFailCount();
        }

        user.SetLastLevelReviveStateGoldEarnAmount(0);
        user.SetLastLevelReviveStateEnergyEarnAmount(0);

        root.SupportLogController.Log($"Level Complete -> {result.LevelId} - Success: {(result.IsSuccess ? "True" : "False")}", typeof(GameplayHost), SupportLogType.INFO);
        user.SetLastPlayLevelId(result.LevelId);
        user.IncreaseTotalLevelPlayTime(Math.Max(0, result.PlayTimeSeconds));
        user.IncreaseLastLevelPlayCount();
        user.IncreaseTotalLevelPlayCount();
        user.IncreaseDailyTotalLevelPlayCount();
        Analytics.SendTotalLevelPlayCountEvent();
        Funnel.SendLevelCompleteFunnelEventIfAvailable(result.LevelId);
        if (result.IsSuccess)
        {
            Funnel.SendLevelSuccessFunnelEventIfAvailable(result.LevelId);
            CountWin(result);
            Analytics.SendTotalLevelSuccessCountEvent();
            Analytics.SendLevelSuccessEvent(
                result.LevelId, result.LoadedLevelNo, result.LevelVersion, result.LevelTime, result.PlayTimeSeconds, result.RemainingSeconds, result.ReviveCount);
        }
        else
        {
            user.SetIsLastLevelSucceedLevel(false);
            user.IncreaseTotalLevelFailCount();
            user.IncreaseDailyTotalLevelFailCount();
            var fails = user.GetLastUserLevelDifficultyProgressLevelFailCount();
            if (TierStep > 0 && fails > 0 && fails % TierDropEveryFails == 0)
            {
                user.DecreaseUserLevelDifficultyTier();
            }

            Analytics.SendLevelFailEvent(
                result.FailType, result.LevelId, result.LoadedLevelNo, result.LevelVersion, result.LevelTime, result.PlayTimeSeconds, result.RemainingSeconds, result.ReviveCount);
        }

        root.LevelFlow.SyncImmediately();
        var data = user.GetCurrentLevelData();
        user.UpdateLevelData(data is { LevelId: > 0 } ? data : new LevelData { LevelId = result.LevelId });
    }

    public void ShowLevelFailPage(LevelResult result)
    {
        QuietLevel();
        root.PageController.ShowLevelFailPage(new LevelFailPageArgs(result.LevelId, result.Difficulty, null, null, null, null));
    }

    /// <summary>The success page takes the screen: whatever is open or waiting in front of the level is dropped.</summary>
    public void ShowLevelSuccessPage(LevelResult result, Action onContinue)
    {
        // The queues go first: a screen closing at once would otherwise hand over to the next one waiting.
        root.PopupController.ClearPopupQueue();
        root.PopupController.CloseActivePopup(true, null);
        root.PageController.ClearPageQueue();
        root.PageController.CloseActivePage(true, null);
        root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(
            result.LevelId,
            result.Difficulty,
            GamemodeTypes.Standard,
            gold => root.CurrencyDataController.EarnGold(gold, GameplayGoldSource, true),
            null,
            onContinue,
            null));
    }

    public void ShowLevelEndGameOffer(FailTypes failType, Action onRevive, Action onGiveUp)
    {
        // The offer's close without a purchase is the give-up; a purchase revives and the close then does nothing.
        var revived = false;
        root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(
            failType,
            () =>
            {
                revived = true;
                root.UserController.IncreaseLastLevelReviveWithGoldCount();
                onRevive();
            },
            null,
            () =>
            {
                if (!revived)
                {
                    onGiveUp();
                }
            }));
    }

    public bool IsOtherScreenShowing() =>
        root.PageController.IsPageActive() || root.PopupController.IsPopupActive() || root.WarningController.IsWarningActive()
        || IsRewardedVideoShowing();

    public bool IsRewardedVideoShowing() => root.Social.AdvertisementController.IsRewardedVideoShowing;

    /// <summary>The level's own rewarded video, which pays nothing: shown only while the ads may show one.</summary>
    public void ShowRewardedVideo()
    {
        var ads = root.Social.AdvertisementController;
        if (ads.IsRewardedVideoShowAvailable(CommonRewardedLocation))
        {
            ads.ShowRewardedVideo(CommonRewardedLocation);
        }
    }

    /// <summary>The level goes quiet behind its settings; a resume brings its music and sounds back.</summary>
    public void ShowRateUsIfDue(Action onClose) => root.LevelFlow.RateUs.ShowRateUs(null, null, null, (_, _) => onClose());

    public bool TryTakeBackKey() => root.TryTakeBackKey();

    public void ShowPauseSettings(bool startedGame, Action onResume)
    {
        QuietLevel();
        void Resume()
        {
            root.AudioController.UnmuteMusicWithFadeIn(PlixGameplaySceneController.MusicFadeSeconds, null);
            root.AudioController.SetSoundGameplayMuteStatus(false);
            onResume();
        }

        root.PopupController.ShowGameplaySettingsPopup(new PauseSettingsPopupArgs(
            startedGame,
            null,
            null,
            () => GoHome(startedGame, Resume),
            null,
            null,
            Resume));
    }

    /// <summary>
    /// Home from the settings: a started level first confirms what would be lost; one not started yet loses nothing and
    /// goes to the menu, through an ad break when one is due.
    /// </summary>
    private void GoHome(bool startedGame, Action onResume)
    {
        if (startedGame)
        {
            root.PopupController.ShowLevelQuitPopup(new LevelQuitPopupArgs(
                null,
                () => AdBreak.Run(root.LevelFlow, false, false, () => { }),
                () => root.SceneLoadingController.OpenScene(ShellScenes.MenuScene, false),
                null,
                onResume,
                null));
            return;
        }

        AdBreak.Run(root.LevelFlow, false, false, () => root.SceneLoadingController.OpenScene(ShellScenes.MenuScene, true));
    }

    public void ShowBoosterPurchasePopup(BoosterTypes boosterType, Action<BoosterTypes> onBoosterPurchase, Action onClose) =>
        root.PopupController.ShowBoosterPurchasePopup(new BoosterPurchasePopupArgs(boosterType, onBoosterPurchase, null, onClose));

    private int TierStep => root.ConfigController.GetIntConfig(DifficultyTierKey);

    /// <summary>Behind the settings and the fail page the level's music fades out and its block sounds are muted.</summary>
    private void QuietLevel()
    {
        root.AudioController.MuteMusicWithFadeOut(PlixGameplaySceneController.MusicFadeSeconds, null);
        root.AudioController.SetSoundGameplayMuteStatus(true);
    }

    /// <summary>A won level: the next level, the difficulty tier, the counters, then the live events in their fixed order.</summary>
    private void CountWin(LevelResult result)
    {
        var user = root.UserController;
        user.SetIsLastLevelSucceedLevel(true);
        user.SetLastSuccessLevelId(result.LevelId);
        if (user.GetCurrentLevelId() < result.LevelId + 1)
        {
            user.SetCurrentLevelId(result.LevelId + 1);
            if (TierStep is > 0 and var step)
            {
                var tier = user.GetUserLevelDifficultyTier();
                if (tier < 0)
                {
                    user.ResetUserLevelDifficultyTier();
                }
                else if (user.GetLastUserLevelDifficultyProgressLevelFailCount() < step)
                {
                    user.IncreaseUserLevelDifficultyTier();
                }
                else
                {
                    user.DecreaseUserLevelDifficultyTier();
                }

                user.ResetLastUserLevelDifficultyProgressLevelFailCount();
            }
        }

        user.IncreaseTotalLevelSuccessCount();
        user.IncreaseDailyTotalLevelSuccessCount();
        root.TarvoPass.IncreaseTarvoPassCurrentProgressFromLevelSuccess(result.Difficulty);
        events.SeaRace.IncreaseSeaRaceCurrentProgress(1);
        events.RiverRush.IncreaseRiverRushCurrentProgress(1);
        root.RingToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(result.Difficulty);
        events.Crate.IncreaseAdventurersCrateStreak(result.Difficulty, 1);
        events.SuperTimeBoost.TryIncreaseCurrentSupertimeBoostStreak();
        events.TreeClimb.OnLevelResult(true);
        events.DailyTasks.RestoreStreakAfterWin();
        events.DailyTasks.OnLevelResult(true);
        user.SetPlayerEndedPlayingLevel();
        events.Hubs.InGameEventsController.InvokeIncreaseStreak((Puzzle.Levels.LevelDifficultyTypes)Math.Max(1, result.Difficulty));
    }
}
