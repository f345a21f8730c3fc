/*
 * Buys six different offers through the visible store sheet and checks the state the menu is left
 * in. The test shows the offer's screen through its controller, taps the button found by
 * BuyButton, confirms on the sheet and waits for the rewards to play. It then closes any page
 * still open, because the bars can be compared with the record once the menu is free again.
 */
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Offers.ChooseOne.Screens;
using Tarvoplix.Game.Offers.Festival.Screens;
using Tarvoplix.Game.Offers.Ladder.Screens;
using Tarvoplix.Game.Offers.Welcome.Screens;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop.Screens;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Life;

namespace Tarvoplix.Game.Tests.Offers;

/// <summary>
/// Every offer on the menu bought as a player does, answering the store's sheet: the sheet goes and gives the keys back,
/// nothing says the purchase failed, and once the offer's screen is gone the bars show what the record holds.
/// </summary>
public sealed class OffersOnTheStoreSheetTests
{
    /// <summary>Friday noon, inside the choose-one window.</summary>
    private static readonly DriverOptions s_withSheet = new()
    {
        ShowStoreSheet = true,
        Start = new DateTimeOffset(2026, 3, 6, 12, 0, 0, TimeSpan.Zero),
    };

    /// <summary>
    /// The names are keys into two switches, the one that opens the screen and the one in
    /// BuyButton. Both send an unknown name to the remove-ads case, so a new offer needs an arm in
    /// each.
    /// </summary>
    [Theory]
    [InlineData("welcome offer")]
    [InlineData("festival deal")]
    [InlineData("treasure trail step")]
    [InlineData("choose-one pack")]
    [InlineData("season pass")]
    [InlineData("remove ads")]
    public void A_bought_offer_closes_the_sheet_cleanly_and_the_bars_show_the_record(string offer)
    {
        // Level 130 with 500 gold gives a known start, at a level where the offers' screens can be
        // opened and bought from.
        using var game = MenuDriving.AtMenu(130, gold: 500, options: s_withSheet);
        var root = game.Root();
        game.CloseOpenPopups();
        switch (offer)
        {
            case "welcome offer":
                root.Offers.Welcome.ShowWelcomeOfferPage(null);
                game.Await<WelcomeOfferPage>();
                break;
            case "festival deal":
                root.Offers.Festival.ShowFestivalDealPopup(null);
                game.Await<FestivalDealPopup>();
                break;
            case "treasure trail step":
                // Three steps forward make step 4 current, the first one that is paid; the free
                // steps before it would not bring up the sheet.
                for (var i = 0; i < 3; i++)
                {
                    root.Offers.Ladder.SetNextLadderOfferCurrentRewardIndex();
                }

                root.Offers.Ladder.ShowLadderOfferProgressPage(null);
                game.Await<LadderOfferProgressPage>();
                break;
            case "choose-one pack":
                root.Offers.ChooseOne.ShowChooseOneOfferProgressPage(null);
                game.Await<ChooseOnePage>();
                break;
            case "season pass":
                root.TarvoPass.ShowTarvoPassPurchasePopup(null, true);
                game.Await<TarvoPassPurchasePopup>();
                break;
            default:
                root.PopupController.ShowRemoveAdsPopup(new RemoveAdsPopupArgs(null, null, null));
                game.Await<RemoveAdsPopup>();
                break;
        }

        game.Wait(1);
        // Checked before the purchase, so that the same flag being true afterwards proves this
        // purchase went through.
        Assert.False(root.UserController.GetIsPayer());
        game.Tap(BuyButton(game, offer));
        game.Wait(0.5);
        Assert.NotNull(game.Showing<StorePurchaseSheet>());
        game.Tap("Buy");
        // Long enough for the sheet to close, the grant to arrive and the reward animations to
        // end; the bars may be held back until then.
        game.Wait(8);

        Assert.Null(game.Showing<StorePurchaseSheet>());
        Assert.Null(root.BackKeyOwner);
        Assert.False(game.Sees(NoticeTexts.PurchaseFailed));
        Assert.True(root.UserController.GetIsPayer(), "the purchase went through");

        // A page that stays open after the purchase (the treasure trail) or that it opens (the season page, showing the
        // premium rewards unlocked) is closed as a player would.
        for (var i = 0; i < 3 && root.PageController.IsPageActive(); i++)
        {
            game.Tap("close");
            game.Wait(2);
        }

        Assert.False(root.PageController.IsPageActive() || root.PopupController.IsPopupActive());
        var menu = game.Menu();
        // An empty text means that no difference was found between the bars and the record;
        // otherwise the text appears in the failure.
        Assert.Equal("", LifeChecks.BarsMismatch(game, menu));
        // A bar left frozen could match the record now and still miss the next change, so this is
        // checked separately.
        Assert.False(menu.IsGoldBarFrozen || menu.IsEnergyBarFrozen);
        LifeChecks.NoErrorLogged(game);
    }

    /// <summary>
    /// The ladder's button is taken from the first slot, since its step decides what it shows; the
    /// choose-one pack is found by its price, and the others by the name of their button.
    /// </summary>
    private static Tarvoplix.Engine.Scenes.Node BuyButton(GameDriver game, string offer) => offer switch
    {
        "welcome offer" => game.Find("buy welcome offer"),
        "festival deal" => game.Find("buy festival deal"),
        "treasure trail step" => game.Showing<LadderOfferProgressPage>()!.ItemsForDisplay[0].ClaimButton,
        "choose-one pack" => game.Find("$14.99"),
        "season pass" => game.Find("buy"),
        _ => game.Find("buy remove ads"),
    };
}
