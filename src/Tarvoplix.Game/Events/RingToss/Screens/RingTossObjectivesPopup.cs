using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// Every ring toss objective in one list, the last at the top and the first at the bottom, opened at the objective in
/// play. It redraws itself when the event ends under it.
/// </summary>
public sealed class RingTossObjectivesPopup : Popup
{
    public const string TitleText = "Objectives";

    // Room at the ends for the last plate's tag, which stands out above the top row.
    private const float EndRoom = RingTossObjectivesPopupObjectiveItemUI.FinalTagRise + 10f;

    // Seven whole rows and the room at the ends, so that resting at either end no row is cut.
    private static readonly Vector2 s_listSize = new(880, (7 * RingTossObjectivesPopupObjectiveItemUI.RowHeight) + (6 * RingTossObjectivesPopupObjectiveItemUI.ListGap) + (2 * EndRoom));

    private readonly RingTossController _ringToss;
    private readonly ScrollList _list = new(s_listSize, RingTossObjectivesPopupObjectiveItemUI.ListGap) { EndRoom = EndRoom };
    private readonly List<RingTossObjectivesPopupObjectiveItemUI> _cells = [];
    private Action? _onClose;
    private bool _completed;
    private RingTossObjective? _current;
    private int _currentIndex;
    private List<RingTossObjective>? _objectives;

    public RingTossObjectivesPopup(RingTossController ringToss)
    {
        _ringToss = ringToss;
        Name = nameof(RingTossObjectivesPopup);
        ReadChain();
        Add(new Dialog(new Label(Theme.Title, TitleText), onClose: OnCloseButtonClicked) { _list });
        AddComponent(new Subscription(this));
    }

    public IReadOnlyList<RingTossObjectivesPopupObjectiveItemUI> Cells => _cells;

    public ScrollList List => _list;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = popupArgs.OnPopupClose;
        Fill();
        var n = _objectives?.Count ?? 0;
        var target = _completed ? n - 1 : _currentIndex;
        ScrollToCell(Math.Max(n - 1 - target, 0));
        popupArgs.OnPopupOpen?.Invoke();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        CloseRingTossObjectivesPopupAutomatic();
    }

    /// <summary>Closes as the close button does, without its sound.</summary>
    public void CloseRingTossObjectivesPopupAutomatic() => ClosePopup(true, _onClose);

    private void ReadChain()
    {
        _completed = _ringToss.AreRingTossObjectivesCompleted();
        _current = _completed ? _ringToss.GetRingTossLastObjective() : _ringToss.GetRingTossCurrentObjective();
        _currentIndex = _ringToss.GetRingTossCurrentObjectiveIndex();
        _objectives = _ringToss.GetRingTossObjectives(false);
    }

    /// <summary>Cell i shows objective n - 1 - i, so the last objective is on top.</summary>
    private void Fill()
    {
        foreach (var cell in _cells)
        {
            cell.Destroy();
        }

        _cells.Clear();
        if (_current is null || _objectives is not { Count: > 0 } objectives)
        {
            return;
        }

        var n = objectives.Count;
        for (var i = 0; i < n; i++)
        {
            var p = Math.Max(n - 1 - i, 0);
            var objective = objectives[p];
            var isCurrent = objective == _current;
            var progress = _completed ? 1f
                : isCurrent ? Math.Clamp(objective.CollectAmount / (float)Math.Max(objective.RequiredCollectAmount, 1), 0f, 1f) : 0f;
            var cell = new RingTossObjectivesPopupObjectiveItemUI();
            var claimed = _completed || objective.IsRewardClaimed;
            cell.InitializeUI(p + 1, objective.Reward, isCurrent, claimed, !_completed && _currentIndex < p, n, progress);
            cell.ShowAsk(claimed || (!isCurrent && p < _currentIndex) ? objective.RequiredCollectAmount : isCurrent ? objective.CollectAmount : 0, objective.RequiredCollectAmount);
            _cells.Add(cell);
            _list.Add(cell);
        }

        _list.Arrange();
        _list.NormalizedPosition = 1f;
    }

    /// <summary>Near either end the list rests on that end; elsewhere the cell above the target comes to the top.</summary>
    private void ScrollToCell(int t)
    {
        var n = _cells.Count;
        if (n == 0)
        {
            return;
        }

        if (t >= n - 3)
        {
            _list.NormalizedPosition = 0f;
        }
        else if (t <= 2)
        {
            _list.NormalizedPosition = 1f;
        }
        else
        {
            _list.JumpTo(_cells[t - 1]);
        }
    }

    private void OnRingTossFinish()
    {
        ReadChain();
        Fill();
    }

    /// <summary>Listens for the end of the event while the popup lives.</summary>
    private sealed class Subscription(RingTossObjectivesPopup popup) : Engine.Scenes.Component
    {
        protected override void Awake() => popup._ringToss.OnRingTossFinish += popup.OnRingTossFinish;

        protected override void OnDestroy() => popup._ringToss.OnRingTossFinish -= popup.OnRingTossFinish;
    }
}
