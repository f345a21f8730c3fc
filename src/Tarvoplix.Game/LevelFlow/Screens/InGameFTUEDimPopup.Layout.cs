using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class InGameFTUEDimPopup
{
    private readonly Label _title = new(Theme.Title, "New Block!");
    private readonly Picture _picture = new(size: 320);
    private readonly Label _sentence = new(Theme.Heading) { Wrap = 720 };
    private readonly Label _bottom = new(Theme.Body) { Wrap = 720 };

    private Node Build() => new Dialog(_title, onClose: OnCloseButtonClicked)
    {
        new Well { _picture, _sentence, _bottom },
        new GameButton(Theme.Confirm, "Got it", OnCloseButtonClicked),
    };

    private void ShowIntroduction(FTUEIntroductions.Introduction introduction, (string Sentence, string Name, string AfterName, string SecondHalf) top)
    {
        _title.Text = introduction.IsExit ? "New Exit!" : "New Block!";
        _picture.Art = introduction.Picture;
        // A sentence split in two goes on in a line of its own, in the same words' size.
        _sentence.Text = top.SecondHalf.Length > 0 ? top.Sentence + "\n" + top.SecondHalf.Trim() : top.Sentence;
        _bottom.Text = introduction.BottomText;
    }
}
