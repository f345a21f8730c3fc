namespace Tarvoplix.Engine.Audio;

/// <summary>
/// How a note swells and dies, in seconds: rise to full, fall to the sustain level, and a release at the end of
/// the note. Every stage is at least a few milliseconds, so a note never starts or stops with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    private const float MinimumEdge = 0.003f;

    /// <summary>A struck note: quick rise, then dying away.</summary>
    public static Envelope Pluck(float decay) => new(0.004f, decay, 0f, 0.02f);

    /// <summary>A held, soft note that fades in and out.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, 0.1f, 0.8f, release);

    /// <summary>The level at a time into a note of the given length.</summary>
    public float At(float time, float length)
    {
        var attack = Math.Max(Attack, MinimumEdge);
        var release = Math.Max(Release, MinimumEdge);
        float level;
        if (time < attack)
        {
            level = time / attack;
        }
        else if (time < attack + Decay)
        {
            level = 1f - ((1f - Sustain) * ((time - attack) / Decay));
        }
        else
        {
            level = Sustain;
        }

        var untilEnd = length - time;
        if (untilEnd < release)
        {
            level *= Math.Max(0f, untilEnd / release);
        }

        return Math.Max(0f, level);
    }
}
