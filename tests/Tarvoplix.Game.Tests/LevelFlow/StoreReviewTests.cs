/*
 * Rates the game from the rate-us popup and checks where the rating leads: four or five stars to
 * the store's review sheet, or to the store page when no review is available, and three stars to
 * neither. RateAtLevel8 does the shared part up to the tap on a star button. Each test then looks
 * for the sheet and reads the recorded links.
 */
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shop.Screens;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.LevelFlow;

/// <summary>A high rating asks the store for its in-app review, put to the player on the local store's sheet.</summary>
public sealed class StoreReviewTests : IDisposable
{
    /// <summary>
    /// ShowStoreSheet puts the local store's review on screen as a StoreReviewSheet, which the
    /// tests can find and tap.
    /// </summary>
    private readonly GameDriver _game = GameDriver.Start(new DriverOptions { ShowStoreSheet = true });

    public void Dispose() => _game.Dispose();

    private ControllerManager Root => _game.Game.Root!;

    private RecordingLinkOpener Links => (RecordingLinkOpener)Root.Services.Links;

    /// <summary>
    /// The level is set before the popup is asked for. The tap comes last, so anything a test
    /// changes about the store must be set before calling this.
    /// </summary>
    private void RateAtLevel8(string button)
    {
        _game.Await<GameplayScene>();
        _game.Wait(1);
        Root.UserController.SetCurrentLevelId(8);
        Root.LevelFlow.RateUs.ShowRateUs(null, null, null, null);
        _game.Await<RateUsPopup>();
        _game.Wait(0.5);
        _game.Tap(button);
        _game.Wait(0.5);
    }

    [Theory]
    [InlineData("5 stars")]
    [InlineData("4 stars")]
    public void A_high_rating_shows_the_stores_review_and_done_closes_it_without_the_store_page(string button)
    {
        RateAtLevel8(button);

        var sheet = _game.Showing<StoreReviewSheet>();
        Assert.NotNull(sheet);
        Assert.True(_game.Sees(StoreReviewSheet.NothingSentText));

        // The store's own form is unrated: it claims no rating, neither the one given in the game nor five.
        var stars = sheet.FindChild("five stars")!.Children.OfType<Picture>().ToList();
        Assert.Equal(5, stars.Count);
        Assert.All(stars, star => Assert.Equal(Theme.UnlitStar, star.Tint));
        _game.Tap("Done");
        _game.Wait(0.5);

        Assert.Null(_game.Showing<StoreReviewSheet>());
        Assert.Empty(Links.Opened);
        // The game counts as rated once the sheet is closed, even though the sheet itself shows no
        // rating.
        Assert.True(Root.UserController.GetIsGameRated());
    }

    [Fact]
    public void Without_a_review_to_show_a_high_rating_opens_the_stores_page_instead()
    {
        // Set before the rating, because the review is asked for in answer to the tap.
        Root.Shop.Review.Unavailable = true;
        RateAtLevel8("5 stars");

        Assert.Null(_game.Showing<StoreReviewSheet>());
        Assert.Single(Links.Opened);
    }

    [Fact]
    public void A_low_rating_asks_for_no_review()
    {
        // Three stars is the highest rating below the four that still leads to a review, so this
        // pins the boundary.
        RateAtLevel8("3 stars");

        Assert.Null(_game.Showing<StoreReviewSheet>());
        Assert.Empty(Links.Opened);
    }
}
