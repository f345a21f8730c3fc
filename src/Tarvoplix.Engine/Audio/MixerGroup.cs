namespace Tarvoplix.Engine.Audio;

/// <summary>A channel of the mixer: its volume in decibels applies to its sources and to every group beneath it.</summary>
public sealed class MixerGroup
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    internal MixerGroup(string name, MixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public MixerGroup? Parent { get; }

    /// <summary>0 is full volume, -80 silence; values above 0 are held at 0.</summary>
    public float VolumeDecibels { get; internal set; }

    /// <summary>The linear gain of this group and everything above it.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= DecibelsToGain(group.VolumeDecibels);
            }

            return gain;
        }
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, Math.Min(decibels, 0f) / 20f);

    public override string ToString() => Name;
}
