namespace Tarvoplix.Engine.Particles;

/// <summary>Where particles are born and which way they set off.</summary>
public enum EmitterShape
{
    /// <summary>Anywhere on a disc of the emitter's radius, flying outwards.</summary>
    Circle,

    /// <summary>At the centre, flying within the emitter's spread about its direction.</summary>
    Cone,
}
