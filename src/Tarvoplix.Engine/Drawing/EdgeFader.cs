using System.Numerics;
using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// Fades what a list draws toward its top and bottom edges over an eased ramp, as cheaply as a frame allows. Masking a
/// layer of the whole list with the ramp (keeping the layer as much as the ramp is opaque) costs several times the rest of
/// a full-screen page's frame on the CPU: the layer is as large as the list, and that kind of blending has no fast path.
/// Instead the list's drawing is recorded once and played three times: straight onto the canvas outside the two bands,
/// and into a small picture of each band, whose rows are then scaled by the ramp here and copied onto the canvas pixel
/// for pixel. Each pixel comes out as the masked layer would have made it, within a level in 255.
/// Where the canvas turns or skews the list, the layer is masked as before.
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

    // A recorder for each list open at once (a list in a list), and the surface the bands are faded on.
    private readonly List<SKPictureRecorder> _recorders = [];
    private readonly Stack<Fade> _open = new();
    private SKSurface? _band;
    private SKSizeI _bandSize;
    private int _recording;

    /// <summary>
    /// Starts fading what is drawn next, until <see cref="End"/>, within <paramref name="clip"/> (in the canvas's present
    /// space, y up: its Bottom is its upper edge), <paramref name="fade"/> units in from its top and bottom edges. The
    /// canvas to draw the list on is returned: a recording one, or <paramref name="canvas"/> itself over a layer.
    /// </summary>
    public SKCanvas Begin(SKCanvas canvas, SKRect clip, (float Top, float Bottom) fade)
    {
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0f || m.SkewY != 0f || m.Persp0 != 0f || m.Persp1 != 0f || m.ScaleX == 0f || m.ScaleY == 0f)
        {
            canvas.SaveLayer(clip, null);
            _open.Push(new Fade(null, clip, fade, default, default, m));
            return canvas;
        }

        // The rows of each band, in the device's pixels.
        var device = canvas.DeviceClipBounds;
        var top = Rows(m, clip.Bottom - fade.Top, clip.Bottom, fade.Top > 0f, device);
        var bottom = Rows(m, clip.Top + fade.Bottom, clip.Top, fade.Bottom > 0f, device);
        if (_recording == _recorders.Count)
        {
            _recorders.Add(new SKPictureRecorder());
        }

        var recorder = _recorders[_recording++];
        var recording = recorder.BeginRecording(device);
        recording.SetMatrix(m);
        recording.ClipRect(clip);
        _open.Push(new Fade(recorder, clip, fade, top, bottom, m));
        return recording;
    }

    /// <summary>Lays down what was drawn since <see cref="Begin"/>, faded, on the canvas it began on.</summary>
    public void End(SKCanvas canvas)
    {
        var open = _open.Pop();
        if (open.Recorder is null)
        {
            MaskLayer(canvas, open.Clip, open.Edges);
            return;
        }

        _recording--;
        using var picture = open.Recorder.EndRecording();
        canvas.Save();
        canvas.ResetMatrix();
        foreach (var band in (ReadOnlySpan<SKRectI>)[open.Top, open.Bottom])
        {
            if (!band.IsEmpty)
            {
                canvas.ClipRect(band, SKClipOperation.Difference);
            }
        }

        canvas.DrawPicture(picture);
        canvas.Restore();
        DrawBand(canvas, picture, open.Top, open.Matrix, open.Clip.Bottom - open.Edges.Top, open.Clip.Bottom);
        DrawBand(canvas, picture, open.Bottom, open.Matrix, open.Clip.Top + open.Edges.Bottom, open.Clip.Top);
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

    // Plays the list into a picture of a band, scales each row by the ramp at its middle, and copies it onto the canvas.
    private void DrawBand(SKCanvas canvas, SKPicture picture, SKRectI band, SKMatrix m, float solid, float clear)
    {
        if (band.IsEmpty || BandSurface(band.Width, band.Height) is not { } surface)
        {
            return;
        }

        var area = SKRect.Create(band.Width, band.Height);
        var target = surface.Canvas;
        target.Save();
        target.ClipRect(area);
        target.Clear(SKColors.Transparent);
        target.Translate(-band.Left, -band.Top);
        target.DrawPicture(picture);
        target.Restore();
        target.Flush();
        using (var pixels = surface.PeekPixels())
        {
            var bytes = pixels.GetPixelSpan();
            for (var row = 0; row < band.Height; row++)
            {
                // The ramp at the row's middle, as a gradient from the solid edge to the clear one gives it there.
                var y = (band.Top + row + 0.5f - m.TransY) / m.ScaleY;
                var kept = KeptAt((y - solid) / (clear - solid));
                if (kept < 255)
                {
                    Scale(bytes.Slice(row * pixels.RowBytes, band.Width * 4), kept);
                }
            }
        }

        using var image = surface.Snapshot();
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, area, SKRect.Create(band.Left, band.Top, band.Width, band.Height), Exact, null);
        canvas.Restore();
    }

    // One surface for every band, drawn into at its top left corner, grown as larger bands come.
    private SKSurface? BandSurface(int width, int height)
    {
        if (_band is { } band && _bandSize.Width >= width && _bandSize.Height >= height)
        {
            return band;
        }

        var size = new SKSizeI(Math.Max(width, _bandSize.Width), Math.Max(height, _bandSize.Height));
        _band?.Dispose();
        _band = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        _bandSize = _band is null ? default : size;
        return _band;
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

    private readonly record struct Fade(SKPictureRecorder? Recorder, SKRect Clip, (float Top, float Bottom) Edges, SKRectI Top, SKRectI Bottom, SKMatrix Matrix);
}
