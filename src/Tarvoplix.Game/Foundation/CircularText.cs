using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation;

/// <summary>
/// A line of text bent around a circle: the start of the line sits at the top and the text runs clockwise round
/// the centre, each letter upright towards the outside. Glyphs are measured once per text or style change.
/// </summary>
public sealed class CircularText : Node
{
    public const float DefaultRadius = 10f;

    private readonly SKPaint _fill = new() { IsAntialias = true };
    private readonly SKPaint _outline = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };
    private readonly SKFont _font = new(Typefaces.Bold);
    private string _text;
    private TextStyle _style;
    private string[] _glyphs = [];
    private float[] _widths = [];

    public CircularText(TextStyle style, string text = "", float radius = DefaultRadius)
        : base(nameof(CircularText))
    {
        _style = style;
        _text = text;
        Radius = radius;
        Measure();
    }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            Measure();
        }
    }

    public TextStyle Style
    {
        get => _style;
        set
        {
            _style = value;
            Measure();
        }
    }

    /// <summary>Distance from the centre to the baseline of the letters.</summary>
    public float Radius { get; set; }

    protected override void OnDraw(Painter painter)
    {
        painter.DrawsDirectly();
        var canvas = painter.Canvas;
        _fill.Color = _style.Fill.WithAlpha((byte)(_style.Fill.Alpha * painter.Alpha));
        if (_style.Outline is { } outline)
        {
            _outline.Color = outline.WithAlpha((byte)(outline.Alpha * painter.Alpha));
            _outline.StrokeWidth = _style.Size * TextStyle.OutlineShare;
        }

        var x = StartX();
        var circumference = 2f * MathF.PI * Radius;
        for (var i = 0; i < _glyphs.Length; i++)
        {
            var middle = x + (_widths[i] / 2f);
            x += _widths[i];
            var degrees = ((middle / circumference) - 0.5f) * 360f + 90f;
            var theta = degrees * MathF.PI / 180f;

            // The circle's y is up; drawing space is y down, so the sine and the turn change sign.
            canvas.Save();
            canvas.Translate(Radius * MathF.Cos(theta), Radius * MathF.Sin(theta));
            canvas.RotateDegrees(degrees + 90f);
            if (_style.Outline is not null)
            {
                canvas.DrawText(_glyphs[i], 0f, 0f, SKTextAlign.Center, _font, _outline);
            }

            canvas.DrawText(_glyphs[i], 0f, 0f, SKTextAlign.Center, _font, _fill);
            canvas.Restore();
        }
    }

    private float StartX()
    {
        var total = _widths.Sum();
        return _style.Align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => -total,
            _ => -total / 2f,
        };
    }

    private void Measure()
    {
        _font.Size = _style.Size;
        var glyphs = new List<string>();
        var enumerator = System.Globalization.StringInfo.GetTextElementEnumerator(_text);
        while (enumerator.MoveNext())
        {
            glyphs.Add(enumerator.GetTextElement());
        }

        _glyphs = [.. glyphs];
        _widths = [.. _glyphs.Select(g => _font.MeasureText(g))];
    }
}
