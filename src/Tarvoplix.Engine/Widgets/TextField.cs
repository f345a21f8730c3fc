using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A one-line text box. A click (or <see cref="Focus"/>) gives it the keyboard; typed text goes in at the caret, the arrow,
/// Home, End, Backspace and Delete keys edit, and Enter, Escape or a click elsewhere ends the edit. A long text shrinks to
/// stay whole inside the box.
/// </summary>
public class TextField : Node
{
    /// <summary>Room between the box's edge and the text.</summary>
    internal const float SideRoom = 28f;

    /// <summary>Seconds the caret shows, then hides.</summary>
    private const float BlinkSeconds = 0.5f;

    /// <summary>The caret's width, and its gap from the ink of the letter before it as a share of the text's size: clear of a letter whose ink runs to its edge (a "w").</summary>
    private const float CaretWidth = 4f;
    private const float CaretGapShare = 0.18f;

    private readonly SKPaint _caretPaint = new() { IsAntialias = true };

    private readonly TextStyle _style;
    private readonly TextStyle _placeholderStyle;
    private readonly Solid? _background;
    private string _text = "";
    private int _caret;
    private TextBlock? _block;
    private float _caretX;
    private float _inkRight;

    // The moment of real time the field last took the keyboard: its caret blinks from then, shown first.
    private double _focusedAt;

    public TextField(TextStyle style, Vector2 size, SolidStyle? background = null, string placeholder = "")
        : base(nameof(TextField))
    {
        _style = style.WithAlign(TextAlign.Left);
        _placeholderStyle = _style.WithFill(Shade.Fade(style.Fill, 0.45f)).WithOutline(null);
        Size = size;
        Placeholder = placeholder;
        ShowsHandCursor = true;
        if (background is not null)
        {
            _background = new Solid(background, size.X, size.Y);
        }

        Refresh();
    }

    /// <summary>Raised after each change the player makes to the text.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when the edit ends, with the final text.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Shown, faded, while the field is empty.</summary>
    public string Placeholder { get; }

    /// <summary>Longest text the field takes, in characters; 0 sets no limit.</summary>
    public int MaxLength { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>The text; setting it from code raises no event and puts the caret at its end.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = Limit(value ?? "");
            _caret = _text.Length;
            Refresh();
        }
    }

    public int Caret => _caret;

    /// <summary>The size the shown text is drawn at once fitted to the box: its style's own size unless it had to shrink.</summary>
    public float FittedSize => _block?.Fitted.Size ?? _style.Size;

    public override bool ReceivesPointer => true;

    /// <summary>Gives the field the keyboard.</summary>
    public void Focus()
    {
        if (Loop is { } loop)
        {
            loop.Input.Focused = this;
        }
    }

    /// <summary>Takes the keyboard away, ending the edit.</summary>
    public void Unfocus()
    {
        if (Loop is { } loop && loop.Input.Focused == this)
        {
            loop.Input.Focused = null;
        }
    }

    protected internal override void OnClick(PointerEvent e) => Focus();

    protected internal override void OnFocusChanged(bool focused)
    {
        IsFocused = focused;
        _focusedAt = Loop?.Time.UnscaledTime ?? 0.0;
        if (!focused)
        {
            EditEnded?.Invoke(_text);
        }
    }

    protected internal override void OnTextInput(string text)
    {
        var clean = new string(text.Where(c => !char.IsControl(c)).ToArray());
        if (clean.Length == 0)
        {
            return;
        }

        if (MaxLength > 0)
        {
            var room = MaxLength - _text.Length;
            if (room <= 0)
            {
                return;
            }

            clean = clean[..Math.Min(room, clean.Length)];
        }

        Change(_text.Insert(_caret, clean), _caret + clean.Length);
    }

    protected internal override void OnKeyDown(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                Change(_text.Remove(_caret - 1, 1), _caret - 1);
                break;
            case Key.Delete when _caret < _text.Length:
                Change(_text.Remove(_caret, 1), _caret);
                break;
            case Key.Left:
                MoveCaret(_caret - 1);
                break;
            case Key.Right:
                MoveCaret(_caret + 1);
                break;
            case Key.Home:
                MoveCaret(0);
                break;
            case Key.End:
                MoveCaret(_text.Length);
                break;
            case Key.Enter:
            case Key.Escape:
                Unfocus();
                break;
        }
    }

    protected internal override void OnDraw(Painter painter)
    {
        var rect = LocalRect;
        _background?.Draw(painter.Canvas, rect, painter.PixelScale, painter.Alpha);
        var textRect = new SKRect(rect.Left + SideRoom, rect.Top, rect.Right - SideRoom - CaretRoom, rect.Bottom);
        if (_block is not null)
        {
            Blit.Draw(painter.Canvas, _block, textRect, painter.PixelScale, painter.Alpha);
        }

        // The caret shows the moment the field takes the keyboard, so the tap that gave it is answered at once.
        var time = (Loop?.Time.UnscaledTime ?? 0.0) - _focusedAt;
        if (IsFocused && ((int)(time / BlinkSeconds) % 2) == 0)
        {
            painter.DrawsDirectly();
            _caretPaint.Color = Shade.Fade(_style.Fill, painter.Alpha);
            painter.Canvas.DrawRect(CaretBox, _caretPaint);
        }
    }

    /// <summary>Where the caret is drawn, in the field's own units: just past the ink of the letter before it.</summary>
    internal SKRect CaretBox
    {
        get
        {
            var height = Math.Min(_style.Size * 1.1f, Size.Y - 16f);
            var left = LocalRect.Left + SideRoom + _caretX;
            return new SKRect(left, -height / 2f, left + CaretWidth, height / 2f);
        }
    }

    /// <summary>The right end of the text's ink (its outline included), in the field's own units.</summary>
    internal float TextInkRight => LocalRect.Left + SideRoom + _inkRight;

    private string Limit(string text) => MaxLength > 0 && text.Length > MaxLength ? text[..MaxLength] : text;

    private void Change(string text, int caret)
    {
        _text = text;
        _caret = Math.Clamp(caret, 0, text.Length);
        Refresh();
        ValueChanged?.Invoke(_text);
    }

    private void MoveCaret(int caret)
    {
        _caret = Math.Clamp(caret, 0, _text.Length);
        Refresh();
    }

    private void Refresh()
    {
        // The text leaves room at its end for the caret, so that a text fitted to the width keeps its last letter clear of it.
        var width = Size.X - (2f * SideRoom) - CaretRoom;
        var shown = _text.Length > 0 ? _text : Placeholder;
        _block = shown.Length == 0 ? null : new TextBlock(shown, _text.Length > 0 ? _style : _placeholderStyle, width, Size.Y);
        if (_text.Length == 0 || _block is null)
        {
            _caretX = TextStyle.OutlineShare * _style.Size / 2f;
            _inkRight = 0f;
            return;
        }

        // The caret follows the text at the size it was fitted to, past the outline of the letter before it.
        var size = _block.Fitted.Size;
        var outline = TextStyle.OutlineShare * size;
        _caretX = outline + (CaretGapShare * size) + TextFit.LineWidth(_text[.._caret], size);
        _inkRight = outline + TextFit.LineWidth(_text, size);
    }

    private float CaretRoom => (((TextStyle.OutlineShare / 2f) + CaretGapShare) * _style.Size) + CaretWidth;
}
