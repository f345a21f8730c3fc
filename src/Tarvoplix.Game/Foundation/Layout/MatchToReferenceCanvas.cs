using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.Layout;

/// <summary>
/// Stretches its node to span another node (or the whole canvas) on the chosen axes, widened by the offsets in
/// total, after every update. Unmatched axes keep their size and place.
/// </summary>
public sealed class MatchToReferenceCanvas : Component
{
    public Node? ReferenceCanvas { get; set; }

    public bool UseScreenSizeAsReference { get; set; }

    public bool MatchWidth { get; set; }

    public bool MatchHeight { get; set; } = true;

    public float XOffset { get; set; }

    public float YOffset { get; set; }

    protected override void OnEnable() => Match();

    protected override void LateUpdate(float deltaTime) => Match();

    private void Match()
    {
        var node = Node;
        if (node.Parent is not { } parent || ReferenceEdges(parent) is not { } edges)
        {
            return;
        }

        var (left, right, bottom, top) = edges;
        var size = node.Size;
        var position = node.Position;
        if (MatchWidth)
        {
            size.X = right - left + XOffset;
            position.X = left - (XOffset / 2f) + (node.Pivot.X * size.X);
        }

        if (MatchHeight)
        {
            size.Y = top - bottom + YOffset;
            position.Y = bottom - (YOffset / 2f) + (node.Pivot.Y * size.Y);
        }

        node.Size = size;
        node.Position = position;
    }

    // The reference's corners in the parent's space: left, right, bottom, top.
    private (float Left, float Right, float Bottom, float Top)? ReferenceEdges(Node parent)
    {
        Vector2[] corners;
        if (UseScreenSizeAsReference)
        {
            corners = [Vector2.Zero, new(CanvasSize.Width, 0f), new(0f, CanvasSize.Height), new(CanvasSize.Width, CanvasSize.Height)];
        }
        else if (ReferenceCanvas.IsAlive())
        {
            var rect = ReferenceCanvas.LocalRect;

            // The rectangle is in drawing space (y down); its corners in the node's own space are y up.
            corners =
            [
                ReferenceCanvas.LocalToWorld(new(rect.Left, -rect.Bottom)),
                ReferenceCanvas.LocalToWorld(new(rect.Right, -rect.Bottom)),
                ReferenceCanvas.LocalToWorld(new(rect.Left, -rect.Top)),
                ReferenceCanvas.LocalToWorld(new(rect.Right, -rect.Top)),
            ];
        }
        else
        {
            return null;
        }

        var local = corners.Select(parent.WorldToLocal).ToArray();
        return (local.Min(c => c.X), local.Max(c => c.X), local.Min(c => c.Y), local.Max(c => c.Y));
    }
}
