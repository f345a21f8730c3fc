using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Effects;
using Tarvoplix.Game.Puzzle.Ftue;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// Plays one level in the gameplay scene: loads and shows it, starts the countdown at the first move, ticks bombs,
/// ends the level once with a win or a loss, offers the continue and revives, and pauses.
/// </summary>
public sealed class PlixGameplaySceneController : Component
{
    public const string ReviveSecondsKey = "ego_revive_seconds_ab";
    public const float CountdownStartDelay = 0.5f;
    public const float SuccessPageDelay = 0.7f;
    public const float GateFailOfferDelay = 1f;
    public const float BombFailOfferDelay = 0.8f;
    public const float MusicFadeSeconds = 0.5f;
    private const int DefaultReviveSeconds = 20;
    private const int SwitchedReviveSeconds = 30;

    private readonly PuzzleContext _context;
    private readonly PlixGridController _gridController = new();
    private readonly PlixLevelController _levelController;
    private readonly PlixPlayerTierController _tierController;
    private readonly GameplayHud _hud;
    private readonly FlightEffects _flights = new();
    private PlixGridPlacementController _placement = null!;
    private PlixGridVisualController _view = null!;
    private PlixBlockSelector _selector = null!;
    private bool _countdownStatus;
    private float _countdownStartDelayElapsedTime;
    private bool _isGameFinished;
    private bool _isGameSuccess;
    private bool _isLevelStarted;
    private bool _isDeadEndShown;
    private int _reviveCount;
    private FailTypes _failType;

    public PlixGameplaySceneController(PuzzleContext context, GameplayHud hud)
    {
        _context = context;
        _hud = hud;
        _tierController = new PlixPlayerTierController(context.Config, context.TierRecord);
        _levelController = new PlixLevelController(
            context.Config, context.LevelOrder, new PlixLevelRandomizerController(context.Config), _tierController, _gridController)
        {
            CurrentLevelDataOverride = null,
        };
        _gridController.PreLevelBoosters = context.PreLevelBoosters;
    }

    /// <summary>Raised once when the level ends: true for a win.</summary>
    public event Action<bool>? OnFinishGame;

    /// <summary>Raised when the first move starts the countdown.</summary>
    public event Action? OnStartedGame;

    /// <summary>Raised when a paid continue brings a lost level back into play.</summary>
    public event Action? OnRevived;

    public PlixGridPlacementController Placement => _placement;

    public PlixGridVisualController View => _view;

    public PlixBlockSelector Selector => _selector;

    public PlixGridController GridController => _gridController;

    public PlixLevelController LevelController => _levelController;

    public GameplayHud Hud => _hud;

    public int LevelId { get; private set; }

    public int LoadedLevelNo { get; private set; }

    /// <summary>The version of the level set the level came from, for the level's analytics.</summary>
    public int LevelVersion { get; private set; }

    public int LevelTime { get; private set; }

    public float CountdownSeconds { get; private set; }

    public float PlayTimeSeconds { get; private set; }

    public bool StartedGame { get; private set; }

    public bool IsGameFinished => _isGameFinished;

    /// <summary>The board takes touches: the pre-level part is over.</summary>
    public bool IsLevelStarted => _isLevelStarted;

    public bool IsGameSuccess => _isGameSuccess;

    public bool IsCountdownRunning => _countdownStatus;

    public FailTypes FailType => _failType;

    /// <summary>Held requests that stop the countdown (Freeze); the countdown runs only while none is held.</summary>
    public int CountdownHoldCount { get; private set; }

