using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>Children stacked top to bottom with a gap between them, centred (or aligned) across.</summary>
public class Column : Flow
{
    public Column(float gap = 0f, Align align = Align.Center)
        : base(gap, align)
    {
    }

    protected override Vector2 Measure(IReadOnlyList<Node> flow)
    {
        var width = 0f;
        var height = 0f;
        foreach (var child in flow)
        {
            width = Math.Max(width, child.Size.X);
            height += child.Size.Y;
        }

        return new Vector2(width, height + (Gap * Math.Max(flow.Count - 1, 0)));
    }

    protected override void Place(IReadOnlyList<Node> flow, SKRect inner, Vector2 content)
    {
        // A fixed column taller than its content centres the stack.
        var top = inner.Bottom - Math.Max((inner.Height - content.Y) / 2f, 0f);
        foreach (var child in flow)
        {
            var left = Across switch
            {
                Align.Start => inner.Left,
                Align.End => inner.Right - child.Size.X,
                _ => inner.MidX - (child.Size.X / 2f),
            };
            Layout.Place(child, left, top - child.Size.Y);
            top -= child.Size.Y + Gap;
        }
    }
}
