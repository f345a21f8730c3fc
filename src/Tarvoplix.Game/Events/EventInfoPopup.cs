using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events;

/// <summary>
/// An event's rules as slides whose picture and text appear one after the other. While they appear, a tap on close
/// shows the page at once, or is ignored when the popup is unskippable; once shown, it closes with the close callback.
/// </summary>
public abstract class EventInfoPopup : Popup
{
    private readonly InfoSlides _slides = new();
    private Action? _onClose;

    protected EventInfoPopup(string title, IReadOnlyList<(SvgArt Art, string Text)> pages)
    {
        Name = GetType().Name;
        foreach (var (art, text) in pages)
        {
            _slides.Add(art, text);
        }

        Add(new Dialog(new Label(Theme.Title, title), OnCloseButtonClicked)
        {
            new Well { _slides },
            new GameButton(Theme.Confirm, "OK", OnCloseButtonClicked),
        });
    }

    public InfoSlides Slides => _slides;

    /// <summary>Whether a tap during the slides' appearance is ignored.</summary>
    public bool IsUnskippable { get; private set; }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = popupArgs.OnPopupClose;
        IsUnskippable = IsUnskippableShow(popupArgs);
        ControllerManager.Instance?.PopupController.SetDarkStatus(false);
        _slides.PlayReveal();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        if (_slides.IsRevealing)
        {
            if (!IsUnskippable)
            {
                _slides.CompleteReveal();
            }

            return;
        }

        OnClosing();
        ClosePopup(true, _onClose);
    }

    /// <summary>Decides from the arguments whether the slides must be watched before the popup closes.</summary>
    protected abstract bool IsUnskippableShow(PopupArgs popupArgs);

    /// <summary>Runs just before the popup closes by its close button.</summary>
    protected virtual void OnClosing()
    {
    }
}
