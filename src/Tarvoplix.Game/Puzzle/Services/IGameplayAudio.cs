namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>The sounds of play and the gameplay sound channel.</summary>
public interface IGameplayAudio
{
    void PlayBlockDragSound();

    void PlayBlockDropSound();

    void PlayBlockExitSound();

    void PlayBlockInstaDestroySound();

    void SetSoundGameplayMuteStatus(bool mute);

    /// <summary>Starts the level music and lets it be heard.</summary>
    void StartLevelMusic();
}
