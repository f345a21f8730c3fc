/*
 * Runs a real gameplay scene on a simulated clock and stands in for the services around it. The
 * constructor writes the level into a fake configuration, builds the loop and its host, and loads
 * the scene. Tests then drag or tap by board cell and move time on through Host. The harness
 * passes itself to the scene as host, audio, haptics and crash reports, and calls to most of those
 * methods only append a line to a list, so a test can check what happened and in which order.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Game.Tests.Puzzle.Levels;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

/// <summary>The gameplay scene on a headless loop with one level, played by pointer drags on the screen.</summary>
internal sealed class PlayHarness : IDisposable, IGameplayHost, IGameplayAudio, IGameplayHaptics, Tarvoplix.Services.ICrashReportService
{
    public PlayHarness(LevelCreationData level, int multiplier = 100, IPreLevelBoosterSource? chosen = null, IAdventurersCrateSource? crate = null)
    {
        // The configuration must be complete before the scene is loaded below, since the scene
        // gets its level from it.
        Config.Defaults[PlixLevelController.MaxLevelKey] = "20";
        Config.Defaults[PlixLevelController.TimerMultiplierKey] = multiplier.ToString();
        Config.Defaults[PlixLevelController.DefaultLevelKey] = LevelJson.Write(level);
        // Changes the caller's object too. It comes before the group is written, so the level in
        // the group carries number 1, the same number that GetCurrentLevelId returns.
        level.levelNumber = 1;
        Config.Defaults[string.Format(PlixLevelController.GroupKeyFormat, 1)] = "{\"levels\":[" + LevelJson.Write(level) + "]}";
        // The fake clock keeps real time out of a run and the fixed seed makes it repeatable.
        // Rethrowing makes an error in a callback fail the test instead of passing unnoticed.
        Loop = new EngineLoop(new EngineOptions { Clock = new FakeTimeProvider(), Seed = 1, RethrowCallbackErrors = true });
        Host = new HeadlessHost(Loop);
        // The factory stores each scene it creates, so after a reload Scene and Controller lead to
        // the new one.
        Loop.Scenes.Register(GameplayScene.SceneName, () => Scene = GameplayScene.Create(new PuzzleContext(Config, Config, Config, this, Audio: this, Boosters: Stock, Haptics: this, PreLevelBoosterSource: chosen, Crate: crate, CrashReports: this)));
        Loop.Scenes.Load(GameplayScene.SceneName);
        // Lets the load take effect, so that a test can use Controller as soon as the constructor
        // returns.
        Host.Frames(3);
    }

    public FakeConfig Config { get; } = new();

    public FakeBoosterRecord Stock { get; } = new();

    public EngineLoop Loop { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Null until the factory has run for the first time, which happens within the constructor.
    /// </summary>
    public GameplayScene Scene { get; private set; } = null!;

    public PlixGameplaySceneController Controller => Scene.Controller;

    public List<string> Calls { get; } = [];

    /// <summary>The sounds of play, in the order they were played.</summary>
    public List<string> Sounds { get; } = [];

    /// <summary>The haptics of the level's buttons, in the order they were played.</summary>
    public List<string> Haptics { get; } = [];

    /// <summary>What play reported to the crash reports, in order.</summary>
    public List<string> Crashes { get; } = [];

    /// <summary>
    /// Null until the level makes its end-of-game offer. A test calls this, or GiveUp, to answer
    /// for the player.
    /// </summary>
    public Action? Revive { get; private set; }

    public Action? GiveUp { get; private set; }

    public int GetCurrentLevelId() => 1;

    public void OnPrepareGame(int levelId) => Calls.Add("prepare");

    public void OnStartGame(int levelId, int loadedLevelNo, int levelVersion) => Calls.Add("start");

    public void OnFirstMove() => Calls.Add("first move");

    public void OnCountdownTick(int levelId, float playTimeSeconds)
    {
    }

    public void QuitDuringLevel() => Calls.Add("quit during level");

    /// <summary>
    /// The fail type is added only to a loss, after "complete lost ".
    /// </summary>
    public void CompleteGame(LevelResult result) => Calls.Add(result.IsSuccess ? "complete won" : "complete lost " + result.FailType);

    public void ShowLevelFailPage(LevelResult result) => Calls.Add("fail page");

    public void ShowLevelSuccessPage(LevelResult result, Action onContinue) => Calls.Add("success page");

    public void ShowLevelEndGameOffer(FailTypes failType, Action onRevive, Action onGiveUp)
    {
        Calls.Add("offer " + failType);
        Revive = onRevive;
        GiveUp = onGiveUp;
    }

    /// <summary>
    /// The rewarded video is the only other screen the harness knows, so one flag answers both
    /// questions.
    /// </summary>
    public bool IsOtherScreenShowing() => RewardedVideoShowing;

    /// <summary>Stands for a rewarded video playing in front of the level.</summary>
    public bool RewardedVideoShowing { get; set; }

    public bool IsRewardedVideoShowing() => RewardedVideoShowing;

    /// <summary>
    /// Closes at once, so play that waits for this popup goes on.
    /// </summary>
    public void ShowRateUsIfDue(Action onClose) => onClose();

    public void ShowPauseSettings(bool startedGame, Action onResume) => Calls.Add("pause");

    public bool TryTakeBackKey() => Loop.Input.BackPressed;

    /// <summary>
    /// Neither callback is called: the popup is noted, but no purchase or close follows by itself.
    /// </summary>
    public void ShowBoosterPurchasePopup(BoosterTypes boosterType, Action<BoosterTypes> onBoosterPurchase, Action onClose) =>
        Calls.Add("purchase " + boosterType);

    public void PlayBlockDragSound() => Sounds.Add("drag");

    public void PlayBlockDropSound() => Sounds.Add("drop");

    public void PlayBlockExitSound() => Sounds.Add("exit");

    public void PlayBlockInstaDestroySound() => Sounds.Add("insta destroy");

    public void PlayButtonClickSound() => Sounds.Add("click");

    public void PlayDefaultButtonClickVibration() => Haptics.Add("button");

    public void PlayDefaultCloseButtonClickVibration() => Haptics.Add("close");

    public void PlayDefaultBoosterClickVibration() => Haptics.Add("booster");

    public void PlayDefaultBoosterFreezeVibration() => Haptics.Add("freeze");

    public void SetSoundGameplayMuteStatus(bool mute) => Sounds.Add(mute ? "mute" : "unmute");

    public void StartLevelMusic() => Sounds.Add("music");

    /// <summary>
    /// Only noted. No fade is run and onComplete is not called, and the same goes for the fade in.
    /// </summary>
    public void MuteMusicWithFadeOut(float fadeDuration, Action? onComplete) => Sounds.Add("music out");

    public void UnmuteMusicWithFadeIn(float fadeDuration, Action? onComplete) => Sounds.Add("music in");

    public void Tap(System.Numerics.Vector2 canvasPoint) => Host.Click(canvasPoint);

    /// <summary>
    /// The cell must hold a block. The result is the block's controller in the view, found through
    /// the grid model, so it follows the model and not the picture.
    /// </summary>
    public PlixBlockController BlockAt(int row, int col) =>
        Controller.View.ControllerOf(Controller.GridController.GetBlock(row, col)!)!;

    /// <summary>The canvas point (y up) where a board cell shows.</summary>
    public Vector2 CellOnScreen(int row, int col) => Scene.Board.WorldToCanvas(Controller.View.PlixGridToWorldPos(new PlixGridLoc(row, col)));

    /// <summary>Drags from one cell to another at a human pace, then waits a moment.</summary>
    public void DragCells(int fromRow, int fromCol, int toRow, int toCol, int frames = 20)
    {
        // Both points are worked out before the pointer goes down. The target may be a wall or
        // door cell, or lie off the board, as it is only turned into a screen position; dragging
        // onto a door cell is how tests send a block out.
        Host.Drag(CellOnScreen(fromRow, fromCol), CellOnScreen(toRow, toCol), frames);
        Host.Frames(2);
    }

    public void LeaveBreadcrumb(string message) => Crashes.Add("breadcrumb " + message);

    public void RecordException(Exception exception) => Crashes.Add("exception " + exception.Message);

    public void Dispose() => Host.Dispose();
}
