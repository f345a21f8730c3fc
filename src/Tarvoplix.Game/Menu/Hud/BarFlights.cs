using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>How a bar's pieces fly: how much they grow where they appear, how fast, and how long they take to the icon.</summary>
internal readonly record struct FlightLook(float GrowScale, float GrowSeconds, float ShrinkSeconds, float FlightSeconds);

/// <summary>How an amount text leaves: how long it rises, and when and how fast it fades.</summary>
internal readonly record struct RiseLook(float RiseSeconds, float FadeDelay, float FadeSeconds);

/// <summary>The random spread, in canvas units, of pieces round their start.</summary>
internal readonly record struct FlightSpread(float MinX, float MaxX, float MinY, float MaxY);

/// <summary>
/// How the gold and lives bars fly pieces in: each pops up at a random spot beside its start, on the icon's side and
/// clear of it, grows, then flies into the bar's icon, shrinking on the way, and shakes the icon as it lands. Each piece
/// of a flight is a little its own size, takes a little its own time and, flying straight, bows out to its own side, so
/// that they travel as a shower rather than a column; an amount
/// text pops up at the start, rises and fades, never under the pieces. They fly in the layer above every screen that the bar's owner sets, or in the bar itself without one.
/// </summary>
internal sealed class BarFlights(CurrencyBar bar)
{
    private const float IconShakeSeconds = 0.2f;
    private const float IconShakeStrength = 0.3f;
    private const float AmountTextRise = 50f;

    // The least room an amount text keeps from the screen's edges.
    private const float AmountTextMargin = 16f;

    /// <summary>Room kept between the start and the nearest edge a piece can pop up at: half the amount text's height and a margin.</summary>
    private const float StartClearance = 60f;

    /// <summary>The look of the amount that rises where a flight sets off ("+30"), its pieces clear of it.</summary>
    public static readonly TextStyle AmountTextStyle = Theme.Amount.WithSize(76);
    private const float AmountTextGrowSeconds = 0.2f;

    // The bar's own icon stands before a rising amount, so that it reads as the amount of that currency won.
    private const float AmountIconSize = 88f;
    private const float AmountIconGap = 6f;

    // How much pieces of one flight differ: in size (the largest is the look's own), in how long they take (either way
    // of the look's own) and in how far a straight flight bows out, against its length.
    private const float SizeVariety = 0.25f;
    private const float TimeVariety = 0.15f;
    private const float BowShare = 0.22f;

    /// <summary>Room a route round what the pieces keep clear of leaves past its corners.</summary>
    private const float RouteRoom = 16f;

    private CollectLayers? _layers;
    private Vector2 _iconScale;
    private PicturesAhead? _ahead;

    /// <summary>The layer the pieces fly in; hidden until a flight shows it.</summary>
    public Node? CollectLayer
    {
        get => _layers?.Parent;
        set
        {
            _layers = value is null ? null : new CollectLayers(value);
            value?.SetActive(false);
        }
    }

    public bool HasCollectLayer => _layers is not null;

    /// <summary>What the pieces fly round rather than over (a page's title ribbon, its trophy); none by default.</summary>
    public IReadOnlyList<Node> KeepClearOf { get; set; } = [];

    private Node Layer => _layers?.Items ?? bar;

    private Node TextLayer => _layers?.Texts ?? bar;

    public void SetCollectLayerActive(bool active) => _layers?.Parent.SetActive(active);

    /// <summary>The icon's resting scale, which every landing shakes it from.</summary>
    public void RememberIconScale() => _iconScale = bar.Icon.Scale;

