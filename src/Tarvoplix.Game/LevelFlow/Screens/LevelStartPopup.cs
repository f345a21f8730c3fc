using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The older level start popup; nothing in the game opens it. The level about to be played fills its well as a
/// picture of a board with its blocks and doors.
/// </summary>
public sealed class LevelStartPopup()
    : LevelPlayPopupBase(
        nameof(LevelStartPopup), new Label(Theme.Title), new LevelBoardPicture(PictureWidth), new Vector2(918, 742.3f), new Vector2(918, 983.6f), playCloses: false)
{
    private const float PictureWidth = 700f;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (LevelStartPopupArgs)popupArgs;
        Title.Text = string.Format(CultureInfo.InvariantCulture, PrelevelPopup.TitleString, args.LevelId);
        Arrange(args, args.OnPlayButtonClicked, args.LevelGoldMultiplier);
    }
}
