namespace Tarvoplix.Game.Events.LiveEvents;

/// <summary>The saved live state every event's record is built on.</summary>
public abstract class LiveEventUserData
{
    public EventState State { get; set; } = EventState.Inactive;

    /// <summary>The next restart is presented as a first show.</summary>
    public bool NotSeenBefore { get; set; } = true;

    /// <summary>Every reward of the current window has been claimed.</summary>
    public bool AllRewardsClaimed { get; set; }

    public void SetState(EventState state) => State = state;

    public void SetNotSeen(bool notSeen) => NotSeenBefore = notSeen;

    /// <summary>Writes the record to its store key.</summary>
    public abstract void SaveData();

    /// <summary>Starts the record afresh for a new window and saves it.</summary>
    public abstract void ResetData();
}