    /// <summary>
    /// Starts rendering on a worker the picture that pieces of <paramref name="art"/>, <paramref name="size"/> units across,
    /// are drawn from in a coming flight, and the icon before its amount, so that the frame the first one pops up on does
    /// not stop to make them.
    /// </summary>
    public void RenderAhead(SvgArt art, float size, FlightLook look, float shrinkTo)
    {
        var pixelScale = bar.Loop?.PixelScale ?? 0f;
        var scale = pixelScale * Layer.WorldMatrix.M11 * LargestScale(look, shrinkTo);
        if (scale <= 0f)
        {
            return;
        }

        // With it, the icon's picture at the largest its shake reaches: the first piece to land shakes it.
        var icon = bar.Icon;
        var iconScale = icon.Scale.X > 0f ? pixelScale * icon.WorldMatrix.M11 / icon.Scale.X * ShakeLargest.X : 0f;
        var iconRect = icon.LocalRect;

        // And the icon before the amount that rises as they set off, at its size in the layer it rises in.
        var amountScale = pixelScale * TextLayer.WorldMatrix.M11;

        // Drawn from the corner, a rectangle covers the pixels its largest picture has: its size rounded.
        _ahead?.Finish();
        _ahead = PicturesAhead.Start(SKMatrix.Identity, canvas =>
        {
            canvas.SetMatrix(SKMatrix.CreateScale(scale, scale));
            Blit.Draw(canvas, art, new SKRect(0f, 0f, size, size), scale, 1f);
            if (icon.Art is { } iconArt && iconScale > 0f)
            {
                canvas.SetMatrix(SKMatrix.CreateScale(iconScale, iconScale));
                Blit.Draw(canvas, iconArt, new SKRect(0f, 0f, iconRect.Width, iconRect.Height), iconScale, 1f);
            }

            if (icon.Art is { } amountArt && amountScale > 0f)
            {
                canvas.SetMatrix(SKMatrix.CreateScale(amountScale, amountScale));
                Blit.Draw(canvas, amountArt, new SKRect(0f, 0f, AmountIconSize, AmountIconSize), amountScale, 1f);
            }
        });
    }

    /// <summary>Flies one piece from a canvas point (zero: the middle of the screen) into the icon; it shrinks to <paramref name="shrinkTo"/> on the way.</summary>
    public void Launch(FlyingPieces<Picture> pieces, Vector2 start, FlightSpread spread, FlightLook look, float shrinkTo, Action onArrive)
    {
        if (_ahead is { } ahead)
        {
            _ahead = null;
            ahead.Finish();
        }

        var layer = Layer;
        var random = bar.Loop?.Random ?? new Random(0);
        var piece = pieces.Spawn(layer);
        piece.Scale = Vector2.Zero;

        // Each piece flies a little its own way: somewhat larger or smaller, a little sooner or later, and bowed to one
        // side or the other, so that the pieces travel as a shower and not as a column.
        // The piece changes size all its flight: every piece is drawn from one picture, at the largest size any reaches.
        piece.RestingScale = new Vector2(LargestScale(look, shrinkTo));
        var size = Between(random, 1f - SizeVariety, 1f);
        var seconds = look.FlightSeconds * Between(random, 1f - TimeVariety, 1f + TimeVariety);
        (look, shrinkTo) = (look with { GrowScale = look.GrowScale * size }, shrinkTo * size);
        var offset = new Vector2(Between(random, spread.MinX, spread.MaxX), Between(random, spread.MinY, spread.MaxY));
        var target = layer.WorldToLocal(bar.Icon.WorldPosition);
        var from = StartIn(layer, start);
        var route = RouteFrom(layer, from, target, offset, piece.LocalRect.Width / 2f, look, shrinkTo, out var straight);
        var bow = straight ? Bow(route.At(0f), target, Between(random, -1f, 1f)) : Vector2.Zero;
        piece.Position = route.At(0f);
        piece.ScaleTo(look.GrowScale, look.GrowSeconds).SetUnscaled().OnComplete(() =>
        {
            if (bar.ActiveInHierarchy && piece.IsAlive())
            {
                piece.ScaleTo(shrinkTo, look.ShrinkSeconds).SetUnscaled();
            }
        });
        piece.Float(0f, 1f, seconds, share => piece.Position = route.At(share) + (bow * MathF.Sin(MathF.PI * Math.Clamp(share, 0f, 1f))))
            .SetEase(Ease.InBack, 1f).SetUnscaled().OnComplete(() =>
        {
            if (bar.IsDestroyed || !bar.ActiveInHierarchy)
            {
                return;
            }

            pieces.Land(piece);
            ShakeIcon();
            onArrive();
        });
    }

