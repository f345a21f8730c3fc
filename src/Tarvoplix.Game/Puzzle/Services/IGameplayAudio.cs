namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>The sounds of play and the gameplay sound channel.</summary>
public interface IGameplayAudio
{
    void PlayBlockDragSound();

    void PlayBlockDropSound();

    void PlayBlockExitSound();

    void PlayBlockInstaDestroySound();

    /// <summary>The click of the level's own buttons: pause and the boosters in stock.</summary>
    void PlayButtonClickSound();

    void SetSoundGameplayMuteStatus(bool mute);

    /// <summary>Starts the level music and lets it be heard.</summary>
    void StartLevelMusic();

    /// <summary>Fades the level music out, as a level ends or its settings or fail screen opens.</summary>
    void MuteMusicWithFadeOut(float fadeDuration, Action? onComplete);

    /// <summary>Fades the level music back in, as a level is revived or resumed.</summary>
    void UnmuteMusicWithFadeIn(float fadeDuration, Action? onComplete);
}
