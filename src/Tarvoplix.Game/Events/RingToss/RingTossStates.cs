namespace Tarvoplix.Game.Events.RingToss;

/// <summary>Where a ring toss stands, derived from its record and never stored.</summary>
public enum RingTossStates
{
    NotStarted = 0,
    Started = 1,
    Finished = 2,
}
