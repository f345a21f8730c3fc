using SkiaSharp;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>A shape made for one drawing: disposing it releases the shape and what was worked out from it.</summary>
public readonly struct OwnedShape(SKPath path) : IDisposable
{
    public SKPath Path { get; } = path;

    public void Dispose() => BoardVisuals.Release(Path);
}
