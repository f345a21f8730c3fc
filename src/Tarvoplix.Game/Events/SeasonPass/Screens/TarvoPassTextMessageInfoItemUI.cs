using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>The season pass page's bubble over a reward that can't be claimed: locked, premium only, or already claimed.</summary>
public sealed class TarvoPassTextMessageInfoItemUI : TextMessageTooltip
{
    public TarvoPassTextMessageInfoItemUI()
        : base(nameof(TarvoPassTextMessageInfoItemUI))
    {
    }

    public void ShowTarvoPassTextMessageInfo(string messageInfoText, float delay) => Show(messageInfoText, delay);

    public void HideTarvoPassTextMessageInfo(float delay) => Hide(delay);
}
