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

    /// <summary>The side of a reward tile in a bubble: small enough that four stand in a row.</summary>
    public const float RewardTileSide = 112f;

    /// <summary>How far a bubble's pointer reaches out of its edge.</summary>
    public const float PointerSize = 30f;
    /// <summary>How near a corner of its bubble a pointer may stand.</summary>
    public const float PointerInset = 40f;
    private const float CanvasMargin = 20f;
    private const int TilesPerRow = 4;
    private const float TileGap = 8f;

    // What a bubble weighs covering a share of something: the target never, a title hardly ever, a text before a picture.
    private const float TargetWeight = 1e6f;
    private const float TitleWeight = 100f;
    private const float TextWeight = 4f;
    private const float PictureWeight = 1f;
    private const float OtherRowWeight = 50f;
    private const float OffRoomCost = 1e4f;
    private const float OffCanvasCost = 1e9f;
    private const float OtherSideCost = 0.25f;
    private const float BesideCost = 0.5f;
    private const float CutCost = 0.5f;
    private const int Slides = 12;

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
        Padding = 28f;
        AddComponent(new LightGround());
        Text = new Label(Theme.Body.WithSize(38), text) { Wrap = width - 56f };
        Add(Text);
        _rewards.SetActive(false);
        Add(_rewards);
    }

    public Label Text { get; }

    /// <summary>The cream bubble a tooltip or a notice stands on.</summary>
    public static SolidStyle BubbleStyle { get; } = Theme.Well with { Sunken = false, Lip = 8, Shadow = true, Gleam = false, OutlineColor = Shade.Outline(Theme.Cream) };

    /// <summary>The reward tiles the bubble shows, in order; none while it shows its text.</summary>
    public IReadOnlyList<RewardTile> RewardTiles => _tiles;

    /// <summary>True when the bubble sits below what it points at (its pointer on top).</summary>
    public bool PointsUp { get; private set; }

    /// <summary>Where the pointer sits along the bubble, from its middle.</summary>
    public float PointerX { get; private set; }

    /// <summary>
    /// Lets <see cref="PointAt"/> stand the bubble beside what it points at, left or right of it, where above and below
    /// would cover more: a bubble in a list of rows then stays on its own row.
    /// </summary>
    public bool MayStandBeside { get; set; }

    /// <summary>True when the bubble stands beside what it points at, its pointer on the side facing it.</summary>
    public bool StandsBeside { get; private set; }

    /// <summary>Where the pointer sits up the bubble's side while it stands beside, from its middle.</summary>
    public float PointerY { get; private set; }

    private bool _pointsRight;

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
    /// Shows <paramref name="tiles"/> in rows of four instead of the text, or the text again when there are none. The
    /// bubble takes the tiles as they are: <see cref="RewardTile(SvgArt, string)"/> makes them alike everywhere.
    /// </summary>
    public void ShowRewards(IEnumerable<RewardTile> tiles)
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
        Text.SetActive(_tiles.Count == 0);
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
    /// Places the bubble in its parent beside <paramref name="target"/>, its pointer's tip at the target's edge: above it or
    /// below (or left or right of it, when it <see cref="MayStandBeside"/>), slid along so that it covers as little as it
    /// can of the titles, texts and pictures of the screen it stands on and of the other rows of the list the target is
    /// in, the asked side (else above) when both do alike, or of above and below the asked side alone with
    /// <paramref name="keepSide"/>. It never covers the target, stays inside the target's panel or dialog where it fits,
    /// inside the list or clip it is drawn in, and inside the canvas always.
    /// </summary>
    public void PointAt(Node target, bool? above = null, bool keepSide = false)
    {
        if (Parent is not { } parent)
        {
            return;
        }

        var box = WorldBox(target);
        var scale = WorldScale(parent);
        var half = Size * scale / 2f;
        var reach = new Vector2(PointerSize * scale.X, PointerSize * scale.Y);
        var canvas = (Min: new Vector2(CanvasMargin), Max: new Vector2(CanvasSize.Width - CanvasMargin, CanvasSize.Height - CanvasMargin));
        var room = RoomOf(target, half.X * 2f, canvas);

        // What a list or clip cuts off is not seen at all: the bubble keeps inside it, as on the canvas.
        if (ClipOf(parent) is { } cut)
        {
            canvas = (Vector2.Max(canvas.Min, cut.Min), Vector2.Min(canvas.Max, cut.Max));
            room = (Vector2.Max(room.Min, cut.Min), Vector2.Min(room.Max, cut.Max));
        }

        var aim = target.WorldPosition;
        var keepClear = KeptClear(target);
        var aboveY = box.Max.Y + reach.Y + half.Y;
        var belowY = box.Min.Y - reach.Y - half.Y;
        var best = (Cost: float.MaxValue, X: aim.X, Y: aboveY, Beside: false);
        foreach (var x in Placings(aim.X, half.X, PointerInset * scale.X, (room.Min.X, room.Max.X), (canvas.Min.X, canvas.Max.X), CanvasSize.Width / 2f))
        {
            foreach (var (y, asked) in new[] { (aboveY, above != false), (belowY, above == false) })
            {
                if (keepSide && !asked)
                {
                    continue;
                }

                Consider(x, y, asked ? 0f : OtherSideCost, beside: false);
            }
        }

        if (MayStandBeside)
        {
            foreach (var y in Placings(aim.Y, half.Y, PointerInset * scale.Y, (room.Min.Y, room.Max.Y), (canvas.Min.Y, canvas.Max.Y), CanvasSize.Height / 2f))
            {
                Consider(box.Min.X - reach.X - half.X, y, BesideCost, beside: true);
                Consider(box.Max.X + reach.X + half.X, y, BesideCost, beside: true);
            }
        }

        StandsBeside = best.Beside;
        _pointsRight = best.Beside && best.X < aim.X;
        PointsUp = !best.Beside && best.Y != aboveY;
        Position = parent.WorldToLocal(new Vector2(best.X, best.Y));
        PointerX = best.Beside ? 0f : (aim.X - best.X) / scale.X;
        PointerY = best.Beside ? (aim.Y - best.Y) / scale.Y : 0f;
        _pointerPath = null;

        void Consider(float x, float y, float sideCost, bool beside)
        {
            var cost = Cost(x, y, beside ? Math.Abs(y - aim.Y) / CanvasSize.Height : Math.Abs(x - aim.X) / CanvasSize.Width) + sideCost;
            if (cost < best.Cost)
            {
                best = (cost, x, y, beside);
            }
        }

        float Cost(float x, float y, float slidShare)
        {
            var bubble = (Min: new Vector2(x - half.X, y - half.Y), Max: new Vector2(x + half.X, y + half.Y));
            var outside = !Inside(bubble, canvas) ? OffCanvasCost : !Inside(bubble, room) ? OffRoomCost : 0f;
            var covered = keepClear.Sum(clear => Covering(bubble, clear.Box) * clear.Weight);
            // Of two places alike, the one whose pointer stands nearer the bubble's middle.
            return outside + covered + (slidShare * 0.1f);
        }
    }

    /// <summary>
    /// Where the bubble's middle may stand along one axis: from the target's middle, clamped to the room, and slid along
    /// in even steps while its pointer can still reach the target.
    /// </summary>
    private static IEnumerable<float> Placings(float aim, float half, float inset, (float Min, float Max) room, (float Min, float Max) canvas, float middle)
    {
        var (low, high) = room.Max - room.Min >= 2f * half ? (room.Min + half, room.Max - half) : (canvas.Min + half, canvas.Max - half);
        if (low > high)
        {
            yield return middle;
            yield break;
        }

        var reach = Math.Max(half - inset, 0f);
        var (from, to) = (Math.Max(low, aim - reach), Math.Min(high, aim + reach));
        yield return Math.Clamp(aim, low, high);
        if (from > to)
        {
            yield break;
        }

        for (var i = 0; i <= Slides; i++)
        {
            yield return from + ((to - from) * i / Slides);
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

    /// <summary>
    /// The room the bubble keeps to: inside the dialog the target stands in, a margin in from its rim, else the canvas;
    /// and across, inside the innermost panel the target stands in that is wide enough for it. A bubble standing above
    /// or below a thing in a panel then stays over that panel rather than running onto the frame around it.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) RoomOf(Node target, float width, (Vector2 Min, Vector2 Max) canvas)
    {
        var (min, max) = canvas;
        var across = false;
        for (var node = target.Parent; node is not null; node = node.Parent)
        {
            if (node is not (Well or Dialog))
            {
                continue;
            }

            var frame = WorldBox(node);
            var inner = (Min: Vector2.Max(canvas.Min, frame.Min + new Vector2(CanvasMargin)), Max: Vector2.Min(canvas.Max, frame.Max - new Vector2(CanvasMargin)));
            if (!across && (inner.Max.X - inner.Min.X >= width || node is Dialog))
            {
                (min.X, max.X, across) = (inner.Min.X, inner.Max.X, true);
            }

            if (node is Dialog)
            {
                (min.Y, max.Y) = (inner.Min.Y, inner.Max.Y);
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
                return WorldBox(up);
            }
        }

        return null;
    }

    /// <summary>
    /// What the bubble should not cover, each with its weight: the target itself, and the titles, texts, pictures and bars
    /// of the screen it stands on (of the whole scene outside any screen), backdrops aside.
    /// </summary>
    private static List<((Vector2 Min, Vector2 Max) Box, float Weight)> KeptClear(Node target)
    {
        Node screen = target;
        while (screen.Parent is { } up && screen is not Screen)
        {
            screen = up;
        }

        var clear = new List<((Vector2 Min, Vector2 Max) Box, float Weight)> { (WorldBox(target), TargetWeight) };

        // In a list the bubble keeps to its own row: another row it lay over would lose its bar or its reward.
        for (Node? row = target; row?.Parent is { } up; row = up)
        {
            if (up is ScrollList list)
            {
                foreach (var other in list.Children)
                {
                    if (other != row && other.ActiveSelf)
                    {
                        clear.Add((WorldBox(other), OtherRowWeight));
                    }
                }

                break;
            }
        }

        var backdrop = CanvasSize.Width * CanvasSize.Height / 4f;
        var pending = new Stack<Node>(screen.Children);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (!node.ActiveInHierarchy || node is Tooltip or PageScenery || node == target || node.Alpha <= 0f)
            {
                continue;
            }

            var weight = node switch
            {
                Ribbon => TitleWeight,
                Label { Text.Length: > 0 } => TextWeight,
                Picture { Art: not null } or ProgressBar => PictureWeight,
                _ => 0f,
            };
            var box = WorldBox(node);
            if (weight > 0f && Area(box) > 0f && Area(box) < backdrop)
            {
                clear.Add((box, weight));
            }

            if (node is Ribbon)
            {
                continue;
            }

            foreach (var child in node.Children)
            {
                pending.Push(child);
            }
        }

        return clear;
    }

    /// <summary>
    /// How much covering a thing counts: nothing, 1 for covering it whole, and for a thing cut through by the bubble's
    /// edge a little more, the more the less of it is covered: its part beside the bubble reads as broken, not as hidden.
    /// So a bubble that has to lie over a neighbour lies over all of it.
    /// </summary>
    private static float Covering((Vector2 Min, Vector2 Max) bubble, (Vector2 Min, Vector2 Max) thing)
    {
        var share = Shared(bubble, thing) / Area(thing);
        return share <= 0f ? 0f : Inside(thing, bubble) ? 1f : 1f + (CutCost * (1f - share));
    }

    private static bool Inside((Vector2 Min, Vector2 Max) box, (Vector2 Min, Vector2 Max) outer) =>
        box.Min.X >= outer.Min.X - 0.5f && box.Min.Y >= outer.Min.Y - 0.5f && box.Max.X <= outer.Max.X + 0.5f && box.Max.Y <= outer.Max.Y + 0.5f;

    private static float Area((Vector2 Min, Vector2 Max) box) => Math.Max(box.Max.X - box.Min.X, 0f) * Math.Max(box.Max.Y - box.Min.Y, 0f);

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
        DrawPointer(painter, _pointerPath, _pointer, _pointerEdge);
    }

    private SKPath BuildPointer(SKRect rect)
    {
        if (StandsBeside)
        {
            using var builder = new SKPathBuilder();
            // Drawing space is y down: the pointer stands on the side facing the target, PointerY up from the middle.
            var y = Math.Clamp(-PointerY, rect.Top + PointerInset, rect.Bottom - PointerInset);
            var side = _pointsRight ? rect.Right - 3f : rect.Left + 3f;
            var point = _pointsRight ? rect.Right + PointerSize : rect.Left - PointerSize;
            builder.MoveTo(side, y - PointerSize);
            builder.LineTo(point, y);
            builder.LineTo(side, y + PointerSize);
            return builder.Detach();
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
