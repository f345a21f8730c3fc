using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Kit;

/// <summary>Draws one solid over a node's rectangle from the cache, making the solid again only when the size changes.</summary>
internal sealed class Panel
{
    private Solid? _solid;

    public Panel(SolidStyle style) => Style = style;

    public SolidStyle Style { get; set; }

    public void Draw(Node node, Painter painter) => Draw(node.LocalRect, painter);

    /// <summary>Draws the solid over a rectangle of the node's drawing space.</summary>
    public void Draw(SKRect rect, Painter painter)
    {
        if (_solid is null || _solid.Style != Style || _solid.Width != rect.Width || _solid.Height != rect.Height)
        {
            _solid = new Solid(Style, rect.Width, rect.Height);
        }

        _solid.Draw(painter.Canvas, rect, painter.PixelScale, painter.Alpha);
    }
}
