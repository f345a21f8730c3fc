using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// The leaderboard tab. No ranking with other players is kept, so it shows the player's own standing, under the name
/// and avatar of their profile, and says so plainly instead of listing made-up rivals.
/// </summary>
public sealed partial class LeaderboardPage : BaseMenuPage
{
    public LeaderboardPage(ControllerManager root)
        : base(root, MenuPages.LeaderboardMenu) => Build();

    public override void PreparePage() => ShowPlayer();

    /// <summary>The level moves on between visits, so the card is filled afresh each time the tab comes into view.</summary>
    public override void ShowPage()
    {
        ShowPlayer();
        base.ShowPage();
    }
}
