using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>Children laid over one another, each centred in the stack; the stack is as large as the largest.</summary>
public class Stack : Container
{
    protected override Vector2 Measure(IReadOnlyList<Node> flow)
    {
        var size = Vector2.Zero;
        foreach (var child in flow)
        {
            size = Vector2.Max(size, child.Size);
        }

        return size;
    }

    protected override void Place(IReadOnlyList<Node> flow, SKRect inner, Vector2 content)
    {
        foreach (var child in flow)
        {
            Layout.Place(child, inner.MidX - (child.Size.X / 2f), inner.MidY - (child.Size.Y / 2f));
        }
    }
}
