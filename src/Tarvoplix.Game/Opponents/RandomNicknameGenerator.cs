using System.Globalization;

namespace Tarvoplix.Game.Opponents;

/// <summary>
/// Composes the display names of generated opponents from the given names of a country or from gamer handles:
/// up to two entries of one list, perhaps lower-cased, perhaps with a number, never longer than 13 characters.
/// </summary>
public sealed class RandomNicknameGenerator
{
    private const float HandleListChance = 0.4f;
    private const float FemaleListChance = 0.25f;
    private const float SecondEntryChance = 0.3f;
    private const float NumberSuffixChance = 0.2f;
    private const float LowerCaseChance = 0.5f;
    private const int NumberSuffixMin = 1;
    private const int NumberSuffixEnd = 1000;
    private const int FallbackNumberMin = 10000;
    private const int FallbackNumberEnd = 99999;

    private readonly Random _random;
    private readonly int _maxNicknameLength = 13;
    private readonly int _maxNicknameGenerateAttempts = 50;
    private readonly List<string> _brazilianMaleNames;
    private readonly List<string> _brazilianFemaleNames;
    private readonly List<string> _englishMaleNames;
    private readonly List<string> _englishFemaleNames;
    private readonly List<string> _frenchMaleNames;
    private readonly List<string> _frenchFemaleNames;
    private readonly List<string> _germanMaleNames;
    private readonly List<string> _germanFemaleNames;
    private readonly List<string> _italianMaleNames;
    private readonly List<string> _italianFemaleNames;
    private readonly List<string> _spanishMaleNames;
    private readonly List<string> _spanishFemaleNames;
    private readonly List<string> _turkishMaleNames;
    private readonly List<string> _turkishFemaleNames;
    private readonly List<string> _usaMaleNames;
    private readonly List<string> _usaFemaleNames;
    private readonly List<string> _commonGameNicknames;
    private Dictionary<string, List<string>> _maleNamesByCountryDict = [];
    private Dictionary<string, List<string>> _femaleNamesByCountryDict = [];

    /// <param name="tables">The shipped name lists.</param>
    /// <param name="random">The game's shared generator; every draw comes from it.</param>
    public RandomNicknameGenerator(NicknameTables tables, Random random)
    {
        _random = random;
        var countries = tables.Countries;
        (_brazilianMaleNames, _brazilianFemaleNames) = (countries[PopularCountryCodes.br].Male, countries[PopularCountryCodes.br].Female);
        (_englishMaleNames, _englishFemaleNames) = (countries[PopularCountryCodes.gb].Male, countries[PopularCountryCodes.gb].Female);
        (_frenchMaleNames, _frenchFemaleNames) = (countries[PopularCountryCodes.fr].Male, countries[PopularCountryCodes.fr].Female);
        (_germanMaleNames, _germanFemaleNames) = (countries[PopularCountryCodes.de].Male, countries[PopularCountryCodes.de].Female);
        (_italianMaleNames, _italianFemaleNames) = (countries[PopularCountryCodes.it].Male, countries[PopularCountryCodes.it].Female);
        (_spanishMaleNames, _spanishFemaleNames) = (countries[PopularCountryCodes.es].Male, countries[PopularCountryCodes.es].Female);
        (_turkishMaleNames, _turkishFemaleNames) = (countries[PopularCountryCodes.tr].Male, countries[PopularCountryCodes.tr].Female);
        (_usaMaleNames, _usaFemaleNames) = (countries[PopularCountryCodes.us].Male, countries[PopularCountryCodes.us].Female);
        _commonGameNicknames = tables.Handles;
    }

    /// <summary>Builds the country dictionaries; generation needs them, so this runs when the generator starts.</summary>
    public void InitializeVariables()
    {
        _maleNamesByCountryDict = [];
        _femaleNamesByCountryDict = [];
        AssignNamesByCountryDict();
    }

