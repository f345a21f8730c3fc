using System.Numerics;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The padlock on something that cannot be taken yet, so it reads as the thing's own lock and never covers its picture
/// or a button. On a tile (a locked reward) it stands where a badge would, on the tile's upper right corner, clear of
/// the tile's picture; on a card whose action is a button along its foot (a locked step) it stands inside the card,
/// beside that button, in the middle of the room between the button's end and the card's edge.
/// </summary>
public static class Padlock
{
    /// <summary>How far the padlock beside a button stands in from the edges of the card it locks.</summary>
    public const float Inset = 8f;

    /// <summary>The padlock's size as a share of the smaller side of the tile it locks.</summary>
    public const float Share = 0.4f;

    // On a tile the padlock's middle stands this share of the tile out past its corner, so that it reaches in no
    // further than the tile's picture (the middle of it, RewardTile.IconShare) leaves free.
    private const float CornerOut = 0.06f;

    /// <summary>The padlock's largest size, on a large card.</summary>
    public const float LargestSize = 72f;

    public static float SizeFor(Vector2 box) => MathF.Min(MathF.Min(box.X, box.Y) * Share, LargestSize);

    /// <summary>Where the padlock of a tile of <paramref name="box"/> stands, from the tile's middle: on its upper right corner.</summary>
    public static Vector2 PlaceIn(Vector2 box) => (box / 2f) + new Vector2(MathF.Min(box.X, box.Y) * CornerOut);

    /// <summary>
    /// Where the padlock of a card of <paramref name="card"/> stands, from the card's middle, beside its button of
    /// <paramref name="button"/> standing at <paramref name="buttonPlace"/> (from the card's middle too).
    /// </summary>
    public static Vector2 BesideButton(Vector2 card, Vector2 buttonPlace, Vector2 button)
    {
        var buttonEnd = buttonPlace.X + (button.X / 2f);
        return new Vector2((buttonEnd + (card.X / 2f)) / 2f, buttonPlace.Y);
    }

    /// <summary>The padlock's size beside a button, in the room left between the button's end and the card's edge.</summary>
    public static float SizeBesideButton(Vector2 card, Vector2 buttonPlace, Vector2 button)
    {
        var room = (card.X / 2f) - (buttonPlace.X + (button.X / 2f));
        return MathF.Min(LargestSize, MathF.Min(room, button.Y) - (2f * Inset));
    }

    /// <summary>A padlock for a tile of <paramref name="box"/> whose middle stands at <paramref name="middle"/>.</summary>
    public static Picture For(Vector2 box, Vector2 middle) =>
        new(Art.Lock, SizeFor(box)) { Name = "lock", Position = middle + PlaceIn(box) };
}
