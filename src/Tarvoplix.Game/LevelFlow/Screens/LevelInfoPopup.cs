using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The older level information popup; nothing in the game opens it. Its well shows a board as the level start does.</summary>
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
