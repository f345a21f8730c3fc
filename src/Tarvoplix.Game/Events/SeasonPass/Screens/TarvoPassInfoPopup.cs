using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// How the season pass works, in slides that appear set by set. The first showing of a season is mandatory and can't
/// be skipped while it plays; from the page's info button a tap shows everything at once.
/// </summary>
public sealed class TarvoPassInfoPopup() : EventInfoPopup(Title, Rules)
{
    public const string Title = "Tarvo Pass";

    private static readonly (Engine.Drawing.SvgArt, string)[] Rules =
    [
        (TarvoPassArt.Badge, "Win levels to earn badges: Normal gives 1, Hard 3 and Extra Hard 5."),
        (Art.Gift, "Badges unlock the tiers one by one. Tap a reached reward to claim it."),
        (Art.Crown, "Activate Tarvo Pass for a premium reward on every tier, 3 more lives and a golden frame."),
        (Art.CoinPile, "Past the last tier, badges fill the Bonus Bank. Its gold is yours when the season ends."),
    ];

    public bool IsMandatoryFirstShow => IsUnskippable;

    protected override bool IsUnskippableShow(PopupArgs popupArgs) => ((TarvoPassInfoPopupArgs)popupArgs).IsMandatoryFirstShow;
}
