using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>A short notice before an ad break: it closes itself after a second of real time, paused level or not.</summary>
public sealed class QuickBreakPopup : Popup
{
    private readonly float _displayDuration = 1f;

    public QuickBreakPopup()
    {
        Name = nameof(QuickBreakPopup);
        Add(new Dialog(new Label(Theme.Title, "Quick Break")) { new Well { new Column(gap: 36) { new Picture(Art.ScreenAd, 340f), new Label(Theme.Heading, "A short ad is coming up...") { Wrap = 760 } } } });
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var onClose = popupArgs.OnPopupClose;
        Behaviour.StartRoutine(InvokeActionAfterRealGivenTime(_displayDuration, () => ClosePopup(true, onClose)));
    }

    /// <summary>It has no buttons and ignores the back key.</summary>
    public override void OnCloseButtonClicked()
    {
    }
}
