/*
 * Checks the text helpers of CommonUtil by calling them directly: hex parsing, hashing, random and
 * unique strings, comparison, capitals, camel-case splitting and digit words. The tests need no
 * engine or scene and share no state, so their order is free. Exact expected texts pin the edge
 * cases, while random results are checked by length and shape, since their content can't be
 * foretold.
 */
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Tests.Foundation;

public sealed class CommonUtilTextTests
{
    [Fact]
    public void Hex_texts_parse_in_either_case_and_malformed_ones_raise()
    {
        Assert.Equal([10, 255], CommonUtil.ConvertHexToByteArray("0aFF"));
        // Two separate faults lead to the same exception: "abc" has an odd number of digits and
        // can't be paired into bytes, while "zz" has an even length but no hex digits.
        Assert.Throws<FormatException>(() => CommonUtil.ConvertHexToByteArray("abc"));
        Assert.Throws<FormatException>(() => CommonUtil.ConvertHexToByteArray("zz"));
    }

    [Fact]
    public void Sha256_digest_is_lower_case_hex() =>
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", CommonUtil.ComputeSha256Hash("abc"));

    [Fact]
    public void Random_strings_have_the_asked_length_and_never_hold_w()
    {
        Assert.Equal(string.Empty, CommonUtil.GenerateRandomString(0));
        Assert.Equal(string.Empty, CommonUtil.GenerateRandomString(-3));
        // One draw could miss the letter by luck, so 50 draws of 20 characters give 1000 chances
        // to catch it.
        for (var i = 0; i < 50; i++)
        {
            var text = CommonUtil.GenerateRandomString(20);
            Assert.Equal(20, text.Length);
            Assert.DoesNotContain('W', text);
        }
    }

    [Fact]
    public void Unique_ids_take_the_36_character_lower_case_form()
    {
        var id = CommonUtil.GenerateUniqueId();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.NotEqual(id, CommonUtil.GenerateUniqueId());
    }

    [Theory]
    [InlineData(null, "", true)]
    [InlineData("a", "a", true)]
    [InlineData("a", "A", false)]
    [InlineData("", "a", false)]
    public void Strings_equal_completely(string? a, string? b, bool expected) =>
        Assert.Equal(expected, CommonUtil.AreStringsEqualCompletely(a, b));

    [Theory]
    [InlineData("sea race day", "Sea Race Day")]
    [InlineData("  two  blanks", "  Two  Blanks")]
    [InlineData("", "")]
    public void Every_word_gets_a_capital(string input, string expected) => Assert.Equal(expected, CommonUtil.UppercaseEveryFirst(input));

    /// <summary>
    /// A run of capitals stays together up to the one that starts the next word, and digits form a
    /// word of their own.
    /// </summary>
    [Theory]
    [InlineData("RingTossController", "Ring Toss Controller")]
    [InlineData("HTMLParser", "HTML Parser")]
    [InlineData("level12Done", "level 12 Done")]
    public void Camel_case_splits_into_words(string input, string expected) => Assert.Equal(expected, CommonUtil.SplitCamelCase(input));

    [Fact]
    public void One_digit_words_both_ways()
    {
        Assert.Equal("Seven", CommonUtil.ConvertOneDigitNumberToWord(7));
        Assert.Equal(string.Empty, CommonUtil.ConvertOneDigitNumberToWord(10));
        Assert.Equal(3, CommonUtil.ConvertWordToOneDigitNumber("Three"));
        // The lookup is case-sensitive, and -1 marks an unknown word because 0 could be a digit.
        Assert.Equal(-1, CommonUtil.ConvertWordToOneDigitNumber("three"));
        Assert.Equal("Abc", CommonUtil.UppercaseFirst("abc"));
    }
}
