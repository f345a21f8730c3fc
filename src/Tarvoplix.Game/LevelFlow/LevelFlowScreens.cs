/*
 * Builds the one LevelFlowContext that the level screens share and fills the popup and page
 * templates with factories for them. A factory runs only when its template is invoked and makes a
 * new screen each time, while the captured context carries hooks and settings from one screen to
 * the next. The context is returned so that the caller can go on wiring it.
 */
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.LevelFlow;

/// <summary>Puts the screens around a level into the page and popup managers' templates, over one context.</summary>
public static class LevelFlowScreens
{
    public static LevelFlowContext Join(ControllerManager root)
    {
        var context = new LevelFlowContext(root);
        // Both delegates bind to the Links and Mail objects present now; replacing either in
        // root.Services later would not reach them.
        context.Services.OpenUrl = root.Services.Links.Open;
        context.Services.SendMail = root.Services.Mail.Compose;
        var popups = root.PopupController.Templates;
        popups.BoosterPurchasePopup = () => new BoosterPurchasePopup(context);
        popups.PrelevelPopup = () => new PrelevelPopup(context);
        popups.LevelEGOPopup = () => new LevelEGOPopup(context);
        popups.LevelQuitPopup = () => new LevelQuitPopup(context);
        popups.MenuSettingsPopup = () => new MenuSettingsPopup(context);
        popups.GameplaySettingsPopup = () => new PauseSettingsPopup(context);
        popups.RateUsPopup = () => new RateUsPopup(context);
        popups.QuickBreakPopup = () => new QuickBreakPopup();
        popups.InGameFTUEDimPopup = () => new InGameFTUEDimPopup();
        popups.AdventurersCrateInfoPopup = () => new AdventurersCrateInfoPopup(context);
        var pages = root.PageController.Templates;
        pages.LevelSuccessPage = () => new LevelSuccessPage(context);
        pages.LevelSuccessSpinABPage = () => new LevelSuccessSpinABPage(context);
        pages.LevelFailPage = () => new LevelFailPage(context);
        return context;
    }
}