    /// <summary>Builds the parts of the play scene under the given board node parent.</summary>
    public void Wire(PlixGridPlacementController placement, PlixGridVisualController view, PlixBlockSelector selector)
    {
        _placement = placement;
        _view = view;
        _selector = selector;
        _gridController.GridVisualController = view;
        _view.Flights = _flights;
        _flights.DoorCentre = view.GoalCentre;
        _view.Clock = () => Loop.Time.GameTime;
        _flights.Clock = () => Loop.Time.GameTime;
        Bursts.Clock = () => Loop.Time.GameTime;
        // The burst player lives on through the board events it listens to.
        _ = new PlixBoardBurstPlayer(Bursts, view, placement, _gridController, this);
        selector.IsInputEnabled = () =>
            _isLevelStarted && (!_isGameFinished || _isDeadEndShown) && Loop.Time.TimeScale > 0f && !_context.Host.IsOtherScreenShowing();
        _placement.OnBlockDragStarted += OnBlockDragStarted;
        _placement.OnBlockPickedUp += _ => _context.Audio?.PlayBlockDragSound();
        _placement.OnBlockPutDown += _ => _context.Audio?.PlayBlockDropSound();
        _placement.OnBlockRemoved += OnBlockRemoved;
        _gridController.OnGridLevelEnd += OnGridLevelEnd;
        _gridController.OnGridLevelFail += OnGridLevelFail;
        _hud.OnPauseButtonClick += PressPauseButton;
    }

    public FlightEffects Flights => _flights;

    /// <summary>The arrival of the boosters chosen before the level; none when no booster source is wired.</summary>
    public PlixPrelevelAnimationCurveAnimator? Prelevel { get; private set; }

    public BurstEffects Bursts { get; } = new();

    protected override void Start()
    {
        // A retry after a loss comes back to a muted channel; the level's sounds must be heard again.
        _context.Audio?.SetSoundGameplayMuteStatus(false);
        _context.Audio?.StartLevelMusic();
        if (_context.PreLevelBoosters == null && _context.PreLevelBoosterSource is { } chosen)
        {
            _gridController.PreLevelBoosters = new PlixPreLevelBoosterController(chosen, Loop.Random);
        }

        PrepareGame();
        if (_gridController.PreLevelBoosters is PlixPreLevelBoosterController applied)
        {
            Prelevel = new PlixPrelevelAnimationCurveAnimator(applied, _view, _hud, this, _context.Crate) { FieldOfView = () => _view.Camera.Fov };
        }

        // An introduction due at this level is shown first, then a rating prompt when one is due; the boosters
        // arrive when they have closed, then play starts.
        if (_context.Introductions is { } introductions)
        {
            new FTUEController(introductions).TryShowFTUE(LevelId, null, ShowRateUsThenPrelevel);
        }
        else
        {
            ShowRateUsThenPrelevel();
        }
    }

    private void ShowRateUsThenPrelevel() => _context.Host.ShowRateUsIfDue(StartPrelevelAnimations);

    private void StartPrelevelAnimations()
    {
        if (Prelevel is { } prelevel)
        {
            prelevel.StartPrelevelAnimations(OnPrelevelAnimationsEnd);
        }
        else
        {
            StartGame();
        }
    }

    private void OnPrelevelAnimationsEnd()
    {
        _hud.CountdownBar?.UpdateCountdownSecondsText();
        StartGame();
    }

    protected override void FixedUpdate(float fixedDeltaTime) => Prelevel?.Step(fixedDeltaTime);

    /// <summary>Loads the player's level and shows it; the countdown waits for the first move.</summary>
    public void PrepareGame()
    {
        LevelId = Math.Max(_context.Host.GetCurrentLevelId(), 1);
        _tierController.GameplayOpenTierCheckReset();
        LoadedLevelNo = _levelController.LoadLevel(LevelId, true);
        LevelVersion = _levelController.GetLevelVersion();
        var level = _levelController.GetLevelData();
        LevelTime = level.timerDuration;
        CountdownSeconds = LevelTime;
        PlayTimeSeconds = 0f;
        StartedGame = false;
        _isGameFinished = false;
        _isGameSuccess = false;
        _countdownStatus = false;
        _reviveCount = 0;
        _failType = FailTypes.Undefined;
        _context.Host.OnPrepareGame(LevelId);
        _hud.LevelText = CommonUtil.LevelText(LevelId);
        _hud.Difficulty = level.difficulty;
        _hud.IsShown = true;
        _hud.IsPauseInteractable = true;
        _hud.CountdownBar?.PrepareCountdownBarUI(LevelTime, RoundedSeconds());
        _hud.RenderAhead();
    }

