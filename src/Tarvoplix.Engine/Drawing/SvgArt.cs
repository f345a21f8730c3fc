using SkiaSharp;
using Svg.Skia;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// One piece of vector art read from SVG text. It is parsed on first use and drawn to fit any box with its proportions
/// kept; as a raster source it is cached per pixel size like every other image.
/// </summary>
public sealed class SvgArt : IRasterSource, IDisposable
{
    private readonly Func<string?> _read;
    private readonly Lock _gate = new();
    // The shape is found on a raster this many pixels along the art's longer side.
    private const int ShapeRaster = 256;

    // A pixel at least this opaque is part of the shape; a soft shadow on the floor under it is not.
    private const byte ShapeAlpha = 128;

    private SKPicture? _picture;
    private bool _loaded;
    private SKRect? _shape;

    /// <summary>Art whose SVG text is fetched by <paramref name="read"/> when it is first drawn; null text draws nothing.</summary>
    public SvgArt(string name, Func<string?> read)
    {
        Name = name;
        _read = read;
    }

    public string Name { get; }

    /// <summary>The art's own size in its units, or empty when the text is missing or unreadable.</summary>
    public SKSize Size => Picture is { } picture ? picture.CullRect.Size : SKSize.Empty;

    /// <summary>
    /// The box, in the art's units, of what it draws at least half opaque: the object itself, without the room round it
    /// or the soft shadow under it. Art that draws nothing, or is missing, gives its whole box.
    /// </summary>
    public SKRect ShapeBounds
    {
        get
        {
            lock (_gate)
            {
                if (_shape is { } known)
                {
                    return known;
                }
            }

            // Measured outside the lock (a picture plays back on any thread); two threads asking at once agree.
            var measured = MeasureShape();
            lock (_gate)
            {
                _shape ??= measured;
                return _shape.Value;
            }
        }
    }

    /// <summary>Whether the art was found and parsed.</summary>
    public bool IsValid => Picture is not null;

    private SKPicture? Picture
    {
        get
        {
            // Art is shared by everything that draws it, on any thread; it is parsed once.
            lock (_gate)
            {
                if (!_loaded)
                {
                    _picture = Parse(_read());
                    _loaded = true;
                }

                return _picture;
            }
        }
    }

    /// <summary>Art read from SVG text already in hand.</summary>
    public static SvgArt FromText(string name, string svg) => new(name, () => svg);

    public void Render(SKCanvas canvas, int width, int height)
    {
        if (Picture is not { } picture)
        {
            return;
        }

        var bounds = picture.CullRect;
        if (bounds.Width <= 0f || bounds.Height <= 0f)
        {
            return;
        }

        // Fit inside the box with proportions kept, centred.
        var scale = Math.Min(width / bounds.Width, height / bounds.Height);
        canvas.Save();
        canvas.Translate((width - (bounds.Width * scale)) / 2f, (height - (bounds.Height * scale)) / 2f);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    /// <summary>
    /// Where to draw the art so that its shape (<see cref="ShapeBounds"/>) fills <paramref name="box"/> with its
    /// proportions kept, centred on the box's middle. What the art draws outside its shape (a shadow) reaches past the box.
    /// </summary>
    public SKRect FitShape(SKRect box)
    {
        var bounds = Size;
        var shape = ShapeBounds;
        if (bounds.Width <= 0f || bounds.Height <= 0f || shape.Width <= 0f || shape.Height <= 0f)
        {
            return box;
        }

        var whole = Picture!.CullRect;
        var scale = Math.Min(box.Width / shape.Width, box.Height / shape.Height);
        var left = box.MidX - ((shape.MidX - whole.Left) * scale);
        var top = box.MidY - ((shape.MidY - whole.Top) * scale);
        return SKRect.Create(left, top, whole.Width * scale, whole.Height * scale);
    }

    public void Dispose()
    {
        _picture?.Dispose();
        _picture = null;
    }

    public override string ToString() => Name;

    private SKRect MeasureShape()
    {
        if (Picture is not { } picture || picture.CullRect.Width <= 0f || picture.CullRect.Height <= 0f)
        {
            return Picture?.CullRect ?? SKRect.Empty;
        }

        var whole = picture.CullRect;
        var scale = ShapeRaster / Math.Max(whole.Width, whole.Height);
        var width = Math.Max(1, (int)MathF.Ceiling(whole.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(whole.Height * scale));
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-whole.Left, -whole.Top);
            canvas.DrawPicture(picture);
        }

        var pixels = bitmap.GetPixelSpan();
        var stride = bitmap.RowBytes;
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * stride, width);
            for (var x = 0; x < width; x++)
            {
                if (row[x] < ShapeAlpha)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        if (right < 0)
        {
            return whole;
        }

        return new SKRect(whole.Left + (left / scale), whole.Top + (top / scale), whole.Left + ((right + 1) / scale), whole.Top + ((bottom + 1) / scale));
    }

    private SKPicture? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            // Only the drawing is kept: the parsed document behind it is many times its size, and no one needs it again.
            using var svg = new SKSvg();
            if (svg.FromSvg(text) is not { } parsed)
            {
                return null;
            }

            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(parsed.CullRect);
            canvas.DrawPicture(parsed);
            return recorder.EndRecording();
        }
        catch (Exception ex) when (ex is FormatException or System.Xml.XmlException or InvalidOperationException or ArgumentException)
        {
            // Unreadable art draws nothing rather than stopping the screen; IsValid tells the tests.
            return null;
        }
    }
}
