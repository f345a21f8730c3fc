using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.TreeClimb.Screens;

/// <summary>A checkpoint of the climb: blue with its step count until reached, then green with a tick.</summary>
public sealed class TreeClimbCheckpoint : Stack
{
    private readonly Slab _badge;
    private readonly Picture _tick;
    private readonly Label _steps;
    private bool _reached;

    /// <summary>The medal on the trunk of the page.</summary>
    public static TreeClimbCheckpoint Medal(int steps) => new(steps, 120, 60, 10, 70, Theme.Amount, "medal");

    /// <summary>The smaller one on the result strip.</summary>
    public static TreeClimbCheckpoint Strip(int steps) => new(steps, 90, 45, 8, 54, Theme.Amount with { Size = 40 }, "checkpoint");

    private TreeClimbCheckpoint(int steps, float size, float radius, float lip, float tickSize, TextStyle style, string badgeName)
    {
        Name = "checkpoint " + steps.ToString(CultureInfo.InvariantCulture);
        _badge = new Slab(Theme.Secondary with { Radius = radius, Lip = lip }, new Vector2(size, size), badgeName);
        _tick = new Picture(Art.Check, tickSize);
        _steps = new Label(style, steps.ToString(CultureInfo.InvariantCulture));
        Add(_badge);
        Add(_tick);
        Add(_steps);
        Reached = false;
    }

    public bool Reached
    {
        get => _reached;
        set
        {
            _reached = value;
            _badge.Style = _badge.Style with { Color = value ? Theme.Green : Theme.Blue };
            _tick.SetActive(value);
            _steps.SetActive(!value);
        }
    }
}
