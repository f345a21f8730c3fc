namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>The haptic feedback of the level's own buttons.</summary>
public interface IGameplayHaptics
{
    /// <summary>The feedback of a plain button press, as the pause button gives it.</summary>
    void PlayDefaultButtonClickVibration();

    /// <summary>The feedback of a close button, as the armed booster's panel has one.</summary>
    void PlayDefaultCloseButtonClickVibration();

    /// <summary>The feedback of the Hammer or Magnet button on the booster bar.</summary>
    void PlayDefaultBoosterClickVibration();

    /// <summary>The feedback of the Freeze button on the booster bar.</summary>
    void PlayDefaultBoosterFreezeVibration();
}
