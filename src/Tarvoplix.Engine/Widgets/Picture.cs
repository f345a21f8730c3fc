using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A piece of art drawn to fit its box with its proportions kept. It can be tinted, and filled clockwise from the top
/// for radial timers.
/// </summary>
public class Picture : Node
{
    /// <summary>Size of a picture made without one: the art's own size.</summary>
    private const float NaturalSize = 128f;

    private SKPath? _wedge;
    private float _wedgeAmount = -1f;
    private SKRect _wedgeRect;
    private SvgArt? _art;
    private SKColor? _tint;
    private SKColor _modulate = SKColors.White;
    private SKColorFilter? _filter;

    public Picture(SvgArt? art = null, float size = NaturalSize)
        : base(nameof(Picture))
    {
        _art = art;
        Size = new Vector2(size);
    }

    public SvgArt? Art
    {
        get => _art;
        set => _art = value;
    }

    /// <summary>A colour the art is painted in as a flat shape, or null for its own colours.</summary>
    public SKColor? Tint
    {
        get => _tint;
        set
        {
            if (_tint == value)
            {
                return;
            }

            _tint = value;
            RebuildFilter();
        }
    }

    /// <summary>A colour the art's own colours are multiplied by (white leaves them); buttons shade their states so.</summary>
    public SKColor Modulate
    {
        get => _modulate;
        set
        {
            if (_modulate == value)
            {
                return;
            }

            _modulate = value;
            RebuildFilter();
        }
    }

    /// <summary>
    /// Whether the art's shape, rather than its whole box, fills the picture's box (<see cref="SvgArt.FitShape"/>), so
    /// that pieces of art drawn with more or less room round them stand at one size.
    /// </summary>
    public bool FitsShape { get; set; }

    /// <summary>Share of the art shown, swept clockwise from the top: 1 shows all of it.</summary>
    public float FillAmount { get; set; } = 1f;

    protected internal override void OnDraw(Painter painter)
    {
        if (_art is null || FillAmount <= 0f)
        {
            return;
        }

        var rect = LocalRect;
        var canvas = painter.Canvas;
        var wedge = FillAmount < 1f;
        if (wedge)
        {
            painter.DrawsDirectly();
            canvas.Save();
            canvas.ClipPath(Wedge(rect), SKClipOperation.Intersect, true);
        }

        Blit.Draw(canvas, _art, FitsShape ? _art.FitShape(rect) : rect, painter.PixelScale, painter.Alpha, _filter);
        if (wedge)
        {
            canvas.Restore();
        }
    }

    private void RebuildFilter()
    {
        _filter?.Dispose();
        var flat = _tint is { } tint ? SKColorFilter.CreateBlendMode(tint, SKBlendMode.SrcIn) : null;
        var shade = _modulate != SKColors.White ? SKColorFilter.CreateBlendMode(_modulate, SKBlendMode.Modulate) : null;
        _filter = (flat, shade) switch
        {
            (not null, not null) => SKColorFilter.CreateCompose(shade, flat),
            _ => flat ?? shade,
        };
    }

    // The wedge is rebuilt only when the fill or the box changes, so a still timer allocates nothing.
    private SKPath Wedge(SKRect rect)
    {
        if (_wedge is not null && _wedgeAmount == FillAmount && _wedgeRect == rect)
        {
            return _wedge;
        }

        var radius = Math.Max(rect.Width, rect.Height);
        using var builder = new SKPathBuilder();
        builder.MoveTo(rect.MidX, rect.MidY);
        builder.ArcTo(new SKRect(rect.MidX - radius, rect.MidY - radius, rect.MidX + radius, rect.MidY + radius), -90f, 360f * FillAmount, false);
        builder.Close();
        _wedge?.Dispose();
        _wedge = builder.Detach();
        _wedgeAmount = FillAmount;
        _wedgeRect = rect;
        return _wedge;
    }
}
