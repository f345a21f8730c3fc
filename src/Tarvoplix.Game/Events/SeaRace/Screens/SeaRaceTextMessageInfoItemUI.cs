using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

/// <summary>
/// The bubble of one finishing place on a sea race lane: what the place wins, in its own wording over the chest's
/// contents, on a bubble no wider than they need, so that beside the screen's edge it keeps off the lane's boats.
/// </summary>
public sealed class SeaRaceTextMessageInfoItemUI : TextMessageTooltip
{
    private const float Width = 300f;

    public SeaRaceTextMessageInfoItemUI(string wording)
        : base(nameof(SeaRaceTextMessageInfoItemUI), wording, writesText: false, Width) =>
        // Lanes stand close: above or below its marker the bubble would lie over the next lane's place and name.
        MessageBubble.MayStandBeside = true;

    public void ShowSeaRaceTextMessageInfo(string messageInfoText, float delay) => Show(messageInfoText, delay);

    public void HideSeaRaceTextMessageInfo(float delay) => Hide(delay);
}
