using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class InGameFTUEDimPopup
{
    private readonly Label _title = new(Theme.Title, "New Block!");
    private readonly PiecePicture _piece = new();
    private readonly Label _sentence = new(Theme.Heading) { Wrap = 720 };
    private readonly Label _bottom = new(Theme.Body) { Wrap = 720 };

    private Node Build() => new Dialog(_title, onClose: OnCloseButtonClicked)
    {
        new Well { _piece, _sentence, _bottom },
        new GameButton(Theme.Confirm, "Got it", OnCloseButtonClicked),
    };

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
            Size = new System.Numerics.Vector2(600f, 320f);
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
