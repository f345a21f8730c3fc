using Tarvoplix.Game.Events.LiveEvents;

namespace Tarvoplix.Game.Events.MedalStreak;

/// <summary>The medal streak's menu view as its controller drives it.</summary>
public interface IMedalStreakView : ILiveEventView<MedalStreakEventConfig, MedalStreakUserData>
{
    /// <summary>Shows the finished look once every reward of the window has been claimed.</summary>
    void EndEvent();
}
