using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Kit;

/// <summary>Which side of what it points at a bubble stands on; over it, it points at nothing.</summary>
public enum BubbleSide
{
    Above,
    Below,
    Left,
    Right,
    Over,
}

/// <summary>
/// Where a bubble stands: its middle, the side of its target it stands on, and its pointer's tip, which touches the
/// target's edge on that side (the target's middle when it stands over it).
/// </summary>
public readonly record struct BubblePlacing(Vector2 Middle, BubbleSide Side, Vector2 Tip);

/// <summary>
/// A thing on the screen a bubble should keep clear of, and how much covering it counts: titles and the rows a
/// screen names weigh far more than a single text or picture.
/// </summary>
public readonly record struct KeptClear((Vector2 Min, Vector2 Max) Box, float Weight);

/// <summary>
/// The one rule by which the kit's bubbles (a tooltip, a notice of toasts) stand beside what they point at: above it,
/// below it, left or right of it, each slid along while the pointer still reaches the target, and the place chosen that
/// covers least of what is kept clear, stays inside its room and never leaves the canvas. Of places alike, the asked
/// side, then the one whose pointer stands nearer the bubble's middle. All in canvas space, y up.
/// </summary>
public static class BubblePlacement
{
    /// <summary>What a covered title weighs; a screen's named rows weigh <see cref="NamedWeight"/>.</summary>
    public const float TitleWeight = 100f;
    public const float NamedWeight = 1000f;
    public const float TextWeight = 4f;
    public const float PictureWeight = 1f;

    // The target is never covered; another row of its list weighs as a whole: lying over it hides its bar or reward.
    private const float TargetWeight = 1e6f;
    private const float OtherRowWeight = 50f;
    private const float OffRoomCost = 1e4f;
    private const float OffCanvasCost = 1e9f;
    private const float OtherSideCost = 0.25f;
    private const float BesideCost = 0.5f;
    private const float OverCost = 0.75f;
    private const float CutCost = 0.5f;
    private const int Slides = 12;

    /// <summary>What a bubble may do beyond standing above or below its target.</summary>
    [Flags]
    public enum Allow
    {
        AboveOrBelow = 0,
        Beside = 1,
        Over = 2,
        AskedSideOnly = 4,
    }

