using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The older level information popup; nothing in the game opens it. It is told no level, only the gold the level pays,
/// so its well shows the plain board the level start shows before it is given one.
/// </summary>
public sealed class LevelInfoPopup()
    : LevelPlayPopupBase(
        nameof(LevelInfoPopup), new Label(Theme.Title, "Level"), new LevelBoardPicture(PictureWidth), new Vector2(915, 530), new Vector2(915, 710), playCloses: true)
{
    private const float PictureWidth = 400f;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (LevelInfoPopupArgs)popupArgs;
        Arrange(args, args.OnPlayButtonClicked, args.LevelGoldMultiplier);
    }
}
