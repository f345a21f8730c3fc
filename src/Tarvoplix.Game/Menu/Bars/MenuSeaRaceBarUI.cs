using Tarvoplix.Game.Events.SeaRace;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// The sea race bar of the right column: "START", the race's countdown, "OPEN" once won or "FINISHED"; the circle
/// shows the race progress, and progress won in the last level arrives as "+N".
/// </summary>
public sealed class MenuSeaRaceBarUI : BaseMenuBarUI
{
    private const float TickSeconds = 1f;

    private readonly SeaRaceController _seaRaceController;
    private readonly UserController _userController;
    private readonly AudioController _audioController;
    private SeaRaceData? _seaRaceData;
    private int _seaRaceDisplayCount;

    public MenuSeaRaceBarUI(ControllerManager root, MenuObjectiveItemFactoryController? factory)
        : base(Art.Sail, factory)
    {
        _seaRaceController = root.Events.SeaRace;
        _userController = root.UserController;
        _audioController = root.AudioController;
        CollectIconSpriteDefault = Art.Sail;
        CollectIconRightByDefault = false;
    }

    public override void ArrangeAppropriateUI()
    {
        MenuNotificationUI.SetActive(_seaRaceController.ShouldShowMenuSeaRaceUI() && _seaRaceController.CanSeaRaceBeStarted());
        var p = _seaRaceData?.CurrentProgress ?? 0;
        var fill = 0f;
        if (!_seaRaceController.CanSeaRaceBeStarted() && p >= 1 && !_seaRaceController.IsSeaRaceFinished())
        {
            fill = (DisplayCount > 0 ? p - 1 : p) / (float)Divisor;
        }

        SetObjectiveProgressBarFillAmount(fill, 0f, null);
        UpdateSeaRaceSpecificCounter();
        if (!_seaRaceController.CanSeaRaceBeStarted() && !_seaRaceController.IsSeaRaceSucceded())
        {
            StartCounterTicks(TickSeconds, TickSeconds);
        }
    }

    public bool ShouldPlaySeaRaceBarAnimations() => DisplayCount > 0;

    public override void PlayBarAnimations(Action<bool>? onComplete) => PlaySeaRaceBarAnimations(() => onComplete?.Invoke(true));

    /// <summary>From one progress point short, "+N" lands and the circle fills; the shown count is then cleared.</summary>
    public void PlaySeaRaceBarAnimations(Action? onComplete)
    {
        if (DisplayCount <= 0)
        {
            onComplete?.Invoke();
            return;
        }

        var p = Math.Max(_seaRaceData?.CurrentProgress ?? 0, 0);
        var d = _seaRaceData is null ? 1 : Divisor;
        var target = p / (float)d;
        PlayLastGainAgain((p < 2 ? 0 : p - 1) / (float)d, target, _seaRaceDisplayCount, () =>
        {
            onComplete?.Invoke();
            _seaRaceController.ClearSeaRaceDisplayOnMenuCount();

            // The shown count is spent, so a later arrange must not step back to the old progress.
            _seaRaceDisplayCount = 0;
            DisplayCount = 0;
            SetObjectiveProgressBarFillAmount(target, 0f, null);
        });
    }

    public void UpdateSeaRaceSpecificCounter()
    {
        if (_seaRaceController.CanSeaRaceBeStarted())
        {
            SetStateHolders(true, false, false, false);
            SetCountdownTimerText("START");
        }
        else if (_seaRaceController.IsSeaRaceFinished())
        {
            if (_seaRaceController.IsSeaRaceSucceded())
            {
                SetStateHolders(false, false, false, true);
                SetCountdownTimerText("OPEN");
                return;
            }

            SetStateHolders(false, false, true, false);
            SetCountdownTimerText("FINISHED");
            StopCounterTicks();
            return;
        }
        else
        {
            SetStateHolders(false, true, false, false);
            SetCountdownTimerTextByRemainingTime();
        }

        if (_seaRaceController.IsSeaRaceExpired())
        {
            StopCounterTicks();
            _seaRaceController.InvokeOnSeaRaceMenuCounterFinished();
        }
    }

    /// <summary>A tick redraws the whole look: the race may have finished, been won or run out since the last.</summary>
    public override void UpdateCounter() => UpdateSeaRaceSpecificCounter();

    /// <summary>The start popup while a race can start; else the sea race page.</summary>
    protected override void OnBarButtonClicked()
    {
        _audioController.PlayButtonClickSound();
        if (_seaRaceController.CanSeaRaceBeStarted())
        {
            _seaRaceController.ShowSeaRaceStartPopup(0, () => { });
        }
        else
        {
            _seaRaceController.ShowSeaRacePage(() => { });
        }
    }

    public override bool IsCountdownFinished() => _seaRaceController.IsSeaRaceExpired();

    public override void OnCountdownFinished() => _seaRaceController.InvokeOnSeaRaceMenuCounterFinished();

    public override int GetRemainingSecondsForCountdown() => _seaRaceController.GetRemainingTimestampToSeaRaceExpire(_seaRaceData);

    public override string PrettyFormatRemainingSeconds(int seconds) => TimeController.GetCountdownText(seconds);

    protected override void OnShown()
    {
        base.OnShown();
        InitializeVariables();
        _seaRaceController.OnSeaRacePageClose += OnSeaRaceUIClosed;

        // A chest is collected after its page has closed, and only then is the race gone: the bar offers the next one.
        _seaRaceController.OnSeaRaceReset += OnSeaRaceUIClosed;
        ArrangeAppropriateUI();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        _seaRaceController.OnSeaRacePageClose -= OnSeaRaceUIClosed;
        _seaRaceController.OnSeaRaceReset -= OnSeaRaceUIClosed;
    }

    private int Divisor => Math.Max((_seaRaceData?.FinalProgress ?? 0) + 1, 1);

    private void InitializeVariables()
    {
        _seaRaceDisplayCount = _seaRaceController.GetSeaRaceDisplayOnMenuCount();
        DisplayCount = _seaRaceDisplayCount;
        _seaRaceData = _userController.GetSeaRaceData();
    }

    private void OnSeaRaceUIClosed()
    {
        InitializeVariables();
        StopCounterTicks();
        ArrangeAppropriateUI();
    }
}
