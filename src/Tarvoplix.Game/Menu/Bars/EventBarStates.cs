namespace Tarvoplix.Game.Menu.Bars;

/// <summary>The state a river rush bar shows.</summary>
public enum RiverRushStates
{
    NotStarted = 0,
    Started = 1,
    Finished = 2,
}

/// <summary>The state a sea race bar shows; a won race waits to be opened.</summary>
public enum SeaRaceStates
{
    NotStarted = 0,
    Started = 1,
    Finished = 2,
    Success = 3,
}
