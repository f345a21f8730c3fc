using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A cream bubble pointing at the thing it explains: brown text, or the rewards it tells of as a row of reward tiles
/// (<see cref="ShowRewards"/>). What makes it come and go is <see cref="TextMessageTooltip"/>.
/// </summary>
public class Tooltip : Column
{
    public const float DefaultWidth = 520f;

    /// <summary>The side of a reward tile in a bubble: compact, so four stand in a row and the bubble stays small.</summary>
    public const float RewardTileSide = 100f;

    /// <summary>The room between a bubble's edge and what it holds.</summary>
    public const float BubblePadding = 16f;

    /// <summary>How far a bubble's pointer reaches out of its edge.</summary>
    public const float PointerSize = 30f;
    /// <summary>How near a corner of its bubble a pointer may stand.</summary>
    public const float PointerInset = 40f;
    private const float CanvasMargin = 20f;

    // A bubble's words: smaller than a screen's body text, as a note beside it, and well above the readable floor.
    private const float TextSize = 34f;
    private const int TilesPerRow = 4;
    private const float TileGap = 6f;

    private readonly SKPaint _pointer;
    private readonly SKPaint _pointerEdge;

    private readonly Panel _panel = new(BubbleStyle);
    private readonly Column _rewards = new(gap: TileGap) { Name = "bubble rewards" };
    private readonly List<RewardTile> _tiles = [];
    private SKPath? _pointerPath;

    public Tooltip(string text, float width = DefaultWidth)
    {
        Name = nameof(Tooltip);
        (_pointer, _pointerEdge) = PointerPaints();
        Padding = BubblePadding;
        AddComponent(new LightGround());
        Text = new Label(Theme.Body.WithSize(TextSize), text) { Wrap = width - (2f * BubblePadding) };
        Add(Text);
        _rewards.SetActive(false);
        Add(_rewards);
    }

    public Label Text { get; }

    /// <summary>The cream bubble a tooltip or a notice stands on.</summary>
    public static SolidStyle BubbleStyle { get; } = Theme.Well with { Sunken = false, Lip = 8, Shadow = true, Gleam = false, OutlineColor = Shade.Outline(Theme.Cream) };

    /// <summary>The reward tiles the bubble shows, in order; none while it shows its text.</summary>
    public IReadOnlyList<RewardTile> RewardTiles => _tiles;

    /// <summary>The side of its target the bubble stands on, as <see cref="PointAt"/> placed it.</summary>
    public BubbleSide Side { get; private set; } = BubbleSide.Above;

    /// <summary>True when the bubble sits below what it points at (its pointer on top).</summary>
    public bool PointsUp => Side == BubbleSide.Below;

    /// <summary>What <see cref="PointAt"/> last pointed the bubble at.</summary>
    public Node? PointedAt { get; private set; }

    /// <summary>
    /// The tip of the pointer on the canvas, where the bubble stands now; the bubble's middle when it was never pointed.
    /// </summary>
    public Vector2 PointerTip
    {
        get
        {
            // Drawing space is y down; local space y up.
            var rect = LocalRect;
            var x = Math.Clamp(PointerX, rect.Left + PointerInset, rect.Right - PointerInset);
            var y = Math.Clamp(-PointerY, rect.Top + PointerInset, rect.Bottom - PointerInset);
            var tip = Side switch
            {
                BubbleSide.Above => new Vector2(x, rect.Bottom + PointerSize),
                BubbleSide.Below => new Vector2(x, rect.Top - PointerSize),
                BubbleSide.Left => new Vector2(rect.Right + PointerSize, y),
                BubbleSide.Right => new Vector2(rect.Left - PointerSize, y),
                _ => new Vector2(rect.MidX, rect.MidY),
            };
            return LocalToWorld(new Vector2(tip.X, -tip.Y));
        }
    }

    /// <summary>Where the pointer sits along the bubble, from its middle.</summary>
    public float PointerX { get; private set; }

    /// <summary>
    /// Lets <see cref="PointAt"/> stand the bubble beside what it points at, left or right of it, where above and below
    /// would cover more: a bubble in a list of rows then stays on its own row.
    /// </summary>
    public bool MayStandBeside { get; set; }

    /// <summary>True when the bubble stands beside what it points at, its pointer on the side facing it.</summary>
    public bool StandsBeside => Side is BubbleSide.Left or BubbleSide.Right;

    /// <summary>Where the pointer sits up the bubble's side while it stands beside, from its middle.</summary>
    public float PointerY { get; private set; }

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

    /// <summary>A reward's tile as every bubble shows it: its picture, its amount along the bottom.</summary>
    public static RewardTile RewardTile(SvgArt icon, string amount) => new(icon, amount, RewardTileFace, new Vector2(RewardTileSide));

