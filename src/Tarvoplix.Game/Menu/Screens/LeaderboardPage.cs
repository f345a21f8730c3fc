using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// The leaderboard tab. No ranking with other players is kept, so it shows the player's own standing and says so
/// plainly instead of listing made-up rivals.
/// </summary>
public sealed partial class LeaderboardPage : BaseMenuPage
{
    public LeaderboardPage(ControllerManager root)
        : base(root, MenuPages.LeaderboardMenu) => Build();

    public override void PreparePage() => ShowPlayer(Game.UserController.GetNickname(), Game.UserController.GetCurrentLevelId());
}
