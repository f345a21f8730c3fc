using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.DailyTasks.Screens;

/// <summary>
/// One daily task in a popup: while unfinished its bar and "n/m", once finished a claim button, once claimed a check.
/// The end-of-cycle popup shows it without gold amounts.
/// </summary>
public sealed class DailyTaskRow : Row
{
    private static readonly Vector2 BarSize = new(330, 60);
    private static readonly Vector2 ClaimSize = new(300, 110);

    private readonly bool _showGold;

    public DailyTaskRow(int index, bool showGold, Action<int> onClaim)
        : base(gap: 24)
    {
        Name = "task " + (index + 1).ToString(CultureInfo.InvariantCulture);
        _showGold = showGold;
        Title = new Label(Theme.Body.WithSize(40), string.Empty) { MaxWidth = 260 };
        OngoingFill = new MeterBar(BarSize);
        OngoingGoldRewardAmountText = new Label(Theme.Amount.WithSize(40), "0");
        OngoingRoot = new Row(gap: 12) { OngoingFill };
        ClaimableButton = new GameButton(Theme.Confirm, "Claim", () => onClaim(index), ClaimSize) { Name = Name + " claim" };
        UnclaimedGoldRewardAmountText = new Label(Theme.Amount.WithSize(40), "0");
        ClaimableRoot = new Row(gap: 12) { ClaimableButton };
        ClaimedRoot = new Row(gap: 12) { Badge.Check(80), new Label(Theme.Body.WithSize(40), "Claimed") };
        if (showGold)
        {
            OngoingRoot.Add(new Picture(Art.Gold, 56));
            OngoingRoot.Add(OngoingGoldRewardAmountText);
            ClaimableRoot.Add(new Picture(Art.Gold, 56));
            ClaimableRoot.Add(UnclaimedGoldRewardAmountText);
        }

        Add(Title);
        Add(OngoingRoot);
        Add(ClaimableRoot);
        Add(ClaimedRoot);
    }

    public Label Title { get; }

    public Row OngoingRoot { get; }

    public MeterBar OngoingFill { get; }

    public Label OngoingGoldRewardAmountText { get; }

    public GameButton ClaimableButton { get; }

    public Label UnclaimedGoldRewardAmountText { get; }

    public Row ClaimableRoot { get; }

    public Row ClaimedRoot { get; }

    /// <summary>Fills the row from the record: which view shows, the bar with its count, and the gold of the task.</summary>
    public void SetTaskEntry(DailyTaskController controller, int index)
    {
        var data = controller.GetData();
        if (index >= data.NormalTasks.Count || index >= data.NormalTaskClaimed.Count)
        {
            return;
        }

        var task = data.NormalTasks[index];
        var claimable = controller.IsNormalTaskClaimable(index);
        var claimed = data.NormalTaskClaimed[index];
        var required = Math.Max(task.RequiredCount, 1);
        Title.Text = required == 1 ? "Win 1 level" : string.Create(CultureInfo.InvariantCulture, $"Win {required} levels");
        if (_showGold)
        {
            var gold = controller.GetNormalTaskGoldRewardAmount(index).ToString(CultureInfo.InvariantCulture);
            OngoingGoldRewardAmountText.Text = gold;
            UnclaimedGoldRewardAmountText.Text = gold;
        }

        OngoingRoot.SetActive(!claimable && !claimed);
        ClaimableRoot.SetActive(claimable && !claimed);
        ClaimedRoot.SetActive(claimed);
        if (!claimable && !claimed)
        {
            OngoingFill.SetProgress(Math.Clamp(task.CurrentCount, 0, Math.Max(task.RequiredCount, 0)), required);
        }
    }

    /// <summary>Shows the row as claimed at once, while its coins are still on their way.</summary>
    public void ForceMarkTaskClaimedVisual()
    {
        OngoingRoot.SetActive(false);
        ClaimableRoot.SetActive(false);
        ClaimedRoot.SetActive(true);
    }
}
