using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// How the season pass works, in pages that grow in one after another. The first showing of a season is mandatory
/// and can't be skipped while it plays; from the page's info button a tap shows everything at once.
/// </summary>
public sealed class TarvoPassInfoPopup : Popup
{
    public const string Title = "Tarvo Pass";
    public const string GotItText = "Got It";

    private readonly InfoSlides _slides = new();
    private readonly InfoSequence _sequence;
    private bool _isMandatoryFirstShow;
    private Action? _onClose;

    public TarvoPassInfoPopup()
    {
        Name = nameof(TarvoPassInfoPopup);
        _slides.Add(Art.Star, "Win levels to earn badges: Normal gives 1, Hard 3 and Extra Hard 5.");
        _slides.Add(Art.Ticket, "Badges unlock the tiers one by one. Tap a reached reward to claim it.");
        _slides.Add(Art.Crown, "Activate Tarvo Pass for a premium reward on every tier, 3 more lives and a golden frame.");
        _slides.Add(Art.Gold, "Past the last tier, badges fill the Bonus Bank. Its gold is yours when the season ends.");
        _sequence = new InfoSequence(_slides);
        Add(new Dialog(new Label(Theme.Title, Title), onClose: OnCloseButtonClicked)
        {
            new Kit.Well { _slides },
            new GameButton(Theme.Confirm, GotItText, OnCloseButtonClicked),
        });
    }

    public bool IsMandatoryFirstShow => _isMandatoryFirstShow;

    public bool IsPlaying => _sequence.IsPlaying;

    public InfoSlides Slides => _slides;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (TarvoPassInfoPopupArgs)popupArgs;
        (_onClose, _isMandatoryFirstShow) = (args.OnPopupClose, args.IsMandatoryFirstShow);
        StartDisplaySequence();
        args.OnPopupOpen?.Invoke();
    }

    public void StartDisplaySequence() => _sequence.Play();

    public void StopDisplaySequence() => _sequence.Stop();

    /// <summary>While the pages still play, a mandatory showing ignores the tap and an optional one jumps to the end.</summary>
    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed || IsPopupClosed())
        {
            return;
        }

        if (_sequence.IsPlaying)
        {
            if (!_isMandatoryFirstShow)
            {
                StopDisplaySequence();
            }

            return;
        }

        PlayClickButtonAudio();
        _onClose?.Invoke();
        ClosePopup(true, null);
    }

    public override void OnPopupHideStarted() => _sequence.Stop();
}
