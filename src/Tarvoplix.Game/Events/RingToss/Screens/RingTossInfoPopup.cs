using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// How the ring toss works, in slides that appear set by set. A tap on close while they appear shows them whole; the
/// first time the event opens, the slides must be watched to their end before the popup can close.
/// </summary>
public sealed class RingTossInfoPopup(RingTossController ringToss) : EventInfoPopup(TitleText, Rules)
{
    public const string TitleText = "Ring Toss";

    public static readonly IReadOnlyList<string> Pages =
    [
        "Win levels to toss rings and climb the leaderboard!",
        "Win levels in a row to raise your multiplier: x1, x5, x10, x20, up to x100 rings a level!",
        "Fill objectives for gold and lives, and finish in the top 10 to win chests and boosters!",
    ];

    private static readonly (Engine.Drawing.SvgArt, string)[] Rules =
    [
        (RingTossArt.Stall, Pages[0]),
        (Art.Ring, Pages[1]),
        (Art.Trophy, Pages[2]),
    ];

    protected override bool IsUnskippableShow(PopupArgs popupArgs) => ringToss.ConsumeForceInfoPopupUnskippableFlag();
}
