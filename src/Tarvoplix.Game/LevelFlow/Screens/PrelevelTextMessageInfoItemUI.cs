using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The pre-level popup's bubble over the event tags: how much more the level's wins count for the events.</summary>
public sealed class PrelevelTextMessageInfoItemUI : TextMessageTooltip
{
    public PrelevelTextMessageInfoItemUI()
        : base(nameof(PrelevelTextMessageInfoItemUI))
    {
    }

    public void ShowPrelevelTextMessageInfo(string messageInfoText, float delay) => Show(messageInfoText, delay);

    public void HidePrelevelTextMessageInfo(float delay) => Hide(delay);
}
