using System.Runtime.InteropServices;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

public class MenuSceneryTests
{
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public void The_menu_copied_from_its_kept_image_shows_every_pixel_as_drawn_picture_by_picture_while_the_sky_drifts()
    {
        using var game = MenuDriving.AtMenu(40);
        game.CloseOpenPopups();
        game.CloseOpenScreens();
        var landscape = NodeTree.Below(game.Loop.Scenes.Active!).OfType<MenuLandscape>().Single();

        // The place alone: what stands over it (the side bars, whose pulses draw from other pictures on a second canvas in
        // the same frame) is put away.
        for (Node node = landscape; node.Parent is { } parent; node = parent)
        {
            foreach (var sibling in parent.Children.Where(c => c != node))
            {
                sibling.SetActive(false);
            }
        }

        // A screen in memory copies the kept image; a canvas with no screen behind it has the pictures drawn one by one.
        using var screen = SKSurface.Create(new SKImageInfo(Width, Height));
        using var direct = new SKBitmap(new SKImageInfo(Width, Height));
        using var directCanvas = new SKCanvas(direct);
        void DrawBoth()
        {
            game.Loop.Draw(screen.Canvas, Width, Height);
            game.Loop.Draw(directCanvas, Width, Height);
        }

        var composes = landscape.KeptComposes;
        const int Steps = 60;
        var differing = 0;
        for (var i = 0; i < Steps; i++)
        {
            // Five seconds in steps of five frames: each cloud and the balloon move several pixels.
            game.Frames(5);
            DrawBoth();
            using var pixels = screen.PeekPixels();
            var kept = pixels.GetPixelSpan<uint>();
            var drawn = MemoryMarshal.Cast<byte, uint>(direct.GetPixelSpan());
            for (var p = 0; p < kept.Length; p++)
            {
                differing += kept[p] != drawn[p] ? 1 : 0;
            }
        }

        Assert.Equal(0, differing);

        // The image was drawn into where the sky moved, not made anew every frame and not left as it was.
        var made = landscape.KeptComposes - composes;
        Assert.InRange(made, 5, Steps);
    }
}
