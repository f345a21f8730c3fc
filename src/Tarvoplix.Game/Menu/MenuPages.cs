namespace Tarvoplix.Game.Menu;

/// <summary>The menu's tab pages; a page's place in the page lists is its value plus half their count.</summary>
public enum MenuPages
{
    ShopMenu = -1,
    MainMenu = 0,
    LeaderboardMenu = 1,
}
