using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The pre-level popup's bubble over the event tags: how much more the level's wins count for the events. As wide as
/// the popup's wells and two lines tall, it opens into the room the popup opens under the tags while it shows, between
/// them and the boosters.
/// </summary>
public sealed class PrelevelTextMessageInfoItemUI : TextMessageTooltip
{
    public const float Width = 860f;

    public PrelevelTextMessageInfoItemUI()
        : base(nameof(PrelevelTextMessageInfoItemUI), width: Width)
    {
    }

    public void ShowPrelevelTextMessageInfo(string messageInfoText, float delay) => Show(messageInfoText, delay);

    public void HidePrelevelTextMessageInfo(float delay) => Hide(delay);
}
