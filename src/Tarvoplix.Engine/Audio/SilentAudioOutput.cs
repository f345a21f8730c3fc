namespace Tarvoplix.Engine.Audio;

/// <summary>The output of a computer without sound, and of the headless host: time runs, nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public const int DefaultSampleRate = 44100;

    public int SampleRate => DefaultSampleRate;

    public bool IsSilent => true;

    public int QueuedFrames => 0;

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
    }
}
