namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>What flies over the board.</summary>
public enum FlightKind
{
    Key,
    Screwdriver,
    Hammer,
}
