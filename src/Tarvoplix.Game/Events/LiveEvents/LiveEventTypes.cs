namespace Tarvoplix.Game.Events.LiveEvents;

/// <summary>The live events the registry can hold.</summary>
public enum LiveEventType
{
    MedalStreak = 0,
}

/// <summary>Where a live event stands in its window.</summary>
public enum EventState
{
    Inactive = 0,
    Active = 1,
    WaitingForLastClaim = 2,
    Completed = 3,
}
