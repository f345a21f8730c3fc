/*
 * Drives a headless widget host with synthetic clicks and drags and counts how many reach a nested
 * button. Each pointer test builds its own host and scene, places nodes by their centres, then
 * reads the counter; the last one checks the pixel-to-canvas arithmetic without a scene.
 */
using System.Numerics;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Testing;

namespace Tarvoplix.Engine.Tests.Input;

public class PointerTests
{
    private sealed class Button : Node
    {
        public int Clicks { get; private set; }

        public override bool ReceivesPointer => true;

        protected internal override void OnClick(PointerEvent e) => Clicks++;
    }

    [Fact]
    public void A_click_reaches_the_topmost_node_under_the_pointer_through_rotated_and_scaled_parents()
    {
        var (host, scene) = new WidgetHost();
        var panel = new Node("panel") { Position = new(540, 960), Size = new(400, 400), Rotation = 90, Scale = new(2, 2) };
        var button = new Button { Position = new(50, 0), Size = new(40, 40) };
        panel.Add(button);
        scene.Add(panel);

        // Rotated a quarter turn and doubled, the button's centre lands 100 units above the panel's.
        host.Click(new Vector2(540, 1060));
        Assert.Equal(1, button.Clicks);

        // Centred and 1080 by 1920, the cover spans the whole canvas. It is added after the panel,
        // so it lies on top and takes the same click: the count stays at 1.
        var cover = new Node("cover") { Position = new(540, 960), Size = new(1080, 1920), BlocksInput = true };
        scene.Add(cover);
        host.Click(new Vector2(540, 1060));
        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void Releasing_elsewhere_is_not_a_click()
    {
        var (host, scene) = new WidgetHost();
        var button = new Button { Position = new(100, 100), Size = new(50, 50) };
        scene.Add(button);
        // The button spans 75 to 125 on both axes, so the press lands inside it and the release
        // outside.
        host.Drag(new Vector2(100, 100), new Vector2(400, 400));
        Assert.Equal(0, button.Clicks);
    }

    [Fact]
    public void Pixels_map_to_the_letterboxed_canvas_with_y_up()
    {
        // A square window: the canvas is 1080/1920 as wide as it is high, centred.
        var p = EngineLoop.PixelToCanvas(500, 0, 1000, 1000);
        // Pixel x 500 is the window's middle, hence 1080 / 2 = 540; pixel y 0 is the top edge,
        // which is 1920 with y up.
        Assert.Equal(540f, p.X, 2);
        Assert.Equal(1920f, p.Y, 2);
    }
}
