using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>A cream well sunk into a frame, holding a screen's content; in a dialog it spans the dialog's width.</summary>
public class Well : Column
{
    /// <summary>Room between the well's rim and its content.</summary>
    public const float Inset = 40f;

    private readonly Panel _panel;

    public Well(float gap = 24f, SolidStyle? style = null)
        : base(gap)
    {
        Name = nameof(Well);
        _panel = new Panel(style ?? Theme.Well);
        Padding = Inset;
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
