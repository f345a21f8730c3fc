using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// A solid of a given style and size in canvas units, as a raster source. The raster covers the solid's rectangle grown by the
/// style's margin on every side, so the shadow is part of the image; <see cref="Draw"/> places it over a node's rectangle.
/// </summary>
public sealed record Solid(SolidStyle Style, float Width, float Height) : IRasterSource
{
    // A gleam is a highlight, not a second face: on a tall panel it stays a band along the top.
    private const float MaxGleamHeight = 56f;

    [ThreadStatic]
    private static SKPaint? t_paint;

    private static SKPaint Paint => t_paint ??= new SKPaint { IsAntialias = true };

    /// <summary>Draws the cached solid so that its slab fills <paramref name="rect"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect rect, float pixelScale, float alpha)
    {
        var margin = Style.Margin;
        var outer = new SKRect(rect.Left - margin, rect.Top - margin, rect.Right + margin, rect.Bottom + margin);
        Blit.Draw(canvas, this, outer, pixelScale, alpha);
    }

    /// <summary>
    /// Draws the solid stretched sideways to fill <paramref name="rect"/>: only its straight middle widens, so one cached
    /// image serves a bar at every fill. Make the solid narrow (a little over its two rounded ends) for this.
    /// </summary>
    public void DrawStretched(SKCanvas canvas, SKRect rect, float pixelScale, float alpha)
    {
        var margin = Style.Margin;
        var outer = new SKRect(rect.Left - margin, rect.Top - margin, rect.Right + margin, rect.Bottom + margin);
        var middle = margin + (Width / 2f);
        Blit.DrawStretched(canvas, this, new SKSize(Width + (2f * margin), Height + (2f * margin)), middle - 1f, middle + 1f, outer, pixelScale, alpha);
    }

    /// <summary>A solid just wide enough for its rounded ends, to be drawn stretched.</summary>
    public static Solid Stretchable(SolidStyle style, float height) =>
        new(style, (2f * Math.Min(style.Radius, height / 2f)) + 4f, height);

    public void Render(SKCanvas canvas, int width, int height)
    {
        var margin = Style.Margin;
        var outerWidth = Width + (2f * margin);
        var outerHeight = Height + (2f * margin);
        canvas.Save();
        canvas.Scale(width / outerWidth, height / outerHeight);
        DrawVector(canvas, new SKRect(margin, margin, margin + Width, margin + Height), Style);
        canvas.Restore();
    }

    /// <summary>Draws a solid straight onto a canvas as vectors, for shapes that change every frame (a filling bar's end).</summary>
    public static void DrawVector(SKCanvas canvas, SKRect slab, SolidStyle style)
    {
        if (slab.Width <= 0f || slab.Height <= 0f)
        {
            return;
        }

        var radius = Math.Min(style.Radius, Math.Min(slab.Width, slab.Height) / 2f);
        if (style.Sunken)
        {
            DrawSunken(canvas, slab, style, radius);
        }
        else
        {
            DrawRaised(canvas, slab, style, radius);
        }
    }

    private static void DrawRaised(SKCanvas canvas, SKRect slab, SolidStyle style, float radius)
    {
        var lip = Math.Min(style.Lip, slab.Height / 3f);
        if (style.Shadow)
        {
            var shadow = slab;
            shadow.Offset(0f, style.ShadowDrop);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, style.ShadowBlur);
            Paint.Reset();
            Paint.IsAntialias = true;
            Paint.MaskFilter = blur;
            Paint.Color = new SKColor(0x10, 0x0C, 0x28, 0x55);
            canvas.DrawRoundRect(shadow, radius, radius, Paint);
            Paint.MaskFilter = null;
        }

        // The lip: the whole slab in the darker shade; the face then covers all but its bottom edge.
        Fill(canvas, slab, radius, Shade.Dark(style.Color, 0.3f));
        var face = new SKRect(slab.Left, slab.Top, slab.Right, slab.Bottom - lip);
        using (var gradient = VerticalGradient.Create(
            canvas,
            face.Top,
            face.Bottom,
            [Shade.Light(style.Color, 0.38f), style.Color, Shade.Dark(style.Color, 0.06f)],
            [0f, 0.55f, 1f]))
        {
            Paint.Reset();
            Paint.IsAntialias = true;
            Paint.Shader = gradient;
            canvas.DrawRoundRect(face, radius, radius, Paint);
            Paint.Shader = null;
        }

        if (style.Gleam)
        {
            DrawGleam(canvas, face, radius, style.Border);
        }

        if (style.Rim)
        {
            var rim = face;
            rim.Inflate(-style.Border * 2.2f, -style.Border * 2.2f);
            Stroke(canvas, rim, Math.Max(radius - (style.Border * 2.2f), 0f), Shade.Light(style.Color, 0.45f).WithAlpha(0xC0), style.Border * 0.8f);
        }

        Stroke(canvas, slab, radius, style.Outline, style.Border);
    }

    private static void DrawSunken(SKCanvas canvas, SKRect slab, SolidStyle style, float radius)
    {
        Fill(canvas, slab, radius, style.Color);
        // Shade along the top edge: the well's rim casts it onto the floor.
        var rim = Math.Max(style.Lip, 1f);
        canvas.Save();
        using (var clip = new SKRoundRect(slab, radius))
        {
            canvas.ClipRoundRect(clip, SKClipOperation.Intersect, true);
        }

        using (var gradient = VerticalGradient.Create(
            canvas,
            slab.Top,
            slab.Top + (rim * 2f),
            [Shade.Fade(Shade.Dark(style.Color, 0.4f), 0.55f), Shade.Fade(style.Color, 0f)]))
        {
            Paint.Reset();
            Paint.IsAntialias = true;
            Paint.Shader = gradient;
            canvas.DrawRect(slab, Paint);
            Paint.Shader = null;
        }

        canvas.Restore();
        Stroke(canvas, slab, radius, style.Outline, style.Border);
    }

    private static void DrawGleam(SKCanvas canvas, SKRect face, float radius, float border)
    {
        // One soft band across the upper part of the face, inset from the outline.
        var inset = border + Math.Min(face.Height * 0.08f, 10f);
        var band = new SKRect(face.Left + inset + (radius * 0.3f), face.Top + inset, face.Right - inset - (radius * 0.3f), face.Top + Math.Min(face.Height * 0.45f, MaxGleamHeight));
        if (band.Width <= 0f || band.Height <= 0f)
        {
            return;
        }

        var bandRadius = Math.Min(Math.Max(radius - inset, band.Height / 2f), band.Height / 2f);
        Fill(canvas, band, bandRadius, SKColors.White.WithAlpha(0x48));
    }

    private static void Fill(SKCanvas canvas, SKRect rect, float radius, SKColor color)
    {
        Paint.Reset();
        Paint.IsAntialias = true;
        Paint.Color = color;
        canvas.DrawRoundRect(rect, radius, radius, Paint);
    }

    private static void Stroke(SKCanvas canvas, SKRect rect, float radius, SKColor color, float width)
    {
        if (width <= 0f)
        {
            return;
        }

        // The stroke sits inside the rectangle so the solid never grows past its bounds.
        var inner = rect;
        inner.Inflate(-width / 2f, -width / 2f);
        Paint.Reset();
        Paint.IsAntialias = true;
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = width;
        Paint.Color = color;
        var r = Math.Max(radius - (width / 2f), 0f);
        canvas.DrawRoundRect(inner, r, r, Paint);
    }
}
