using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// One layout for every introduction: the sentence over the piece, the piece on its little board as the hero in the
/// middle, the line that tells what to do under it, and the button. The two texts take the room of the longest of all the
/// introductions, so that one after the other they all stand the same, the picture and the button in one place.
/// </summary>
public sealed partial class InGameFTUEDimPopup
{
    /// <summary>How wide the texts run before they break.</summary>
    public const float TextWidth = 720f;

    /// <summary>The little board's picture, the panel's hero: nearly the frame's width, and tall enough for a square board to stand large.</summary>
    public static readonly Vector2 PictureSize = new(740f, 480f);

    // The well sits closer round its content than the kit's default, so that the picture spans nearly the whole frame.
    private const float WellRim = 24f;
    private const float WellGap = 28f;

    private readonly Label _title = new(Theme.Title, "New Block!");
    private readonly PiecePicture _piece = new();
    private readonly Label _sentence = new(Theme.Heading) { Wrap = TextWidth, Box = new Vector2(TextWidth, TallestText(Theme.Heading, i => Sentence(SplitAndSwapTopText(i.Name, i.Description)))) };
    private readonly Label _bottom = new(Theme.Body) { Wrap = TextWidth, Box = new Vector2(TextWidth, TallestText(Theme.Body, i => i.BottomText)) };

    /// <summary>
    /// Where every introduction's panel hangs its top edge, above the canvas's middle. Only a panel too tall for the room
    /// below stands higher, centred.
    /// </summary>
    public const float PanelTop = 560f;

    private Node Build()
    {
        var dialog = new Dialog(_title, onClose: OnCloseButtonClicked)
        {
            Card(),
            new GameButton(Theme.Confirm, "Got it", OnCloseButtonClicked),
        };
        dialog.Pivot = new Vector2(0.5f, 1f);
        dialog.Arranged += () => dialog.Position = new Vector2(0f, MathF.Max(PanelTop, dialog.Size.Y / 2f));

        // The texts keep their boxes whatever they read, so nothing arranges the panel again once it hangs from its top.
        dialog.Arrange();
        return dialog;
    }

    private Well Card()
    {
        var card = new Well(gap: WellGap) { _sentence, PieceWell(), _bottom };
        card.Padding = WellRim;
        return card;
    }

    // The piece stands on the blue of the level's backdrop, sunk into the card, so that a piece of any colour, the
    // colourless gray block and the gray board's frame among them, stands out as it does in play.
    private static readonly SolidStyle PieceGround = Theme.Well with { Color = BoardVisuals.Background, OutlineColor = Shade.Dark(BoardVisuals.Background, 0.45f) };
    private const float PieceGroundRim = 14f;

    private Well PieceWell()
    {
        var well = new Well(style: PieceGround, hugsContent: true) { Padding = PieceGroundRim };
        well.Add(_piece);
        return well;
    }

    // The height a text of the style takes at the texts' width, for the introduction whose text is tallest.
    private static float TallestText(TextStyle style, Func<FTUEIntroductions.Introduction, string> text) =>
        FTUEIntroductions.Every.Max(i => TextFit.Measure(text(i), style, TextWidth).Height);

    /// <summary>Shows the piece as the board draws it in play.</summary>
    private void ShowPiece(IRasterSource? piece) => _piece.Source = piece;

    private void ShowIntroduction(FTUEIntroductions.Introduction introduction, (string Sentence, string Name, string AfterName, string SecondHalf) top)
    {
        _title.Text = introduction.IsExit ? "New Exit!" : "New Block!";
        _sentence.Text = Sentence(top);
        _bottom.Text = introduction.BottomText;
    }

    // A sentence split in two goes on in a line of its own, in the same words' size.
    private static string Sentence((string Sentence, string Name, string AfterName, string SecondHalf) top) =>
        top.SecondHalf.Length > 0 ? top.Sentence + "\n" + top.SecondHalf.Trim() : top.Sentence;

    /// <summary>A piece of the board, drawn from its picture.</summary>
    private sealed class PiecePicture : Node
    {
        public PiecePicture()
            : base("piece picture")
        {
            Size = PictureSize;
        }

        public IRasterSource? Source { get; set; }

        protected override void OnDraw(Painter painter)
        {
            if (Source is { } source)
            {
                Blit.Draw(painter.Canvas, source, LocalRect, painter.PixelScale, painter.Alpha);
            }
        }
    }
}
