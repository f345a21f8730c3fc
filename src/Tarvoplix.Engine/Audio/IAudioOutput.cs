namespace Tarvoplix.Engine.Audio;

/// <summary>
/// Where mixed sound goes: the desktop program hands it to the sound device; without one, it is silent. Frames are
/// interleaved stereo floats from -1 to 1.
/// </summary>
public interface IAudioOutput
{
    int SampleRate { get; }

    /// <summary>True when nothing is heard: the mixer then only keeps time and renders nothing.</summary>
    bool IsSilent { get; }

    /// <summary>Stereo frames handed over and not yet played.</summary>
    int QueuedFrames { get; }

    void Submit(ReadOnlySpan<float> interleavedStereo);
}
