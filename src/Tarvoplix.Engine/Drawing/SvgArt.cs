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
    private SKPicture? _picture;
    private bool _loaded;

    /// <summary>Art whose SVG text is fetched by <paramref name="read"/> when it is first drawn; null text draws nothing.</summary>
    public SvgArt(string name, Func<string?> read)
    {
        Name = name;
        _read = read;
    }

    public string Name { get; }

    /// <summary>The art's own size in its units, or empty when the text is missing or unreadable.</summary>
    public SKSize Size => Picture is { } picture ? picture.CullRect.Size : SKSize.Empty;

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

    public void Dispose()
    {
        _picture?.Dispose();
        _picture = null;
    }

    public override string ToString() => Name;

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
