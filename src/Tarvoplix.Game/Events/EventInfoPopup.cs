using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events;

/// <summary>
/// An event's rules as slides that appear set by set. While they appear, a tap on close shows them whole at once, or
/// is ignored when the showing is unskippable; once they are shown, the tap closes the popup with its close callback.
/// The popup's own backdrop is switched off while it is arranged.
/// </summary>
public abstract class EventInfoPopup : Popup
{
    public const string GotItText = InfoSlides.GotItText;

    private readonly InfoSlides _slides;
    private Action? _onClose;

    /// <summary>Each slide is a picture and a text; the slides appear in the order given, one set each.</summary>
    protected EventInfoPopup(string title, IReadOnlyList<(SvgArt Art, string Text)> slides, bool hideUntilReached = false)
    {
        Name = GetType().Name;
        _slides = new InfoSlides { HideUntilReached = hideUntilReached };
        for (var i = 0; i < slides.Count; i++)
        {
            _slides.Add(i + 1, slides[i].Art, slides[i].Text);
        }

        Add(_slides.InDialog(title, OnCloseButtonClicked, OnCloseButtonClicked));
    }

    public InfoSlides Slides => _slides;

    /// <summary>True while the slides still appear.</summary>
    public bool IsPlaying => _slides.IsPlaying;

    /// <summary>Whether a tap during the slides' appearance is ignored.</summary>
    public bool IsUnskippable { get; private set; }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = popupArgs.OnPopupClose;
        IsUnskippable = IsUnskippableShow(popupArgs);
        ControllerManager.Instance?.PopupController.SetDarkStatus(false);
        StartDisplaySequence();
        OnArranged(popupArgs);
    }

    public void StartDisplaySequence() => _slides.Play();

    /// <summary>Ends the slides at once, every element in its final state.</summary>
    public void StopDisplaySequence() => _slides.Complete();

    public override void OnCloseButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        if (_slides.IsPlaying)
        {
            if (!IsUnskippable)
            {
                StopDisplaySequence();
            }

            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        Close(_onClose);
    }

    public override void OnPopupHideStarted() => StopDisplaySequence();

    /// <summary>Decides from the arguments whether the slides must be watched before the popup closes.</summary>
    protected abstract bool IsUnskippableShow(PopupArgs popupArgs);

    /// <summary>Runs once the slides have started, at the end of arranging.</summary>
    protected virtual void OnArranged(PopupArgs popupArgs)
    {
    }

    /// <summary>Closes the popup with its backdrop once the slides are shown, handing on the close callback.</summary>
    protected virtual void Close(Action? onClose) => ClosePopup(true, onClose);
}