    /// <summary>Maps each popular code to its lists: the eight male entries first, then the eight female ones.</summary>
    public void AssignNamesByCountryDict()
    {
        _maleNamesByCountryDict[nameof(PopularCountryCodes.br)] = _brazilianMaleNames;
        _maleNamesByCountryDict[nameof(PopularCountryCodes.de)] = _germanMaleNames;
        _maleNamesByCountryDict[nameof(PopularCountryCodes.es)] = _spanishMaleNames;
        _maleNamesByCountryDict[nameof(PopularCountryCodes.fr)] = _frenchMaleNames;
        _maleNamesByCountryDict[nameof(PopularCountryCodes.gb)] = _englishMaleNames;
        _maleNamesByCountryDict[nameof(PopularCountryCodes.it)] = _italianMaleNames;
        _maleNamesByCountryDict[nameof(PopularCountryCodes.tr)] = _turkishMaleNames;
        _maleNamesByCountryDict[nameof(PopularCountryCodes.us)] = _usaMaleNames;
        _femaleNamesByCountryDict[nameof(PopularCountryCodes.br)] = _brazilianFemaleNames;
        _femaleNamesByCountryDict[nameof(PopularCountryCodes.de)] = _germanFemaleNames;
        _femaleNamesByCountryDict[nameof(PopularCountryCodes.es)] = _spanishFemaleNames;
        _femaleNamesByCountryDict[nameof(PopularCountryCodes.fr)] = _frenchFemaleNames;
        _femaleNamesByCountryDict[nameof(PopularCountryCodes.gb)] = _englishFemaleNames;
        _femaleNamesByCountryDict[nameof(PopularCountryCodes.it)] = _italianFemaleNames;
        _femaleNamesByCountryDict[nameof(PopularCountryCodes.tr)] = _turkishFemaleNames;
        _femaleNamesByCountryDict[nameof(PopularCountryCodes.us)] = _usaFemaleNames;
    }

    /// <summary>A nickname for the "us" lists.</summary>
    public string GenerateRandomNickname() => GenerateRandomNicknameFromCountryCode(nameof(PopularCountryCodes.us));

    /// <summary>
    /// A nickname from the lists of <paramref name="countryCode"/>; a code that is not one of the popular codes
    /// (upper-case spellings included) uses the "us" lists.
    /// </summary>
    public string GenerateRandomNicknameFromCountryCode(string? countryCode)
    {
        for (var attempt = 0; attempt < _maxNicknameGenerateAttempts; attempt++)
        {
            var nickname = ComposeNickname(countryCode);
            if (nickname.Length <= _maxNicknameLength)
            {
                return nickname;
            }
        }
        return "Player" + _random.DrawRange(FallbackNumberMin, FallbackNumberEnd).ToString(CultureInfo.InvariantCulture);
    }

    public List<string> GetFemaleNamesListFromCountryCode(string? countryCode) => ListFor(_femaleNamesByCountryDict, countryCode);

    public List<string> GetMaleNamesListFromCountryCode(string? countryCode) => ListFor(_maleNamesByCountryDict, countryCode);

    public List<string> GetCommonGameNicknamesWorldWide() => _commonGameNicknames;

    private static List<string> ListFor(Dictionary<string, List<string>> byCountry, string? countryCode) =>
        !string.IsNullOrEmpty(countryCode) && byCountry.TryGetValue(countryCode, out var names)
            ? names
            : byCountry[nameof(PopularCountryCodes.us)];

    // One attempt; the draws are taken in a fixed order: list choice, a, b, c, d, first index, second index, number.
    private string ComposeNickname(string? countryCode)
    {
        var source = ChooseSourceList(countryCode);
        var a = _random.DrawValue();
        var b = _random.DrawValue();
        var c = _random.DrawValue();
        var d = _random.DrawValue();
        var nickname = LowerCasedWhen(source[_random.DrawIndex(source.Count)], c < LowerCaseChance);
        if (a < SecondEntryChance)
        {
            nickname += LowerCasedWhen(source[_random.DrawIndex(source.Count)], d < LowerCaseChance);
        }
        if (b < NumberSuffixChance)
        {
            nickname += _random.DrawRange(NumberSuffixMin, NumberSuffixEnd).ToString(CultureInfo.InvariantCulture);
        }
        return nickname;
    }

    private List<string> ChooseSourceList(string? countryCode)
    {
        if (_random.DrawValue() < HandleListChance)
        {
            return _commonGameNicknames;
        }
        return _random.DrawValue() < FemaleListChance
            ? GetFemaleNamesListFromCountryCode(countryCode)
            : GetMaleNamesListFromCountryCode(countryCode);
    }

    // Invariant lower-casing: a Turkish system must not turn "I" into a dotless letter.
    private static string LowerCasedWhen(string entry, bool lowerCase) => lowerCase ? entry.ToLowerInvariant() : entry;
}
