using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// One reward or booster on a raised tile: its icon, with its amount ("x3", "2 450") along the bottom. A small tile
/// with an amount gives it the smallest readable size and sets its icon above it, so the text never covers the picture.
/// </summary>
public class RewardTile : Stack
{
    public static readonly Vector2 DefaultSize = new(190, 190);

    // Below this height the amount would cover half the icon at its usual size.
    private const float CompactBelow = 120f;
    private const float CompactAmountSize = 34f;
    private const float CompactIconShare = 0.52f;
    private const float CompactSideRoom = 4f;

    // The room an amount keeps from each side edge of a larger tile, so a long one ("1h45m") never meets them; a narrower
    // tile keeps a twelfth of its width or so, so a short amount ("30m") takes its full size there rather than shrink.
    private const float SideRoom = 20f;
    private const float SideRoomShare = 0.08f;

    private readonly Panel _panel;
    private readonly float _iconLift;

    public RewardTile(SvgArt icon, string amount = "", SolidStyle? face = null, Vector2? size = null)
    {
        Name = nameof(RewardTile);
        _panel = new Panel(face ?? Theme.Tile);
        var box = size ?? DefaultSize;
        // A tile that shows no amount (a chest) keeps its picture large in the middle.
        var compact = box.Y < CompactBelow && amount.Length > 0;
        var amountSize = compact ? CompactAmountSize : 42f;
        var amountY = (-box.Y / 2f) + (compact ? (amountSize / 2f) + 6f : 30f);

        // On a small tile the icon takes what room the amount leaves above it.
        var iconSize = compact ? MathF.Min(box.Y * CompactIconShare, (box.Y / 2f) - amountY - (amountSize / 2f) - 2f) : box.Y * 0.66f;
        _iconLift = compact ? amountY + (amountSize / 2f) + (iconSize / 2f) : box.Y * 0.07f;
        Icon = new Picture(icon, iconSize);
        SetFixedSize(box);
        Add(Icon);
        Amount = AddOverlay(new Label(Theme.Amount.WithSize(amountSize), amount) { MaxWidth = Size.X - (2f * (compact ? CompactSideRoom : MathF.Min(SideRoom, box.X * SideRoomShare))) });
        Amount.Position = new Vector2(0f, amountY);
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
        Icon.Position += new Vector2(0f, _iconLift);
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
