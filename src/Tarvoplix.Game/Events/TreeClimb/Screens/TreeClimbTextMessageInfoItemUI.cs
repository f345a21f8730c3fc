using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.TreeClimb.Screens;

/// <summary>
/// A tree climb chest's bubble: what the chest holds, or, once it has been claimed, a second bubble saying so. The chest
/// has one above it and one below it.
/// </summary>
public sealed class TreeClimbTextMessageInfoItemUI : TextMessageTooltip
{
    public const string AlreadyClaimedText = "Already claimed!";

    private readonly Tooltip _alreadyClaimedInfo;

    public TreeClimbTextMessageInfoItemUI(bool above)
        : base(nameof(TreeClimbTextMessageInfoItemUI))
    {
        _alreadyClaimedInfo = AddBubble(AlreadyClaimedText);
        PlaceAbove = above;
    }

    /// <summary>Shows the message bubble with the text, or the already-claimed bubble instead (the text still goes into the message bubble).</summary>
    public void ShowTreeClimbTextMessageInfo(string? messageInfoText, float delay, bool isClaimed) =>
        Show(messageInfoText, delay, isClaimed ? _alreadyClaimedInfo : MessageBubble);

    public void HideTreeClimbTextMessageInfo(float delay) => Hide(delay);

    public void SetTreeClimbTextMessageYouHaveAlreadyClaimedStatus(bool status) => _alreadyClaimedInfo.SetActive(status);
}
