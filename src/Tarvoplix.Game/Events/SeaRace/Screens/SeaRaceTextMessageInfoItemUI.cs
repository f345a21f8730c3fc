using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

/// <summary>The bubble of one finishing place on a sea race lane: what the place wins, in its own wording.</summary>
public sealed class SeaRaceTextMessageInfoItemUI : TextMessageTooltip
{
    public SeaRaceTextMessageInfoItemUI(string wording)
        : base(nameof(SeaRaceTextMessageInfoItemUI), wording, writesText: false)
    {
    }

    public void ShowSeaRaceTextMessageInfo(string messageInfoText, float delay) => Show(messageInfoText, delay);

    public void HideSeaRaceTextMessageInfo(float delay) => Hide(delay);
}
