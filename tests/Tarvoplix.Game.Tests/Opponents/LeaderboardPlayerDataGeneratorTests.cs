/*
 * Checks how a country code, the device language and random draws lead to one of the popular
 * country codes, and what a generated leaderboard player carries. The Generator helper builds the
 * real classes over the small nickname fixture and hands them one shared Random, so a scripted
 * list of draws steers them in calling order. Exact cases use ScriptedRandom, and the spread is
 * measured over 4000 players from a fixed seed.
 */
using Tarvoplix.Game.Opponents;

namespace Tarvoplix.Game.Tests.Opponents;

public class LeaderboardPlayerDataGeneratorTests
{
    private static LeaderboardPlayerDataGenerator Generator(Random random, string language = "English")
    {
        // The pass is null because no case here needs a season pass. Start runs before the
        // generator gets the profiles.
        var profiles = new ProfileConfigController(
            ProfileCatalog.Avatars, ProfileCatalog.Frames, null, new FakeProfileStore(), NicknameFixture.Generator(random), random);
        profiles.Start();
        return new LeaderboardPlayerDataGenerator(profiles, random, () => language);
    }

    /// <summary>
    /// Matching is exact in case: "tr" stays, while "TR" drops to the default us. The gb forms are
    /// no prefix rule either, as "gb-wls" also ends at us.
    /// </summary>
    [Theory]
    [InlineData("gb", "gb")]
    [InlineData("gb-eng", "gb")]
    [InlineData("gb-sct", "gb")]
    [InlineData("gb-wls", "us")]
    [InlineData("um", "us")]
    [InlineData("US", "us")]
    [InlineData("TR", "us")]
    [InlineData("tr", "tr")]
    [InlineData("br", "br")]
    [InlineData("fr", "fr")]
    [InlineData("jp", "us")]
    public void Given_codes_map_exactly_to_popular_codes(string given, string expected) =>
        Assert.Equal(expected, Generator(new Random(1)).GetAppropriatePopularCountryCodeFromGivenCountryCode(given));

    [Theory]
    [InlineData("English", 0.39f, "gb")]
    [InlineData("English", 0.4f, "us")]
    [InlineData("Spanish (Spain)", 0.1f, "br")]
    [InlineData("Spanish", 0.5f, "es")]
    [InlineData("Portuguese (Brazil)", null, "us")]
    [InlineData("French (Canada)", null, "fr")]
    public void An_empty_code_follows_the_device_language(string language, float? draw, string expected)
    {
        var random = new ScriptedRandom();
        // A null draw means the case queues none. The English cut lies at 0.4: 0.39 gives gb and
        // 0.4 already gives us.
        if (draw is { } value)
        {
            random.Value(value);
        }
        Assert.Equal(expected, Generator(random, language).GetAppropriatePopularCountryCodeFromGivenCountryCode(""));
        Assert.Equal(0, random.Remaining);
    }

    [Fact]
    public void A_moved_country_is_picked_among_the_seven_others_in_value_order()
    {
        // For "de", 0.4 is just enough to move, and index 4 takes the fifth of the seven codes
        // left without de. "XX" first becomes us, and 0.39 keeps it there.
        var random = new ScriptedRandom().Value(0.4f).Int(4).Value(0.39f);
        var generator = Generator(random);
        Assert.Equal("it", generator.GetRandomPopularCountryCodeFromGivenCountryCode("de"));
        Assert.Equal("us", generator.GetRandomPopularCountryCodeFromGivenCountryCode("XX"));
    }

    [Fact]
    public void English_devices_with_no_code_give_about_a_fifth_british_players()
    {
        var generator = Generator(new Random(5));
        var players = Enumerable.Range(0, 4000).Select(_ => generator.GenerateRandomLeaderboardPlayerDataFromCountryCode(null)).ToList();

        var codes = generator.GetPopularCountryCodesList();
        Assert.All(players, player => Assert.Contains(player.countryCode, codes));
        // The bands fit two steps: gb with chance 0.4, then a 0.4 chance to stay. That gives gb
        // 0.4 * 0.4 + 0.6 * 0.6 / 7, about 0.21, and us 0.6 * 0.4 + 0.4 * 0.6 / 7, about 0.27.
        Assert.InRange(players.Count(p => p.countryCode == "gb") / 4000.0, 0.18, 0.24);
        Assert.InRange(players.Count(p => p.countryCode == "us") / 4000.0, 0.24, 0.30);
        // One comparison covers two rules: the id has 36 characters, and localUserId equals
        // userId.
        Assert.All(players, player => Assert.Equal((36, player.userId), (player.userId.Length, player.localUserId)));
        Assert.Equal(players.Count, players.Select(p => p.userId).Distinct().Count());
        Assert.All(players, player => Assert.NotNull(player.profileData));
    }
}
