/*
 * Checks pure calculations behind the level screens by calling static methods with fixed inputs,
 * without starting a game. The carousel cases chain several methods: a page becomes a scroll
 * value, the value a position, and a drag's end a page again.
 */
using Tarvoplix.Game.LevelFlow.Screens;

namespace Tarvoplix.Game.Tests.LevelFlow;

/// <summary>The small rules of the level screens: nickname checks, the spin needle's segments, gold by difficulty.</summary>
public sealed class LevelRulesTests
{
    /// <summary>
    /// The row ending in a newline matters because a .NET pattern closed with $ also matches before
    /// a final newline, so such a name could slip through.
    /// </summary>
    [Theory]
    [InlineData("", NicknamePopup.EmptyMessage)]
    [InlineData("ab", NicknamePopup.TooShortMessage)]
    [InlineData("ab_cd", NicknamePopup.InvalidCharacterMessage)]
    [InlineData("Player12345", NicknamePopup.InvalidMessage)]
    [InlineData("Player123", null)]
    [InlineData("Zoe42", null)]
    [InlineData("Zoe42\n", NicknamePopup.InvalidCharacterMessage)]
    public void Nicknames_follow_their_rules(string nickname, string? refusal)
    {
        Assert.Equal(refusal, NicknamePopup.CheckNicknameRequirements(nickname));
    }

    /// <summary>
    /// Both signs give the same multiplier, and the rows at 59 and 61 place the edge between 3 and
    /// 2 from both sides.
    /// </summary>
    [Theory]
    [InlineData(80f, 2f)]
    [InlineData(-80f, 2f)]
    [InlineData(0f, 5f)]
    [InlineData(59f, 3f)]
    [InlineData(61f, 2f)]
    [InlineData(40f, 3f)]
    [InlineData(-40f, 3f)]
    [InlineData(-60f, 2f)]
    public void The_needle_angle_picks_the_multiplier(float rotation, float multiplier)
    {
        Assert.Equal(multiplier, LevelSuccessSpinABPage.MultiplierOf(LevelSuccessSpinABPage.SegmentOf(rotation)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(1000, 1)]
    public void Hard_levels_pay_three_times_and_super_hard_five_times(int difficulty, int factor)
    {
        Assert.Equal(factor, LevelSuccessPageBase.DifficultyFactor(difficulty));
    }

    [Fact]
    public void A_description_with_a_bar_splits_the_top_sentence()
    {
        var split = InGameFTUEDimPopup.SplitAndSwapTopText("TNT Block", "explodes|when its count runs out.");

        Assert.Equal(("The TNT Block explodes", " TNT Block", " explodes", "when its count runs out."), split);
        Assert.Equal("The TNT Block is here.", InGameFTUEDimPopup.SplitAndSwapTopText("TNT Block", "is here.").Sentence);
    }

    [Fact]
    public void Every_page_position_of_the_carousel_reads_back_as_its_own_page()
    {
        for (var count = 1; count <= 5; count++)
        {
            for (var page = 0; page < count; page++)
            {
                Assert.Equal(page, OfferCarousel.PageOf(OfferCarousel.PageValue(page, count), count));
                // Positions are floats, so they are compared to four decimals, while the page
                // number above must match exactly.
                Assert.Equal(page, OfferCarousel.PositionOf(OfferCarousel.PageValue(page, count), count), 4);
            }
        }
    }

    // Three pages of 830 units: a drag moves the value by a page's share per 830 units, and the page is read from where it stops.
    [Theory]
    [InlineData(1, -150f, 1)]
    [InlineData(0, -150f, 0)]
    [InlineData(0, -250f, 1)]
    [InlineData(1, -250f, 2)]
    [InlineData(1, 250f, 0)]
    [InlineData(1, 150f, 0)]
    [InlineData(0, 250f, 0)]
    [InlineData(2, -250f, 2)]
    [InlineData(0, -900f, 1)]
    public void A_drag_of_more_than_200_units_that_stays_on_its_page_turns_one_page_within_the_ends(int index, float moved, int page)
    {
        // From page 1, a drag of 150 to the right stops at 1 - 150/830 = 0.82 and already reads as
        // page 0, while 150 to the left stops at 1.18, still page 1, and is too short to turn.
        // From page 0, 250 to the left stops at 0.30, still page 0, so the 200-unit rule turns it
        // to page 1.
        var value = OfferCarousel.ValueAt(OfferCarousel.PositionOf(OfferCarousel.PageValue(index, 3), 3) - (moved / OfferCarousel.PageWidth), 3);

        Assert.Equal(page, OfferCarousel.PageAfterDrag(index, value, moved, 3));
    }
}
