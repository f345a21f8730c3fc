using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class InGameFTUEDimPopup
{
    private readonly Label _title = new(Theme.Title, "New Block!");
    private readonly PiecePicture _piece = new();
    private readonly Label _sentence = new(Theme.Heading) { Wrap = 720 };
    private readonly Label _bottom = new(Theme.Body) { Wrap = 720 };

    /// <summary>
    /// Where every introduction's panel hangs its top edge, above the canvas's middle: an introduction of one line more or
    /// less grows down from there, so that one after the other they all stand in one place. Only a panel too tall for
    /// the room below stands higher, centred.
    /// </summary>
    public const float PanelTop = 560f;

    private Node Build()
    {
        var dialog = new Dialog(_title, onClose: OnCloseButtonClicked)
        {
            new Well { PieceWell(), _sentence, _bottom },
            new GameButton(Theme.Confirm, "Got it", OnCloseButtonClicked),
        };
        dialog.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        dialog.Arranged += () => dialog.Position = new System.Numerics.Vector2(0f, MathF.Max(PanelTop, dialog.Size.Y / 2f));
        return dialog;
    }

    // The piece stands on the blue of the level's backdrop, sunk into the card, so that a piece of any colour, the
    // colourless gray block and the gray board's frame among them, stands out as it does in play.
    private static readonly SolidStyle PieceGround = Theme.Well with { Color = BoardVisuals.Background, OutlineColor = Shade.Dark(BoardVisuals.Background, 0.45f) };
    private const float PieceGroundRim = 18f;

    private Well PieceWell()
    {
        var well = new Well(style: PieceGround, hugsContent: true) { Padding = PieceGroundRim };
        well.Add(_piece);
        return well;
    }

    /// <summary>Shows the piece as the board draws it in play.</summary>
    private void ShowPiece(IRasterSource? piece) => _piece.Source = piece;

    private void ShowIntroduction(FTUEIntroductions.Introduction introduction, (string Sentence, string Name, string AfterName, string SecondHalf) top)
    {
        _title.Text = introduction.IsExit ? "New Exit!" : "New Block!";
        // A sentence split in two goes on in a line of its own, in the same words' size.
        _sentence.Text = top.SecondHalf.Length > 0 ? top.Sentence + "\n" + top.SecondHalf.Trim() : top.Sentence;
        _bottom.Text = introduction.BottomText;
    }

    /// <summary>A piece of the board, drawn from its picture.</summary>
    private sealed class PiecePicture : Node
    {
        public PiecePicture()
            : base("piece picture")
        {
            Size = new System.Numerics.Vector2(600f, 300f);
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