    /// <summary>The pre-level part is over: the board takes touches.</summary>
    public void StartGame()
    {
        _isLevelStarted = true;
        _context.Host.OnStartGame(LevelId, LoadedLevelNo, LevelVersion);
    }

    /// <summary>The first move (a drag, a removal, a Freeze) starts the countdown and spends the energy, once.</summary>
    public void StartGameAfterFirstBlockDrag()
    {
        if (StartedGame || _isGameFinished)
        {
            return;
        }

        StartedGame = true;
        _hud.CountdownBar?.StartCountdown();
        _hud.CountdownBar?.UpdateCountdownSecondsText();
        _context.Host.OnFirstMove();
        OnStartedGame?.Invoke();
        RequestContinueTimer();
    }

    /// <summary>Starts the countdown again after a hold, only once the level has started and nothing holds it.</summary>
    public void RequestContinueTimer()
    {
        if (!StartedGame || _isGameFinished || CountdownHoldCount > 0)
        {
            return;
        }

        _countdownStatus = true;
        _countdownStartDelayElapsedTime = 0f;
        _hud.CountdownBar?.SetStartCountdown();
    }

    public void RequestStopTimer()
    {
        CountdownHoldCount++;
        _countdownStatus = false;
        _hud.CountdownBar?.SetPausedCountDown();
    }

    public void ReleaseStopTimer()
    {
        CountdownHoldCount = Math.Max(CountdownHoldCount - 1, 0);
        RequestContinueTimer();
    }

    /// <summary>Adds seconds to the countdown, which keeps at least one second; shown at once when asked.</summary>
    public void IncreaseCountdownSeconds(int seconds, bool updateText) => SetCountdownSecondsAtLeastOne(CountdownSeconds + seconds, updateText);

    /// <summary>Takes seconds off the countdown, which keeps at least one second; shown at once when asked.</summary>
    public void DecreaseCountdownSeconds(int seconds, bool updateText) => SetCountdownSecondsAtLeastOne(CountdownSeconds - seconds, updateText);

    private void SetCountdownSecondsAtLeastOne(float seconds, bool updateText)
    {
        CountdownSeconds = Math.Max(seconds, 1);
        if (updateText)
        {
            _hud.CountdownBar?.SetCountdownSecondsText(RoundedSeconds());
        }
    }

    protected override void Update(float deltaTime)
    {
        // A screen that opens in front of the level lets go of the block being dragged.
        if (_selector.SelectedBlock != null && _context.Host.IsOtherScreenShowing())
        {
            _selector.HandleTouchUp();
        }

        // On the desktop Escape is the way out of a running level: it does what the pause button does.
        if (ShouldShowReturnGameplaySettings() && _context.Host.TryTakeBackKey())
        {
            PressPauseButton();
        }

        HandleCountdown(deltaTime);
        _flights.Update();
        var goals = _placement.Goals;
        for (var g = 0; g < goals.Count; g++)
        {
            var goal = goals[g];
            goal.RunScheduledGateUpdate();
        }

        foreach (var block in _view.BlockControllerList)
        {
            if (block.Mover.ShakeLeft > 0f)
            {
                block.Mover.ShakeLeft = Math.Max(block.Mover.ShakeLeft - deltaTime, 0f);
            }
        }
    }

    protected override void LateUpdate(float deltaTime) => _placement.RunScheduledGameEndCheck();

    private void HandleCountdown(float deltaTime)
    {
        if (!_countdownStatus || _isGameFinished)
        {
            return;
        }

        if (_countdownStartDelayElapsedTime < CountdownStartDelay)
        {
            _countdownStartDelayElapsedTime = Math.Min(_countdownStartDelayElapsedTime + deltaTime, CountdownStartDelay);
            return;
        }

        if (CountdownSeconds > 0f && !_context.Host.IsRewardedVideoShowing())
        {
            PlayTimeSeconds += deltaTime;
            var previous = CountdownSeconds;
            CountdownSeconds = Math.Min(CountdownSeconds - deltaTime, LevelTime);
            _context.Host.OnCountdownTick(LevelId, PlayTimeSeconds);
            if ((int)CountdownSeconds < (int)previous)
            {
                _placement.GameTimerChangeUpdate(1);
            }
        }

        FireCountdownFinishGame();
    }

