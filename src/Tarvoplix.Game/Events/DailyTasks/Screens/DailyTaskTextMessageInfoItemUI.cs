using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.DailyTasks.Screens;

/// <summary>The bubble over the bonus chest when it cannot be opened yet; its wording is its own.</summary>
public sealed class DailyTaskTextMessageInfoItemUI : TextMessageTooltip
{
    public const string Message = "Win 7 levels in a row to open the chest!";

    // Narrow enough to stand over the chest beside the section's heading, inside the popup.
    private const float Width = 400f;

    public DailyTaskTextMessageInfoItemUI()
        : base(nameof(DailyTaskTextMessageInfoItemUI), Message, writesText: false, width: Width)
    {
    }

    public void ShowDailyTaskTextMessageInfo(float delay) => Show(null, delay);

    public void HideDailyTaskTextMessageInfo(float delay) => Hide(delay);
}
