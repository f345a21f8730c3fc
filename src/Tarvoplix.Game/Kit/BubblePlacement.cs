using System.Numerics;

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
        foreach (var x in Placings(aim.X, half.X, inset.X, (room.Min.X, room.Max.X), (canvas.Min.X, canvas.Max.X)))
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
            foreach (var y in Placings(aim.Y, half.Y, inset.Y, (room.Min.Y, room.Max.Y), (canvas.Min.Y, canvas.Max.Y)))
            {
                var slid = Math.Abs(y - aim.Y) / (canvas.Max.Y - canvas.Min.Y) * 0.1f;
                Consider(new Vector2(target.Min.X - reach.X - half.X, y), BubbleSide.Left, BesideCost + slid);
                Consider(new Vector2(target.Max.X + reach.X + half.X, y), BubbleSide.Right, BesideCost + slid);
            }
        }

        if (allow.HasFlag(Allow.Over))
        {
            var middle = (target.Min + target.Max) / 2f;
            foreach (var x in Placings(middle.X, half.X, 0f, (room.Min.X, room.Max.X), (canvas.Min.X, canvas.Max.X)).Take(1))
            {
                Consider(new Vector2(x, middle.Y), BubbleSide.Over, OverCost);
            }
        }

        return new BubblePlacing(best.Middle, best.Side, Tip(best.Middle, best.Side));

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
    /// steps while its pointer can still reach the aim.
    /// </summary>
    private static IEnumerable<float> Placings(float aim, float half, float inset, (float Min, float Max) room, (float Min, float Max) canvas)
    {
        var (low, high) = room.Max - room.Min >= 2f * half ? (room.Min + half, room.Max - half) : (canvas.Min + half, canvas.Max - half);
        if (low > high)
        {
            yield return (canvas.Min + canvas.Max) / 2f;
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
