using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>The gold mark over the streak multiplier the next win earns, on the page's bar and the top bar's strip.</summary>
internal sealed class StreakCursor : Node
{
    private readonly Panel _panel;

    public StreakCursor(string name, Vector2 size, float textSize, float radius, float lip)
        : base(name)
    {
        _panel = new Panel(Theme.Reward with { Radius = radius, Lip = lip });
        Size = size;
        Text = new Label(Theme.Amount.WithSize(textSize));
        Add(Text);
    }

    public Label Text { get; }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
