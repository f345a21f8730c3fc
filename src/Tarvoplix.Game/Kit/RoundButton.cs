using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>A round or square-ish button that carries one icon: close, settings, plus, pause.</summary>
public class RoundButton : Button
{
    /// <summary>Share of the button's side taken by its icon.</summary>
    private const float IconShare = 0.62f;

    public RoundButton(SolidStyle face, SvgArt icon, Action? onClick = null, float size = 116f, string? name = null)
        : base(onClick)
    {
        Name = name ?? icon.Name;
        Face = face;
        SetFixedSize(new Vector2(size));
        Icon = new Picture(icon, size * IconShare);
        Add(Icon);
    }

    public Picture Icon { get; }

    /// <summary>The red close button of dialogs and pages.</summary>
    public static RoundButton Close(Action? onClick, float size = 116f) =>
        new(Theme.Close with { Radius = size / 2f }, Art.Close, onClick, size, "close");
}
