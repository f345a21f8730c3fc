using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The older level start popup; nothing in the game opens it. The level about to be played fills its well as a
/// picture of its own board at rest, read from the levels once each time the popup is arranged.
/// </summary>
public sealed class LevelStartPopup : LevelPlayPopupBase
{
    private const float PictureWidth = 700f;
    private readonly PlixLevelController _levels;
    private readonly LevelBoardPicture _picture;

    public LevelStartPopup(PlixLevelController levels)
        : this(levels, new LevelBoardPicture(PictureWidth))
    {
    }

    private LevelStartPopup(PlixLevelController levels, LevelBoardPicture picture)
        : base(nameof(LevelStartPopup), new Label(Theme.Title), picture, new Vector2(918, 742.3f), new Vector2(918, 983.6f), playCloses: false)
    {
        _levels = levels;
        _picture = picture;
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (LevelStartPopupArgs)popupArgs;
        Title.Text = string.Format(CultureInfo.InvariantCulture, PrelevelPopup.TitleString, args.LevelId);
        _picture.Show(_levels.GetLevelData(args.LevelId));
        Arrange(args, args.OnPlayButtonClicked, args.LevelGoldMultiplier);
    }
}
