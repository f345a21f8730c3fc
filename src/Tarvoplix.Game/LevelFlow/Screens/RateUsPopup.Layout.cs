using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class RateUsPopup
{
    private const float StarSize = 146f;

    private readonly List<RoundButton> _stars = [];

    // A large star stands on the moment's stage above the panel, as on the full-page prompt, the stars to tap under it.
    private Node Build(Moment moment)
    {
        var row = new Row(gap: 10);
        for (var i = 1; i <= 5; i++)
        {
            var stars = i;
            // A star on no face of its own: five read as a rating, not as a row of buttons.
            var star = new RoundButton(Theme.Tile, Art.StarEmpty, () => OnStarButtonClicked(stars), size: StarSize, name: stars + " stars") { Face = null };
            star.Icon.Size = new(StarSize);
            _stars.Add(star);
            row.Add(star);
        }

        FillStars(0);

        var dialog = new Dialog(new Label(Theme.Title, "Enjoying the game?"), onClose: OnCloseButtonClicked)
        {
            new Well { new Label(Theme.Body, "Tap a star to rate us!") { Wrap = 700 }, row },
            new GameButton(Theme.Confirm, "Rate", OnRateButtonClicked),
        };
        MomentPicture.HangBelow(dialog, Art.Star, moment);
        return dialog;
    }

    // The stars up to the one tapped fill with gold; the rest stay empty outlines.
    private void FillStars(int stars)
    {
        for (var i = 0; i < _stars.Count; i++)
        {
            _stars[i].Icon.Art = i < stars ? Art.Star : Art.StarEmpty;
        }
    }
}
