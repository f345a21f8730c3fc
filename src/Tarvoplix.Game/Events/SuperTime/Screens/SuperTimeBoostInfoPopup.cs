using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SuperTime.Screens;

/// <summary>
/// How the super time boost works, in pages that grow in one after another; it can't be closed while they play. It
/// counts as seen once shown, and closing it goes on to the boost's progress popup.
/// </summary>
public sealed class SuperTimeBoostInfoPopup : Popup
{
    public const string Title = "Super Time";
    public const string GotItText = "Got It";

    private readonly ControllerManager _root;
    private readonly InfoSlides _slides = new();
    private readonly InfoSequence _sequence;
    private Action? _onClose;

    public SuperTimeBoostInfoPopup(ControllerManager root)
    {
        _root = root;
        Name = nameof(SuperTimeBoostInfoPopup);
        _slides.Add(Art.Trophy, "Win 10 levels in a row to earn Super Time.");
        _slides.Add(Art.ExtraTime, "With Super Time every level starts with 30 more seconds on the clock.");
        _slides.Add(Art.Lock, "Losing a level ends Super Time. A loss before the tenth win keeps your count.");
        _sequence = new InfoSequence(_slides);
        Add(new Dialog(new Label(Theme.Title, Title), onClose: OnCloseButtonClicked)
        {
            new Kit.Well { _slides },
            new GameButton(Theme.Confirm, GotItText, OnCloseButtonClicked),
        });
    }

    public bool IsPlaying => _sequence.IsPlaying;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = popupArgs.OnPopupClose;
        _sequence.Play();
        _root.Events.SuperTimeBoost.SetEventInfoShownTrue();
        popupArgs.OnPopupOpen?.Invoke();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed || _sequence.IsPlaying)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        var onClose = _onClose;
        ClosePopup(true, () => _root.PopupController.ShowSuperTimeBoostPopup(new SuperTimeBoostPopupArgs(null, onClose)));
    }

    public override void OnPopupHideStarted() => _sequence.Stop();
}
