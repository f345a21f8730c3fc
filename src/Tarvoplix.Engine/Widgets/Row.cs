/*
 * Lines children up in two passes run by Container.Arrange: Measure totals their widths and gaps,
 * and Place centres the line from that total.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>Children side by side, left to right, with a gap between them, centred (or aligned) vertically.</summary>
public class Row : Flow
{
    public Row(float gap = 0f, Align align = Align.Center)
        : base(gap, align)
    {
    }

    protected override Vector2 Measure(IReadOnlyList<Node> flow)
    {
        var width = 0f;
        var height = 0f;
        foreach (var child in flow)
        {
            width += child.Size.X;
            height = Math.Max(height, child.Size.Y);
        }

        // An empty row counts zero gaps, not minus one.
        return new Vector2(width + (Gap * Math.Max(flow.Count - 1, 0)), height);
    }

    protected override void Place(IReadOnlyList<Node> flow, SKRect inner, Vector2 content)
    {
        // Content 60 wide in a box of 100 starts 20 in; wider content starts at the left edge and
        // overruns the right.
        var left = inner.Left + Math.Max((inner.Width - content.X) / 2f, 0f);
        foreach (var child in flow)
        {
            // Y points up, so inner.Bottom is the upper edge: Start lines up tops, End lines up
            // bottoms.
            var bottom = Across switch
            {
                Align.Start => inner.Bottom - child.Size.Y,
                Align.End => inner.Top,
                _ => inner.MidY - (child.Size.Y / 2f),
            };
            Layout.Place(child, left, bottom);
            left += child.Size.X + Gap;
        }
    }
}
