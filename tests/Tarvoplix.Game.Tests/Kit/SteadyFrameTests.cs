using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Tests.Foundation;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Kit;

// Counted alone, after the tests that run side by side: while they draw, the drawing library's lookups that all threads
// share are contended, and waiting on them can allocate on the counting thread.
[Collection(SharedStateCollection.Name)]
public class SteadyFrameTests
{
    [Fact]
    public void A_screen_of_kit_pieces_at_rest_draws_frame_after_frame_without_allocating_or_rendering()
    {
        // The picture cache is this thread's, which earlier tests drew on: pictures they asked for ahead and never drew would
        // be rendered here, a few a frame, and counted as this screen's.
        RasterCache.Shared.Clear();
        using var kit = new WidgetHost();
        var gold = CurrencyBar.Gold(() => { });
        gold.SetAmount(2450);
        var meter = new MeterBar(startIcon: Art.Star, endIcon: Art.Chest);
        meter.SetProgress(12, 20);
        var list = new ScrollList(new Vector2(700, 300), gap: 10);
        for (var i = 0; i < 6; i++)
        {
            list.Add(new GameButton(Theme.Secondary, $"Row {i}", null, new Vector2(600, 120)));
        }

        var tile = new RewardTile(Art.Freeze, "x3");
        tile.AddBadge(Badge.Count(2));
        kit.Show(new Dialog(new Label(Theme.Title, "Level 82"), onClose: () => { })
        {
            new Row(gap: 20) { gold, new Toggle(Theme.Confirm, Theme.Pill, Theme.Tile), new BusyIndicator(80) },
            meter,
            new Well { new Label(Theme.Heading, "Select Boosters"), new Tray { tile, new RewardTile(Art.Hammer, "x1") } },
            list,
            new TierStrip(["x1", "x5", "x10"], 600f),
            new GameButton(Theme.Confirm, "Play"),
        });
        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        for (var frame = 0; frame < 10; frame++)
        {
            kit.Host.Frame();
            kit.Host.Loop.Draw(surface.Canvas, 540, 960);
        }

        var renders = RasterCache.Shared.Renders;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 30; frame++)
        {
            kit.Host.Frame();
            kit.Host.Loop.Draw(surface.Canvas, 540, 960);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(renders, RasterCache.Shared.Renders);
    }
}
