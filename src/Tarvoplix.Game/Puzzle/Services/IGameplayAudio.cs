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
}
