using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Tests.Foundation;

public sealed class CommonUtilNumbersTests
{
    [Theory]
    [InlineData(5f, false, "5")]
    [InlineData(9999f, false, "9999")]
    [InlineData(10000f, false, "10K")]
    [InlineData(12345f, false, "12.3K")]
    [InlineData(123456f, false, "123.5K")]
    [InlineData(999999f, false, "1000.0K")]
    [InlineData(1500000f, false, "1.5M")]
    [InlineData(2000000000f, false, "2G")]
    [InlineData(-20000f, false, "-20K")]
    [InlineData(1234567f, true, "1234.6K")]
    [InlineData(-0.0005f, false, "-0")]
    public void Abbreviated_texts_group_by_three_digits(float value, bool isFourDigits, string expected) =>
        Assert.Equal(expected, CommonUtil.ToF1AbbreviateFloatToString(value, isFourDigits));

    /// <summary>
    /// Where no screen asks for a form of its own, thousands are grouped one way: a price and a pack's gold read alike.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1 000")]
    [InlineData(1500, "1 500")]
    [InlineData(65000, "65 000")]
    [InlineData(9999999, "9 999 999")]
    [InlineData(-2450, "-2 450")]
    public void Amounts_group_their_thousands_alike_on_prices_and_packs(int amount, string text)
    {
        Assert.Equal(text, CommonUtil.GroupedText(amount));
        Assert.Equal(text, Game.Kit.PriceTag.Format(amount));
    }

    /// <summary>
    /// Where a screen's form is given, the number reads so: the gold bar, the reward items, a side bar's badge and a level
    /// in plain digits, a gain as a plus before plain digits (the figure of the bar it flies into), an event's reward
    /// with one blank before a closing "000" only.
    /// </summary>
    [Theory]
    [InlineData("gold bar", 1250, "1250")]
    [InlineData("gold bar", 9999999, "9999999")]
    [InlineData("lives bar", 1000, "1000")]
    [InlineData("target item", 2500, "2500")]
    [InlineData("target item", 1500, "1500")]
    [InlineData("toast", 25, "+25")]
    [InlineData("toast", 1000, "+1000")]
    [InlineData("badge", 1500, "1500")]
    [InlineData("event reward", 5000, "5 000")]
    [InlineData("event reward", 4999, "4999")]
    [InlineData("level", 1200, "Level 1200")]
    public void Numbers_whose_form_a_screen_gives_read_in_that_form(string where, int amount, string text)
    {
        var written = where switch
        {
            "gold bar" => Shown(Game.Kit.CurrencyBar.Gold(), amount),
            "lives bar" => Shown(Game.Kit.CurrencyBar.Energy(), amount),
            "target item" => Target(amount),
            "toast" => Toast(amount),
            "badge" => Counted(amount),
            "event reward" => CommonUtil.RoundThousandText(amount),
            _ => CommonUtil.LevelText(amount),
        };
        Assert.Equal(text, written);

        static string Shown(Game.Kit.CurrencyBar bar, int amount)
        {
            bar.SetAmount(amount);
            return bar.Amount.Text;
        }

        static string Target(int amount)
        {
            var item = new Game.Menu.Rewards.GoldCommonTargetRewardItemUI();
            item.Initialize(amount);
            return item.AmountText.Text;
        }

        static string Toast(int amount)
        {
            var item = new Game.Menu.Rewards.GoldCommonCollectRewardItemUI();
            item.Initialize(amount);
            return item.AmountText.Text;
        }

        static string Counted(int amount)
        {
            var badge = Game.Kit.Badge.Count(0);
            new Game.Menu.Bars.MenuExclamationUI(badge, isShakeSequence: false).SetAmount(amount);
            return badge.Label!.Text;
        }
    }

    /// <summary>
    /// The in-app offer writes its gold as "{0}" and the support gift its amount in decimal: the digits alone, as the gold
    /// bar they fly into shows them.
    /// </summary>
    [Theory]
    [InlineData("InAppOfferPopup", "5000")]
    [InlineData("ServerSupportGiftPopup-longest", "9999999")]
    public void The_offer_and_gift_popups_write_their_gold_in_plain_digits(string shot, string text)
    {
        Tarvoplix.Tools.Gallery.LevelEditorGallery.LeaveEditing();
        using var game = Tarvoplix.Tools.Gallery.GalleryCatalog.All.Single(entry => entry.Name == shot).Arrange();
        Assert.True(game.Sees(text), $"{shot} does not show {text}");
    }

    // The river rush share, ladder gold and the ring toss and season pass amounts all read so.
    [Theory]
    [InlineData(5000, "5 000")]
    [InlineData(1000, "1 000")]
    [InlineData(10000, "10 000")]
    [InlineData(1000000, "1000 000")]
    [InlineData(312, "312")]
    [InlineData(2500, "2500")]
    [InlineData(4999, "4999")]
    public void A_round_thousand_reads_with_a_blank_before_its_closing_000(int amount, string text) =>
        Assert.Equal(text, CommonUtil.RoundThousandText(amount));

