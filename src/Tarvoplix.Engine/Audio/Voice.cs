namespace Tarvoplix.Engine.Audio;

/// <summary>One sound being played: where it is in its clip, how loud, and what it belongs to.</summary>
internal sealed class Voice
{
    public AudioSource? Source;
    public AudioClip Clip = null!;
    public MixerGroup? Group;
    public double Position;
    public long DelayFrames;
    public float VolumeScale;
    public bool Loop;
    public bool OneShot;
    public bool Active;
    public bool Stopping;
    public int FadeFramesLeft;
    public float Gain;
    public long StartedAt;

    public float TargetGain(float listenerVolume)
    {
        var source = Source?.Volume ?? 1f;
        var group = Group?.EffectiveGain ?? 1f;
        return Math.Clamp(source, 0f, 1f) * VolumeScale * group * listenerVolume;
    }

    public void Reset()
    {
        Source = null;
        Clip = null!;
        Group = null;
        Active = false;
        Stopping = false;
    }
}
