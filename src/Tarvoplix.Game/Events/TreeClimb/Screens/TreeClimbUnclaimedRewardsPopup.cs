/*
 * Lists the claimable chests as text and claims them together. OpenAndPopulate has to be called to
 * fill the label, which is not updated afterwards by itself. Summary builds the text from the
 * controller's state without a popup, and ClaimAll hands the claim to the controller and destroys
 * the popup.
 */
using System.Globalization;
using System.Text;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.TreeClimb.Screens;

/// <summary>A plain list of the chests of every reached stage not yet claimed, with one button that claims them all.</summary>
public sealed class TreeClimbUnclaimedRewardsPopup : Column
{
    public const string NothingText = "No unclaimed rewards.";

    private readonly TreeClimbController _controller;
    private readonly Label _summary = new(Theme.Body, "") { Wrap = 760 };

    public TreeClimbUnclaimedRewardsPopup(TreeClimbController controller)
        : base(gap: 30)
    {
        _controller = controller;
        Name = nameof(TreeClimbUnclaimedRewardsPopup);
        Add(_summary);
        Add(new GameButton(Theme.Confirm, ChestMoment.ClaimText, ClaimAll) { Name = "tap to claim" });
    }

    public string SummaryText => _summary.Text;

    public void OpenAndPopulate() => _summary.Text = Summary(_controller);

    /// <summary>Claims every chest of the finished cycle, then goes.</summary>
    public void ClaimAll()
    {
        _controller.ClaimAllUnclaimedForFinishedCycle();
        Destroy();
    }

    /// <summary>One line a claimable stage: "Stage n: " and its items, or the nothing-to-claim text.</summary>
    public static string Summary(TreeClimbController controller)
    {
        var text = new StringBuilder();
        foreach (var stage in controller.GetAllStages())
        {
            // IsStageClaimable also brings the cycle up to date and is false while the event is
            // locked, so a locked player gets the nothing-to-claim text.
            if (!controller.IsStageClaimable(stage.Stage) || controller.IsStageClaimed(stage.Stage))
            {
                continue;
            }

            var items = controller.GetGachaItemsForStage(stage.Stage);
            // Skips reached stages with nothing to list, such as the built-in base stage with its
            // empty rewards.
            if (items.Count == 0)
            {
                continue;
            }

            text.Append(CultureInfo.InvariantCulture, $"Stage {stage.Stage}: ");
            text.Append(string.Join(", ", items.Select(Item)));
            text.Append('\n');
        }

        // Drops the line break after the last stage; with no lines at all the result is empty and
        // the fallback text is used.
        var summary = text.ToString().TrimEnd();
        return summary.Length == 0 ? NothingText : summary;
    }

    /// <summary>
    /// Gold of 50 reads "50 Coins" and 30 minutes of energy "Infinite 30m". Other types show a
    /// count from 2 upwards, otherwise just the type's name.
    /// </summary>
    private static string Item((GachaChestItemTypes Type, int Amount, int Minutes) item) => item.Type switch
    {
        GachaChestItemTypes.Gold => string.Format(CultureInfo.InvariantCulture, "{0} Coins", item.Amount),
        GachaChestItemTypes.InfiniteEnergy => string.Format(CultureInfo.InvariantCulture, "Infinite {0}m", item.Minutes),
        _ when item.Amount >= 2 => string.Format(CultureInfo.InvariantCulture, "{0} x{1}", item.Type, item.Amount),
        _ => item.Type.ToString(),
    };
}
