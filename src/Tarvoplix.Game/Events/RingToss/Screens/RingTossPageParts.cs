using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>Pieces the ring toss screens share: the dark countdown pill with its hourglass.</summary>
public static class RingTossPageParts
{
    private static readonly Vector2 s_plateSize = new(460, 96);

    public static Node CountdownPlate(Label countdown, float y)
    {
        var plate = new Plate { countdown };
        plate.SetFixedSize(s_plateSize);
        plate.AddOverlay(new Picture(Art.ExtraTime, 104) { Position = new Vector2(-s_plateSize.X / 2f, 0f) });
        plate.Position = new Vector2(0f, y);
        return plate;
    }

    /// <summary>The dark pill behind a count.</summary>
    private sealed class Plate : Stack
    {
        private readonly Panel _panel = new(Theme.Pill);

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
