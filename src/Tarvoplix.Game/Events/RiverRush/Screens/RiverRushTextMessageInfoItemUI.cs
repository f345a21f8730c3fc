using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.RiverRush.Screens;

/// <summary>A river rush bubble; no river rush screen shows one yet. Its operations bear the season pass's names.</summary>
public sealed class RiverRushTextMessageInfoItemUI : TextMessageTooltip
{
    public RiverRushTextMessageInfoItemUI()
        : base(nameof(RiverRushTextMessageInfoItemUI))
    {
    }

    public void ShowTarvoPassTextMessageInfo(string messageInfoText, float delay) => Show(messageInfoText, delay);

    public void HideTarvoPassTextMessageInfo(float delay) => Hide(delay);
}
