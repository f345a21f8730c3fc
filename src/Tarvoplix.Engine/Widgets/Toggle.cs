using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Engine.Widgets;

/// <summary>An on/off switch: a track in its on or off colour with a knob at that end. A click flips it.</summary>
public class Toggle : Button
{
    public static readonly Vector2 DefaultSize = new(180, 92);

    private readonly SolidStyle _onTrack;
    private readonly SolidStyle _offTrack;
    private readonly SolidStyle _knob;
    private Solid? _on;
    private Solid? _off;
    private Solid? _knobSolid;
    private bool _isOn;

    public Toggle(SolidStyle onTrack, SolidStyle offTrack, SolidStyle knob, bool isOn = false, Vector2? size = null)
    {
        Name = nameof(Toggle);
        _onTrack = onTrack;
        _offTrack = offTrack;
        _knob = knob;
        _isOn = isOn;
        SetFixedSize(size ?? DefaultSize);
        Clicked += () => SetOn(!_isOn);
    }

    /// <summary>Raised when the player flips the switch.</summary>
    public event Action<bool>? Changed;

    /// <summary>Whether the switch is on; setting it from code raises no event.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => _isOn = value;
    }

    protected internal override void OnDraw(Painter painter)
    {
        if (_on is null || _on.Width != Size.X || _on.Height != Size.Y)
        {
            var radius = Size.Y / 2f;
            _on = new Solid(_onTrack with { Radius = radius, Sunken = true }, Size.X, Size.Y);
            _off = new Solid(_offTrack with { Radius = radius, Sunken = true }, Size.X, Size.Y);
            _knobSolid = new Solid(_knob with { Radius = radius }, Size.Y, Size.Y);
        }

        var rect = LocalRect;
        (_isOn ? _on : _off!).Draw(painter.Canvas, rect, painter.PixelScale, painter.Alpha);
        var knob = _isOn
            ? new SKRect(rect.Right - Size.Y, rect.Top, rect.Right, rect.Bottom)
            : new SKRect(rect.Left, rect.Top, rect.Left + Size.Y, rect.Bottom);
        if (IsPressed)
        {
            knob.Top += 4f;
        }

        _knobSolid!.Draw(painter.Canvas, knob, painter.PixelScale, painter.Alpha);
    }

    private void SetOn(bool on)
    {
        _isOn = on;
        Changed?.Invoke(on);
    }
}
