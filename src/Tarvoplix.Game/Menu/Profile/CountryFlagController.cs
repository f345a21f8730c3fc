using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Game.Menu.Profile;

/// <summary>Finds a country's flag picture by its code, with a stand-in flag for codes it doesn't know.</summary>
public sealed class CountryFlagController
{
    private readonly Dictionary<string, SvgArt> _countryFlagDictionary = [];

    /// <summary>Each flag is named by its country code; a repeated name keeps the first picture.</summary>
    public CountryFlagController(IEnumerable<(string Code, SvgArt Flag)> countryFlagSprites, SvgArt unknownFlag)
    {
        UnknownFlag = unknownFlag;
        foreach (var (code, flag) in countryFlagSprites)
        {
            _countryFlagDictionary.TryAdd(code, flag);
        }
    }

    public SvgArt UnknownFlag { get; }

    public SvgArt GetCountryFlag(string? countryCode) =>
        !string.IsNullOrEmpty(countryCode) && _countryFlagDictionary.TryGetValue(countryCode, out var flag) ? flag : UnknownFlag;

    public bool HasCountry(string? countryCode) => !string.IsNullOrEmpty(countryCode) && _countryFlagDictionary.ContainsKey(countryCode);
}
