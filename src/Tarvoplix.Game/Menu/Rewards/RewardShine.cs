using SkiaSharp;
using Tarvoplix.Engine.Particles;

namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>The burst of gold glints that plays where a reward pops in or lands.</summary>
public static class RewardShine
{
    private const int Glints = 14;

    public static ParticleSystem Create(string name = "reward shine") => new(name, Glints)
    {
        Duration = 0.35f,
        UseUnscaledTime = true,
        Bursts = { new ParticleBurst(0f, Glints) },
        StartLifetime = (0.35f, 0.6f),
        StartSpeed = (180f, 420f),
        StartSize = (18f, 34f),
        StartSpin = (0f, 180f),
        StartColor = new SKColor(0xFF, 0xE0, 0x6A),
        EmitterSpread = 180f,
        Drag = 2.5f,
        Shape = ParticleShape.Spark,
    };

    /// <summary>
    /// Glints that burst round something about to be opened (a chest, the bonus bank) and keep rising from it while it
    /// waits; <paramref name="radius"/> is how far round its middle they start.
    /// </summary>
    public static ParticleSystem Sparkle(string name, float radius)
    {
        var sparkle = new ParticleSystem(name, 90)
        {
            Looping = true,
            Duration = 1f,
            EmissionRate = 26f,
            StartLifetime = (0.7f, 1.3f),
            StartSpeed = (90f, 260f),
            StartSize = (22f, 46f),
            StartSpin = (0f, 180f),
            StartColor = new SKColor(0xFF, 0xE0, 0x6A),
            EmitterRadius = radius,
            EmitterSpread = 180f,
            Drag = 1.5f,
            Shape = ParticleShape.Spark,
        };
        sparkle.Bursts.Add(new ParticleBurst(0f, 30));
        return sparkle;
    }

    /// <summary>True while the effect is shown and still has glints out or is releasing them.</summary>
    public static bool IsBusy(ParticleSystem? shine) =>
        shine is not null && shine.ActiveInHierarchy && (shine.ParticleCount > 0 || shine.IsEmitting);
}
