using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// A text set in a box of canvas units, ready to be rasterised: it is fitted once and drawn with its outline and drop.
/// Two blocks with the same text, style and box are equal, so they share one cached image.
/// </summary>
public sealed class TextBlock : IRasterSource, IEquatable<TextBlock>
{
    [ThreadStatic]
    private static SKPaint? t_paint;

    private static SKPaint Paint => t_paint ??= new SKPaint { IsAntialias = true };

    private static SKFont Font => t_font ??= new SKFont { Subpixel = true, Edging = SKFontEdging.Antialias };
    [ThreadStatic]
    private static SKFont? t_font;
    [ThreadStatic]
    private static Action<TextBlock, float>? t_drawn;

    private readonly int _hash;
    private FittedText? _fitted;

    public TextBlock(string text, TextStyle style, float width, float height, bool wrap = false)
    {
        Text = text;
        Style = style;
        Width = width;
        Height = height;
        Wrap = wrap;
        // Looked up every frame it is drawn: the hash of a long text is worth keeping.
        _hash = HashCode.Combine(text, style, width, height, wrap);
    }

    public string Text { get; }

    public TextStyle Style { get; }

    public float Width { get; }

    public float Height { get; }

    public bool Wrap { get; }

    /// <summary>
    /// Told of every text drawn on this thread from now on, with the size its letters are drawn at in the pixels of the
    /// canvas they land on (a cached image's, or the screen's): what checks that no text a player reads is too small watches.
    /// </summary>
    public static Action<TextBlock, float>? Drawn
    {
        get => t_drawn;
        set => t_drawn = value;
    }

    /// <summary>The lines and size the text takes in its box.</summary>
    public FittedText Fitted => _fitted ??= TextFit.Fit(Text, Style, Width, Height, Wrap);

    public void Render(SKCanvas canvas, int width, int height)
    {
        if (Width <= 0f || Height <= 0f)
        {
            return;
        }

        canvas.Save();
        canvas.Scale(width / Width, height / Height);
        Draw(canvas, new SKRect(0, 0, Width, Height));
        canvas.Restore();
    }

    /// <summary>Draws the fitted text straight into <paramref name="box"/>, in the canvas's units, as vectors.</summary>
    public void Draw(SKCanvas canvas, SKRect box)
    {
        var fitted = Fitted;
        var size = fitted.Size;
        if (t_drawn is { } drawn)
        {
            var m = canvas.TotalMatrix;
            drawn(this, size * MathF.Sqrt((m.ScaleY * m.ScaleY) + (m.SkewX * m.SkewX)));
        }

        Font.Typeface = Typefaces.Bold;
        Font.Size = size;
        var lineStep = TextStyle.LineShare * size;
        var capMiddle = TextFit.CapShare * size / 2f;
        var firstMiddle = box.MidY - ((fitted.Lines.Count - 1) * lineStep / 2f);
        for (var i = 0; i < fitted.Lines.Count; i++)
        {
            var line = fitted.Lines[i];
            var baseline = firstMiddle + (i * lineStep) + capMiddle;
            var x = LineStart(line, size, box);
            DrawLine(canvas, line, x, baseline, size);
        }
    }

    public bool Equals(TextBlock? other) =>
        other is not null && (ReferenceEquals(this, other) || (_hash == other._hash && Text == other.Text && Style.Equals(other.Style) && Width.Equals(other.Width)
        && Height.Equals(other.Height) && Wrap == other.Wrap));

    public override bool Equals(object? obj) => Equals(obj as TextBlock);

    public override int GetHashCode() => _hash;

    private float LineStart(string line, float size, SKRect box)
    {
        var inset = TextStyle.OutlineShare * size / 2f;
        return Style.Align switch
        {
            TextAlign.Left => box.Left + inset,
            TextAlign.Right => box.Right - inset - TextFit.LineWidth(line, size),
            _ => box.MidX - (TextFit.LineWidth(line, size) / 2f),
        };
    }

    private void DrawLine(SKCanvas canvas, string line, float x, float baseline, float size)
    {
        if (Style.Outline is { } outline)
        {
            var stroke = TextStyle.OutlineShare * size;
            // The drop is a whole copy of the outlined text, shifted down, so the letters stand on a shadow of their own shape.
            SetStroke(outline, stroke);
            canvas.DrawText(line, x, baseline + (TextStyle.DropShare * size), SKTextAlign.Left, Font, Paint);
            SetFill(outline);
            canvas.DrawText(line, x, baseline + (TextStyle.DropShare * size), SKTextAlign.Left, Font, Paint);
            SetStroke(outline, stroke);
            canvas.DrawText(line, x, baseline, SKTextAlign.Left, Font, Paint);
        }

        SetFill(Style.Fill);
        canvas.DrawText(line, x, baseline, SKTextAlign.Left, Font, Paint);
    }

    private static void SetStroke(SKColor color, float width)
    {
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = width;
        Paint.StrokeJoin = SKStrokeJoin.Round;
        Paint.StrokeCap = SKStrokeCap.Round;
        Paint.Color = color;
    }

    private static void SetFill(SKColor color)
    {
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = color;
    }
}