    /// <summary>
    /// The way a piece of <paramref name="radius"/> (at its resting scale) flies from the start to the icon: from where
    /// it pops up beside the start, straight, or round what the bar keeps its pieces clear of, popping up on the side it
    /// sets off toward and clear of it.
    /// </summary>
    private FlightRoute RouteFrom(Node layer, Vector2 from, Vector2 target, Vector2 offset, float radius, FlightLook look, float shrinkTo, out bool straight)
    {
        var popRadius = radius * look.GrowScale;
        var boxes = KeepClearOf.Where(node => node.ActiveInHierarchy).Select(node => BoxIn(layer, node)).ToList();
        straight = boxes.Count == 0;
        if (straight)
        {
            return FlightRoute.Straight(PopUpAt(from, target, offset, popRadius), target);
        }

        var largest = radius * LargestScale(look, shrinkTo);
        var bounds = ScreenIn(layer);
        var setsOffToward = FlightRoute.Around(from, target, boxes, largest, RouteRoom, bounds).SetsOffToward;
        var popUp = FlightRoute.PushedOut(Inside(bounds, PopUpAt(from, setsOffToward, offset, popRadius), popRadius), from, boxes, largest, bounds);
        return FlightRoute.Around(Inside(bounds, popUp, popRadius), target, boxes, largest, RouteRoom, bounds);
    }

