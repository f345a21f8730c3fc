using System.Numerics;

namespace Tarvoplix.Engine.Scenes;

/// <summary>The one portrait canvas everything is laid out on; the host scales it into the window and letterboxes it.</summary>
public static class CanvasSize
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public static Vector2 Centre => new(Width / 2f, Height / 2f);
}