    /// <summary>The face of a reward tile in a bubble.</summary>
    public static SolidStyle RewardTileFace => Theme.Tile with { Radius = RewardTileSide * 0.2f };

    /// <summary>
    /// Shows <paramref name="tiles"/> in rows of four instead of the text, or under it as its caption with
    /// <paramref name="keepText"/>, or the text alone again when there are none. The bubble takes the tiles as they are:
    /// <see cref="RewardTile(SvgArt, string)"/> makes them alike everywhere.
    /// </summary>
    public void ShowRewards(IEnumerable<RewardTile> tiles, bool keepText = false)
    {
        ClearRewards();
        Row? row = null;
        foreach (var tile in tiles)
        {
            if (_tiles.Count % TilesPerRow == 0)
            {
                row = new Row(gap: TileGap);
                _rewards.Add(row);
            }

            row!.Add(tile);
            _tiles.Add(tile);
        }

        _rewards.SetActive(_tiles.Count > 0);
        Text.SetActive(keepText || _tiles.Count == 0);
        _pointerPath = null;
    }

    /// <summary>Takes the reward tiles away and shows the text again.</summary>
    public void ClearRewards()
    {
        for (var i = _rewards.Children.Count - 1; i >= 0; i--)
        {
            var row = _rewards.Children[i];
            row.RemoveFromParent();
            row.Destroy();
        }

        _tiles.Clear();
        _rewards.SetActive(false);
        Text.SetActive(true);
        _pointerPath = null;
    }

    /// <summary>
    /// Places the bubble in its parent beside <paramref name="target"/> by the kit's one rule (<see cref="BubblePlacement"/>),
    /// its pointer's tip at the target's edge: above it or below (or left or right of it, when it
    /// <see cref="MayStandBeside"/>), slid along so that it covers as little as it can of <paramref name="keepClear"/>,
    /// what the screen names as not to be hidden, and of the titles, texts and pictures of the screen it stands on and
    /// of the other rows of the list the target is in; the asked side (else above) when both do alike, or of above and
    /// below the asked side alone with <paramref name="keepSide"/>. It never covers the target, stays inside the target's
    /// panel or dialog where it fits, inside the list or clip it is drawn in, and inside the canvas always.
    /// <paramref name="alsoClear"/> adds what the screen's node tree does not hold (a picture of the backdrop, what
    /// another screen shows beside it), each with its weight.
    /// </summary>
    public void PointAt(Node target, bool? above = null, bool keepSide = false, IEnumerable<Node>? keepClear = null, IEnumerable<KeptClear>? alsoClear = null)
    {
        if (Parent is not { } parent)
        {
            return;
        }

        var scale = WorldScale(parent);
        var size = Size * scale;
        var canvas = (Min: new Vector2(CanvasMargin), Max: new Vector2(CanvasSize.Width - CanvasMargin, CanvasSize.Height - CanvasMargin));
        var room = RoomOf(target, size + new Vector2(0f, PointerSize * scale.Y), canvas);

        // What a list or clip cuts off is not seen at all: the bubble keeps inside it, as on the canvas.
        if (ClipOf(parent) is { } cut)
        {
            canvas = (Vector2.Max(canvas.Min, cut.Min), Vector2.Min(canvas.Max, cut.Max));
            room = (Vector2.Max(room.Min, cut.Min), Vector2.Min(room.Max, cut.Max));
        }

        var clear = BubblePlacement.ReadScreen(target, this, keepClear);
        clear.AddRange(alsoClear ?? []);
        var allow = (MayStandBeside ? BubblePlacement.Allow.Beside : 0) | (keepSide ? BubblePlacement.Allow.AskedSideOnly : 0);
        var placing = BubblePlacement.Place(BubblePlacement.WorldBox(target), target.WorldPosition, size, PointerSize * scale, PointerInset * scale, room, canvas, clear, above, allow);
        PointedAt = target;
        Side = placing.Side;
        Position = parent.WorldToLocal(placing.Middle);
        PointerX = StandsBeside ? 0f : (placing.Tip.X - placing.Middle.X) / scale.X;
        PointerY = StandsBeside ? (placing.Tip.Y - placing.Middle.Y) / scale.Y : 0f;
        _pointerPath = null;
    }

    private static Vector2 WorldScale(Node node)
    {
        var origin = node.LocalToWorld(Vector2.Zero);
        var scale = new Vector2(Vector2.Distance(node.LocalToWorld(Vector2.UnitX), origin), Vector2.Distance(node.LocalToWorld(Vector2.UnitY), origin));
        return new Vector2(scale.X > 0f ? scale.X : 1f, scale.Y > 0f ? scale.Y : 1f);
    }

