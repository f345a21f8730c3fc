namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>The haptic feedback of the level's own buttons.</summary>
public interface IGameplayHaptics
{
    /// <summary>The feedback of a plain button press, as the pause button gives it.</summary>
    void PlayDefaultButtonClickVibration();
}
