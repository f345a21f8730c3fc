using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A cream bubble with brown text pointing at the thing it explains: above it, or below it when there is no room above.
/// What makes it come and go is <see cref="TextMessageTooltip"/>.
/// </summary>
public class Tooltip : Column
{
    public const float DefaultWidth = 520f;

    private const float PointerSize = 30f;
    private const float CanvasMargin = 20f;

    private readonly SKPaint _pointer = new() { IsAntialias = true };
    private readonly SKPaint _pointerEdge = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeJoin = SKStrokeJoin.Round };

    private readonly Panel _panel = new(Theme.Well with { Sunken = false, Lip = 8, Shadow = true, Gleam = false, OutlineColor = Shade.Outline(Theme.Cream) });
    private SKPath? _pointerPath;

    public Tooltip(string text, float width = DefaultWidth)
    {
        Name = nameof(Tooltip);
        Padding = 28f;
        Text = new Label(Theme.Body.WithSize(38), text) { Wrap = width - 56f };
        Add(Text);
    }

    public Label Text { get; }

    /// <summary>True when the bubble sits below what it points at (its pointer on top).</summary>
    public bool PointsUp { get; private set; }

    /// <summary>Where the pointer sits along the bubble, from its middle.</summary>
    public float PointerX { get; private set; }

    /// <summary>
    /// Shows a tooltip in <paramref name="layer"/> pointing at <paramref name="target"/> until the next touch, or until
    /// <paramref name="lifetime"/> seconds have gone when one is given; it is gone for good once hidden.
    /// </summary>
    public static Tooltip Show(Node layer, Node target, string text, float lifetime = 0f)
    {
        var holder = new TextMessageTooltip(nameof(Tooltip), text) { Target = target, GoesWhenHidden = true };
        layer.Add(holder);
        holder.Show(text, 0f);
        if (lifetime > 0f)
        {
            holder.Hide(lifetime);
        }

        return holder.MessageBubble;
    }

    /// <summary>
    /// Places the bubble in its parent beside <paramref name="target"/>, its pointer's tip at the target's edge: above it or
    /// below, whichever lies wholly on the canvas and covers least of the titles and texts of the screen it stands on, the
    /// asked side (else above) when both do alike. It never covers the target, stays inside the target's dialog across when
    /// it fits there, and inside the canvas always.
    /// </summary>
    public void PointAt(Node target, bool? above = null)
    {
        if (Parent is not { } parent)
        {
            return;
        }

        var box = WorldBox(target);
        var scale = WorldScale(parent);
        var half = Size * scale / 2f;
        var reach = PointerSize * scale.Y;
        var canvasLeft = CanvasMargin + half.X;
        var canvasRight = CanvasSize.Width - CanvasMargin - half.X;
        var (left, right) = (canvasLeft, canvasRight);
        var room = RoomOf(target);
        if (room is { } frame && frame.Max.X - frame.Min.X >= (2f * half.X) + (2f * CanvasMargin))
        {
            (left, right) = (Math.Max(left, frame.Min.X + CanvasMargin + half.X), Math.Min(right, frame.Max.X - CanvasMargin - half.X));
        }

        var x = left <= right ? Math.Clamp(target.WorldPosition.X, left, right) : CanvasSize.Width / 2f;
        var aboveY = box.Max.Y + reach + half.Y;
        var belowY = box.Min.Y - reach - half.Y;
        var keepClear = room is null ? [] : KeptClear(target);
        var placeAbove = Cost(aboveY, above != false) <= Cost(belowY, above == false);
        var worldY = placeAbove ? aboveY : belowY;
        PointsUp = !placeAbove;
        Position = parent.WorldToLocal(new Vector2(x, worldY));
        PointerX = (target.WorldPosition.X - x) / scale.X;
        _pointerPath = null;

        float Cost(float y, bool asked)
        {
            var bubble = (Min: new Vector2(x - half.X, y - half.Y), Max: new Vector2(x + half.X, y + half.Y));
            var offCanvas = bubble.Min.Y < CanvasMargin || bubble.Max.Y > CanvasSize.Height - CanvasMargin ? 1e9f : 0f;
            var covered = keepClear.Sum(clear => Shared(bubble, clear.Box) * clear.Weight);
            return offCanvas + covered + (asked ? 0f : 1f);
        }
    }

    /// <summary>The node's rectangle on the canvas (y up), corner to corner.</summary>
    private static (Vector2 Min, Vector2 Max) WorldBox(Node node)
    {
        var rect = node.LocalRect;
        var a = node.LocalToWorld(new Vector2(rect.Left, -rect.Top));
        var b = node.LocalToWorld(new Vector2(rect.Right, -rect.Bottom));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static Vector2 WorldScale(Node node)
    {
        var origin = node.LocalToWorld(Vector2.Zero);
        var scale = new Vector2(Vector2.Distance(node.LocalToWorld(Vector2.UnitX), origin), Vector2.Distance(node.LocalToWorld(Vector2.UnitY), origin));
        return new Vector2(scale.X > 0f ? scale.X : 1f, scale.Y > 0f ? scale.Y : 1f);
    }

    /// <summary>The dialog the target stands in, or the screen when it stands in none; null outside any screen.</summary>
    private static (Vector2 Min, Vector2 Max)? RoomOf(Node target)
    {
        for (var node = target.Parent; node is not null; node = node.Parent)
        {
            if (node is Dialog or Screen)
            {
                return node is Dialog ? WorldBox(node) : (Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height));
            }
        }

        return null;
    }

    /// <summary>What the bubble should not cover: the target itself, the screen's titles, and its other texts a little.</summary>
    private static List<((Vector2 Min, Vector2 Max) Box, float Weight)> KeptClear(Node target)
    {
        Node screen = target;
        while (screen.Parent is { } up && screen is not Screen)
        {
            screen = up;
        }

        var clear = new List<((Vector2 Min, Vector2 Max) Box, float Weight)> { (WorldBox(target), 1e6f) };
        var pending = new Stack<Node>(screen.Children);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (!node.ActiveInHierarchy || node is Tooltip || node == target)
            {
                continue;
            }

            if (node is Ribbon)
            {
                clear.Add((WorldBox(node), 100f));
                continue;
            }

            if (node is Label { Text.Length: > 0 })
            {
                clear.Add((WorldBox(node), 1f));
            }

            foreach (var child in node.Children)
            {
                pending.Push(child);
            }
        }

        return clear;
    }

    private static float Shared((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
    {
        var across = Math.Min(a.Max.X, b.Max.X) - Math.Max(a.Min.X, b.Min.X);
        var up = Math.Min(a.Max.Y, b.Max.Y) - Math.Max(a.Min.Y, b.Min.Y);
        return across > 0f && up > 0f ? across * up : 0f;
    }

    protected override void OnDraw(Painter painter)
    {
        painter.DrawsDirectly();
        _panel.Draw(this, painter);
        var rect = LocalRect;
        _pointerPath ??= BuildPointer(rect);
        _pointer.Color = Shade.Fade(Theme.Cream, painter.Alpha);
        _pointerEdge.Color = Shade.Fade(Shade.Outline(Theme.Cream), painter.Alpha);
        painter.Canvas.DrawPath(_pointerPath, _pointerEdge);
        painter.Canvas.DrawPath(_pointerPath, _pointer);
    }

    private SKPath BuildPointer(SKRect rect)
    {
        using var builder = new SKPathBuilder();
        var x = Math.Clamp(PointerX, rect.Left + 40f, rect.Right - 40f);
        // Drawing space is y down: a pointer up sits on the top edge, a pointer down on the bottom edge.
        var edge = PointsUp ? rect.Top + 3f : rect.Bottom - 3f;
        var tip = PointsUp ? rect.Top - PointerSize : rect.Bottom + PointerSize;
        builder.MoveTo(x - PointerSize, edge);
        builder.LineTo(x, tip);
        builder.LineTo(x + PointerSize, edge);
        return builder.Detach();
    }
}
