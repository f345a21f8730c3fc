namespace Tarvoplix.Game.Analytics;

/// <summary>Who brought the install: nobody (organic) or one of the two advertising channels.</summary>
public enum TrackerTypes
{
    None = 0,
    Organic = 1,
    Google = 2,
    Facebook = 3,
}
