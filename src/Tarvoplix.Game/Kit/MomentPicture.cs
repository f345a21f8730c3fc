using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The large picture a reward or claim popup stands on its moment's stage, as a chest stands on its own: the picture
/// above, where the stage's rays and glow fan from and its burst lands, and the popup's panel hung below it.
/// </summary>
public static class MomentPicture
{
    public const float Size = 400f;

    /// <summary>Where the picture stands, from the canvas's middle, y up: the stage's focus.</summary>
    public static readonly Vector2 At = new(0f, 600f);

    /// <summary>Where the panel's top edge hangs, clear of the picture by the height of its ribbon.</summary>
    public const float PanelTop = 340f;

    /// <summary>
    /// Hangs a dialog from its top edge under the picture, however tall its content makes it, and stands the picture
    /// on it, so that the two show, scale and go together.
    /// </summary>
    public static Picture HangBelow(Dialog dialog, SvgArt art)
    {
        dialog.Pivot = new Vector2(0.5f, 1f);
        dialog.Position = new Vector2(0f, PanelTop);
        return dialog.AddOverlay(new Picture(art, Size) { Name = "moment picture", Position = At - dialog.Position });
    }
}
