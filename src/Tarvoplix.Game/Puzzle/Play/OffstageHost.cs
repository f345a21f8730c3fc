/*
 * Stands in for the game around one level: LevelRehearsal passes the level number in, notices and
 * page requests do nothing, and the queries answer that no other screen or video is showing.
 */
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The game around a level that is played where no player sees it: it plays the given level, and nothing follows the level.</summary>
public sealed class OffstageHost(int level) : IGameplayHost
{
    public int GetCurrentLevelId() => level;

    public void OnPrepareGame(int levelId)
    {
    }

    public void OnStartGame(int levelId, int loadedLevelNo, int levelVersion)
    {
    }

    public void OnFirstMove()
    {
    }

    public void OnCountdownTick(int levelId, float playTimeSeconds)
    {
    }

    public void QuitDuringLevel()
    {
    }

    public void CompleteGame(LevelResult result)
    {
    }

    public void ShowLevelFailPage(LevelResult result)
    {
    }

    public void ShowLevelSuccessPage(LevelResult result, Action onContinue)
    {
    }

    /// <summary>
    /// Neither callback is run, so the offer stays unanswered: a failed level is neither revived
    /// nor given up from here.
    /// </summary>
    public void ShowLevelEndGameOffer(FailTypes failType, Action onRevive, Action onGiveUp)
    {
    }

    public bool IsOtherScreenShowing() => false;

    public bool IsRewardedVideoShowing() => false;

    /// <summary>
    /// The one callback that is run, at once and inside the call, so whatever the caller put off
    /// until the prompt closes still happens.
    /// </summary>
    public void ShowRateUsIfDue(Action onClose) => onClose();

    public void ShowPauseSettings(bool startedGame, Action onResume)
    {
    }

    public bool TryTakeBackKey() => false;

    public void ShowBoosterPurchasePopup(Player.Records.BoosterTypes boosterType, Action<Player.Records.BoosterTypes> onBoosterPurchase, Action onClose)
    {
    }
}
