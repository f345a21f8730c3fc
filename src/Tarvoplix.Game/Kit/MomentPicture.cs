using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The large picture a reward or claim popup stands on its moment's stage, as a chest stands on its own: the picture
/// above, where the stage's rays and glow fan from and its burst lands, and the popup's panel hung below it. Picture
/// and panel make one group, balanced on the canvas's optical centre whatever the panel's content makes its height, so
/// neither half of the screen stands empty. The picture stands on the stage's ground, a pool of light at its foot.
/// </summary>
public static class MomentPicture
{
    /// <summary>The picture's size beside a tall panel.</summary>
    public const float Size = 400f;

    /// <summary>The size the picture grows to beside a short panel, as a chest stands large on its stage.</summary>
    public const float LargestSize = 560f;

    /// <summary>The least the picture shrinks to, beside a panel too tall for the group to keep its margins otherwise.</summary>
    public const float SmallestSize = 240f;

    /// <summary>How far the picture's foot stands above the panel's top edge: room for the panel's ribbon.</summary>
    public const float Clearance = 60f;

    /// <summary>The height a group grows to with its picture, about as tall as a chest's stage.</summary>
    public const float FullHeight = 1560f;

    /// <summary>
    /// The share of the canvas a group leaves free that stands above it: a little less than half, so that the group
    /// stands on the canvas's optical centre, a little above its middle.
    /// </summary>
    public const float ShareAbove = 0.44f;

    // The ground stands under the picture's foot, a little wider than the picture.
    private const float GroundDrop = 0.47f;
    private const float GroundWidth = 1.4f;

    /// <summary>The room a group keeps from the canvas's top and bottom edges, however tall its panel.</summary>
    public const float Margin = 120f;

    /// <summary>
    /// Hangs a dialog from its top edge under the picture, so that the two show, scale and go together, and keeps the
    /// group balanced on the canvas as the dialog's content changes its height: each time the dialog is arranged the
    /// group is placed again, the picture as large as the room the dialog leaves allows, and the stage's light follows
    /// the picture. The dialog stands in a screen the size of the canvas, at its middle, beside
    /// <paramref name="moment"/>. While the picture is hidden the dialog alone is balanced, the light behind its middle.
    /// A page that draws its own scenery behind the group (a sky of its own) gives no moment.
    /// </summary>
    public static Picture HangBelow(Dialog dialog, SvgArt art, Moment? moment)
    {
        dialog.Pivot = new Vector2(0.5f, 1f);
        var picture = dialog.AddOverlay(new Picture(art, Size) { Name = "moment picture", Position = new Vector2(0f, Clearance + (Size / 2f)) });
        dialog.Arranged += () => Balance(dialog, picture, moment);
        Balance(dialog, picture, moment);
        return picture;
    }

    /// <summary>
    /// Where a group <paramref name="height"/> tall puts its top edge, from the canvas's middle, y up: on the optical
    /// centre, keeping the margins to both edges, and in the middle when it is too tall for them.
    /// </summary>
    public static float TopFor(float height)
    {
        var free = CanvasSize.Height - height;
        var above = free < 2f * Margin ? free / 2f : Math.Clamp(free * ShareAbove, Margin, free - Margin);
        return (CanvasSize.Height / 2f) - above;
    }

    /// <summary>The picture's size beside a dialog <paramref name="dialogHeight"/> tall.</summary>
    public static float SizeFor(float dialogHeight)
    {
        var size = Math.Clamp(FullHeight - Clearance - dialogHeight, Size, LargestSize);
        var fits = CanvasSize.Height - (2f * Margin) - Clearance - dialogHeight;
        return Math.Max(Math.Min(size, fits), SmallestSize);
    }

    private static void Balance(Dialog dialog, Picture picture, Moment? moment)
    {
        var size = SizeFor(dialog.Size.Y);
        picture.Size = new Vector2(size);
        picture.Position = new Vector2(0f, Clearance + (size / 2f));

        // The group's top from the dialog's top edge: the picture's top, or without it the ribbon's.
        var ribbon = dialog.Ribbon;
        var top = Math.Max(0f, ribbon.Position.Y + ((1f - ribbon.Pivot.Y) * ribbon.Size.Y));
        if (picture.ActiveSelf)
        {
            top = Math.Max(top, Clearance + size);
        }

        dialog.Position = new Vector2(0f, TopFor(top + dialog.Size.Y) - top);
        if (moment is null)
        {
            return;
        }

        moment.FocusOn(picture.ActiveSelf ? dialog.Position + picture.Position : dialog.Position - new Vector2(0f, dialog.Size.Y / 2f));
        moment.StandOn(picture.ActiveSelf ? dialog.Position + picture.Position - new Vector2(0f, size * GroundDrop) : null, size * GroundWidth);
    }
}
