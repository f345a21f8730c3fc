/*
 * Builds the settings dialog's node tree once, from the constructor, which must set _switches
 * before it calls Build.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class MenuSettingsPopup
{
    private readonly SettingsSwitches _switches;
    private GameButton _restore = null!;

    private Node Build()
    {
        // Kept in a field so that OnRestorePurchaseButtonClicked can disable it before the store
        // answers.
        _restore = new GameButton(Theme.Secondary, "Restore Purchases", OnRestorePurchaseButtonClicked, new(640, 130));
        // Two buttons 310 wide and the row's gap of 30 make 650, close to the 640 of the buttons
        // above and below.
        var privacy = new GameButton(Theme.Secondary, PrivacyText, OnPrivacyButtonClicked, new(310, 120));
        var terms = new GameButton(Theme.Secondary, TermsText, OnTermsOfServiceButtonClicked, new(310, 120));
        LabelSizes.Share([privacy.TextLabel!, terms.TextLabel!]);
        return new Dialog(new Label(Theme.Title, "Settings"), onClose: OnCloseButtonClicked)
        {
            new Well { _switches },
            new GameButton(Theme.Confirm, SupportText, OnSupportButtonClicked, new(640, 130)),
            new Row(gap: 30) { privacy, terms },
            _restore,
        };
    }
}
