using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.DailyTasks.Screens;

/// <summary>
/// The end-of-cycle popup: yesterday's three tasks, where finished ones can still be claimed (granted at once).
/// Closing it starts the new day's tasks, losing what was left unclaimed, and opens the daily task popup.
/// </summary>
public sealed class DailyTaskUnclaimedRewardsPopup : Popup
{
    private readonly ControllerManager _root;
    private readonly DailyTaskController _dailyTaskController;
    private readonly DailyTaskRow[] _rows;
    private bool _registered;

    public DailyTaskUnclaimedRewardsPopup(ControllerManager root)
    {
        StageAsMoment();
        _root = root;
        _dailyTaskController = root.Events.DailyTasks;
        Name = nameof(DailyTaskUnclaimedRewardsPopup);
        _rows = [.. Enumerable.Range(0, DailyTaskPopup.TaskCount).Select(i => new DailyTaskRow(i, showGold: false, OnTaskClaimClicked))];
        var rows = new Column(gap: 20);
        foreach (var row in _rows)
        {
            rows.Add(row);
        }

        Add(new Dialog(new Label(Theme.Title, "Yesterday's Tasks"), onClose: OnCloseClicked)
        {
            new Well { new Label(Theme.Body, "Claim what you finished before the new tasks begin!") { Wrap = 760 }, rows },
        });
        AddComponent(new Lifetime(this));
    }

    public IReadOnlyList<DailyTaskRow> Rows => _rows;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        Register();
        RefreshUI();
        popupArgs.OnPopupOpen?.Invoke();
    }

    public override void OnPopupScaleCompleted() => RefreshUI();

    public void Register()
    {
        if (_registered)
        {
            return;
        }

        _dailyTaskController.OnDailyTaskDataChanged += HandleDataChanged;
        _dailyTaskController.OnDailyTaskCycleRestarted += HandleDataChanged;
        _registered = true;
    }

    public void Unregister()
    {
        if (!_registered)
        {
            return;
        }

        _dailyTaskController.OnDailyTaskDataChanged -= HandleDataChanged;
        _dailyTaskController.OnDailyTaskCycleRestarted -= HandleDataChanged;
        _registered = false;
    }

    public void RefreshUI()
    {
        for (var i = 0; i < _rows.Length; i++)
        {
            _rows[i].SetTaskEntry(_dailyTaskController, i);
        }
    }

    public void OnTaskClaimClicked(int index) => _dailyTaskController.TryClaimNormalTask(index, RefreshUI);

    /// <summary>Starts the new cycle (what is left unclaimed is lost) and opens the daily task popup on it.</summary>
    public void OnCloseClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        ClosePopup(true, null);
        _dailyTaskController.RestartCycle();
        _root.PopupController.ShowDailyTaskPopup(new DailyTaskPopupArgs(null, null));
    }

    public override void OnCloseButtonClicked() => OnCloseClicked();

    private void HandleDataChanged()
    {
        if (!IsPopupClosed())
        {
            RefreshUI();
        }
    }

    private sealed class Lifetime(DailyTaskUnclaimedRewardsPopup popup) : Component
    {
        protected override void OnDestroy() => popup.Unregister();
    }
}
