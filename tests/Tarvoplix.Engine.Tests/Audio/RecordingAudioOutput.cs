using Tarvoplix.Engine.Audio;

namespace Tarvoplix.Engine.Tests.Audio;

/// <summary>A sound device that keeps what it is given and plays nothing back, so its queue never drains.</summary>
internal sealed class RecordingAudioOutput(int sampleRate = 1000) : IAudioOutput
{
    public List<float> Left { get; } = [];

    public int SampleRate => sampleRate;

    public bool IsSilent => false;

    /// <summary>What the device holds; a test empties it to ask for more.</summary>
    public int QueuedFrames { get; set; }

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        for (var i = 0; i < interleavedStereo.Length; i += 2)
        {
            Left.Add(interleavedStereo[i]);
        }

        QueuedFrames += interleavedStereo.Length / 2;
    }

    /// <summary>Pretends the device played everything, and forgets what was recorded.</summary>
    public void Drain()
    {
        QueuedFrames = 0;
        Left.Clear();
    }
}
