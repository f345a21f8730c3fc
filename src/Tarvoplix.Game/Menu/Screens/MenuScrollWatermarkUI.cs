using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// The backdrop of the shop and leaderboard tabs: a deep blue field with faint tiles of coins and stars drifting down
/// without end. A tile row that leaves at the bottom goes back to the top, one step above the row that was highest.
/// </summary>
public sealed class MenuScrollWatermarkUI : Node
{
    /// <summary>The step from the top row to the row placed above it.</summary>
    public static readonly Vector2 ScrollItemOffset = new(0f, 856f);

    /// <summary>Units a second the rows drift down.</summary>
    public const float ScrollItemSpeed = 40f;

    private const int RowCount = 4;

    // Each row holds a small wallpaper of coins and stars, in courses laid like bricks so that the field reads as one
    // pattern rather than as a few large pictures cut by the screen's edges.
    private const int CoursesPerRow = 3;
    private const int TilesPerCourse = 4;
    private const float TileSize = 120f;
    private const float TileStep = 270f;
    private const float TileAlpha = 0.08f;
    private const float TileTilt = 0.2f;

    private static readonly Field Backdrop = new();

    private readonly List<Node> _scrollItems = [];
    private readonly Node _bottomReference = new("watermark bottom");

    public MenuScrollWatermarkUI()
        : base(nameof(MenuScrollWatermarkUI))
    {
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        _bottomReference.Position = new Vector2(CanvasSize.Width / 2f, -ScrollItemOffset.Y / 2f);
        Add(_bottomReference);
        for (var row = 0; row < RowCount; row++)
        {
            var item = new Node("watermark row") { Position = new Vector2(0f, row * ScrollItemOffset.Y) };
            for (var course = 0; course < CoursesPerRow; course++)
            {
                // The count of courses over all rows is even, so the bricks stay staggered where a row wraps around.
                var staggered = ((row * CoursesPerRow) + course) % 2 == 1;
                var y = course * (ScrollItemOffset.Y / CoursesPerRow);
                for (var i = 0; i < TilesPerCourse; i++)
                {
                    var art = (i + course) % 2 == 0 ? Art.Gold : Art.Star;
                    var x = (TileStep / 2f) + (i * TileStep) + (staggered ? TileStep / 2f : 0f);
                    item.Add(new Picture(art, TileSize)
                    {
                        Alpha = TileAlpha,
                        Rotation = staggered ? TileTilt : -TileTilt,
                        Position = new Vector2(x, y),
                    });
                }
            }

            _scrollItems.Add(item);
            Add(item);
        }

        AddComponent(new Drift(this));
    }

    protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, Backdrop, LocalRect, painter.PixelScale, painter.Alpha);

    /// <summary>Moves every row down, then sends rows that fell below the bottom mark above the top row.</summary>
    private void Scroll(float deltaTime)
    {
        for (var i = _scrollItems.Count - 1; i >= 0; i--)
        {
            var item = _scrollItems[i];
            if (item.IsAlive())
            {
                item.Position -= new Vector2(0f, ScrollItemSpeed * deltaTime);
            }
        }

        for (var i = _scrollItems.Count - 1; i >= 0; i--)
        {
            var item = _scrollItems[i];
            var top = _scrollItems[^1];
            if (item.IsAlive() && top.IsAlive() && item.WorldPosition.Y < _bottomReference.WorldPosition.Y)
            {
                _scrollItems.RemoveAt(i);
                _scrollItems.Add(item);
                item.Position = top.Position + ScrollItemOffset;
            }
        }
    }

    private sealed class Drift(MenuScrollWatermarkUI owner) : Component
    {
        protected override void Update(float deltaTime) => owner.Scroll(deltaTime);
    }

    private sealed record Field : IRasterSource
    {
        public void Render(SKCanvas canvas, int width, int height)
        {
            using var paint = new SKPaint { IsAntialias = true };
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, height),
                [Shade.Light(Theme.Blue, 0.1f), Shade.Dark(Theme.Blue, 0.35f)],
                SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawRect(0, 0, width, height, paint);
        }
    }
}
