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

    /// <summary>The side of what it came from the notice stands on, as <see cref="Stand"/> placed it.</summary>
    public BubbleSide Side { get; private set; } = BubbleSide.Above;

    /// <summary>
    /// True when the notice stands over what it came from rather than beside it: there it needs no pointer.
    /// </summary>
    public bool StandsOver => Side == BubbleSide.Over;

    /// <summary>
    /// Stands the notice by <paramref name="target"/>, round toasts of size <paramref name="toast"/> that start at
    /// <paramref name="starts"/> from <paramref name="startScale"/> and rise by <paramref name="rise"/>, kept between
    /// <paramref name="minX"/> and <paramref name="maxX"/> and on the canvas, by the kit's one rule
    /// (<see cref="BubblePlacement"/>): above the target with its pointer down at it, below it, beside it, or over the
    /// target itself, which the toasts tell of, wherever it lies over least of <paramref name="keepClear"/>. All in the
    /// space of the notice's parent; returns where the toasts start in the notice's own space.
    /// </summary>
    public Vector2[] Stand(
        IReadOnlyList<Vector2> starts,
        Vector2 toast,
        float startScale,
        float rise,
        (Vector2 Min, Vector2 Max) target,
        float minX,
        float maxX,
        IReadOnlyList<(Vector2 Min, Vector2 Max)>? keepClear = null) =>
        StandAt((starts, toast, startScale, rise), target, (minX, maxX), [.. (keepClear ?? []).Select(box => new KeptClear(box, BubblePlacement.NamedWeight))], BubblePlacement.Allow.Beside | BubblePlacement.Allow.Over);

    /// <summary>
    /// Stands the notice by <paramref name="target"/> as <see cref="Stand(IReadOnlyList{Vector2}, Vector2, float, float, ValueTuple{Vector2, Vector2}, float, float, IReadOnlyList{ValueTuple{Vector2, Vector2}})"/>
    /// does, keeping clear of what it reads from the screen as a tooltip does (the target itself, its titles, texts and
    /// pictures, what is drawn over the notice) and of <paramref name="keepClear"/>, which the screen names; never over
    /// the target. Starts are in the space of the notice's parent, which it must have; the canvas bounds it across.
    /// </summary>
    public Vector2[] Stand(IReadOnlyList<Vector2> starts, Vector2 toast, float startScale, float rise, Node target, IEnumerable<Node>? keepClear = null)
    {
        var parent = Parent ?? throw new InvalidOperationException("a notice stands in its parent's space: add it first");
        var clear = BubblePlacement.ReadScreen(target, this, keepClear).ConvertAll(kept => kept with { Box = ToParent(kept.Box) });
        var (min, max) = ToParent((Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height)));
        return StandAt((starts, toast, startScale, rise), ToParent(BubblePlacement.WorldBox(target)), (min.X, max.X), clear, BubblePlacement.Allow.Beside);

        (Vector2 Min, Vector2 Max) ToParent((Vector2 Min, Vector2 Max) box)
        {
            var (a, b) = (parent.WorldToLocal(box.Min), parent.WorldToLocal(box.Max));
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    private Vector2[] StandAt(
        (IReadOnlyList<Vector2> Starts, Vector2 Toast, float StartScale, float Rise) toasts,
        (Vector2 Min, Vector2 Max) target,
        (float Min, float Max) across,
        List<KeptClear> clear,
        BubblePlacement.Allow allow)
    {
        var (starts, toast, startScale, rise) = toasts;
        var (minX, maxX) = across;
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

        // The canvas in the parent's space bounds it up and down; the screen's edges given bound it across.
        var (bottom, top) = Parent is { } parent
            ? (parent.WorldToLocal(Vector2.Zero).Y, parent.WorldToLocal(new Vector2(0f, CanvasSize.Height)).Y)
            : (0f, CanvasSize.Height);
        var canvas = (Min: new Vector2(minX + EdgeMargin, Math.Min(bottom, top) + EdgeMargin), Max: new Vector2(maxX - EdgeMargin, Math.Max(bottom, top) - EdgeMargin));
        var reach = new Vector2(Gap + Tooltip.PointerSize);
        var placing = BubblePlacement.Place(
            target,
            (target.Min + target.Max) / 2f,
            Size,
            reach,
            new Vector2(Tooltip.PointerInset),
            canvas,
            canvas,
            clear,
            allow: allow);
        Side = placing.Side;
        var middle = placing.Middle;

        // Beside the target the notice stands on its pointer's tip, a gap off the target's edge (a pivot outside its
        // frame), so it grows out of it; over the target it grows from its own middle.
        var tip = placing.Tip + (Side switch
        {
            BubbleSide.Above => new Vector2(0f, Gap),
            BubbleSide.Below => new Vector2(0f, -Gap),
            BubbleSide.Left => new Vector2(-Gap, 0f),
            BubbleSide.Right => new Vector2(Gap, 0f),
            _ => Vector2.Zero,
        });
        Position = tip;
        Pivot = new Vector2(0.5f) + ((tip - middle) / Size);
        _pointerPath = null;

        // The toasts keep their places round the group's middle, which is the frame's.
        var group = new Vector2((left + right) / 2f, (low + high) / 2f);
        return [.. starts.Select(p => p - group + middle - tip)];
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
        // The frame's origin is the pointer's tip: the pointer stands on the edge facing it, level with it.
        if (!StandsOver)
        {
            _pointerPath ??= Side is BubbleSide.Left or BubbleSide.Right
                ? Tooltip.SidePointer(rect, 0f, pointsRight: Side == BubbleSide.Left)
                : Tooltip.EdgePointer(rect, 0f, up: Side == BubbleSide.Below);
            Tooltip.DrawPointer(painter, _pointerPath, _pointer, _pointerEdge);
        }
    }
}
