/*
 * Keeps the daily task button in step with DailyTaskController. The nested Lifecycle component
 * turns enabling and disabling into OnShown and OnHidden, which attach and detach the handlers.
 * Controller events lead back to ArrangeAppropriateUI, which decides visibility, badge and
 * countdown afresh, while a one-second routine rewrites only the caption in between.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Events.DailyTasks;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// The daily task button of the right column: a bubble with the number of tasks ready to claim, the time left to
/// local midnight, and a tap that asks for the daily task popup. Idle (hidden) while daily tasks are not open.
/// </summary>
public sealed class MenuDailyTaskBarUI : Node
{
    private const float RefreshSeconds = 1f;

    /// <summary>
    /// Null when the root has no events; the button then stays hidden and taps do nothing.
    /// </summary>
    private readonly DailyTaskController? _dailyTaskController;
    private readonly RingButton _openButton;
    private readonly Badge _bubbleGO;
    private readonly Lifecycle _lifecycle;
    private Routine? _refresh;

    public MenuDailyTaskBarUI(ControllerManager root)
        : base(nameof(MenuDailyTaskBarUI))
    {
        _dailyTaskController = root.Events?.DailyTasks;
        _openButton = new RingButton(Art.Tasks, string.Empty);
        Size = _openButton.Size;
        Add(_openButton);
        _bubbleGO = _openButton.AddBadge(Badge.Count(0, RingButton.BadgeSize));
        _bubbleGO.SetActive(false);
        _lifecycle = AddComponent(new Lifecycle(this));
    }

    /// <summary>The button works: shown, interactable and counting down.</summary>
    public bool IsActive { get; private set; }

    public RingButton OpenButton => _openButton;

    public Badge Bubble => _bubbleGO;

    public string CountdownText => _openButton.Caption.Text;

    public bool IsRefreshing => _refresh is { IsRunning: true };

    public void ArrangeAppropriateUI()
    {
        // Comparing with true makes a missing controller count as not shown, which is also why the
        // controller can be used without a null check further down.
        var shown = _dailyTaskController?.ShouldShowMenuDailyTaskUI() == true;
        SetDailyTaskBarButtonInteractableStatus(shown);
        if (!shown)
        {
            _bubbleGO.SetActive(false);
            StopRefresh();
            SetCountdownTimerText(string.Empty);
            return;
        }

        var claimable = _dailyTaskController!.GetClaimableNormalTaskCount();
        // At zero the badge is hidden and its old number left alone, so "0" is never displayed.
        _bubbleGO.SetActive(claimable > 0);
        if (claimable > 0)
        {
            _bubbleGO.SetCount(claimable);
        }

        SetCountdownTimerTextByRemainingTime();
        // The running routine is replaced, not joined, since this method runs again on each
        // controller event and routines would otherwise pile up.
        StopRefresh();
        // This public method may be called while the bar is disabled; no routine starts then, and
        // OnShown arranges again later.
        if (_lifecycle.IsActiveAndEnabled)
        {
            _refresh = _lifecycle.Every(RefreshSeconds, RefreshSeconds, UpdateCounter);
        }
    }

    public void UpdateCounter() => SetCountdownTimerTextByRemainingTime();

    /// <summary>The tap: the daily popup, or the end-of-cycle popup when the cycle ended with tasks left to claim.</summary>
    public void OnDailyTaskBarButtonClicked()
    {
        if (IsActive)
        {
            _dailyTaskController?.RequestOpenDailyTaskPopup();
        }
    }

    /// <summary>
    /// Hides the inner button, not the bar node. The bar's Lifecycle stays enabled and subscribed,
    /// so a later controller event can bring the button back.
    /// </summary>
    public void SetDailyTaskBarButtonInteractableStatus(bool status)
    {
        IsActive = status;
        _openButton.Interactable = status;
        _openButton.SetActive(status);
    }

    public void SetCountdownTimerText(string text) => _openButton.SetCaption(text);

    /// <summary>
    /// Without a controller the caption stays as it is.
    /// </summary>
    public void SetCountdownTimerTextByRemainingTime()
    {
        if (_dailyTaskController is not null)
        {
            SetCountdownTimerText(TimeController.GetCountdownText(_dailyTaskController.GetRemainingTimestampToDayEndForUI()));
        }
    }

    private void OnShown()
    {
        // Starts from the hidden state, so nothing from an earlier showing remains if daily tasks
        // have closed meanwhile.
        IsActive = false;
        SetDailyTaskBarButtonInteractableStatus(false);
        _bubbleGO.SetActive(false);
        SetCountdownTimerText(string.Empty);
        ArrangeAppropriateUI();
        _openButton.Clicked += OnDailyTaskBarButtonClicked;
        if (_dailyTaskController is { } controller)
        {
            controller.OnDailyTaskDataChanged += ArrangeAppropriateUI;
            controller.OnDailyTaskClaimSuccess += OnClaimSuccess;
            controller.OnDailyTaskCycleRestarted += ArrangeAppropriateUI;
        }
    }

    /// <summary>
    /// Must mirror OnShown: a handler left attached would run twice after the next showing, and a
    /// single tap would request the popup twice.
    /// </summary>
    private void OnHidden()
    {
        _openButton.Clicked -= OnDailyTaskBarButtonClicked;
        if (_dailyTaskController is { } controller)
        {
            controller.OnDailyTaskDataChanged -= ArrangeAppropriateUI;
            controller.OnDailyTaskClaimSuccess -= OnClaimSuccess;
            controller.OnDailyTaskCycleRestarted -= ArrangeAppropriateUI;
        }

        StopRefresh();
    }

    /// <summary>
    /// Adapts the event's signature; the task type does not matter because everything is read
    /// again.
    /// </summary>
    private void OnClaimSuccess(DailyTaskTypes type) => ArrangeAppropriateUI();

    private void StopRefresh()
    {
        _lifecycle.StopRoutine(_refresh);
        _refresh = null;
    }

    private sealed class Lifecycle(MenuDailyTaskBarUI bar) : Component
    {
        protected override void OnEnable() => bar.OnShown();

        protected override void OnDisable() => bar.OnHidden();
    }
}