    /// <summary>
    /// A gain is written in plain digits, an amount of gold in a bank groups its thousands; a count ("x3") and the bars of
    /// tasks, tiers and objectives ("12/20") are written in plain digits, as their forms are given; a level's name and a
    /// place are plain numbers.
    /// </summary>
    [Theory]
    [InlineData("plus", 25, 0, "+25")]
    [InlineData("plus", 999, 0, "+999")]
    [InlineData("plus", 1000, 0, "+1000")]
    [InlineData("plus", 65000, 0, "+65000")]
    [InlineData("times", 3, 0, "x3")]
    [InlineData("times", 100, 0, "x100")]
    [InlineData("times", 1500, 0, "x1500")]
    [InlineData("progress", 12, 20, "12/20")]
    [InlineData("progress", 0, 1500, "0/1500")]
    [InlineData("bank", 4950, 5000, "4 950/5 000")]
    [InlineData("bank", 50, 5000, "50/5 000")]
    [InlineData("level", 1200, 0, "Level 1200")]
    [InlineData("place", 3, 0, "#3")]
    public void Gains_counts_progress_and_names_read_as_the_screens_show_them(string form, int value, int goal, string text)
    {
        var written = form switch
        {
            "plus" => CommonUtil.PlusText(value),
            "times" => CommonUtil.TimesText(value),
            "progress" => CommonUtil.ProgressText(value, goal),
            "bank" => CommonUtil.GroupedProgressText(value, goal),
            "level" => CommonUtil.LevelText(value),
            _ => CommonUtil.PlaceText(value),
        };
        Assert.Equal(text, written);
    }

    [Fact]
    public void A_multiplier_with_a_fraction_keeps_one_decimal_at_most()
    {
        Assert.Equal("x5", CommonUtil.TimesText(5f));
        Assert.Equal("x1.5", CommonUtil.TimesText(1.5f));
    }

    [Fact]
    public void Truncating_abbreviation_drops_the_fraction_first() =>
        Assert.Equal("12.3K", CommonUtil.ToTruncateAndF1AbbreviateFloatToString(12345.9f, false));

    [Theory]
    [InlineData(2.0004f, "2")]
    [InlineData(2.25f, "2.2")]
    [InlineData(-3.5f, "-3.5")]
    public void One_decimal_text_drops_a_nearly_whole_fraction(float value, string expected) =>
        Assert.Equal(expected, CommonUtil.ToF1StringUniversalCultureInfo(value));

    [Fact]
    public void Fixed_and_trimmed_number_texts()
    {
        Assert.Equal("1.25", CommonUtil.ToF2StringUniversalCultureInfo(1.25f));
        Assert.Equal("1.2", CommonUtil.ToF1TrimmedStringUniversalCultureInfo(1.2f));
        Assert.Equal("3", CommonUtil.ToF2TrimmedStringUniversalCultureInfo(3f));
        Assert.Equal("7.13", CommonUtil.ToF3StringUniversalCultureInfo(7.126));
        Assert.Equal("12", CommonUtil.ToF0StringUniversalCultureInfo(11.6f));
    }

    [Theory]
    [InlineData(1.25f, 1, 1.2f)]
    [InlineData(1.35f, 1, 1.4f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    public void Precision_rounding_takes_halves_to_even(float value, int precision, float expected) =>
        Assert.Equal(expected, CommonUtil.PrecisionRoundFloat(value, precision), 5);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(6, 5)]
    [InlineData(8, 13)]
    public void Fibonacci_after_iterations(int iterations, int expected) =>
        Assert.Equal(expected, CommonUtil.CalculateFibonacci(iterations));

    [Fact]
    public void Retry_waits_grow_along_fibonacci_from_one() =>
        Assert.Equal([1, 1, 2, 3, 4, 6, 9, 14, 22], Enumerable.Range(1, 9).Select(n => CommonUtil.CalculateFibonacciWithAddValue(n, 1)));

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 5, 1)]
    [InlineData(4, 5, 2)]
    [InlineData(6, 8, 3)]
    [InlineData(9, 13, 5)]
    [InlineData(14, 21, 8)]
    public void Next_and_previous_fibonacci(int number, int next, int previous)
    {
        Assert.Equal(next, CommonUtil.FindNextFibonacci(number));
        Assert.Equal(previous, CommonUtil.FindPreviousFibonacci(number));
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 1f / 3f)]
    [InlineData(4, 0.4f)]
    [InlineData(6, 0.375f)]
    public void Fibonacci_progress(int number, float expected) =>
        Assert.Equal(expected, CommonUtil.FindFibonacciProgressFromGivenNumber(number), 5);

    [Fact]
    public void Small_arithmetic_helpers()
    {
        Assert.Equal(7f, CommonUtil.CalculateAverageWithZeroCheck(7, 0));
        Assert.Equal(2.5f, CommonUtil.CalculateAverageWithZeroCheck(5, 2));
        Assert.Equal(15f, CommonUtil.ConvertRatioInLimits(0.5f, 10, 20));
        Assert.Equal(-2f, CommonUtil.TruncateFloat(-2.9f));
    }
}