    /// <summary>
    /// The place for a bubble of <paramref name="size"/> pointing at <paramref name="target"/> (its pointer aimed at
    /// <paramref name="aim"/>, reaching <paramref name="reach"/> out of the bubble's edge and standing at least
    /// <paramref name="inset"/> from its corners): above (<paramref name="above"/> unset or true) or below it, beside it
    /// or over it where <paramref name="allow"/> lets it, covering least of <paramref name="keepClear"/>, inside
    /// <paramref name="room"/> where it can and inside <paramref name="canvas"/> always.
    /// </summary>
    public static BubblePlacing Place(
        (Vector2 Min, Vector2 Max) target,
        Vector2 aim,
        Vector2 size,
        Vector2 reach,
        Vector2 inset,
        (Vector2 Min, Vector2 Max) room,
        (Vector2 Min, Vector2 Max) canvas,
        IReadOnlyList<KeptClear> keepClear,
        bool? above = null,
        Allow allow = Allow.AboveOrBelow)
    {
        var half = size / 2f;
        var aboveY = target.Max.Y + reach.Y + half.Y;
        var belowY = target.Min.Y - reach.Y - half.Y;
        var best = (Cost: float.MaxValue, Middle: new Vector2(aim.X, aboveY), Side: BubbleSide.Above);
        foreach (var x in Placings(aim.X, half.X, inset.X, (room.Min.X, room.Max.X), (canvas.Min.X, canvas.Max.X), Edges(0)))
        {
            foreach (var (y, side, asked) in new[] { (aboveY, BubbleSide.Above, above != false), (belowY, BubbleSide.Below, above == false) })
            {
                if (!allow.HasFlag(Allow.AskedSideOnly) || asked)
                {
                    Consider(new Vector2(x, y), side, (asked ? 0f : OtherSideCost) + (Math.Abs(x - aim.X) / (canvas.Max.X - canvas.Min.X) * 0.1f));
                }
            }
        }

        if (allow.HasFlag(Allow.Beside))
        {
            // Beside, the bubble slides up or down as long as its pointer still lands on the target's side, a third of
            // a pointer's length in from its corners: in a list of rows it can then stand between two rows' bars. Kept
            // to one side, it slides only up from the aim (above) or down (below).
            var along = (Min: target.Min.Y + (reach.Y / 3f), Max: target.Max.Y - (reach.Y / 3f));
            foreach (var y in Placings(aim.Y, half.Y, inset.Y, (room.Min.Y, room.Max.Y), (canvas.Min.Y, canvas.Max.Y), Edges(1), along))
            {
                if (allow.HasFlag(Allow.AskedSideOnly) && above is { } up && (up ? y < aim.Y : y > aim.Y))
                {
                    continue;
                }

                var slid = Math.Abs(y - aim.Y) / (canvas.Max.Y - canvas.Min.Y) * 0.1f;
                Consider(new Vector2(target.Min.X - reach.X - half.X, y), BubbleSide.Left, BesideCost + slid);
                Consider(new Vector2(target.Max.X + reach.X + half.X, y), BubbleSide.Right, BesideCost + slid);
            }
        }

        if (allow.HasFlag(Allow.Over))
        {
            var middle = (target.Min + target.Max) / 2f;
            foreach (var x in Placings(middle.X, half.X, 0f, (room.Min.X, room.Max.X), (canvas.Min.X, canvas.Max.X), []).Take(1))
            {
                Consider(new Vector2(x, middle.Y), BubbleSide.Over, OverCost);
            }
        }

        return new BubblePlacing(best.Middle, best.Side, Tip(best.Middle, best.Side));

        // Where the bubble's middle stands, along one axis, for its edge to meet the near edge of a thing kept clear:
        // the exact places that just miss it, which even slides would step over.
        IEnumerable<float> Edges(int axis) => keepClear.SelectMany(clear => new[] { clear.Box.Max[axis] + half[axis], clear.Box.Min[axis] - half[axis] });

        void Consider(Vector2 middle, BubbleSide side, float sideCost)
        {
            var bubble = (Min: middle - half, Max: middle + half);
            var outside = !Inside(bubble, canvas) ? OffCanvasCost : !Inside(bubble, room) ? OffRoomCost : 0f;
            var cost = outside + keepClear.Sum(clear => Covering(bubble, clear.Box) * clear.Weight) + sideCost;
            if (cost < best.Cost)
            {
                best = (cost, middle, side);
            }
        }

        // The tip touches the target's edge, as near the aim as the pointer, kept off the bubble's corners, can stand.
        Vector2 Tip(Vector2 middle, BubbleSide side)
        {
            var across = new Vector2(Math.Max(half.X - inset.X, 0f), Math.Max(half.Y - inset.Y, 0f));
            var x = Math.Clamp(aim.X, middle.X - across.X, middle.X + across.X);
            var y = Math.Clamp(aim.Y, middle.Y - across.Y, middle.Y + across.Y);
            return side switch
            {
                BubbleSide.Above => new Vector2(x, target.Max.Y),
                BubbleSide.Below => new Vector2(x, target.Min.Y),
                BubbleSide.Left => new Vector2(target.Min.X, y),
                BubbleSide.Right => new Vector2(target.Max.X, y),
                _ => middle,
            };
        }
    }

    /// <summary>
    /// Where the bubble's middle may stand along one axis: from the aim, clamped to the room, and slid along in even
    /// steps while its pointer can still reach the aim, or anywhere in <paramref name="along"/> when given; and the
    /// <paramref name="edges"/> that fall in that reach.
    /// </summary>
    private static IEnumerable<float> Placings(float aim, float half, float inset, (float Min, float Max) room, (float Min, float Max) canvas, IEnumerable<float> edges, (float Min, float Max)? along = null)
    {
        var (low, high) = room.Max - room.Min >= 2f * half ? (room.Min + half, room.Max - half) : (canvas.Min + half, canvas.Max - half);
        if (low > high)
        {
            yield return (canvas.Min + canvas.Max) / 2f;
            yield break;
        }

        var reach = Math.Max(half - inset, 0f);
        var (lowest, highest) = along is { } span && span.Max >= span.Min ? (Math.Min(aim, span.Min), Math.Max(aim, span.Max)) : (aim, aim);
        var (from, to) = (Math.Max(low, lowest - reach), Math.Min(high, highest + reach));
        yield return Math.Clamp(aim, low, high);
        if (from > to)
        {
            yield break;
        }

        for (var i = 0; i <= Slides; i++)
        {
            yield return from + ((to - from) * i / Slides);
        }

        foreach (var edge in edges)
        {
            if (edge >= from && edge <= to)
            {
                yield return edge;
            }
        }
    }

