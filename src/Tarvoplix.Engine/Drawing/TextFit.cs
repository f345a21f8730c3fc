using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// Breaks a text into lines and finds the largest size, up to the style's, at which it fits a box whole: text shrinks, it
/// never spills out of its box or gets clipped. Line breaks are "\n", "\r\n", "\n\r" and "\r"; wrapping breaks only between words.
/// </summary>
public static class TextFit
{
    /// <summary>Below this size a text is unreadable anyway; fitting stops shrinking there.</summary>
    public const float SmallestSize = 4f;

    private const float ReferenceSize = 100f;
    private const float ShrinkStep = 0.95f;

    private static readonly string[] s_breaks = ["\r\n", "\n\r", "\n", "\r"];
    [ThreadStatic]
    private static SKFont? t_font;
    private static readonly Lazy<(float Cap, float Descent)> s_metrics = new(ReadMetrics);
    private static readonly Lazy<Task> s_preload = new(() => Task.Run(static () => _ = s_metrics.Value));

    private static SKFont Font => t_font ??= new SKFont(Typefaces.Bold, ReferenceSize) { Subpixel = true };

    /// <summary>
    /// Reads the typeface and its metrics on a worker thread, so that the first text laid out does not wait for them; a text laid
    /// out meanwhile waits for the read. Later calls do nothing.
    /// </summary>
    public static Task Preload() => s_preload.Value;

    /// <summary>Height of capitals, as a share of the size.</summary>
    public static float CapShare => s_metrics.Value.Cap;

    /// <summary>Depth of descenders, as a share of the size.</summary>
    public static float DescentShare => s_metrics.Value.Descent;

    /// <summary>Width of one line at the given size, without outline.</summary>
    public static float LineWidth(string line, float size) => line.Length == 0 ? 0f : Font.MeasureText(line) * size / ReferenceSize;

    /// <summary>
    /// Fits <paramref name="text"/> into <paramref name="width"/> x <paramref name="height"/> units. With <paramref name="wrap"/>
    /// long paragraphs are broken between words to the box's width before the text is shrunk.
    /// </summary>
    public static FittedText Fit(string text, TextStyle style, float width, float height, bool wrap)
    {
        var paragraphs = Paragraphs(text);
        var size = Math.Max(style.Size, SmallestSize);
        while (true)
        {
            var lines = wrap ? Wrap(paragraphs, size, width) : paragraphs;
            var (needWidth, needHeight) = Extent(lines, size);
            var ratio = Math.Min(width / Math.Max(needWidth, 1e-3f), height / Math.Max(needHeight, 1e-3f));
            if (ratio >= 1f || size <= SmallestSize)
            {
                return new FittedText(lines, size, needWidth, needHeight);
            }

            if (!wrap)
            {
                // Without wrapping the extent is linear in the size, so one step lands exactly.
                size = Math.Max(size * ratio, SmallestSize);
                var (w, h) = Extent(lines, size);
                return new FittedText(lines, size, w, h);
            }

            // Wrapped text reflows as it shrinks, so it is shrunk in small steps.
            size = Math.Max(size * ShrinkStep, SmallestSize);
        }
    }

    /// <summary>The box a text needs at its style's size: one line per paragraph, or wrapped to <paramref name="wrapWidth"/>.</summary>
    public static SKSize Measure(string text, TextStyle style, float? wrapWidth = null)
    {
        var paragraphs = Paragraphs(text);
        var lines = wrapWidth is { } w ? Wrap(paragraphs, style.Size, w) : paragraphs;
        var (width, height) = Extent(lines, style.Size);
        return new SKSize(wrapWidth is { } ww ? Math.Max(ww, width) : width, height);
    }

    /// <summary>Room the text's lines take at a size, outline and drop included, kept symmetric about the capitals' middle.</summary>
    public static (float Width, float Height) Extent(IReadOnlyList<string> lines, float size)
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = Math.Max(widest, LineWidth(line, size));
        }

        var pad = Pad(size);
        var height = ((lines.Count - 1) * TextStyle.LineShare * size) + (CapShare * size) + (2f * pad);
        return (widest + (TextStyle.OutlineShare * size), height);
    }

    /// <summary>Room kept above and below the capitals: descenders, half the outline and the drop.</summary>
    public static float Pad(float size) => (DescentShare + (TextStyle.OutlineShare / 2f) + TextStyle.DropShare) * size;

    private static List<string> Paragraphs(string text) => [.. text.Split(s_breaks, StringSplitOptions.None)];

    private static List<string> Wrap(IReadOnlyList<string> paragraphs, float size, float width)
    {
        var room = width - (TextStyle.OutlineShare * size);
        var lines = new List<string>();
        foreach (var paragraph in paragraphs)
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && LineWidth(candidate, size) > room)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    private static (float Cap, float Descent) ReadMetrics()
    {
        var metrics = Font.Metrics;
        var cap = metrics.CapHeight > 0 ? metrics.CapHeight : 0.72f * ReferenceSize;
        var descent = metrics.Descent > 0 ? metrics.Descent : 0.25f * ReferenceSize;
        // The face's declared descent leaves room for accents of other scripts; ours need about four fifths of it.
        return (cap / ReferenceSize, 0.8f * descent / ReferenceSize);
    }
}
