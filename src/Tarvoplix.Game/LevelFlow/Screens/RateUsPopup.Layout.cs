using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class RateUsPopup
{
    private readonly List<RoundButton> _stars = [];

    private Node Build()
    {
        var row = new Row(gap: 16);
        for (var i = 1; i <= 5; i++)
        {
            var stars = i;
            var star = new RoundButton(Theme.Tile, Art.Star, () => OnStarButtonClicked(stars), size: 140, name: stars + " stars");
            _stars.Add(star);
            row.Add(star);
        }

        FillStars(0);

        return new Dialog(new Label(Theme.Title, "Enjoying the game?"), onClose: OnCloseButtonClicked)
        {
            new Well { new Label(Theme.Body, "Tap a star to rate us!") { Wrap = 700 }, row },
            new GameButton(Theme.Confirm, "Rate", OnRateButtonClicked),
        };
    }

    private void FillStars(int stars)
    {
        for (var i = 0; i < _stars.Count; i++)
        {
            var given = i < stars;
            _stars[i].Face = given ? Theme.Reward : Theme.Tile;
            _stars[i].Icon.Tint = given ? null : Theme.UnlitStar;
        }
    }
}
