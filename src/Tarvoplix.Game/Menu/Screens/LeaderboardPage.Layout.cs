using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Opponents.Screens;

namespace Tarvoplix.Game.Menu.Screens;

public sealed partial class LeaderboardPage
{
    private const float PortraitSize = 170f;

    // The card's lines run this wide; beside the portrait the name has the rest of that width to itself, room enough
    // for the widest name a player can have at no less than the size of the level line under it.
    private const float CardTextWidth = 840f;
    private const float PortraitGap = 28f;
    private const float NameWidth = CardTextWidth - PortraitSize - PortraitGap;
    private const float RibbonHeight = 150f;

    // Between the podium and the title over it, and the card under it.
    private const float StageGap = 20f;
    public const string NoRankingText = "Rankings with other players are not open yet. Every level you win raises your own mark.";

    private readonly Label _name = new(Theme.Heading) { MaxWidth = NameWidth };
    private readonly Label _level = new(Theme.Body);
    private readonly BaseProfileUI _portrait = new(PortraitSize, "leaderboard portrait");
    private readonly Ribbon _title = new(new Label(Theme.Title, "Leaderboard"), new Vector2(760, RibbonHeight));
    private readonly LeaderboardStage _stage = new();
    private Well _card = null!;

    private void Build()
    {
        Add(new MenuScrollWatermarkUI());
        _card = new Well(gap: 28)
        {
            new Row(gap: PortraitGap)
            {
                _portrait,
                new Column(gap: 8, align: Align.Start) { _name, _level },
            },
            new Label(Theme.Body.WithSize(40), NoRankingText) { Wrap = CardTextWidth },
        };
        // The podium's light reaches up behind the title.
        Add(_stage);
        Add(_title);
        Add(_card);
        // A name or avatar chosen in the profile popup shows here at once, even with this tab in view.
        _portrait.OnProfileDataUpdated += ShowName;
    }

    /// <summary>
    /// The title hangs just below the top bar, or the row under it, as the shop's does; the player's card stands over
    /// the raised tab, and the podium fills the room between them.
    /// </summary>
    protected override void PlaceBelowTopBar(float contentTop)
    {
        var titleTop = contentTop - ContentGap;
        _title.Position = new Vector2(540, titleTop - (RibbonHeight / 2f));
        var cardBottom = MenuUI.TabsTop + ContentGap;
        _card.Position = new Vector2(540, cardBottom + (_card.Size.Y / 2f));
        var stageTop = titleTop - RibbonHeight - StageGap;
        var stageBottom = cardBottom + _card.Size.Y + StageGap;
        _stage.SetHeight(stageTop - stageBottom);
        _stage.Position = new Vector2(540, stageBottom + (_stage.Size.Y / 2f));
    }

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
