namespace Tarvoplix.Engine.Particles;

/// <summary>What one particle looks like.</summary>
public enum ParticleShape
{
    Circle,
    Square,

    /// <summary>A four-pointed glint.</summary>
    Spark,
}
