using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>A darker tray inside a well, holding a row of tiles (boosters, rewards).</summary>
public class Tray : Row
{
    private readonly Panel _panel = new(Theme.Tray);

    public Tray(float gap = 40f)
        : base(gap)
    {
        Name = nameof(Tray);
        Padding = 28f;
        AddComponent(new LightGround());
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
