namespace Tarvoplix.Engine.Audio;

/// <summary>The basic tone colours of <see cref="Synth"/>: pure, warm (a little second and third harmonic), and hollow.</summary>
public enum Waveform
{
    Sine,
    Warm,
    Triangle,
}
