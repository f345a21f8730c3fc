using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Kit;

/// <summary>A solid of one style and a fixed size that holds nothing: the pill behind a counter, a plate behind a text.</summary>
public sealed class Slab : Node
{
    private readonly Panel _panel;

    public Slab(SolidStyle style, Vector2 size, string name = nameof(Slab))
        : base(name)
    {
        _panel = new Panel(style);
        Size = size;
    }

    public SolidStyle Style
    {
        get => _panel.Style;
        set => _panel.Style = value;
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
