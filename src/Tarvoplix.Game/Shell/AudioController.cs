using Tarvoplix.Engine.Audio;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Ads;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Game.Sounds;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// The game's one audio service: short effects on a main source with fallbacks, the level jingles, the music
/// channel's fades and the mute switches of the mixer's channels. Buttons and jingles play on the general effects
/// channel; the level's own block sounds on the gameplay channel, which the level scene mutes while it is paused or
/// lost, so the fail jingle is still heard over it.
/// </summary>
public sealed class AudioController : Component, IGameplayAudio
{
    public const float EffectVolume = 0.6f;
    private const int FallbackSourceCount = 3;
    private const float SilentListener = 0f;
    private const float AudibleListener = 1f;
    private const float LevelMusicFadeSeconds = 1f;

    // A restart makes a new root on the same loop; the mixer's channels are laid out once per mixer.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AudioMixer, GameMixer> s_mixers = new();

    private GameMixer _mixer = null!;
    private OneShotSources _generalEffects = null!;
    private OneShotSources _gameplayEffects = null!;
    private AudioSource _levelSuccessAudioSource = null!;
    private AudioSource _levelFailAudioSource = null!;
    private Tween? _musicFadeTween;
    private AudioSource _levelMusicSource = null!;
    private AdvertisementController? _advertisementController;

    public AudioClip? ButtonAudioClip { get; set; } = GameSounds.ButtonClick;
    public AudioClip? BlockPickUpAudioClip { get; set; } = GameSounds.BlockPickUp;
    public AudioClip? BlockDropAudioClip { get; set; } = GameSounds.BlockDrop;
    public AudioClip? BlockOutAudioClip { get; set; } = GameSounds.BlockOut;

    /// <summary>The root's music source. Menu music plays here under the music-parent channel alone.</summary>
    public AudioSource MusicAudioSource { get; private set; } = null!;

    public GameMixer Mixer => _mixer;

    protected override void Awake()
    {
        _mixer = s_mixers.GetValue(Loop.Audio.Mixer, GameMixer.Create);
        _generalEffects = Sources("Sound", _mixer.SFXGeneral);
        _gameplayEffects = Sources("Gameplay sound", _mixer.SFXGameplay);

        // The jingles and the level music are long to make: each source takes its clip when it first plays.
        _levelSuccessAudioSource = Source("Level success", _mixer.SFXGeneral);
        _levelFailAudioSource = Source("Level fail", _mixer.SFXGeneral);
        MusicAudioSource = Source("Music", _mixer.Mixer.FindGroup("MusicParent"));
        MusicAudioSource.Looping = true;
        _levelMusicSource = Source("Level music", _mixer.Music);
        _levelMusicSource.Looping = true;
    }

    /// <summary>The group level music plays in; the level scene gives it a source of its own.</summary>
    public MixerGroup LevelMusicGroup => _mixer.Music;

    /// <summary>The group block sounds play in, which the level scene mutes behind its settings and fail screens.</summary>
    public MixerGroup GameplayEffectsGroup => _mixer.SFXGameplay;

    public void PlayButtonClickSound() => _generalEffects.PlayOneShot(EffectVolume, ButtonAudioClip);

    public void PlayBlockDragSound() => _gameplayEffects.PlayOneShot(EffectVolume, BlockPickUpAudioClip);

    public void PlayBlockDropSound() => _gameplayEffects.PlayOneShot(EffectVolume, BlockDropAudioClip);

    public void PlayBlockExitSound() => _gameplayEffects.PlayOneShot(EffectVolume, BlockOutAudioClip);

    public void PlayBlockInstaDestroySound() => _gameplayEffects.PlayOneShot(EffectVolume, ButtonAudioClip);

    /// <summary>Plays a clip of its own on the main effect source after a delay, stopping what that source played.</summary>
    public void PlaySound(AudioClip clip, bool isLoop, float delay)
    {
        var main = _generalEffects.Main;
        main.Stop();
        main.Clip = clip;
        main.Looping = isLoop;
        main.PlayDelayed(delay);
    }

    public void StopSound()
    {
        if (_generalEffects.Main.IsPlaying)
        {
            _generalEffects.Main.Stop();
        }
    }

    public void PlayLevelSuccessSound() => PlayJingle(_levelSuccessAudioSource, GameSounds.LevelSuccess);

    public void PlayLevelFailSound() => PlayJingle(_levelFailAudioSource, GameSounds.LevelFail);

    public void PlayMenuMusic() => PlayMusicWithStopCheck(GameSounds.MenuMusic, EffectVolume);

    /// <summary>Stops the root's (menu) music; level music has its own source.</summary>
    public void StopMusic() => MusicAudioSource.Stop();

    /// <summary>
    /// The level's music on its own source, under the music channel that the level scene fades: muted at once, then
    /// faded in, so a channel left at -80 by the last level is raised again.
    /// </summary>
    public void StartLevelMusic()
    {
        SetMusicMuteStatus(true);
        if (!_levelMusicSource.IsPlaying)
        {
            _levelMusicSource.Clip = GameSounds.LevelMusic;
            _levelMusicSource.Volume = EffectVolume;
            _levelMusicSource.Play();
        }

        UnmuteMusicWithFadeIn(LevelMusicFadeSeconds, null);
    }

    /// <summary>Stops the level's music when the level scene goes.</summary>
    public void StopLevelMusic() => _levelMusicSource.Stop();

    public void PlayMusic(AudioClip clip, float volume)
    {
        MusicAudioSource.Stop();
        MusicAudioSource.Clip = clip;
        MusicAudioSource.Volume = volume;
        MusicAudioSource.Play();
    }