    /// <summary>Ends the level as won, as clearing the board does.</summary>
    public void FinishGameSuccess() => OnGridLevelEnd();

    /// <summary>Sets the seconds left, and shows them on the countdown bar at once when asked.</summary>
    public void SetCountdownSeconds(int seconds, bool updateText)
    {
        CountdownSeconds = seconds;
        if (updateText)
        {
            _hud.CountdownBar?.SetCountdownSecondsText(RoundedSeconds());
        }
    }

    /// <summary>Ends the level as lost by time-out once the countdown has run out; before that it does nothing.</summary>
    public void FireCountdownFinishGame()
    {
        if (CountdownSeconds > 0f || _isGameFinished)
        {
            return;
        }

        _countdownStatus = false;
        _failType = FailTypes.TimeUp;
        FinishGame(false);
    }

    /// <summary>The countdown in whole seconds, halves to even, as it is shown.</summary>
    private int RoundedSeconds() => (int)Math.Round(CountdownSeconds, MidpointRounding.ToEven);

    private void OnBlockDragStarted(PlixBlockController block) => StartGameAfterFirstBlockDrag();

    private void OnBlockRemoved(PlixBlockController block, bool throughDoor)
    {
        // A block pressed into its door slides out; one taken by a booster goes at once, with its own sound.
        if (throughDoor)
        {
            _context.Audio?.PlayBlockExitSound();
        }
        else
        {
            _context.Audio?.PlayBlockInstaDestroySound();
        }

        StartGameAfterFirstBlockDrag();
    }

    private void OnGridLevelEnd()
    {
        if (_isGameFinished)
        {
            return;
        }

        _isGameSuccess = true;
        FinishGame(true);
        foreach (var gray in _view.BlockControllers.Where(b => b.GetPlixAbstractBlock().IsStatusGray()))
        {
            var controller = gray;
            // A back ease-in: the gray block puffs up a little before it shrinks away.
            this.Float(0f, 1f, SuccessPageDelay * 0.5f, v => controller.Poof = v, Ease.InBack);
        }

        After(SuccessPageDelay, () => _context.Host.ShowLevelSuccessPage(Result(true), () => { }));
    }

    private void OnGridLevelFail(FailTypes reason)
    {
        if (_isGameFinished)
        {
            return;
        }

        _failType = reason;
        FinishGame(false);
    }

    private void FinishGame(bool isSuccess)
    {
        _isGameFinished = true;
        _countdownStatus = false;
        _hud.CountdownBar?.StopCountdown();
        _hud.CountdownBar?.UpdateCountdownSecondsText();
        Prelevel?.ConsumePrelevelBoostersOnce();
        _selector.HandleTouchUp();
        _hud.IsPauseInteractable = false;
        _context.Audio?.MuteMusicWithFadeOut(MusicFadeSeconds, null);
        OnFinishGame?.Invoke(isSuccess);
        if (isSuccess)
        {
            _tierController.ProgressPlayerCurrentTier();
            _context.Host.CompleteGame(Result(true));
            return;
        }

        // A loss is counted at once, so a level revived and then won counts as a loss and as a win.
        _tierController.ResetNextLevelTier();
        _context.Host.CompleteGame(Result(false));
        var delay = _failType switch
        {
            FailTypes.Gate => GateFailOfferDelay,
            FailTypes.Bomb => BombFailOfferDelay,
            _ => 0f,
        };

        // A dead end leaves the board in the player's hands until the offer comes, to find out for themselves that
        // nothing moves out any more; a bomb's blast takes it at once.
        _isDeadEndShown = _failType == FailTypes.Gate;
        After(delay, () =>
        {
            if (_isDeadEndShown)
            {
                _isDeadEndShown = false;
                _selector.HandleTouchUp();
            }

            _context.Host.ShowLevelEndGameOffer(_failType, Revive, GiveUp);
        });
    }

