using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RiverRush.Screens;

/// <summary>The river rush rules; unskippable until the player has seen the first unlock sequence.</summary>
public sealed class RiverRushInfoPopup() : EventInfoPopup("River Rush", Rules)
{
    private static readonly (Engine.Drawing.SvgArt, string)[] Rules =
    [
        (Art.Raft, "Start a run and jump from raft to raft: every won level takes you one raft further."),
        (Art.RaftSinking, "Lose or leave a level and you fall into the river: the run is over."),
        (Art.CoinPile, "Win 7 levels in a row within a day and share 5 000 gold with the other winners!"),
    ];

    protected override bool IsUnskippableShow(PopupArgs popupArgs) =>
        ControllerManager.Instance?.UserController.GetIsFirstRiverRushUnlockSequenceShown() != true;
}
