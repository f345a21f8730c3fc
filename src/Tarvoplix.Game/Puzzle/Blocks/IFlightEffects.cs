namespace Tarvoplix.Game.Puzzle.Blocks;

/// <summary>Things that fly from one block to another and act when they land: keys to locks, screwdrivers to screws.</summary>
public interface IFlightEffects
{
    void Fly(FlightKind kind, PlixBlockController from, PlixBlockController to, Action onLand);
}

public enum FlightKind
{
    Key,
    Screwdriver,
}
