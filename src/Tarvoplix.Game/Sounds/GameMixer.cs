using Tarvoplix.Engine.Audio;

namespace Tarvoplix.Game.Sounds;

/// <summary>
/// The game's mixer channels and the names their volumes are set by: the master over two parents, music and
/// effects, and the effects split into general (screens) and gameplay (the board).
/// </summary>
public sealed class GameMixer
{
    public const string MasterVolume = "MasterVolume";
    public const string MusicParentVolume = "MusicParentVolume";
    public const string MusicVolume = "MusicVolume";
    public const string SFXParentVolume = "SFXParentVolume";
    public const string SFXGeneralVolume = "SFXGeneralVolume";
    public const string SFXGameplayVolume = "SFXGameplayVolume";

    /// <summary>A channel turned off.</summary>
    public const float MutedDecibels = -80f;

    /// <summary>A channel at full volume.</summary>
    public const float UnmutedDecibels = 0f;

    private GameMixer(AudioMixer mixer)
    {
        Mixer = mixer;
        mixer.Expose(MasterVolume, mixer.Master);
        var musicParent = Group(mixer, "MusicParent", mixer.Master, MusicParentVolume);
        Music = Group(mixer, "Music", musicParent, MusicVolume);
        var effectsParent = Group(mixer, "SFXParent", mixer.Master, SFXParentVolume);
        SFXGeneral = Group(mixer, "SFXGeneral", effectsParent, SFXGeneralVolume);
        SFXGameplay = Group(mixer, "SFXGameplay", effectsParent, SFXGameplayVolume);
    }

    public AudioMixer Mixer { get; }

    public MixerGroup Music { get; }

    public MixerGroup SFXGeneral { get; }

    public MixerGroup SFXGameplay { get; }

    /// <summary>Lays the game's channels out on a mixer; a mixer that has them already keeps them, with their volumes.</summary>
    public static GameMixer Create(AudioMixer mixer) => new(mixer);

    private static MixerGroup Group(AudioMixer mixer, string name, MixerGroup parent, string parameter) =>
        mixer.FindGroup(name) ?? mixer.AddGroup(name, parent, parameter);

    public void SetMuted(string parameter, bool mute) => Mixer.SetFloat(parameter, mute ? MutedDecibels : UnmutedDecibels);
}
