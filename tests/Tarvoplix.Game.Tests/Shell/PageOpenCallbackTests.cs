/*
 * Opens pages through the page controller with a callback that counts its calls, and expects a
 * count of one a second later. Opener turns a page's name into two delegates, one that shows the
 * page and one that asks the driver whether it is showing, so one test body serves them all. The
 * test checks that the page is up before it looks at the count, which tells a page that did not
 * open from a callback that did not run. xUnit makes a new instance for each case, so every page
 * gets a game of its own, ended by Dispose.
 */
using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Events.SeaRace.Screens;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Offers.ChooseOne;
using Tarvoplix.Game.Offers.ChooseOne.Screens;
using Tarvoplix.Game.Offers.Welcome.Screens;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop.Screens;
using Tarvoplix.Game.Tests.Events.Races;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shell;

/// <summary>The page manager runs a page's open callback once it shows; the page itself does not run it again.</summary>
public sealed class PageOpenCallbackTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Pages() =>
        ["sea race", "river rush", "season pass", "choose one", "medal streak", "shop", "welcome offer"];

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_opening_of_a_page_runs_its_open_callback_once(string name)
    {
        var root = _game.OpenMenuAt(120);
        root.Events.SeaRace.StartSeaRace();
        var opened = 0;
        void Open() => opened++;
        var (show, isShown) = Opener(root, name, Open);

        show();
        _game.Wait(1);

        Assert.True(isShown(), name);
        Assert.Equal(1, opened);
    }

    private (Action Show, Func<bool> IsShown) Opener(ControllerManager root, string name, Action open)
    {
        var pages = root.PageController;
        // A name without an arm of its own falls through to the welcome offer, so a new entry in
        // Pages needs an arm here, or the case would test the wrong page.
        return name switch
        {
            "sea race" => (() => pages.ShowSeaRacePage(new SeaRacePageArgs(open, null)), () => _game.Showing<SeaRacePage>() is not null),
            "river rush" => (() => pages.ShowRiverRushPage(new RiverRushPageArgs(false, false, open, null)), () => _game.Showing<RiverRushPage>() is not null),
            "season pass" => (() => pages.ShowTarvoPassPage(new TarvoPassPageArgs(false, null, open, null)), () => _game.Showing<TarvoPassPage>() is not null),
            "choose one" => (() => pages.ShowChooseOneOfferPage(new ChooseOneOfferPageArgs(null, null, null, null, open, null)), () => _game.Showing<ChooseOnePage>() is not null),
            "medal streak" => (() => pages.ShowMedalStreakPage(new MedalStreakPageArgs(false, open, null)), () => _game.Showing<MedalStreakPage>() is not null),
            "shop" => (() => pages.ShowShopPage(new ShopPageArgs(open, null)), () => _game.Showing<ShopPage>() is not null),
            _ => (() => pages.ShowWelcomeOfferPage(new WelcomeOfferPageArgs(open, null)), () => _game.Showing<WelcomeOfferPage>() is not null),
        };
    }
}
