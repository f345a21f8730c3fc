namespace Tarvoplix.Game.Opponents;

/// <summary>The countries that generated opponents come from; each name is also the country's code string.</summary>
public enum PopularCountryCodes
{
    br = 0,
    de = 1,
    es = 2,
    fr = 3,
    gb = 4,
    it = 5,
    tr = 6,
    us = 7,
}
