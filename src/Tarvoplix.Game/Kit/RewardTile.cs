using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>One reward or booster on a raised tile: its icon, with its amount ("x3", "2,450") along the bottom.</summary>
public class RewardTile : Stack
{
    public static readonly Vector2 DefaultSize = new(190, 190);

    private readonly Panel _panel;

    public RewardTile(SvgArt icon, string amount = "", SolidStyle? face = null, Vector2? size = null)
    {
        Name = nameof(RewardTile);
        _panel = new Panel(face ?? Theme.Tile);
        var box = size ?? DefaultSize;
        Icon = new Picture(icon, box.Y * 0.66f);
        SetFixedSize(box);
        Add(Icon);
        Amount = AddOverlay(new Label(Theme.Amount.WithSize(42), amount) { MaxWidth = Size.X - 24f });
        Amount.Position = new Vector2(0f, (-Size.Y / 2f) + 30f);
    }

    public Picture Icon { get; }

    public Label Amount { get; }

    /// <summary>Puts a badge on the tile's lower right corner.</summary>
    public Badge AddBadge(Badge badge)
    {
        AddOverlay(badge);
        badge.Position = new Vector2((Size.X / 2f) - 14f, (-Size.Y / 2f) + 14f);
        return badge;
    }

    // The icon sits above the amount rather than in the middle.
    protected override void OnArranged()
    {
        Icon.Position += new Vector2(0f, Size.Y * 0.07f);
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
