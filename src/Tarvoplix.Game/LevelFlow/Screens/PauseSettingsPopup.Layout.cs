/*
 * Builds the pause dialog around _switches, which the constructor sets before calling Build and
 * ArrangePopup brings up to date on opening.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class PauseSettingsPopup
{
    private readonly SettingsSwitches _switches;

    private Node Build() => new Dialog(new Label(Theme.Title, "Paused"), onClose: OnCloseButtonClicked)
    {
        new Well { _switches },
        new GameButton(Theme.Close, "Quit", OnQuitButtonClicked),
    };
}
