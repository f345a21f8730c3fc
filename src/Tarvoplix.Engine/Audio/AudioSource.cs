using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Audio;

/// <summary>
/// Plays sounds from a node: one clip of its own (looping or not, at once, after a delay or at a time on the audio
/// clock) and any number of one-shots beside it, through a mixer group. It stops when it is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private Voice? _main;
    private AudioSystem? _audio;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; a change is heard at once, gliding.</summary>
    public float Volume { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts the clip whenever the source is enabled, so when its scene loads.</summary>
    public bool PlayOnEnable { get; set; }

    public MixerGroup? OutputGroup { get; set; }

    /// <summary>True while the clip or a one-shot is sounding or waiting to.</summary>
    public bool IsPlaying => AudioOrNull is { } audio && audio.IsPlaying(this);

    private AudioSystem? AudioOrNull => IsActiveAndEnabled ? _audio : null;

    public void Play() => PlayDelayed(0);

    public void PlayDelayed(double delaySeconds)
    {
        if (AudioOrNull is not { } audio || Clip is null)
        {
            return;
        }

        StopMain(audio);
        _main = audio.Start(this, Clip, OutputGroup, 1f, Looping, oneShot: false, delaySeconds);
    }

    /// <summary>Plays at a moment of the audio clock (<see cref="AudioSystem.DspTime"/>); a moment already past plays at once.</summary>
    public void PlayScheduled(double dspTime)
    {
        if (AudioOrNull is { } audio)
        {
            PlayDelayed(Math.Max(0, dspTime - audio.DspTime));
        }
    }

    /// <summary>Plays a clip once beside whatever the source plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (AudioOrNull is { } audio)
        {
            audio.Start(this, clip, OutputGroup, volumeScale, loop: false, oneShot: true, delaySeconds: 0);
        }
    }

    public void Stop()
    {
        if (AudioOrNull is { } audio)
        {
            audio.StopAll(this);
        }

        _main = null;
    }

    protected internal override void OnEnable()
    {
        _audio = Loop.Audio;
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        // Kept from the enable: a node being destroyed has already left its loop.
        _audio?.StopAll(this);
        _main = null;
    }

    private void StopMain(AudioSystem audio)
    {
        if (_main is { Active: true } main && main.Source == this)
        {
            audio.Stop(main);
        }

        _main = null;
    }
}
