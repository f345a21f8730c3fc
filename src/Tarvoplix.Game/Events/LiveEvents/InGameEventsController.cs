using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Events.LiveEvents;

/// <summary>What happens in a level that live events count: the first drag, a win with its difficulty, a loss.</summary>
public sealed class InGameEventsController
{
    public event Action<LevelDifficultyTypes>? IncreaseStreak;

    public event Action? ResetStreak;

    public event Action? GameplayStarted;

    /// <summary>The first block of a level was dragged, right after the level's energy was spent.</summary>
    public void InvokeGameplayStarted() => GameplayStarted?.Invoke();

    /// <summary>A level was won, after the player's level and the other events have counted it.</summary>
    public void InvokeIncreaseStreak(LevelDifficultyTypes difficulty) => IncreaseStreak?.Invoke(difficulty);

    /// <summary>A level was lost or quit (the fail page is arranged).</summary>
    public void InvokeResetStreak() => ResetStreak?.Invoke();
}
