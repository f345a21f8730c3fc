using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.DailyTasks.Screens;

/// <summary>
/// One daily task in a popup: while unfinished its bar and "n/m", once finished a claim button, once claimed a check.
/// The end-of-cycle popup shows it without gold amounts. The title stands in a column of its own, every row's starting
/// at one edge, and the three views start at one edge beside it, so the rows of a popup line up whichever view each
/// shows. The claim's word reads about as large as the title beside it.
/// </summary>
public sealed class DailyTaskRow : Row
{
    private const float TitleWidth = 250f;
    private const float ViewGap = 12f;
    private const float CoinSize = 56f;
    private const float ClaimedCheckSize = 80f;
    private const float ClaimedGoldAlpha = 0.55f;

    // Room for the gold amount, so rows whose amounts differ in length still line up.
    private const float AmountWidth = 90f;

    private static readonly Vector2 BarSize = new(330, 60);
    private static readonly Vector2 ClaimSize = new(BarSize.X, 84);

    private readonly bool _showGold;

    public DailyTaskRow(int index, bool showGold, Action<int> onClaim)
        : base(gap: 24)
    {
        Name = "task " + (index + 1).ToString(CultureInfo.InvariantCulture);
        _showGold = showGold;
        Title = new Label(Theme.Body.WithSize(40), string.Empty) { MaxWidth = TitleWidth };
        OngoingFill = new MeterBar(BarSize);
        OngoingGoldRewardAmountText = new Label(Theme.Amount.WithSize(40), "0");
        OngoingRoot = new Row(gap: ViewGap) { OngoingFill };
        ClaimableButton = new GameButton(Theme.Confirm, "Claim", () => onClaim(index), ClaimSize) { Name = Name + " claim" };
        UnclaimedGoldRewardAmountText = new Label(Theme.Amount.WithSize(40), "0");
        ClaimableRoot = new Row(gap: ViewGap) { ClaimableButton };
        var claimedWord = new Label(Theme.Body.WithSize(40), "Claimed");
        ClaimedRoot = new Row(gap: ViewGap) { Badge.Check(ClaimedCheckSize), claimedWord };
        ClaimedGoldRewardAmountText = new Label(Theme.AmountOnLight.WithSize(40), "0");
        if (showGold)
        {
            OngoingRoot.Add(new Picture(Art.Gold, CoinSize));
            OngoingRoot.Add(OngoingGoldRewardAmountText);
            ClaimableRoot.Add(new Picture(Art.Gold, CoinSize));
            ClaimableRoot.Add(UnclaimedGoldRewardAmountText);

            // A claimed row keeps the gold it paid, faded, in the other views' place: each row tells its own task.
            var room = BarSize.X - ClaimedCheckSize - claimedWord.Size.X - (2f * ViewGap);
            ClaimedRoot.Add(new Node("claimed room") { Size = new Vector2(MathF.Max(room, 0f), 1f) });
            var paid = new Row(gap: ViewGap) { new Picture(Art.Gold, CoinSize), ClaimedGoldRewardAmountText };
            paid.Name = "claimed gold";
            paid.Alpha = ClaimedGoldAlpha;
            ClaimedRoot.Add(paid);
        }

        var title = new Column(align: Align.Start) { MinSize = new Vector2(TitleWidth, 0f) };
        title.Add(Title);
        var views = new Column(align: Align.Start)
        {
            MinSize = new Vector2(showGold ? BarSize.X + ViewGap + CoinSize + ViewGap + AmountWidth : BarSize.X, 0f),
        };
        views.Add(OngoingRoot);
        views.Add(ClaimableRoot);
        views.Add(ClaimedRoot);
        Add(title);
        Add(views);
    }

    public Label Title { get; }

    public Row OngoingRoot { get; }

    public MeterBar OngoingFill { get; }

    public Label OngoingGoldRewardAmountText { get; }

    public GameButton ClaimableButton { get; }

    public Label UnclaimedGoldRewardAmountText { get; }

    public Row ClaimableRoot { get; }

    public Row ClaimedRoot { get; }

    /// <summary>The gold a claimed task paid, shown faded on its claimed view.</summary>
    public Label ClaimedGoldRewardAmountText { get; }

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
            ClaimedGoldRewardAmountText.Text = gold;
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
