using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The game's colours, text styles and solids. Screens name these instead of numbers, so the whole game keeps one look:
/// ink backdrops, cream wells with brown text, blue frames, one green main action, gold titles and rewards, red for
/// closing and counts, purple for hard and premium.
/// </summary>
/// <remarks>
/// A button wears the face of its role, never a colour of its screen's own: <see cref="Confirm"/> for the screen's one
/// main action, <see cref="Price"/> for every button that buys, <see cref="Secondary"/> for the others,
/// <see cref="Premium"/> for one that opens a premium offer, <see cref="Locked"/> for one that cannot be taken yet and
/// <see cref="Close"/> for closing and quitting.
/// </remarks>
public static class Theme
{
    public static readonly SKColor Ink = new(0x1B, 0x25, 0x59);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    public static readonly SKColor Brown = new(0x7A, 0x4A, 0x21);
    public static readonly SKColor Blue = new(0x2E, 0x8B, 0xFF);
    public static readonly SKColor Green = new(0x58, 0xD1, 0x1D);
    public static readonly SKColor Gold = new(0xFF, 0xC2, 0x1A);
    public static readonly SKColor Red = new(0xF0, 0x45, 0x3A);
    public static readonly SKColor Purple = new(0x9B, 0x4D, 0xFF);
    public static readonly SKColor White = SKColors.White;

    /// <summary>
    /// A hard level's colour and a super hard one's, the same wherever a level shows its difficulty: the menu's level
    /// button, the pre-level popup's frame and the level's plate over the board.
    /// </summary>
    public static readonly SKColor HardColor = Purple;
    public static readonly SKColor SuperHardColor = Shade.Dark(Red, 0.35f);

    /// <summary>A star not given: a pale hollow, on the rating's own tiles and on the store's unrated review form.</summary>
    public static readonly SKColor UnlitStar = new(0xC9, 0xD6, 0xF2);

    /// <summary>The second and third places' metals, on every podium the game stands.</summary>
    public static readonly SKColor Silver = new(0xC9, 0xD3, 0xE3);
    public static readonly SKColor Bronze = new(0xD9, 0x85, 0x3B);

    /// <summary>The darker cream of trays set into a well.</summary>
    public static readonly SKColor Sand = Shade.Mix(Cream, Brown, 0.16f);

    /// <summary>A dialog's title on its gold ribbon.</summary>
    public static readonly TextStyle Title = new(76, White, Shade.Outline(Gold));

    /// <summary>A heading on cream.</summary>
    public static readonly TextStyle Heading = new(54, Brown);

    /// <summary>Running text on cream.</summary>
    public static readonly TextStyle Body = new(44, Brown);

    /// <summary>Outlined text straight on a frame or backdrop.</summary>
    public static readonly TextStyle Caption = new(46, White, Shade.Outline(Ink));

    /// <summary>Numbers in bars and on price tags.</summary>
    public static readonly TextStyle Amount = new(48, White, Shade.Outline(Ink));

    /// <summary>Numbers on cream (a well, a card): brown like the text around them, never white on the light ground.</summary>
    public static readonly TextStyle AmountOnLight = new(48, Brown);

    /// <summary>A gain written on a light face: the green deepened until it reads on cream as brown text does.</summary>
    public static readonly SKColor GainOnLight = Shade.Dark(Green, 0.5f);

    /// <summary>A loss written on a light face: the red deepened until it reads on cream as brown text does.</summary>
    public static readonly SKColor LossOnLight = Shade.Dark(Red, 0.25f);

    /// <summary>Small counts on badges.</summary>
    public static readonly TextStyle Count = new(34, White, Shade.Outline(Red));

    /// <summary>
    /// The one main action of a screen (Play, Continue, Claim, Collect, a chest's "Tap to open"): green, and no other
    /// button of the screen is, but for the rows of a list, each with its own claim.
    /// </summary>
    public static readonly SolidStyle Confirm = new(Green, Radius: 48, Lip: 14, Border: 6);

    /// <summary>An action that cannot be taken yet (a locked step): grey, with a lock beside it; a tap says why.</summary>
    public static readonly SolidStyle Locked = Confirm with { Color = Shade.Mix(Ink, White, 0.55f) };

    /// <summary>A second action, beside or below the main one.</summary>
    public static readonly SolidStyle Secondary = new(Blue, Radius: 48, Lip: 14, Border: 6);

    /// <summary>A button that opens a premium offer, its price on the page it opens (the pass's "Activate"); hard levels.</summary>
    public static readonly SolidStyle Premium = new(Purple, Radius: 48, Lip: 14, Border: 6);

    /// <summary>
    /// Every button that buys, for real money or for gold, main action or not: gold, with its price on it ("$0.99", a
    /// coin and "900"), in the shop, the offers, the pass, the continue after a lost level and the store's own sheet. A
    /// price on a face that is not a button (the store sheet's pill) wears it too.
    /// </summary>
    public static readonly SolidStyle Price = new(Gold, Radius: 48, Lip: 14, Border: 6);

    /// <summary>The gold of a reward that is not a button: a ring, a cursor, a fill, a given star.</summary>
    public static readonly SolidStyle Reward = new(Gold, Radius: 48, Lip: 14, Border: 6);

    /// <summary>Closing, and counts that call for attention.</summary>
    public static readonly SolidStyle Close = new(Red, Radius: 60, Lip: 10, Border: 6);

    /// <summary>A dialog's body.</summary>
    public static readonly SolidStyle Frame = new(Blue, Radius: 60, Lip: 20, Border: 6) { Rim = true };

    /// <summary>A dialog's body for a hard level.</summary>
    public static readonly SolidStyle HardFrame = Frame with { Color = HardColor };

    /// <summary>A dialog's body for a super hard level: a deep red that sets off the close button.</summary>
    public static readonly SolidStyle SuperHardFrame = Frame with { Color = SuperHardColor };

    /// <summary>
    /// The colour of a level of the given difficulty: <see cref="HardColor"/> for hard (2), <see cref="SuperHardColor"/>
    /// above it, and <paramref name="normal"/>, the screen's own colour, for a normal level.
    /// </summary>
    public static SKColor DifficultyColor(int difficulty, SKColor normal) => difficulty switch
    {
        2 => HardColor,
        > 2 => SuperHardColor,
        _ => normal,
    };

    /// <summary>The ribbon a dialog's title sits on.</summary>
    public static readonly SolidStyle Ribbon = new(Gold, Radius: 44, Lip: 14, Border: 6);

    /// <summary>The cream well set into a frame.</summary>
    public static readonly SolidStyle Well = new(Cream, Radius: 40, Lip: 10, Border: 5) { Sunken = true, OutlineColor = Shade.Dark(Blue, 0.3f) };

    /// <summary>A darker tray inside a well, holding tiles.</summary>
    public static readonly SolidStyle Tray = new(Sand, Radius: 30, Lip: 8, Border: 0) { Sunken = true };

    /// <summary>The dark pill behind a bar's number.</summary>
    public static readonly SolidStyle Pill = new(Shade.Dark(Ink, 0.1f), Radius: 40, Lip: 6, Border: 4) { Sunken = true, OutlineColor = Shade.Dark(Ink, 0.5f) };

    /// <summary>A tile holding one reward or booster.</summary>
    public static readonly SolidStyle Tile = new(Blue, Radius: 34, Lip: 12, Border: 5);

    /// <summary>The style for the text on a button of the given face: white, outlined in the face's own dark shade.</summary>
    public static TextStyle ButtonText(SolidStyle face, float size = 76) => new(size, White, Shade.Outline(face.Color));
}
