/*
 * Turns pointer presses and drags into a value and draws a round knob over the base bar. Follow
 * maps the pointer's x across FillArea to a share, and OnDraw maps Value back across the same
 * area, so the two formulas must stay inverse. The knob's solid is kept between draws.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;

namespace Tarvoplix.Engine.Widgets;

/// <summary>A progress bar with a knob that the player drags (or taps) to set the value.</summary>
public class Slider : ProgressBar
{
    private readonly SolidStyle _knob;
    private Solid? _knobSolid;

    public Slider(SolidStyle track, SolidStyle fill, SolidStyle knob, Vector2 size)
        : base(track, fill, size)
    {
        Name = nameof(Slider);
        _knob = knob;
        ShowsHandCursor = true;
    }

    /// <summary>Raised when the player moves the value.</summary>
    public event Action<float>? ValueChanged;

    public override bool ReceivesPointer => true;

    protected internal override void OnDraw(Painter painter)
    {
        base.OnDraw(painter);
        var side = Size.Y + 16f;
        // Rebuilt only when the bar's height changes; a height of 20 gives side 36 and radius 18,
        // a circle.
        if (_knobSolid is null || _knobSolid.Width != side)
        {
            _knobSolid = new Solid(_knob with { Radius = side / 2f }, side, side);
        }

        var area = FillArea;
        var x = area.Left + (area.Width * Value);
        _knobSolid.Draw(painter.Canvas, new SKRect(x - (side / 2f), -side / 2f, x + (side / 2f), side / 2f), painter.PixelScale, painter.Alpha);
    }

    protected internal override void OnPointerDown(PointerEvent e) => Follow(e);

    protected internal override void OnPointerDrag(PointerEvent e) => Follow(e);

    private void Follow(PointerEvent e)
    {
        if (!Interactable)
        {
            return;
        }

        var area = FillArea;
        var local = WorldToLocal(e.Position);
        // With an area from 10 to 210, x 60 gives 0.25; an empty area gives 0 instead of dividing
        // by zero.
        var value = area.Width <= 0f ? 0f : (local.X - area.Left) / area.Width;
        var before = Value;
        Value = value;
        // Compares the value read back after the assignment, so listeners hear only of a real
        // change.
        if (Value != before)
        {
            ValueChanged?.Invoke(Value);
        }
    }
}
