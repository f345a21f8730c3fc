using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A text. By default it is as large as its text at the style's size; with <see cref="Wrap"/> it breaks lines at that width,
/// with <see cref="MaxWidth"/> it shrinks past that width, and with <see cref="Box"/> it fits a fixed box. It is drawn from a
/// cached image that is made again only when the text, style or box changes; a text known to come next (a countdown's
/// next second) can have its image rendered ahead. Its name is its text, so tests and tools find it by what it reads.
/// </summary>
public class Label : Node
{
    private string _text;
    private TextStyle _style;
    private float _wrap;
    private float _maxWidth;
    private Vector2? _box;
    private TextBlock? _block;
    private PicturesAhead? _ahead;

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

            // The image of a text rendered ahead goes to the cache before the frame that shows the text draws it.
            _ahead?.Finish();
            _ahead = null;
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
    /// Starts rendering on a picture worker the image this label will be drawn from once it reads <paramref name="text"/>,
    /// where it stands now: the frame that shows the text then renders nothing for it. Nothing before the label is first
    /// drawn, nor for the text it reads already.
    /// </summary>
    public void RenderAhead(string text)
    {
        if (text.Length == 0 || text == _text || !ActiveInHierarchy || Loop?.DrawMatrixOf(this) is not { } matrix)
        {
            return;
        }

        var size = SizeFor(text);
        var block = new TextBlock(text, _style, size.X, size.Y, _wrap > 0f);
        var left = -Pivot.X * size.X;
        var top = -(1f - Pivot.Y) * size.Y;
        var rect = new SKRect(left, top, left + size.X, top + size.Y);
        _ahead?.Finish();
        _ahead = PicturesAhead.Start(matrix, canvas => Blit.Draw(canvas, block, rect, 1f, 1f));
    }

    protected internal override void OnDraw(Painter painter)
    {
        if (_text.Length == 0)
        {
            return;
        }

        Blit.Draw(painter.Canvas, Block(), LocalRect, painter.PixelScale, painter.Alpha);
    }

    private TextBlock Block()
    {
        // Code that sized the label by hand gets its text fitted to that size.
        if (_block is null || _block.Width != Size.X || _block.Height != Size.Y)
        {
            _block = new TextBlock(_text, _style, Size.X, Size.Y, _wrap > 0f);
        }

        return _block;
    }

    private void Refresh()
    {
        var size = SizeFor(_text);
        _block = new TextBlock(_text, _style, size.X, size.Y, _wrap > 0f);
        Layout.Resize(this, size);
    }

    /// <summary>The size the label takes for a text: its box, or the text's own size within the widest it may grow.</summary>
    private Vector2 SizeFor(string text)
    {
        if (_box is { } box)
        {
            return box;
        }

        var natural = TextFit.Measure(text, _style, _wrap > 0f ? _wrap : null);
        var size = new Vector2(natural.Width, natural.Height);
        if (_maxWidth > 0f && size.X > _maxWidth)
        {
            size.X = _maxWidth;
        }

        return size;
    }
}