    public void PlayMusicWithStopCheck(AudioClip clip, float volume)
    {
        if (MusicAudioSource.Clip == clip && MusicAudioSource.IsPlaying)
        {
            MusicAudioSource.Volume = volume;
            return;
        }

        MusicAudioSource.Stop();
        SetMusicMuteStatus(false);
        MusicAudioSource.Clip = clip;
        MusicAudioSource.Volume = volume;
        MusicAudioSource.Play();
    }

    public void SetAudioMuteStatus(bool mute) => _mixer.SetMuted(GameMixer.MasterVolume, mute);

    public void SetMusicParentMuteStatus(bool mute) => _mixer.SetMuted(GameMixer.MusicParentVolume, mute);

    public void SetMusicMuteStatus(bool mute) => _mixer.SetMuted(GameMixer.MusicVolume, mute);

    public void SetSoundParentMuteStatus(bool mute) => _mixer.SetMuted(GameMixer.SFXParentVolume, mute);

    public void SetSoundGeneralMuteStatus(bool mute) => _mixer.SetMuted(GameMixer.SFXGeneralVolume, mute);

    /// <summary>The level scene unmutes this when a level starts, so sounds come back after a loss.</summary>
    public void SetSoundGameplayMuteStatus(bool mute) => _mixer.SetMuted(GameMixer.SFXGameplayVolume, mute);

    public void SetAllAudioMuteStatus(bool mute) => Loop.Audio.ListenerVolume = mute ? SilentListener : AudibleListener;

    /// <summary>An ad being prepared silences the game; its failure or close brings the sound back.</summary>
    public void ListenTo(AdvertisementController ads)
    {
        _advertisementController = ads;
        ads.OnInterstitialAdPrepared += OnAdPrepared;
        ads.OnRewardedAdPrepared += OnAdPrepared;
        ads.OnInterstitialAdFailed += OnAdFinished;
        ads.OnInterstitialAdFailedToDisplay += OnAdFinished;
        ads.OnInterstitialAdClosed += OnAdFinished;
        ads.OnRewardedAdFailed += OnAdFinished;
        ads.OnRewardedAdFailedToDisplay += OnAdFinished;
        ads.OnRewardedAdClosed += OnAdFinished;
    }

    public void MuteMusicWithFadeOut(float fadeDuration, Action? onComplete) =>
        StartMusicFadeTween(GameMixer.MutedDecibels, fadeDuration, Ease.InQuad, onComplete);

    public void UnmuteMusicWithFadeIn(float fadeDuration, Action? onComplete) =>
        StartMusicFadeTween(GameMixer.UnmutedDecibels, fadeDuration, Ease.OutQuad, onComplete);

    protected override void OnDestroy()
    {
        if (_advertisementController != null)
        {
            StopListeningTo(_advertisementController);
            _advertisementController = null;
        }

        _musicFadeTween?.Kill();
    }

    private void OnAdPrepared() => Loop.Audio.ListenerVolume = SilentListener;

    private void OnAdFinished() => Loop.Audio.ListenerVolume = AudibleListener;

    private void StopListeningTo(AdvertisementController ads)
    {
        ads.OnInterstitialAdPrepared -= OnAdPrepared;
        ads.OnRewardedAdPrepared -= OnAdPrepared;
        ads.OnInterstitialAdFailed -= OnAdFinished;
        ads.OnInterstitialAdFailedToDisplay -= OnAdFinished;
        ads.OnInterstitialAdClosed -= OnAdFinished;
        ads.OnRewardedAdFailed -= OnAdFinished;
        ads.OnRewardedAdFailedToDisplay -= OnAdFinished;
        ads.OnRewardedAdClosed -= OnAdFinished;
    }

    private void StartMusicFadeTween(float decibels, float duration, Ease ease, Action? onComplete)
    {
        _musicFadeTween?.Kill();
        _mixer.Mixer.GetFloat(GameMixer.MusicVolume, out var from);
        _musicFadeTween = this.Float(from, decibels, duration, value => _mixer.Mixer.SetFloat(GameMixer.MusicVolume, value), ease)
            .SetUnscaled()
            .OnComplete(() =>
            {
                _musicFadeTween = null;
                onComplete?.Invoke();
            });
    }


    private void PlayJingle(AudioSource source, AudioClip clip)
    {
        source.Clip = clip;
        source.Volume = EffectVolume;
        source.PlayScheduled(Loop.Audio.DspTime);
    }

    private AudioSource Source(string name, MixerGroup? group)
    {
        var node = new Node(name);
        Node.Add(node);
        return node.AddComponent(new AudioSource { OutputGroup = group });
    }

    private OneShotSources Sources(string name, MixerGroup group) =>
        new(Source(name, group), [.. Enumerable.Range(0, FallbackSourceCount).Select(_ => Source(name + " fallback", group))]);

    /// <summary>One channel's effect sources: a main one and fallbacks that take a sound while it is busy.</summary>
    private sealed class OneShotSources(AudioSource main, AudioSource[] fallbacks)
    {
        public AudioSource Main => main;

        /// <summary>On the main source when it is free, else on the first free fallback, else over the main one's sound.</summary>
        public void PlayOneShot(float soundLevel, AudioClip? clip)
        {
            if (clip == null)
            {
                return;
            }

            var source = !main.IsPlaying ? main : Array.Find(fallbacks, s => !s.IsPlaying) ?? main;
            source.Volume = soundLevel;
            source.PlayOneShot(clip);
        }
    }
}
