using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class LevelQuitPopup
{
    private readonly LossPages _lossPages = new(slide: false);

    private Node Build() => new Dialog(new Label(Theme.Title, "Quit Level?"), onClose: OnCloseButtonClicked)
    {
        new Well { _lossPages },
        new GameButton(Theme.Close, "Quit", OnQuitButtonClicked),
    };
}
