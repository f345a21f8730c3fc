using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A text. By default it is as large as its text at the style's size; with <see cref="Wrap"/> it breaks lines at that width,
/// with <see cref="MaxWidth"/> it shrinks past that width (after taking up to <see cref="MaxLines"/> lines at its own size),
/// and with <see cref="Box"/> it fits a fixed box. It is drawn from a
/// cached image that is made again only when the text, style or box changes. Its name is its text, so tests and tools find
/// it by what it reads.
/// </summary>
public class Label : Node
{
    /// <summary>The least share of its size a text allowed more lines keeps on one line before it takes a second.</summary>
    public const float OneLineShare = 0.85f;

    private string _text;
    private TextStyle _style;
    private float _wrap;
    private float _maxWidth;
    private int _maxLines = 1;
    private Vector2? _box;
    private TextBlock? _block;
    private PicturesAhead? _ahead;
    private List<string>? _aheadTexts;

    public Label(TextStyle style, string text = "")
        : base(text)
    {
        _style = style;
        _text = text;
        Refresh();
    }

    public string Text
    {
        get => _text;
        set
        {
            if (_text == value)
            {
                return;
            }

            _text = value ?? "";
            Name = _text;
            Refresh();
        }
    }

    public TextStyle Style
    {
        get => _style;
        set
        {
            if (_style == value)
            {
                return;
            }

            _style = value;
            Revise();
            Refresh();
        }
    }

    /// <summary>Width at which lines break; 0 keeps one line per paragraph.</summary>
    public float Wrap
    {
        get => _wrap;
        set
        {
            _wrap = value;
            Refresh();
        }
    }

    /// <summary>Widest the label grows; longer texts shrink to fit. 0 sets no limit.</summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set
        {
            _maxWidth = value;
            Refresh();
        }
    }

    /// <summary>
    /// Lines a text wider than <see cref="MaxWidth"/> may break into, between words and at the style's size, before it
    /// shrinks (a title of two lines), unless it fits one line at <see cref="OneLineShare"/> of its size; it then shrinks
    /// to fit them, no smaller than the readable floor, and what still does not fit ends in an ellipsis. 1, the default,
    /// keeps one line that shrinks to the width (a number, a button's word).
    /// </summary>
    public int MaxLines
    {
        get => _maxLines;
        set
        {
            _maxLines = Math.Max(1, value);
            Refresh();
        }
    }

    /// <summary>A fixed box the text is fitted into, or null to size the label by its text.</summary>
    public Vector2? Box
    {
        get => _box;
        set
        {
            _box = value;
            Refresh();
        }
    }

    /// <summary>The size the text is really drawn at after fitting.</summary>
    public float FittedSize => Block().Fitted.Size;

    /// <summary>
    /// Starts rendering on a worker the images this label is copied from when it reads each of <paramref name="texts"/>, at
    /// its place and scale in the last frame: for a text about to change through values known now (a counter counting up),
    /// so that the frames it changes on copy them rather than shape and draw them.
    /// </summary>
    public void RenderAhead(IReadOnlyList<string> texts)
    {
        if (Loop?.DrawMatrixOf(this) is not { } matrix)
        {
            return;
        }

        // Plain lists and loops: code made ahead for lists of objects, with nothing compiled on the frame that asks.
        var wanted = new List<string>();
        var blocks = new List<TextBlock>();
        foreach (var text in texts)
        {
            if (text.Length > 0 && text != _text && !wanted.Contains(text))
            {
                wanted.Add(text);
                blocks.Add(BlockFor(text));
            }
        }

        if (blocks.Count == 0)
        {
            return;
        }

        FinishAhead();
        _aheadTexts = wanted;
        var pixelScale = MathF.Max(MathF.Abs(matrix.ScaleX), MathF.Abs(matrix.ScaleY));
        _ahead = PicturesAhead.Start(matrix, canvas =>
        {
            foreach (var block in blocks)
            {
                Blit.Draw(canvas, block, RectOf(block.Width, block.Height), pixelScale, 1f);
            }
        });
    }

    protected internal override void OnDraw(Painter painter)
    {
        // The images rendered ahead go to the cache once made, or when a text they hold is drawn, which then waits no longer
        // than rendering it here would.
        if (_ahead is { } ahead && (ahead.IsDone || _aheadTexts!.Contains(_text)))
        {
            FinishAhead();
        }

        if (_text.Length == 0)
        {
            return;
        }

        Blit.Draw(painter.Canvas, Block(), LocalRect, painter.PixelScale, painter.Alpha);
    }

    private void FinishAhead()
    {
        var ahead = _ahead;
        _ahead = null;
        _aheadTexts = null;
        ahead?.Finish();
    }

    private TextBlock Block()
    {
        // Code that sized the label by hand gets its text fitted to that size.
        if (_block is null || _block.Width != Size.X || _block.Height != Size.Y)
        {
            _block = new TextBlock(_text, _style, Size.X, Size.Y, _block?.Wrap ?? _wrap > 0f);
        }

        return _block;
    }

    private void Refresh()
    {
        _block = BlockFor(_text);
        Layout.Resize(this, new Vector2(_block.Width, _block.Height));
    }

    /// <summary>The text as this label draws it when it reads <paramref name="text"/>, at the size it then takes.</summary>
    private TextBlock BlockFor(string text)
    {
        Vector2 size;
        if (_box is { } box)
        {
            size = box;
        }
        else
        {
            var natural = TextFit.Measure(text, _style, _wrap > 0f ? _wrap : null);
            size = new Vector2(natural.Width, natural.Height);
            if (_maxWidth > 0f && size.X > _maxWidth)
            {
                size.X = _maxWidth;
                // A text only a little too wide shrinks a touch on one line rather than take a second.
                if (_maxLines > 1 && _wrap <= 0f && natural.Width * OneLineShare > _maxWidth)
                {
                    // Broken between words at the width, as tall as its lines up to the most it may take.
                    var lines = TextFit.Measure(text, _style, _maxWidth);
                    var most = TextFit.HeightOf(_maxLines, _style.Size);
                    return new TextBlock(text, _style, size.X, Math.Min(lines.Height, most), wrap: true);
                }
            }
        }

        return new TextBlock(text, _style, size.X, size.Y, _wrap > 0f);
    }

    /// <summary>Where a text of the given size lies in this label's drawing space, about its pivot.</summary>
    private SKRect RectOf(float width, float height) => SKRect.Create(-Pivot.X * width, -(1f - Pivot.Y) * height, width, height);
}
