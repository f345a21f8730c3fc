using SkiaSharp;

namespace Tarvoplix;

/// <summary>Where a frame is drawn: the window through OpenGL, or a CPU surface copied into the window.</summary>
public interface IFrameTarget : IDisposable
{
    /// <summary>Short name for the one start-up line that tells which way the game draws.</summary>
    string Name { get; }

    /// <summary>A canvas covering the window's pixels, or null when nothing can be drawn this frame.</summary>
    SKCanvas? Begin(int pixelWidth, int pixelHeight);

    /// <summary>Puts the frame on the screen.</summary>
    void Present();
}