    /// <summary>The player paid to continue: more seconds (also for bombs), and a dead-end board is stepped on.</summary>
    public void Revive()
    {
        if (!_isGameFinished || _isGameSuccess)
        {
            return;
        }

        var seconds = Math.Min(GetReviveSeconds(), LevelTime);
        _reviveCount++;
        _isGameFinished = false;
        _context.Audio?.UnmuteMusicWithFadeIn(MusicFadeSeconds, null);
        _hud.IsPauseInteractable = true;
        foreach (var block in _view.BlockControllers)
        {
            block.UnHideBlockFarAway();
        }

        // The bombs get the seconds back as countdown seconds running backwards: a bomb still shut in its box never
        // lost any, so it gains none.
        _placement.GameTimerChangeUpdate(-seconds);

        // The seconds come on top of those left, but never above the level's full time.
        CountdownSeconds = Math.Min(Math.Max(CountdownSeconds, 0f) + seconds, LevelTime);
        _hud.CountdownBar?.StartCountdown();
        var reason = _failType;
        _failType = FailTypes.Undefined;
        if (reason == FailTypes.Gate)
        {
            _placement.PassToNextGridStateWithoutGateFailCheck();
        }

        OnRevived?.Invoke();
        RequestContinueTimer();
        _placement.ScheduleGameEndCheckAtRevive();
    }

    /// <summary>A continue gives 20 seconds, or 30 when the remote switch is on.</summary>
    public int GetReviveSeconds() => _context.Config.GetIntConfig(ReviveSecondsKey) > 0 ? SwitchedReviveSeconds : DefaultReviveSeconds;

    private void GiveUp() => _context.Host.ShowLevelFailPage(Result(false));

    /// <summary>Going to the background pauses the level behind its settings popup, as the pause button does, also while the boosters arrive.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }

        // The finger is gone with the game: the block being dragged is let go, whether or not the settings come up.
        _selector.HandleTouchUp();
        if (ShouldShowReturnGameplaySettings())
        {
            OnPauseButtonClick();
        }
    }

    /// <summary>
    /// The settings popup is not put over the level editor, a finished or paused level, or another screen in front of
    /// the level: a page, a popup, a warning or a rewarded video.
    /// </summary>
    public bool ShouldShowReturnGameplaySettings() =>
        !PlixSRHelper.isLevelEditorEnabled && !_isGameFinished && Loop.Time.TimeScale != 0f && !_context.Host.IsOtherScreenShowing();

    /// <summary>
    /// Quitting a started level that was not won loses its streaks and counts against the difficulty tier, also when
    /// it was lost and the continue offer stands, which the fail page that books the loss has not yet followed.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (StartedGame && !_isGameSuccess)
        {
            _context.Host.QuitDuringLevel();
            _tierController.ResetNextLevelTier();
        }
    }

    private void PressPauseButton()
    {
        _context.Audio?.PlayButtonClickSound();
        _context.Haptics?.PlayDefaultButtonClickVibration();
        OnPauseButtonClick();
    }

    private void OnPauseButtonClick()
    {
        if (_isGameFinished || Loop.Time.TimeScale == 0f)
        {
            return;
        }

        _selector.HandleTouchUp();
        Loop.Time.TimeScale = 0f;
        _context.Host.ShowPauseSettings(StartedGame, () => Loop.Time.TimeScale = 1f);
    }

    private LevelResult Result(bool success) => new(
        LevelId,
        LoadedLevelNo,
        LevelVersion,
        _levelController.GetLevelData().difficulty,
        success,
        success ? FailTypes.Undefined : _failType,
        LevelTime,
        (int)Math.Round(Math.Max(PlayTimeSeconds, 0f), MidpointRounding.ToEven),
        (int)Math.Round(Math.Max(CountdownSeconds, 0f), MidpointRounding.ToEven),
        _reviveCount);
}
