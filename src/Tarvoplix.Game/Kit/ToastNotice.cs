using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The framed notice the reward toasts of one claim stand in: the cream bubble of the kit's tooltips round the room
/// the toasts pop up and rise in, standing just above what they came from with its pointer down at it, or over it where
/// above would hide its neighbours. The toasts are
/// its children, so they come and go with it: it pops in as they start and fades out with them.
/// </summary>
public sealed class ToastNotice : Node
{
    /// <summary>Room inside the bubble round the toasts.</summary>
    public const float Room = 16f;

    /// <summary>Between the pointer's tip and what it points at.</summary>
    public const float Gap = 6f;

    // A toast overshoots its size a little as it pops up.
    private const float Overshoot = 1.1f;
    private const float PopFrom = 0.8f;
    private const float PopSeconds = 0.2f;
    private const float EdgeMargin = 12f;

    private readonly Panel _panel = new(Tooltip.BubbleStyle);
    private readonly SKPaint _pointer;
    private readonly SKPaint _pointerEdge;
    private SKPath? _pointerPath;

    public ToastNotice()
        : base(nameof(ToastNotice)) => (_pointer, _pointerEdge) = Tooltip.PointerPaints();

    /// <summary>The tip of the pointer, in world space: the point the notice stands on and grows from.</summary>
    public Vector2 PointerTip => LocalToWorld(Vector2.Zero);

    /// <summary>
    /// True when the notice stands over what it came from rather than above it: there it needs no pointer.
    /// </summary>
    public bool StandsOver { get; private set; }

    /// <summary>
    /// Stands the notice by <paramref name="target"/>, round toasts of size <paramref name="toast"/> that start at
    /// <paramref name="starts"/> from <paramref name="startScale"/> and rise by <paramref name="rise"/>, kept between
    /// <paramref name="minX"/> and <paramref name="maxX"/>: just above the target with its pointer down at it, or, where
    /// that would lie over any of <paramref name="keepClear"/> and standing over the target lies over less of them, over
    /// the target itself, which the toasts tell of. All in the space of the notice's parent; returns where the toasts
    /// start in the notice's own space.
    /// </summary>
    public Vector2[] Stand(
        IReadOnlyList<Vector2> starts,
        Vector2 toast,
        float startScale,
        float rise,
        (Vector2 Min, Vector2 Max) target,
        float minX,
        float maxX,
        IReadOnlyList<(Vector2 Min, Vector2 Max)>? keepClear = null)
    {
        if (starts.Count == 0)
        {
            Size = Vector2.Zero;
            return [];
        }

        var half = toast * Overshoot / 2f;
        var low = starts.Min(p => p.Y - (toast.Y * startScale / 2f));
        var high = starts.Max(p => p.Y + rise + half.Y);
        var left = starts.Min(p => p.X - half.X);
        var right = starts.Max(p => p.X + half.X);
        Size = new Vector2(right - left + (2f * Room), high - low + (2f * Room));

        // The bubble is centred on the target across where the screen lets it.
        var targetMiddle = (target.Min.X + target.Max.X) / 2f;
        var x = Math.Clamp(targetMiddle, minX + EdgeMargin + (Size.X / 2f), maxX - EdgeMargin - (Size.X / 2f));
        var above = new Vector2(x, target.Max.Y + Gap + Tooltip.PointerSize + (Size.Y / 2f));
        var over = new Vector2(x, (target.Min.Y + target.Max.Y) / 2f);
        var clear = keepClear ?? [];
        StandsOver = Covered(over, clear) < Covered(above, clear);
        var middle = StandsOver ? over : above;
        var reach = (Size.X / 2f) - Tooltip.PointerInset;
        var tip = StandsOver ? middle : new Vector2(Math.Clamp(targetMiddle, middle.X - reach, middle.X + reach), target.Max.Y + Gap);

        // Above the target the notice stands on its pointer's tip (a pivot below its frame), so it grows out of it;
        // over the target it grows from its own middle.
        Position = tip;
        Pivot = StandsOver ? new Vector2(0.5f) : new Vector2(0.5f + ((tip.X - middle.X) / Size.X), -Tooltip.PointerSize / Size.Y);
        _pointerPath = null;

        // The toasts keep their places round the group's middle, which is the frame's.
        var group = new Vector2((left + right) / 2f, (low + high) / 2f);
        return [.. starts.Select(p => p - group + middle - tip)];
    }

    /// <summary>How much of <paramref name="clear"/> the notice would lie over with its middle at <paramref name="middle"/>.</summary>
    private float Covered(Vector2 middle, IReadOnlyList<(Vector2 Min, Vector2 Max)> clear)
    {
        var (min, max) = (middle - (Size / 2f), middle + (Size / 2f));
        return clear.Sum(box =>
            Math.Max(0f, Math.Min(max.X, box.Max.X) - Math.Max(min.X, box.Min.X)) * Math.Max(0f, Math.Min(max.Y, box.Max.Y) - Math.Max(min.Y, box.Min.Y)));
    }

    /// <summary>Pops the notice in at once and fades it out, with its toasts, after <paramref name="fadeAt"/> seconds of real time.</summary>
    public void Play(float fadeAt, float fadeSeconds)
    {
        this.KillTweens();
        Alpha = 1f;
        Scale = new Vector2(PopFrom);
        this.ScaleTo(Vector2.One, PopSeconds, Ease.OutBack).SetUnscaled();
        this.FadeTo(0f, fadeSeconds, Ease.Linear).SetDelay(fadeAt).SetUnscaled();
    }

    protected override void OnDraw(Painter painter)
    {
        if (Size.X <= 0f)
        {
            return;
        }

        painter.DrawsDirectly();
        _panel.Draw(this, painter);
        var rect = LocalRect;
        if (!StandsOver)
        {
            _pointerPath ??= Tooltip.EdgePointer(rect, 0f, up: false);
            Tooltip.DrawPointer(painter, _pointerPath, _pointer, _pointerEdge);
        }
    }
}
