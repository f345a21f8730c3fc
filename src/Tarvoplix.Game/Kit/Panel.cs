using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Kit;

/// <summary>Draws one solid over a node's rectangle from the cache, making the solid again only when the size changes.</summary>
internal sealed class Panel
{
    private Solid? _solid;

    public Panel(SolidStyle style) => Style = style;

    public SolidStyle Style { get; set; }

    public void Draw(Node node, Painter painter)
    {
        if (_solid is null || _solid.Style != Style || _solid.Width != node.Size.X || _solid.Height != node.Size.Y)
        {
            _solid = new Solid(Style, node.Size.X, node.Size.Y);
        }

        _solid.Draw(painter.Canvas, node.LocalRect, painter.PixelScale, painter.Alpha);
    }
}
