/*
 * Lays out the quit dialog, whose Quit button steps through the loss pages in its well.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class LevelQuitPopup
{
    /// <summary>Real seconds before a loss page's animation starts.</summary>
    private const float LossCycleDelay = 0.25f;

    /// <summary>
    /// Created with the field because the constructor both builds the dialog around it and adds
    /// event content to it.
    /// </summary>
    private readonly LossPages _lossPages = new(slide: false);

    private Node Build() => new Dialog(new Label(Theme.Title, "Quit Level?"), onClose: OnCloseButtonClicked)
    {
        new Well { _lossPages },
        new GameButton(Theme.Close, "Quit", OnQuitButtonClicked),
    };
}
