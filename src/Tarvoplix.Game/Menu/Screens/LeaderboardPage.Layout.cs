using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Opponents.Screens;

namespace Tarvoplix.Game.Menu.Screens;

public sealed partial class LeaderboardPage
{
    private const float PortraitSize = 170f;
    public const string NoRankingText = "Rankings with other players are not open yet. Every level you win raises your own mark.";

    private readonly Label _name = new(Theme.Heading) { MaxWidth = 560 };
    private readonly Label _level = new(Theme.Body);
    private readonly BaseProfileUI _portrait = new(PortraitSize, "leaderboard portrait");
    private Column _content = null!;

    private void Build()
    {
        Add(new MenuScrollWatermarkUI());
        _content = new Column(gap: 28)
        {
            new Ribbon(new Label(Theme.Title, "Leaderboard"), new Vector2(760, 150)),
            new LeaderboardStage(),
            new Well(gap: 28)
            {
                new Row(gap: 36)
                {
                    _portrait,
                    new Column(gap: 8, align: Align.Start) { _name, _level },
                },
                new Label(Theme.Body.WithSize(40), NoRankingText) { Wrap = 760 },
            },
        };
        Add(_content);
        // A name or avatar chosen in the profile popup shows here at once, even with this tab in view.
        _portrait.OnProfileDataUpdated += ShowName;
    }

    /// <summary>The title hangs just below the top bar, or the row under it, as the shop's does; the stage and card follow.</summary>
    protected override void PlaceBelowTopBar(float contentTop) =>
        _content.Position = new Vector2(540, contentTop - ContentGap - (_content.Size.Y / 2f));

    private void ShowPlayer()
    {
        _portrait.Initialize(Game.UserController.GetProfileData(), isMe: true);
        ShowName();
        _level.Text = CommonUtil.LevelText(Game.UserController.GetCurrentLevelId());
    }

    /// <summary>The name the player gave their profile, as the event standings show it; the nickname before any profile exists.</summary>
    private void ShowName()
    {
        var profileName = _portrait.ProfileData?.ProfileName;
        var name = string.IsNullOrEmpty(profileName) ? Game.UserController.GetNickname() : profileName;
        _name.Text = name.Length > 0 ? name : "You";
    }
}
