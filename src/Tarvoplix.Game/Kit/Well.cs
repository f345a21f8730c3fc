using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A cream well sunk into a frame, holding a screen's content; in a dialog it spans the dialog's width, unless it hugs
/// its content, as a well of a few reward tiles does, so that no wide empty cream stands either side of them.
/// </summary>
public class Well : Column
{
    /// <summary>Room between the well's rim and its content.</summary>
    public const float Inset = 40f;

    private readonly Panel _panel;

    public Well(float gap = 24f, SolidStyle? style = null, bool hugsContent = false)
        : base(gap)
    {
        HugsContent = hugsContent;
        Name = nameof(Well);
        _panel = new Panel(style ?? Theme.Well);
        Padding = Inset;
        if (LightGround.IsLight(_panel.Style.Color))
        {
            AddComponent(new LightGround());
        }
    }

    /// <summary>Keeps the well as wide as its content and rim, in a dialog too.</summary>
    public bool HugsContent { get; }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
