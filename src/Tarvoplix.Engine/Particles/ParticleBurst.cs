namespace Tarvoplix.Engine.Particles;

/// <summary>A number of particles released together at a time into the emitter's run.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
