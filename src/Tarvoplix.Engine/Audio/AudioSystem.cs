namespace Tarvoplix.Engine.Audio;

/// <summary>
/// Mixes the playing sounds into the output once a frame, on real time, so sound goes on while the game's time
/// scale is 0. A silent output only keeps time: clips still end, delays still pass, nothing is rendered. Gains
/// glide over each block and stopped sounds fade out briefly, so changes never click; the sum is held within -1..1.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Sounds at once; a new one beyond this takes the place of the oldest one-shot.</summary>
    public const int MaxVoices = 32;

    // How much sound the device should always have waiting: enough to ride over a late frame.
    private const float TargetLatencySeconds = 0.06f;
    private const float StopFadeSeconds = 0.006f;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private float[] _mix = new float[8192];
    private double _frameAccumulator;
    private long _startCounter;

    public AudioSystem(IAudioOutput? output = null)
    {
        Output = output ?? new SilentAudioOutput();
        for (var i = 0; i < _voices.Length; i++)
        {
            _voices[i] = new Voice();
        }
    }

    public IAudioOutput Output { get; }

    public AudioMixer Mixer { get; } = new();

    /// <summary>A volume over every source at once (0..1), beside the mixer.</summary>
    public float ListenerVolume { get; set; } = 1f;

    /// <summary>Seconds of sound advanced so far: the audio clock that scheduled plays are measured on.</summary>
    public double DspTime => (double)RenderedFrames / Output.SampleRate;

    public long RenderedFrames { get; private set; }

    public int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (var voice in _voices)
            {
                count += voice.Active && !voice.Stopping ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Advances sound by a frame's real time.</summary>
    public void Update(float unscaledDeltaTime)
    {
        var rate = Output.SampleRate;
        _frameAccumulator += Math.Max(0f, unscaledDeltaTime) * rate;
        var due = (int)_frameAccumulator;
        _frameAccumulator -= due;
        if (Output.IsSilent)
        {
            AdvanceSilently(due);
            RenderedFrames += due;
            return;
        }

        // A real device pulls at its own pace: keep its queue topped up instead of counting frames.
        var frames = Math.Max(0, (int)(TargetLatencySeconds * rate) - Output.QueuedFrames);
        if (frames == 0)
        {
            return;
        }

        Render(frames);
        Output.Submit(_mix.AsSpan(0, frames * 2));
        RenderedFrames += frames;
    }

    internal Voice? Start(AudioSource? source, AudioClip clip, MixerGroup? group, float volumeScale, bool loop, bool oneShot, double delaySeconds)
    {
        if (clip.Samples.Length == 0)
        {
            return null;
        }

        var voice = FreeVoice();
        voice.Source = source;
        voice.Clip = clip;
        voice.Group = group;
        voice.VolumeScale = Math.Max(0f, volumeScale);
        voice.Loop = loop;
        voice.OneShot = oneShot;
        voice.Position = 0;
        voice.DelayFrames = (long)Math.Max(0, delaySeconds * Output.SampleRate);
        voice.Active = true;
        voice.Stopping = false;
        voice.Gain = voice.TargetGain(ListenerVolume);
        voice.StartedAt = _startCounter++;
        return voice;
    }

    internal void Stop(Voice voice)
    {
        if (!voice.Active || voice.Stopping)
        {
            return;
        }

        if (Output.IsSilent || voice.DelayFrames > 0)
        {
            voice.Reset();
            return;
        }

        voice.Stopping = true;
        voice.FadeFramesLeft = Math.Max(1, (int)(StopFadeSeconds * Output.SampleRate));
    }

    internal void StopAll(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.Active && voice.Source == source)
            {
                Stop(voice);
            }
        }
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.Active && !voice.Stopping && voice.Source == source)
            {
                return true;
            }
        }

        return false;
    }

    private Voice FreeVoice()
    {
        Voice? oldest = null;
        foreach (var voice in _voices)
        {
            if (!voice.Active)
            {
                return voice;
            }

            if (voice.OneShot && (oldest is null || voice.StartedAt < oldest.StartedAt))
            {
                oldest = voice;
            }
        }

        oldest ??= _voices.MinBy(static v => v.StartedAt)!;
        oldest.Reset();
        return oldest;
    }

    private void AdvanceSilently(int frames)
    {
        foreach (var voice in _voices)
        {
            if (!voice.Active)
            {
                continue;
            }

            var left = frames - SpendDelay(voice, frames);
            voice.Position += left * Step(voice);
            var length = voice.Clip.Samples.Length;
            if (voice.Position >= length)
            {
                if (voice.Loop)
                {
                    voice.Position %= length;
                }
                else
                {
                    voice.Reset();
                }
            }
        }
    }

    private void Render(int frames)
    {
        if (_mix.Length < frames * 2)
        {
            _mix = new float[frames * 2];
        }

        var mix = _mix.AsSpan(0, frames * 2);
        mix.Clear();
        foreach (var voice in _voices)
        {
            if (voice.Active)
            {
                RenderVoice(voice, mix, frames);
            }
        }

        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = Math.Clamp(mix[i], -1f, 1f);
        }
    }

    private void RenderVoice(Voice voice, Span<float> mix, int frames)
    {
        var first = SpendDelay(voice, frames);
        var samples = voice.Clip.Samples;
        var step = Step(voice);
        var from = voice.Gain;
        var to = voice.TargetGain(ListenerVolume);
        var span = Math.Max(1, frames - first);
        for (var frame = first; frame < frames; frame++)
        {
            var gain = from + ((to - from) * (frame - first + 1) / span);
            if (voice.Stopping)
            {
                if (voice.FadeFramesLeft-- <= 0)
                {
                    voice.Reset();
                    return;
                }

                gain *= (float)voice.FadeFramesLeft / (StopFadeSeconds * Output.SampleRate);
            }

            var index = (int)voice.Position;
            var fraction = (float)(voice.Position - index);
            var next = index + 1 < samples.Length ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            var value = (samples[index] + ((next - samples[index]) * fraction)) * gain;
            mix[frame * 2] += value;
            mix[(frame * 2) + 1] += value;
            voice.Position += step;
            if (voice.Position >= samples.Length)
            {
                if (!voice.Loop)
                {
                    voice.Reset();
                    return;
                }

                voice.Position -= samples.Length;
            }
        }

        voice.Gain = to;
    }

    // Frames of this block still inside the voice's delay.
    private static int SpendDelay(Voice voice, int frames)
    {
        if (voice.DelayFrames <= 0)
        {
            return 0;
        }

        var spent = (int)Math.Min(voice.DelayFrames, frames);
        voice.DelayFrames -= spent;
        return spent;
    }

    private double Step(Voice voice) => (double)voice.Clip.SampleRate / Output.SampleRate;
}
