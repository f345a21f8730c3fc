using Tarvoplix.Game.Online;

namespace Tarvoplix.Game.Opponents;

/// <summary>
/// Makes the generated players that fill a leaderboard: a fresh id, a popular country that is the given one four
/// times in ten, and a random profile of that country.
/// </summary>
public sealed class LeaderboardPlayerDataGenerator
{
    private const float KeepCountryChance = 0.4f;
    private const float SecondCountryChance = 0.4f;

    private readonly ProfileConfigController _profileConfigController;
    private readonly Random _random;
    private readonly Func<string> _systemLanguage;

    /// <param name="profileConfigController">The profile catalogue that makes the random profiles.</param>
    /// <param name="random">The game's shared generator.</param>
    /// <param name="systemLanguage">The device's language by its English name ("English", "French (France)" ...).</param>
    public LeaderboardPlayerDataGenerator(ProfileConfigController profileConfigController, Random random, Func<string> systemLanguage)
    {
        _profileConfigController = profileConfigController;
        _random = random;
        _systemLanguage = systemLanguage;
    }

    public LeaderboardPlayerDataDTO GenerateRandomLeaderboardPlayerData() =>
        GenerateRandomLeaderboardPlayerDataFromCountryCode(nameof(PopularCountryCodes.us));

    /// <summary>One generated player near <paramref name="countryCode"/>, which may be null or empty.</summary>
    public LeaderboardPlayerDataDTO GenerateRandomLeaderboardPlayerDataFromCountryCode(string? countryCode)
    {
        var id = Guid.NewGuid().ToString("D");
        var code = GetRandomPopularCountryCodeFromGivenCountryCode(GetAppropriatePopularCountryCodeFromGivenCountryCode(countryCode));
        var profile = _profileConfigController.GetRandomProfileData(code);
        return new LeaderboardPlayerDataDTO(id, id, profile, code);
    }

    /// <summary>Maps any code to a popular one; comparisons are exact, so upper-case spellings become "us".</summary>
    public string GetAppropriatePopularCountryCodeFromGivenCountryCode(string? countryCode) => countryCode switch
    {
        null or "" => GetAppropriatePopularCountryCodeBySystemLanguage(),
        "gb" or "gb-eng" or "gb-sct" => nameof(PopularCountryCodes.gb),
        "br" => nameof(PopularCountryCodes.br),
        "de" => nameof(PopularCountryCodes.de),
        "es" => nameof(PopularCountryCodes.es),
        "fr" => nameof(PopularCountryCodes.fr),
        "it" => nameof(PopularCountryCodes.it),
        "tr" => nameof(PopularCountryCodes.tr),
        _ => nameof(PopularCountryCodes.us),
    };

    public string GetAppropriatePopularCountryCodeBySystemLanguage() => LanguageName(_systemLanguage()) switch
    {
        "English" => _random.DrawValue() < SecondCountryChance ? nameof(PopularCountryCodes.gb) : nameof(PopularCountryCodes.us),
        "French" => nameof(PopularCountryCodes.fr),
        "German" => nameof(PopularCountryCodes.de),
        "Italian" => nameof(PopularCountryCodes.it),
        "Spanish" => _random.DrawValue() < SecondCountryChance ? nameof(PopularCountryCodes.br) : nameof(PopularCountryCodes.es),
        "Turkish" => nameof(PopularCountryCodes.tr),
        _ => nameof(PopularCountryCodes.us),
    };

    /// <summary>Keeps the code four times in ten, else picks one of the other seven evenly.</summary>
    public string GetRandomPopularCountryCodeFromGivenCountryCode(string code)
    {
        var codes = GetPopularCountryCodesList();
        if (!codes.Contains(code))
        {
            code = nameof(PopularCountryCodes.us);
        }
        if (_random.DrawValue() < KeepCountryChance)
        {
            return code;
        }
        codes.Remove(code);
        return codes[_random.DrawIndex(codes.Count)];
    }

    public List<string> GetPopularCountryCodesList() => [.. Enum.GetValues<PopularCountryCodes>().Select(code => code.ToString())];

    // A region after the language ("French (Canada)") does not change the language.
    private static string LanguageName(string name)
    {
        var end = name.IndexOf(' ', StringComparison.Ordinal);
        return end < 0 ? name : name[..end];
    }
}
