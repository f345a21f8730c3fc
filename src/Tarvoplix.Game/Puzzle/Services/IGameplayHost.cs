using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>
/// What the play scene asks of the game around it: the level to play, energy, the bookkeeping of a finished level,
/// and the screens that follow a win, a loss and a pause.
/// </summary>
public interface IGameplayHost
{
    /// <summary>The level to play next (at least 1).</summary>
    int GetCurrentLevelId();

    /// <summary>A level has been loaded: the counters of the new attempt start from nothing.</summary>
    void OnPrepareGame(int levelId);

    /// <summary>
    /// The pre-level part is over and play may begin: the level start is logged and reported with the level delivered
    /// and the version of the level set, and the level's ads start.
    /// </summary>
    void OnStartGame(int levelId, int loadedLevelNo, int levelVersion);

    /// <summary>The first move of a level: energy is spent and the live events hear that a level started.</summary>
    void OnFirstMove();

    /// <summary>A frame of the running countdown, with the seconds played in the level so far.</summary>
    void OnCountdownTick(int levelId, float playTimeSeconds);

    /// <summary>The game closes in the middle of a started level: the streaks it was played on are lost.</summary>
    void QuitDuringLevel();

    /// <summary>A level ended, won or lost (a loss before any continue); the player record, events and analytics are told.</summary>
    void CompleteGame(LevelResult result);

    /// <summary>A lost level given up: the fail page.</summary>
    void ShowLevelFailPage(LevelResult result);

    /// <summary>After a win: the success page, whose close leads on.</summary>
    void ShowLevelSuccessPage(LevelResult result, Action onContinue);

    /// <summary>After a loss: the offer to continue; paying revives, giving up leads to the fail page.</summary>
    void ShowLevelEndGameOffer(FailTypes failType, Action onRevive, Action onGiveUp);

    /// <summary>A page, a popup, a warning or a rewarded video is in front of the level: the board takes no touch.</summary>
    bool IsOtherScreenShowing();

    /// <summary>A rewarded video is playing: the countdown stands still until it ends.</summary>
    bool IsRewardedVideoShowing();

    /// <summary>Before play, once any first-time introduction has closed: the rating prompt when one is due; the level waits for its close.</summary>
    void ShowRateUsIfDue(Action onClose);

    /// <summary>The pause button: the settings popup over a paused level.</summary>
    void ShowPauseSettings(bool startedGame, Action onResume);

    /// <summary>Takes this frame's press of the back key (Escape) for the level, unless no press came or another screen holds it.</summary>
    bool TryTakeBackKey();

    /// <summary>An empty booster button: the popup that sells three for gold; it calls back after charging, and on close.</summary>
    void ShowBoosterPurchasePopup(Player.Records.BoosterTypes boosterType, Action<Player.Records.BoosterTypes> onBoosterPurchase, Action onClose);
}

/// <summary>How a level ended.</summary>
public sealed record LevelResult(
    int LevelId,
    int LoadedLevelNo,
    int LevelVersion,
    int Difficulty,
    bool IsSuccess,
    FailTypes FailType,
    int LevelTime,
    int PlayTimeSeconds,
    int RemainingSeconds,
    int ReviveCount);