    // The screen's rectangle in the layer's space.
    private static FlightBox ScreenIn(Node layer)
    {
        var (a, b) = (layer.WorldToLocal(Vector2.Zero), layer.WorldToLocal(new Vector2(CanvasSize.Width, CanvasSize.Height)));
        return new FlightBox(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // A point moved the least way that keeps what stands round it, <paramref name="room"/> out on every side, on the screen.
    private static Vector2 Inside(FlightBox screen, Vector2 point, float room)
    {
        var inner = screen.Grown(-room);
        return inner.Min.X > inner.Max.X || inner.Min.Y > inner.Max.Y ? point : Vector2.Clamp(point, inner.Min, inner.Max);
    }

    // A node's rectangle in the layer's space.
    private static FlightBox BoxIn(Node layer, Node node)
    {
        var rect = node.LocalRect;
        var a = layer.WorldToLocal(node.LocalToWorld(new Vector2(rect.Left, -rect.Top)));
        var b = layer.WorldToLocal(node.LocalToWorld(new Vector2(rect.Right, -rect.Bottom)));
        return new FlightBox(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Pops an amount text ("+25") up at a canvas point; it rises and fades.</summary>
    public void Rise(FlyingPieces<Label> texts, string text, Vector2 start, RiseLook look)
    {
        var layer = TextLayer;
        var label = texts.Spawn(layer);
        label.Text = text;
        var icon = CarryIcon(label);
        label.Scale = Vector2.Zero;
        label.Position = OnScreen(layer, StartIn(layer, start), label, icon);

        // It grows from the picture of its full size, rather than from one picture for each size it passes.
        label.RestingScale = Vector2.One;
        label.ScaleTo(1f, AmountTextGrowSeconds, Ease.OutQuad).SetUnscaled().OnComplete(() => label.RestingScale = null);
        label.MoveY(label.Position.Y + AmountTextRise, look.RiseSeconds, Ease.InCubic).SetUnscaled();
        label.FadeTo(0f, look.FadeSeconds, Ease.InCubic).SetDelay(look.FadeDelay).SetUnscaled().OnComplete(() =>
        {
            if (bar.ActiveInHierarchy)
            {
                texts.Land(label);
            }
        });
    }

    // The amount's icon, made with its first showing, stands just before its text, which stays centred on the start.
    private Picture? CarryIcon(Label label)
    {
        var icon = label.Children.OfType<Picture>().FirstOrDefault();
        if (icon is null && bar.Icon.Art is { } art)
        {
            icon = new Picture(art, AmountIconSize) { Name = "amount icon" };
            label.Add(icon);
        }

        icon?.Position = new Vector2(-(label.Size.X / 2f) - AmountIconGap - (AmountIconSize / 2f), 0f);
        return icon;
    }

    /// <summary>
    /// Where an amount text stands so that it, its icon before it and the way it rises all stay on the screen, an edge's
    /// margin in: its start, moved the least way that does. A start near the screen's edge puts it beside the edge, whole.
    /// </summary>
    private static Vector2 OnScreen(Node layer, Vector2 at, Label label, Picture? icon)
    {
        var left = (label.Size.X / 2f) + (icon is null ? 0f : AmountIconGap + AmountIconSize);
        var half = MathF.Max(label.Size.Y, icon is null ? 0f : AmountIconSize) / 2f;
        var screen = ScreenIn(layer).Grown(-AmountTextMargin);
        var min = new Vector2(screen.Min.X + left, screen.Min.Y + half);
        var max = new Vector2(screen.Max.X - (label.Size.X / 2f), screen.Max.Y - half - AmountTextRise);
        return min.X > max.X || min.Y > max.Y ? at : Vector2.Clamp(at, min, max);
    }

    /// <summary>Ends these flights at once: the pieces in the air land now, and the icon's shake ends.</summary>
    public void CompleteAll(FlyingPieces<Picture> pieces, FlyingPieces<Label> texts)
    {
        pieces.CompleteAll(bar);
        texts.CompleteAll(bar);
        bar.Loop?.Tweens.Kill(bar.Icon, complete: true);
    }

    /// <summary>
    /// Where a piece of <paramref name="radius"/> pops up: its random <paramref name="offset"/> kept on the icon's side of
    /// the start (an offset pointing back is mirrored), and the whole moved toward the icon far enough that the piece
    /// leaves the start and its amount text in sight. The screen the pieces leave from stays readable, and they set off
    /// as a flight rather than a pile over it.
    /// </summary>
    internal static Vector2 PopUpAt(Vector2 start, Vector2 target, Vector2 offset, float radius)
    {
        var toward = target - start;
        if (toward.LengthSquared() < 1f)
        {
            return start + offset;
        }

        var direction = Vector2.Normalize(toward);
        var back = Vector2.Dot(offset, direction);
        if (back < 0f)
        {
            offset -= 2f * back * direction;
        }

        var away = MathF.Min(radius + StartClearance, toward.Length() / 2f);
        return start + (direction * away) + offset;
    }

    /// <summary>
    /// How far, and which way, a straight flight from <paramref name="from"/> to <paramref name="to"/> bows out at its
    /// middle: square to the way, up to <see cref="BowShare"/> of the length, to the side and by the share
    /// <paramref name="side"/> gives (-1 to 1). A flight round what it keeps clear of follows its route unbowed.
    /// </summary>
    internal static Vector2 Bow(Vector2 from, Vector2 to, float side)
    {
        var way = to - from;
        return new Vector2(-way.Y, way.X) * BowShare * side;
    }

    private static float LargestScale(FlightLook look, float shrinkTo) => MathF.Max(look.GrowScale, shrinkTo);

    /// <summary>The largest scale the icon's shake reaches.</summary>
    private Vector2 ShakeLargest => _iconScale + new Vector2(IconShakeStrength);

    /// <summary>A canvas point in the layer's space; the zero vector stands for the middle of the screen.</summary>
    private static Vector2 StartIn(Node layer, Vector2 start) => layer.WorldToLocal(start == Vector2.Zero ? CanvasSize.Centre : start);

    private static float Between(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));

    // The icon shakes through sizes it does not keep: it is drawn from one picture at the largest it reaches.
    private void ShakeIcon()
    {
        var icon = bar.Icon;
        bar.Loop?.Tweens.Kill(icon);
        icon.Scale = _iconScale;
        icon.RestingScale = ShakeLargest;
        icon.ShakeScale(IconShakeSeconds, new Vector2(IconShakeStrength)).SetUnscaled().OnComplete(() => icon.RestingScale = null);
    }
}
