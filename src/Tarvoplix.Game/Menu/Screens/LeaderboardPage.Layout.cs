using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

public sealed partial class LeaderboardPage
{
    private const float ContentY = 1000f;
    public const string NoRankingText = "Rankings with other players are not open yet. Every level you win raises your own mark.";

    private readonly Label _name = new(Theme.Heading) { MaxWidth = 560 };
    private readonly Label _level = new(Theme.Body);

    private void Build()
    {
        Add(new MenuScrollWatermarkUI());
        var content = new Column(gap: 48)
        {
            new Ribbon(new Label(Theme.Title, "Leaderboard"), new Vector2(760, 150)),
            new Picture(Art.Trophy, 360f),
            new Well(gap: 28)
            {
                new Row(gap: 36)
                {
                    new RewardTile(Art.Crown, size: new Vector2(170, 170)),
                    new Column(gap: 8, align: Align.Start) { _name, _level },
                },
                new Label(Theme.Body.WithSize(40), NoRankingText) { Wrap = 760 },
            },
        };
        content.Position = new Vector2(540, ContentY);
        Add(content);
    }

    private void ShowPlayer(string nickname, int level)
    {
        _name.Text = nickname.Length > 0 ? nickname : "You";
        _level.Text = CommonUtil.LevelText(level);
    }
}
