using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>
/// A sheet of the local store over every screen, dimming what lies below: the player must answer it before
/// anything else takes a tap, and the back key gives the sheet's dismissing answer.
/// </summary>
public abstract class StoreSheet : Sheet
{
    protected StoreSheet(string name, ControllerManager root, Dialog dialog)
        : base(name, root, dialog) =>
        // The store's title stands a little lower than the middle, clear of the title of the screen it opened over.
        dialog.Position -= new Vector2(0f, TitleDrop);

    private const float TitleDrop = 130f;

    /// <summary>The line every sheet of the local store begins its notice with.</summary>
    protected const string TestStoreLine = "This is a test store on your computer.\n";

    /// <summary>The side of the product's picture on a sheet.</summary>
    protected const float ProductPictureSize = 230f;

    private static readonly TextStyle PriceStyle = Theme.AmountOnLight.WithSize(84);

    /// <summary>
    /// The store's dialog, a product sheet: what is asked (the product's picture, its name and price) in the well, the
    /// player's answers, and under them the store's notice in a plain small line with the info mark.
    /// </summary>
    protected static Dialog StoreDialog(Node answers, string notice, params Node[] asked)
    {
        var well = new Well(gap: 20);
        foreach (var node in asked)
        {
            well.Add(node);
        }

        var line = new Row(gap: 16) { Name = "store notice" };
        line.Add(new Picture(Art.Info, 72f));
        // The text starts right beside the mark, its lines flush with it, rather than centred away from it.
        line.Add(new Label(Theme.Caption.WithAlign(TextAlign.Left), notice) { Wrap = 540 });
        return new Dialog(new Label(Theme.Title, "Store")) { well, answers, line };
    }

    /// <summary>
    /// What a product costs, as a large line of the product's own in the well: a label, not a face like the Buy button's,
    /// so the sheet shows one thing to press.
    /// </summary>
    protected static Node PriceText(string price) => new Label(PriceStyle, price) { MaxWidth = 600f };

    /// <summary>
    /// Five unlit stars in a row: the store's review form is blank until the player fills it, so it claims no rating,
    /// neither five nor the one given in the game's own prompt.
    /// </summary>
    protected static Node UnratedStars()
    {
        var row = new Row(gap: 10) { Name = "five stars" };
        for (var i = 0; i < 5; i++)
        {
            row.Add(new Picture(Art.Star, 84f) { Tint = Theme.UnlitStar });
        }

        return row;
    }
}