    /// <summary>The node's rectangle on the canvas (y up), corner to corner.</summary>
    public static (Vector2 Min, Vector2 Max) WorldBox(Node node)
    {
        var rect = node.LocalRect;
        var a = node.LocalToWorld(new Vector2(rect.Left, -rect.Top));
        var b = node.LocalToWorld(new Vector2(rect.Right, -rect.Bottom));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// What a bubble should not cover, each with its weight: the target itself, what the screen names, and the titles, texts, pictures and bars
    /// of the screen it stands on (of the whole scene outside any screen), backdrops aside; and whatever panel, plate,
    /// button or text is drawn after the bubble, over it, as much as what the screen names.
    /// </summary>
    public static List<KeptClear> ReadScreen(Node target, Node bubble, IEnumerable<Node>? named = null)
    {
        Node screen = target;
        while (screen.Parent is { } up && screen is not Screen)
        {
            screen = up;
        }

        var clear = new List<KeptClear> { new(WorldBox(target), TargetWeight) };
        foreach (var node in named ?? [])
        {
            if (node.ActiveInHierarchy && node != target)
            {
                clear.Add(new KeptClear(WorldBox(node), NamedWeight));
            }
        }

        // In a list another row the bubble lay over would lose its bar or its reward, and its own row what it tells of
        // what it points at: the row's words and bars count as much as what the screen names.
        for (Node? row = target; row?.Parent is { } up; row = up)
        {
            if (up is ScrollList list)
            {
                foreach (var other in list.Children)
                {
                    if (other != row && other.ActiveSelf)
                    {
                        clear.Add(new KeptClear(WorldBox(other), OtherRowWeight));
                    }
                }

                foreach (var told in Descendants(row).Where(node => node.ActiveInHierarchy && node != target && !node.IsDescendantOf(target) && node is Label { Text.Length: > 0 } or ProgressBar))
                {
                    clear.Add(new KeptClear(WorldBox(told), NamedWeight));
                }

                break;
            }
        }

        var backdrop = CanvasSize.Width * CanvasSize.Height / 4f;
        var passed = false;
        Walk(screen);
        return clear;

        // In drawing order: what comes after the bubble is drawn over it, and a bubble under it would be hidden.
        void Walk(Node parent)
        {
            foreach (var node in parent.Children)
            {
                if (node == bubble)
                {
                    passed = true;
                    continue;
                }

                if (!node.ActiveInHierarchy || node is Tooltip or PageScenery || node == target || node.Alpha <= 0f)
                {
                    continue;
                }

                var weight = node switch
                {
                    Ribbon => TitleWeight,
                    Label { Text.Length: > 0 } => TextWeight,
                    Picture { Art: not null } or ProgressBar => PictureWeight,
                    Well or Slab or Button when passed => NamedWeight,
                    _ => 0f,
                };
                var box = WorldBox(node);
                var area = Area(box);
                if (weight > 0f && area > 0f && area < backdrop)
                {
                    clear.Add(new KeptClear(box, passed ? Math.Max(weight, NamedWeight) : weight));
                }

                if (node is not Ribbon)
                {
                    Walk(node);
                }
            }
        }
    }

    /// <summary>Every node under <paramref name="node"/>, each before what it holds.</summary>
    public static IEnumerable<Node> Descendants(Node node) => node.Children.SelectMany(child => Descendants(child).Prepend(child));

    /// <summary>
    /// How much covering a thing counts: nothing, 1 for covering it whole, and for a thing cut through by the bubble's
    /// edge a little more, the more the less of it is covered: its part beside the bubble reads as broken, not as hidden.
    /// So a bubble that has to lie over a neighbour lies over all of it.
    /// </summary>
    public static float Covering((Vector2 Min, Vector2 Max) bubble, (Vector2 Min, Vector2 Max) thing)
    {
        var area = Area(thing);
        var share = area > 0f ? Shared(bubble, thing) / area : 0f;
        return share <= 0f ? 0f : Inside(thing, bubble) ? 1f : 1f + (CutCost * (1f - share));
    }

    public static bool Inside((Vector2 Min, Vector2 Max) box, (Vector2 Min, Vector2 Max) outer) =>
        box.Min.X >= outer.Min.X - 0.5f && box.Min.Y >= outer.Min.Y - 0.5f && box.Max.X <= outer.Max.X + 0.5f && box.Max.Y <= outer.Max.Y + 0.5f;

    public static float Area((Vector2 Min, Vector2 Max) box) => Math.Max(box.Max.X - box.Min.X, 0f) * Math.Max(box.Max.Y - box.Min.Y, 0f);

    private static float Shared((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
    {
        var across = Math.Min(a.Max.X, b.Max.X) - Math.Max(a.Min.X, b.Min.X);
        var up = Math.Min(a.Max.Y, b.Max.Y) - Math.Max(a.Min.Y, b.Min.Y);
        return across > 0f && up > 0f ? across * up : 0f;
    }
}
