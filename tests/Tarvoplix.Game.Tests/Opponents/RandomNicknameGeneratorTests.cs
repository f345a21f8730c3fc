/*
 * Traces nickname generation draw by draw on the tiny fixture lists, then samples the shipped
 * lists. Attempt queues the draws in the order one try consumes them, so a change to that order or
 * number breaks the scripted tests. Each script ends by checking that no draws remain, which shows
 * that the generator took as many as were written. Names over 13 characters are thrown away and
 * tried again, up to 50 times.
 */
using Tarvoplix.Game.Opponents;

namespace Tarvoplix.Game.Tests.Opponents;

public class RandomNicknameGeneratorTests
{
    /// <summary>
    /// Draws well to either side of the cuts for the four yes-or-no choices.
    /// </summary>
    private const float Yes = 0.1f;
    private const float No = 0.9f;

    /// <summary>
    /// A first draw of 0.4 or more passes over the handles, and the second picks female at 0.1 and
    /// male at 0.25. Null, empty, "US" and "gb-eng" use the us lists.
    /// </summary>
    [Theory]
    [InlineData("gb", 0.4f, 0.1f, "gbFemale")]
    [InlineData("gb", 0.4f, 0.25f, "gbMale")]
    [InlineData("tr", 0.9f, 0.9f, "trMale")]
    [InlineData("US", 0.5f, 0.1f, "usFemale")]
    [InlineData(null, 0.5f, 0.1f, "usFemale")]
    [InlineData("", 0.5f, 0.1f, "usFemale")]
    [InlineData("gb-eng", 0.5f, 0.1f, "usFemale")]
    public void The_code_and_two_draws_pick_the_given_name_list(string? code, float handleDraw, float femaleDraw, string expected)
    {
        var random = new ScriptedRandom().Attempt([handleDraw, femaleDraw], No, No, No, No, 0);
        Assert.Equal(expected, NicknameFixture.Generator(random).GenerateRandomNicknameFromCountryCode(code));
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void A_handle_can_be_lower_cased_doubled_and_numbered_like_a_name()
    {
        // At 0.39 a handle is chosen and no female draw follows, so the list part has one value.
        // Indexes 0 and 1 give Ace and Bo, and 7 is the number at the end.
        var random = new ScriptedRandom().Attempt([0.39f], a: Yes, b: Yes, c: Yes, d: No, 0, 1, 7);
        Assert.Equal("aceBo7", NicknameFixture.Generator(random).GenerateRandomNicknameFromCountryCode("de"));
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void A_fourteen_character_name_is_drawn_again_and_thirteen_is_kept()
    {
        // The first try joins Abcdefg to itself, 14 characters, and is dropped. The second joins
        // it to the lower-cased Abcdef, 13 characters, and is kept.
        var random = new ScriptedRandom()
            .Attempt([No, No], a: Yes, b: No, c: No, d: No, 0, 0)
            .Attempt([No, No], a: Yes, b: No, c: No, d: Yes, 0, 1);
        Assert.Equal("Abcdefgabcdef", NicknameFixture.Generator(random).GenerateRandomNicknameFromCountryCode("us"));
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void Fifty_rejected_attempts_give_the_player_fallback()
    {
        var random = new ScriptedRandom();
        // Each try is again the 14-character join from the us list, which is also used when no
        // code is given. Fewer tries would leave draws over.
        for (var attempt = 0; attempt < 50; attempt++)
        {
            random.Attempt([No, No], a: Yes, b: No, c: No, d: No, 0, 0);
        }
        random.Int(99998);
        Assert.Equal("Player99998", NicknameFixture.Generator(random).GenerateRandomNickname());
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void Shipped_lists_give_short_names_with_numbers_from_1_to_999()
    {
        var generator = new RandomNicknameGenerator(NicknameTables.Load(ContentFiles.Read)!, new Random(42));
        generator.InitializeVariables();
        var names = Enumerable.Range(0, 4000).Select(i => generator.GenerateRandomNicknameFromCountryCode(i % 2 == 0 ? "fr" : "US")).ToList();

        Assert.All(names, name => Assert.InRange(name.Length, 2, 13));
        // Collects the digits at the end of each name by reading it backwards and turning the
        // result round. Names without a number are dropped.
        var numbers = names.Select(name => new string([.. name.Reverse().TakeWhile(char.IsAsciiDigit).Reverse()])).Where(n => n.Length > 0).ToList();
        Assert.NotEmpty(numbers);
        Assert.All(numbers, number => Assert.True(number[0] != '0' && int.Parse(number) is >= 1 and <= 999, number));
        // The fallback is Player and five digits, 11 characters, so this shows that no name ran
        // out of tries.
        Assert.DoesNotContain(names, name => name.StartsWith("Player", StringComparison.Ordinal) && name.Length == 11);
        Assert.Contains(names, name => name.All(char.IsLower));
    }

    [Fact]
    public void List_getters_hand_out_the_generator_lists_and_fall_back_to_us()
    {
        var generator = NicknameFixture.Generator(new Random(1));
        // "Us" is not a known code and falls back to us. Both calls return the same list object,
        // so a caller that edits it changes what later calls get.
        Assert.Same(generator.GetMaleNamesListFromCountryCode("us"), generator.GetMaleNamesListFromCountryCode("Us"));
        Assert.Equal(["itFemale"], generator.GetFemaleNamesListFromCountryCode("it"));
        Assert.Equal(["Ace", "Bo"], generator.GetCommonGameNicknamesWorldWide());
    }
}
