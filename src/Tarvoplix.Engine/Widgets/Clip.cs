using System.Numerics;

namespace Tarvoplix.Engine.Widgets;

/// <summary>A stack of a fixed size that hides whatever of its children lies outside it, for drawing and for touches.</summary>
public class Clip : Stack
{
    public Clip(Vector2 size)
    {
        ClipChildren = true;
        SetFixedSize(size);
    }
}
