namespace Tarvoplix.Engine.Audio;

/// <summary>
/// Makes sounds in code: tones that may glide in pitch, soft filtered noise, and the finishing touches (a level
/// cap, a seamless loop). Everything is written into a buffer of mono samples at <see cref="SampleRate"/>.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Pitch of a note by semitones from middle A (A4 = 440 Hz): C5 is 3, C4 is -9.</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from one pitch to
    /// another (exponentially, as the ear hears pitch). Samples past the buffer's end are left out.
    /// </summary>
    public static void Tone(
        float[] buffer,
        float start,
        float length,
        float frequency,
        float amplitude,
        Envelope envelope,
        Waveform waveform = Waveform.Sine,
        float endFrequency = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var glide = endFrequency > 0f ? endFrequency / frequency : 1f;
        var phase = 0.0;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = (float)i / SampleRate;
            var f = frequency * MathF.Pow(glide, (float)i / count);
            phase += f / SampleRate;
            var angle = (float)((phase - Math.Floor(phase)) * 2.0 * Math.PI);
            if (first + i >= 0)
            {
                buffer[first + i] += Shape(waveform, angle) * amplitude * envelope.At(t, length);
            }
        }
    }

    /// <summary>Adds soft noise, smoothed by a one-pole low-pass (0..1, lower is duller); seeded, so the same every time.</summary>
    public static void Noise(float[] buffer, float start, float length, float amplitude, Envelope envelope, float smoothing, int seed)
    {
        var random = new Random(seed);
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var state = 0f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var white = ((float)random.NextDouble() * 2f) - 1f;
            state += (white - state) * Math.Clamp(smoothing, 0.001f, 1f);
            if (first + i >= 0)
            {
                buffer[first + i] += state * amplitude * envelope.At((float)i / SampleRate, length);
            }
        }
    }

    /// <summary>Scales the sound so that its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var sample in buffer)
        {
            max = Math.Max(max, Math.Abs(sample));
        }

        if (max <= 0f)
        {
            return;
        }

        var scale = peak / max;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= scale;
        }
    }

    /// <summary>
    /// Cuts a buffer to a loop of <paramref name="loopSeconds"/>, laying what rings on past the end over the
    /// beginning, so that the loop joins without a seam.
    /// </summary>
    public static float[] FoldIntoLoop(float[] buffer, float loopSeconds)
    {
        var length = (int)MathF.Round(loopSeconds * SampleRate);
        var loop = new float[length];
        for (var i = 0; i < buffer.Length; i++)
        {
            loop[i % length] += buffer[i];
        }

        return loop;
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);

    private static float Shape(Waveform waveform, float angle) => waveform switch
    {
        Waveform.Warm => (MathF.Sin(angle) * 0.8f) + (MathF.Sin(2f * angle) * 0.15f) + (MathF.Sin(3f * angle) * 0.05f),
        Waveform.Triangle => (2f / MathF.PI) * MathF.Asin(MathF.Sin(angle)),
        _ => MathF.Sin(angle),
    };
}
