using System.Numerics;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The padlock on something that cannot be taken yet: always inside it, so it reads as the thing's own lock and never
/// hangs over its edge or over a button. On a tile (a locked reward) it stands in the upper right corner, a little in
/// from both edges; on a card whose action is a button along its foot (a locked step) it stands beside that button,
/// in the middle of the room between the button's end and the card's edge.
/// </summary>
public static class Padlock
{
    /// <summary>How far the padlock stands in from the edges of what it locks.</summary>
    public const float Inset = 8f;

    /// <summary>The padlock's size as a share of the smaller side of what it locks.</summary>
    public const float Share = 0.4f;

    /// <summary>The padlock's largest size, on a large card.</summary>
    public const float LargestSize = 72f;

    public static float SizeFor(Vector2 box) => MathF.Min(MathF.Min(box.X, box.Y) * Share, LargestSize);

    /// <summary>Where the padlock of a thing of <paramref name="box"/> stands, from the thing's middle.</summary>
    public static Vector2 PlaceIn(Vector2 box)
    {
        var half = SizeFor(box) / 2f;
        return new Vector2((box.X / 2f) - Inset - half, (box.Y / 2f) - Inset - half);
    }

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

    /// <summary>A padlock for a thing of <paramref name="box"/> whose middle stands at <paramref name="middle"/>.</summary>
    public static Picture For(Vector2 box, Vector2 middle) =>
        new(Art.Lock, SizeFor(box)) { Name = "lock", Position = middle + PlaceIn(box) };
}
