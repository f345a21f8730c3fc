using System.Numerics;
using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// Fades what a list draws toward its top and bottom edges over an eased ramp, as cheaply as a frame allows. Masking a
/// layer of the whole list with the ramp (keeping the layer as much as the ramp is opaque) costs several times the rest of
/// a full-screen page's frame on the CPU: the layer is as large as the list, and that kind of blending has no fast path.
/// Instead the list is drawn once through a canvas that hands each drawing on to two: the screen's, kept out of the two
/// bands, and a picture of the screen's size kept to the bands alone, whose rows are then scaled by the ramp here and
/// copied onto the screen pixel for pixel. Each pixel comes out as the masked layer would have made it, within a level
/// in 255, and a frame makes nothing new. Where the canvas turns or skews the list, the layer is masked as before.
/// Rounded boxes the list keeps solid (a cut row's buttons) are copied unscaled, so only the rest of the bands fades.
/// </summary>
internal sealed class EdgeFader
{
    /// <summary>Stops of the ramp: enough that its eased curve shows no kinks.</summary>
    private const int Stops = 9;

    private static readonly byte[] s_kept = KeptAtStops();

    // Keeps what lies under it as much as the mask is opaque: the fallback's way of fading the layer.
    private static readonly SKPaint s_maskPaint = new()
    {
        BlendMode = SKBlendMode.DstIn,
        IsAntialias = false,
        Shader = Ramp(),
    };

    private static readonly SKRect UnitSquare = new(0f, 0f, 1f, 1f);

    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    // The bands' pictures and the canvases that hand drawing on, one for each list open at once (a list in a list).
    private readonly List<Bands> _bands = [];
    private readonly Stack<Fade> _open = new();
    private int _depth;

    /// <summary>
    /// Starts fading what is drawn next, until <see cref="End"/>, within <paramref name="clip"/> (in the canvas's present
    /// space, y up: its Bottom is its upper edge), <paramref name="fade"/> units in from its top and bottom edges, but for
    /// the boxes in <paramref name="kept"/> (in the list's own space, y down), which stay solid. The canvas to draw the
    /// list on is returned: one that hands each drawing on, or <paramref name="canvas"/> itself over a layer.
    /// </summary>
    public SKCanvas Begin(SKCanvas canvas, SKRect clip, (float Top, float Bottom) fade, IReadOnlyList<(SKRect Box, float Radius)>? kept = null)
    {
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0f || m.SkewY != 0f || m.Persp0 != 0f || m.Persp1 != 0f || m.ScaleX == 0f || m.ScaleY == 0f)
        {
            canvas.SaveLayer(clip, null);
            _open.Push(new Fade(null, clip, fade, default, default, m));
            return canvas;
        }

        // The rows of each band, in the device's pixels; a list whose bands are out of sight is drawn as it is.
        var device = canvas.DeviceClipBounds;
        var top = Rows(m, clip.Bottom - fade.Top, clip.Bottom, fade.Top > 0f, device);
        var bottom = Rows(m, clip.Top + fade.Bottom, clip.Top, fade.Bottom > 0f, device);
        if (top.IsEmpty && bottom.IsEmpty)
        {
            _open.Push(new Fade(null, clip, default, default, default, m));
            return canvas;
        }

        if (_depth == _bands.Count)
        {
            _bands.Add(new Bands());
        }

        var bands = _bands[_depth++];
        var pictures = bands.Canvas(device.Right, device.Bottom);

        // The screen draws all but the bands; the bands' picture, cleared there, the bands alone.
        canvas.Save();
        canvas.ResetMatrix();
        foreach (var band in (ReadOnlySpan<SKRectI>)[top, bottom])
        {
            if (!band.IsEmpty)
            {
                canvas.ClipRect(band, SKClipOperation.Difference);
            }
        }

