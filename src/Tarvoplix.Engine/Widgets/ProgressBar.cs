using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A sunken track with a raised fill that grows from the left with <see cref="Value"/> (0 to 1). Children (a count, an
/// icon) are centred over it. The fill is one cached image stretched in its middle, so a filling bar renders nothing new.
/// </summary>
public class ProgressBar : Stack
{
    private SolidStyle _track;
    private SolidStyle _fill;
    private Solid? _trackSolid;
    private Solid? _fillSolid;
    private float _value;

    public ProgressBar(SolidStyle track, SolidStyle fill, Vector2 size)
    {
        Name = nameof(ProgressBar);
        _track = track;
        _fill = fill;
        SetFixedSize(size);
    }

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Value
    {
        get => _value;
        set => _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public SolidStyle Track
    {
        get => _track;
        set
        {
            _track = value;
            _trackSolid = null;
        }
    }

    public SolidStyle Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            _fillSolid = null;
        }
    }

    /// <summary>Room between the track's edge and the fill.</summary>
    public float Inset => _track.Border + 4f;

    /// <summary>The rectangle the fill spans when full, in drawing space.</summary>
    protected SKRect FillArea
    {
        get
        {
            var rect = LocalRect;
            rect.Inflate(-Inset, -Inset);
            return rect;
        }
    }

    protected internal override void OnDraw(Painter painter)
    {
        if (_trackSolid is null || _trackSolid.Width != Size.X || _trackSolid.Height != Size.Y)
        {
            _trackSolid = new Solid(_track, Size.X, Size.Y);
        }

        _trackSolid.Draw(painter.Canvas, LocalRect, painter.PixelScale, painter.Alpha);
        var area = FillArea;
        if (_value <= 0f || area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        if (_fillSolid is null || _fillSolid.Height != area.Height)
        {
            _fillSolid = Solid.Stretchable(_fill, area.Height);
        }

        var width = area.Width * _value;
        var canvas = painter.Canvas;
        if (width >= _fillSolid.Width)
        {
            _fillSolid.DrawStretched(canvas, new SKRect(area.Left, area.Top, area.Left + width, area.Bottom), painter.PixelScale, painter.Alpha);
            return;
        }

        // Narrower than its rounded ends: show the left part of the smallest fill.
        painter.DrawsDirectly();
        canvas.Save();
        canvas.ClipRect(new SKRect(area.Left, area.Top - _fill.Margin, area.Left + width, area.Bottom + _fill.Margin), SKClipOperation.Intersect, true);
        _fillSolid.Draw(canvas, new SKRect(area.Left, area.Top, area.Left + _fillSolid.Width, area.Bottom), painter.PixelScale, painter.Alpha);
        canvas.Restore();
    }
}
