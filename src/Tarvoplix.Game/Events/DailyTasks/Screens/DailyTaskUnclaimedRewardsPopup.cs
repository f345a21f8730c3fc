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
    private const float RewardTileSize = 110f;

    private readonly ControllerManager _root;
    private readonly DailyTaskController _dailyTaskController;
    private readonly DailyTaskRow[] _rows;
    private readonly RewardTile[] _rewardTiles;
    private bool _registered;

    public DailyTaskUnclaimedRewardsPopup(ControllerManager root)
    {
        var moment = StageAsMoment();
        _root = root;
        _dailyTaskController = root.Events.DailyTasks;
        Name = nameof(DailyTaskUnclaimedRewardsPopup);
        _rows = [.. Enumerable.Range(0, DailyTaskPopup.TaskCount).Select(i => new DailyTaskRow(i, showGold: false, OnTaskClaimClicked))];
        // Each task leads with what it pays, on the kit's reward tile: a pile of gold, for this popup names no amounts
        // (they are the day's own popup's).
        _rewardTiles = [.. _rows.Select(_ => new RewardTile(Art.CoinPile, size: new System.Numerics.Vector2(RewardTileSize)))];
        var rows = new Column(gap: 20);
        for (var i = 0; i < _rows.Length; i++)
        {
            rows.Add(new Row(gap: 20) { _rewardTiles[i], _rows[i] });
        }

        // The day's task list large in the stage's light, the panel hung below it.
        var dialog = new Dialog(new Label(Theme.Title, "Yesterday's Tasks"), onClose: OnCloseClicked)
        {
            new Well { new Label(Theme.Body, "Claim what you finished before the new tasks begin!") { Wrap = 760 }, rows },
        };
        MomentPicture.HangBelow(dialog, Art.Tasks, moment);
        Add(dialog);
        AddComponent(new Lifetime(this));
    }

    public IReadOnlyList<DailyTaskRow> Rows => _rows;

    /// <summary>The reward of each task, beside its row.</summary>
    public IReadOnlyList<RewardTile> RewardTiles => _rewardTiles;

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