        pictures.Save();
        pictures.ResetMatrix();
        ClipToBands(pictures, top, bottom, device);
        pictures.Clear(SKColors.Transparent);
        canvas.SetMatrix(m);
        pictures.SetMatrix(m);
        var both = bands.Both(device.Right, device.Bottom);
        both.AddCanvas(canvas);
        both.AddCanvas(pictures);
        both.Save();
        both.ResetMatrix();
        both.ClipRect(device);
        both.SetMatrix(m);
        both.ClipRect(clip);
        KeptRows(m, kept, device, bands.Kept);
        _open.Push(new Fade(bands, clip, fade, top, bottom, m));
        return both;
    }

    /// <summary>Lays down what was drawn since <see cref="Begin"/>, faded, on the canvas it began on.</summary>
    public void End(SKCanvas canvas)
    {
        var open = _open.Pop();
        if (open.Bands is not { } bands)
        {
            if (open.Edges.Top > 0f || open.Edges.Bottom > 0f)
            {
                MaskLayer(canvas, open.Clip, open.Edges);
            }

            return;
        }

        _depth--;
        var both = bands.Both(0, 0);
        both.Restore();
        both.RemoveAll();
        canvas.Restore();
        var pictures = bands.Canvas(0, 0);
        pictures.Restore();
        pictures.Flush();
        FadeRows(bands, open.Top, open.Matrix, open.Clip.Bottom - open.Edges.Top, open.Clip.Bottom);
        FadeRows(bands, open.Bottom, open.Matrix, open.Clip.Top + open.Edges.Bottom, open.Clip.Top);
        canvas.Save();
        canvas.ResetMatrix();
        foreach (var band in (ReadOnlySpan<SKRectI>)[open.Top, open.Bottom])
        {
            if (!band.IsEmpty)
            {
                canvas.DrawImage(bands.Image, band, band, Exact, null);
            }
        }

        canvas.Restore();
    }

    // The bands alone: the rectangle from the first band's top to the last band's foot, less what lies between them.
    private static void ClipToBands(SKCanvas canvas, SKRectI top, SKRectI bottom, SKRectI device)
    {
        if (top.IsEmpty || bottom.IsEmpty)
        {
            canvas.ClipRect(top.IsEmpty ? bottom : top);
            return;
        }

        canvas.ClipRect(new SKRectI(device.Left, Math.Min(top.Top, bottom.Top), device.Right, Math.Max(top.Bottom, bottom.Bottom)));
        var (upper, lower) = top.Top <= bottom.Top ? (top, bottom) : (bottom, top);
        if (lower.Top > upper.Bottom)
        {
            canvas.ClipRect(new SKRectI(device.Left, upper.Bottom, device.Right, lower.Top), SKClipOperation.Difference);
        }
    }

    /// <summary>
    /// The device rows between two heights of the list's space, within the clip's bounds; empty where the band is not faded.
    /// </summary>
    private static SKRectI Rows(SKMatrix m, float solid, float clear, bool faded, SKRectI device)
    {
        if (!faded)
        {
            return SKRectI.Empty;
        }

        var y0 = (m.ScaleY * solid) + m.TransY;
        var y1 = (m.ScaleY * clear) + m.TransY;

        // Rounded as the canvas rounds a rectangle it fills or clips to unsmoothed, so the bands meet the clip's own rows.
        var first = (int)MathF.Floor(MathF.Min(y0, y1) + 0.5f);
        var end = (int)MathF.Floor(MathF.Max(y0, y1) + 0.5f);
        var rows = new SKRectI(device.Left, Math.Max(first, device.Top), device.Right, Math.Min(end, device.Bottom));
        return rows.Width > 0 && rows.Height > 0 ? rows : SKRectI.Empty;
    }

    /// <summary>The device pixels of the boxes kept solid, given in the list's space with y down; none off the device.</summary>
    private static void KeptRows(SKMatrix m, IReadOnlyList<(SKRect Box, float Radius)>? kept, SKRectI device, List<Kept> rows)
    {
        rows.Clear();
        if (kept is null)
        {
            return;
        }

        for (var i = 0; i < kept.Count; i++)
        {
            var (box, radius) = kept[i];
            // The list's space has y down where the canvas's has it up: a box's top is the canvas's -Top.
            var (x0, x1) = ((m.ScaleX * box.Left) + m.TransX, (m.ScaleX * box.Right) + m.TransX);
            var (y0, y1) = ((m.ScaleY * -box.Top) + m.TransY, (m.ScaleY * -box.Bottom) + m.TransY);
            var (left, top) = (MathF.Min(x0, x1), MathF.Min(y0, y1));
            var (right, bottom) = (MathF.Max(x0, x1), MathF.Max(y0, y1));
            var corner = MathF.Min(radius * MathF.Abs(m.ScaleX), MathF.Min(right - left, bottom - top) / 2f);
            if (right > device.Left && left < device.Right && bottom > device.Top && top < device.Bottom)
            {
                rows.Add(new Kept(left, top, right, bottom, corner));
            }
        }
    }

    /// <summary>The device columns a kept box covers on a row, its corners rounded off; empty off the box.</summary>
    private static (int From, int To) KeptSpan(in Kept box, int row)
    {
        var y = row + 0.5f;
        if (y < box.Top || y >= box.Bottom)
        {
            return default;
        }

        // Within a corner's reach of the box's top or foot the span narrows along the corner's arc.
        var inset = 0f;
        var dy = MathF.Max(box.Top + box.Radius - y, y - (box.Bottom - box.Radius));
        if (dy > 0f)
        {
            inset = box.Radius - MathF.Sqrt(MathF.Max(0f, (box.Radius * box.Radius) - (dy * dy)));
        }

        var from = (int)MathF.Ceiling(box.Left + inset - 0.5f);
        var to = (int)MathF.Floor(box.Right - inset + 0.5f);
        return to > from ? (from, to) : default;
    }

    // Scales each row of a band's picture by the ramp at the row's middle, as a gradient from the solid edge to the clear
    // one gives it there, leaving the kept boxes' pixels as they are.
    private static void FadeRows(Bands bands, SKRectI band, SKMatrix m, float solid, float clear)
    {
        if (band.IsEmpty)
        {
            return;
        }

        var keptBoxes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bands.Kept);
        var pixels = bands.Pixels;
        var rowBytes = bands.RowBytes;
        Span<(int From, int To)> keptSpans = stackalloc (int, int)[keptBoxes.Length];
        for (var row = band.Top; row < band.Bottom; row++)
        {
            var y = (row + 0.5f - m.TransY) / m.ScaleY;
            var kept = KeptAt((y - solid) / (clear - solid));
            if (kept == 255)
            {
                continue;
            }

            var line = pixels.Slice(row * rowBytes, rowBytes);
            var spans = 0;
            foreach (var box in keptBoxes)
            {
                var span = KeptSpan(box, row);
                if (span.To > span.From)
                {
                    keptSpans[spans++] = span;
                }
            }

            if (spans == 0)
            {
                Scale(line.Slice(band.Left * 4, band.Width * 4), kept);
                continue;
            }

            // Scaled from the band's left edge to the first kept box, between kept boxes, and from the last to its right.
            var row0 = keptSpans[..spans];
            row0.Sort(static (a, b) => a.From.CompareTo(b.From));
            var x = band.Left;
            foreach (var (from, to) in row0)
            {
                if (from > x)
                {
                    Scale(line.Slice(x * 4, (Math.Min(from, band.Right) - x) * 4), kept);
                }

                x = Math.Max(x, to);
            }

            if (x < band.Right)
            {
                Scale(line.Slice(x * 4, (band.Right - x) * 4), kept);
            }
        }
    }

    /// <summary>Scales premultiplied pixels by kept / 255, rounding as blending does.</summary>
    internal static void Scale(Span<byte> pixels, byte kept)
    {
        if (kept == 0)
        {
            pixels.Clear();
            return;
        }

        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var factor = new Vector<ushort>(kept);
            var half = new Vector<ushort>(128);
            var step = Vector<byte>.Count;
            for (; i + step <= pixels.Length; i += step)
            {
                var span = pixels.Slice(i, step);
                Vector.Widen(new Vector<byte>(span), out var low, out var high);
                Vector.Narrow(Divide255((low * factor) + half), Divide255((high * factor) + half)).CopyTo(span);
            }
        }

        for (; i < pixels.Length; i++)
        {
            var x = (pixels[i] * kept) + 128;
            pixels[i] = (byte)((x + (x >> 8)) >> 8);
        }

        static Vector<ushort> Divide255(Vector<ushort> x) => (x + Vector.ShiftRightLogical(x, 8)) >> 8;
    }

    /// <summary>The ramp's opacity, 0 to 255, a share <paramref name="t"/> of the way from the solid edge to the clear one.</summary>
    internal static byte KeptAt(float t)
    {
        if (t <= 0f)
        {
            return s_kept[0];
        }

        if (t >= 1f)
        {
            return s_kept[^1];
        }

        var at = t * (Stops - 1);
        var stop = Math.Min((int)at, Stops - 2);
        var share = at - stop;
        return (byte)MathF.Round(s_kept[stop] + ((s_kept[stop + 1] - s_kept[stop]) * share));
    }

    private static void MaskLayer(SKCanvas canvas, SKRect clip, (float Top, float Bottom) fade)
    {
        if (fade.Top > 0f)
        {
            Mask(canvas, new SKRect(clip.Left, clip.Bottom - fade.Top, clip.Right, clip.Bottom), clip.Bottom - fade.Top, clip.Bottom);
        }

        if (fade.Bottom > 0f)
        {
            Mask(canvas, new SKRect(clip.Left, clip.Top, clip.Right, clip.Top + fade.Bottom), clip.Top + fade.Bottom, clip.Top);
        }

        canvas.Restore();

        // One gradient down a unit square, stretched over the band: a frame makes no new shader.
        static void Mask(SKCanvas canvas, SKRect band, float solid, float clear)
        {
            canvas.Save();
            canvas.Translate(band.Left, solid);
            canvas.Scale(band.Width, clear - solid);
            canvas.DrawRect(UnitSquare, s_maskPaint);
            canvas.Restore();
        }
    }

    /// <summary>
    /// The ramp's opacity at its stops, from opaque at the solid edge to clear at the other, eased at both ends: rows thin
    /// out slowly as they leave the solid part and are nearly gone well before the edge, so a row cut there reads as
    /// going on under it rather than as cut.
    /// </summary>
    private static byte[] KeptAtStops()
    {
        var kept = new byte[Stops];
        for (var i = 0; i < Stops; i++)
        {
            var t = i / (Stops - 1f);
            kept[i] = (byte)MathF.Round((1f - (t * t * (3f - (2f * t)))) * 255f);
        }

        return kept;
    }

    private static SKShader Ramp()
    {
        var colours = new SKColor[Stops];
        var positions = new float[Stops];
        for (var i = 0; i < Stops; i++)
        {
            colours[i] = SKColors.White.WithAlpha(s_kept[i]);
            positions[i] = i / (Stops - 1f);
        }

        return SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, 1f), colours, positions, SKShaderTileMode.Clamp);
    }

    private readonly record struct Fade(Bands? Bands, SKRect Clip, (float Top, float Bottom) Edges, SKRectI Top, SKRectI Bottom, SKMatrix Matrix);

    /// <summary>A box kept solid, in device pixels, with its corners' radius.</summary>
    internal readonly record struct Kept(float Left, float Top, float Right, float Bottom, float Radius);

    /// <summary>
    /// A picture of the screen's size the bands are drawn on, its pixels and an image over the same pixels to copy them
    /// from, and the canvas that hands the list's drawing on to it and the screen; made again only for a larger screen.
    /// </summary>
    private sealed class Bands
    {
        private SKBitmap? _bitmap;
        private SKCanvas? _canvas;
        private SKImage? _image;
        private SKNWayCanvas? _both;
        private SKSizeI _size;

        public SKImage Image => _image!;

        /// <summary>The boxes kept solid in the list drawn on these bands now, in device pixels.</summary>
        public List<Kept> Kept { get; } = [];

        public Span<byte> Pixels => _bitmap!.GetPixelSpan();

        public int RowBytes => _bitmap!.RowBytes;

        public SKCanvas Canvas(int width, int height)
        {
            Fit(width, height);
            return _canvas!;
        }

        public SKNWayCanvas Both(int width, int height)
        {
            Fit(width, height);
            return _both!;
        }

        private void Fit(int width, int height)
        {
            if (_bitmap is not null && width <= _size.Width && height <= _size.Height)
            {
                return;
            }

            _image?.Dispose();
            _canvas?.Dispose();
            _bitmap?.Dispose();
            _both?.Dispose();
            _size = new SKSizeI(Math.Max(width, _size.Width), Math.Max(height, _size.Height));
            _bitmap = new SKBitmap(new SKImageInfo(_size.Width, _size.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            _canvas = new SKCanvas(_bitmap);

            // The image reads the pixels as they are when it is drawn: it is drawn only after the bands are done.
            _image = SKImage.FromPixels(_bitmap.PeekPixels());
            _both = new SKNWayCanvas(_size.Width, _size.Height);
        }
    }
}
