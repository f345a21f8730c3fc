using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// One reward or booster on a raised tile: its icon, with its amount ("x3", "2 450") along the bottom. The icon is sized
/// by its shape, not by the box its art is drawn in, so every icon fills its tile alike: on a tile without an amount
/// (a booster, a chest) the shape takes <see cref="IconShare"/> of the tile, centred on its face; over an amount it stands
/// a little smaller, its foot behind the amount's outlined letters. A small tile with an amount gives it the smallest
/// readable size and sets its icon above it, so the text never covers the picture.
/// </summary>
public class RewardTile : Stack
{
    public static readonly Vector2 DefaultSize = new(190, 190);

    /// <summary>The share of a tile's side an icon's shape fills on a tile that shows no amount.</summary>
    public const float IconShare = 0.7f;

    /// <summary>The share of a tile's side an icon's shape fills over an amount.</summary>
    public const float IconShareOverAmount = 0.64f;

    // Over an amount, the icon's foot comes down to this share of the amount's size above its middle: behind the tops of
    // its letters, which their outline keeps readable, never lower.
    private const float FootOverAmount = 0.3f;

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
    private readonly bool _compact;

    public RewardTile(SvgArt icon, string amount = "", SolidStyle? face = null, Vector2? size = null)
    {
        Name = nameof(RewardTile);
        _panel = new Panel(face ?? Theme.Tile);
        var box = size ?? DefaultSize;
        _compact = box.Y < CompactBelow && amount.Length > 0;
        var amountSize = _compact ? CompactAmountSize : 42f;
        var amountY = (-box.Y / 2f) + (_compact ? (amountSize / 2f) + 6f : 30f);
        Icon = new Picture(icon) { FitsShape = true };
        SetFixedSize(box);
        Add(Icon);
        Amount = AddOverlay(new Label(Theme.Amount.WithSize(amountSize), amount) { MaxWidth = Size.X - (2f * (_compact ? CompactSideRoom : MathF.Min(SideRoom, box.X * SideRoomShare))) });
        Amount.Position = new Vector2(0f, amountY);
        PlaceIcon();
    }

    public Picture Icon { get; }

    /// <summary>
    /// The box an icon's shape fills on a tile that shows no amount, for a tile drawn by hand (the level's booster
    /// buttons): <see cref="IconShare"/> of its height, centred on its face above its lip, in the tile's own space (y down).
    /// </summary>
    public static SKRect IconBox(SKRect tile, float lip)
    {
        var side = tile.Height * IconShare;
        var middle = new SKPoint(tile.MidX, tile.MidY - (lip / 2f));
        return new SKRect(middle.X - (side / 2f), middle.Y - (side / 2f), middle.X + (side / 2f), middle.Y + (side / 2f));
    }

    public Label Amount { get; }

    /// <summary>Puts a badge on the tile's lower right corner.</summary>
    public Badge AddBadge(Badge badge)
    {
        AddOverlay(badge);
        badge.Position = new Vector2((Size.X / 2f) - 14f, (-Size.Y / 2f) + 14f);
        return badge;
    }

    // The icon's place follows whether the tile shows an amount, which its screen may set or clear later.
    protected override void OnArranged() => PlaceIcon();

    private void PlaceIcon()
    {
        if (Icon is null || Amount is null)
        {
            return;
        }

        var height = Size.Y;
        var amountSize = Amount.Style.Size;
        var amountY = Amount.Position.Y;
        float side;
        float lift;
        if (_compact)
        {
            // On a small tile the icon takes what room the amount leaves above it.
            side = MathF.Min(height * CompactIconShare, (height / 2f) - amountY - (amountSize / 2f) - 2f);
            lift = amountY + (amountSize / 2f) + (side / 2f);
        }
        else if (Amount.ActiveSelf && Amount.Text.Length > 0)
        {
            side = height * IconShareOverAmount;
            lift = amountY + (amountSize * FootOverAmount) + (side / 2f);
        }
        else
        {
            // Centred on the tile's face, above its lip.
            side = height * IconShare;
            lift = _panel.Style.Lip / 2f;
        }

        Icon.Size = new Vector2(side);
        Icon.Position = new Vector2(0f, lift);
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