    /// <summary>
    /// The room the bubble keeps to: inside the dialog the target stands in, a margin in from its rim, else the canvas;
    /// and across and up, inside the innermost panel the target stands in that is wide (or tall) enough for the bubble
    /// and its pointer. A bubble standing by a thing in a panel then stays over that panel, clear of its rim, rather
    /// than running onto the frame around it.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) RoomOf(Node target, Vector2 size, (Vector2 Min, Vector2 Max) canvas)
    {
        var (min, max) = canvas;
        var (across, up) = (false, false);
        for (var node = target.Parent; node is not null; node = node.Parent)
        {
            if (node is not (Well or Dialog))
            {
                continue;
            }

            var frame = BubblePlacement.WorldBox(node);
            var inner = (Min: Vector2.Max(canvas.Min, frame.Min + new Vector2(CanvasMargin)), Max: Vector2.Min(canvas.Max, frame.Max - new Vector2(CanvasMargin)));
            if (!across && (inner.Max.X - inner.Min.X >= size.X || node is Dialog))
            {
                (min.X, max.X, across) = (inner.Min.X, inner.Max.X, true);
            }

            if (!up && (inner.Max.Y - inner.Min.Y >= size.Y || node is Dialog))
            {
                (min.Y, max.Y, up) = (inner.Min.Y, inner.Max.Y, true);
            }

            if (node is Dialog)
            {
                break;
            }
        }

        return (min, max);
    }

    /// <summary>The list or clip the node is drawn in, nearest first; null when none cuts it.</summary>
    private static (Vector2 Min, Vector2 Max)? ClipOf(Node node)
    {
        for (Node? up = node; up is not null; up = up.Parent)
        {
            if (up is Clip or ScrollList)
            {
                return BubblePlacement.WorldBox(up);
            }
        }

        return null;
    }

    protected override void OnDraw(Painter painter)
    {
        painter.DrawsDirectly();
        _panel.Draw(this, painter);
        var rect = LocalRect;
        _pointerPath ??= BuildPointer(rect);
        DrawPointer(painter, _pointerPath, _pointer, _pointerEdge);
    }

    private SKPath BuildPointer(SKRect rect)
    {
        if (StandsBeside)
        {
            // Drawing space is y down: the pointer stands on the side facing the target, PointerY up from the middle.
            return SidePointer(rect, -PointerY, pointsRight: Side == BubbleSide.Left);
        }

        return EdgePointer(rect, PointerX, PointsUp);
    }

    /// <summary>
    /// A bubble's pointer on its top edge (<paramref name="up"/>) or its bottom edge, <paramref name="x"/> along it from
    /// the bubble's middle and kept off its corners; drawing space, y down.
    /// </summary>
    public static SKPath EdgePointer(SKRect rect, float x, bool up)
    {
        using var builder = new SKPathBuilder();
        x = Math.Clamp(x, rect.Left + PointerInset, rect.Right - PointerInset);
        var edge = up ? rect.Top + 3f : rect.Bottom - 3f;
        var tip = up ? rect.Top - PointerSize : rect.Bottom + PointerSize;
        builder.MoveTo(x - PointerSize, edge);
        builder.LineTo(x, tip);
        builder.LineTo(x + PointerSize, edge);
        return builder.Detach();
    }

    /// <summary>
    /// A bubble's pointer on its right side (<paramref name="pointsRight"/>) or its left side, <paramref name="y"/> down
    /// it from the bubble's middle and kept off its corners; drawing space, y down.
    /// </summary>
    public static SKPath SidePointer(SKRect rect, float y, bool pointsRight)
    {
        using var builder = new SKPathBuilder();
        y = Math.Clamp(y, rect.Top + PointerInset, rect.Bottom - PointerInset);
        var side = pointsRight ? rect.Right - 3f : rect.Left + 3f;
        var point = pointsRight ? rect.Right + PointerSize : rect.Left - PointerSize;
        builder.MoveTo(side, y - PointerSize);
        builder.LineTo(point, y);
        builder.LineTo(side, y + PointerSize);
        return builder.Detach();
    }

    /// <summary>Draws a bubble's pointer in the bubble's cream with its outline.</summary>
    public static void DrawPointer(Painter painter, SKPath path, SKPaint fill, SKPaint edge)
    {
        fill.Color = Shade.Fade(Theme.Cream, painter.Alpha);
        edge.Color = Shade.Fade(Shade.Outline(Theme.Cream), painter.Alpha);
        painter.Canvas.DrawPath(path, edge);
        painter.Canvas.DrawPath(path, fill);
    }

    /// <summary>The paints <see cref="DrawPointer"/> fills and outlines a pointer with.</summary>
    public static (SKPaint Fill, SKPaint Edge) PointerPaints() =>
        (new SKPaint { IsAntialias = true }, new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeJoin = SKStrokeJoin.Round });
}
