using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>A few of the game's blocks stacked on the hill, the menu's centrepiece.</summary>
public sealed class MenuBlocks : Node
{
    private const float Cell = 118f;

    private static readonly (SKColor Color, float X, float Y, float W, float H)[] Slabs =
    [
        (Theme.Purple, 0.04f, -4.0f, 1f, 2f),
        (Theme.Gold, -2.0f, -3.0f, 2f, 1f),
        (Theme.Red, -2.0f, -2.0f, 1f, 2f),
        (new SKColor(0x32, 0xC5, 0xF4), -1.0f, -1.0f, 2.04f, 1f),
        (new SKColor(0x32, 0xC5, 0xF4), 0.04f, -2.0f, 1f, 1.04f),
    ];

    public MenuBlocks()
        : base(nameof(MenuBlocks))
    {
        Size = new Vector2(4 * Cell, 4 * Cell);
        DrawsAsOnePicture = true;
    }

    protected override void OnDraw(Painter painter)
    {
        foreach (var (color, x, y, w, h) in Slabs)
        {
            var rect = SKRect.Create(x * Cell, y * Cell, w * Cell, h * Cell);
            Blit.Draw(painter.Canvas, new Solid(new SolidStyle(color, Radius: 26, Lip: 14, Border: 6), rect.Width, rect.Height), rect, painter.PixelScale, painter.Alpha);
        }
    }
}
