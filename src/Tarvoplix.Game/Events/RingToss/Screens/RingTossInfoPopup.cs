using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// How the ring toss works, in slides that appear part by part. A tap on close while they appear shows them whole;
/// the first time the event opens, the slides must be watched to their end before the popup can close.
/// </summary>
public sealed class RingTossInfoPopup : Popup
{
    public const string TitleText = "Ring Toss";

    public static readonly IReadOnlyList<string> Pages =
    [
        "Win levels to toss rings and climb the leaderboard!",
        "Win levels in a row to raise your multiplier: x1, x5, x10, x20, up to x100 rings a level!",
        "Fill objectives for gold and lives, and finish in the top 10 to win chests and boosters!",
    ];

    private readonly RingTossController _ringToss;
    private readonly InfoSlides _slides = new(720f, 280f);
    private bool _isUnskippable;
    private Action? _onClose;

    public RingTossInfoPopup(RingTossController ringToss)
    {
        _ringToss = ringToss;
        Name = nameof(RingTossInfoPopup);
        _slides.Add(RingTossArt.Stall, Pages[0]);
        _slides.Add(Art.Ring, Pages[1]);
        _slides.Add(Art.Trophy, Pages[2]);
        Add(new Dialog(new Label(Theme.Title, TitleText), onClose: OnCloseButtonClicked) { new Well { _slides } });
    }

    public InfoSlides Slides => _slides;

    public bool IsUnskippable => _isUnskippable;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = popupArgs.OnPopupClose;
        _isUnskippable = _ringToss.ConsumeForceInfoPopupUnskippableFlag();
        _slides.PlayReveal();
        popupArgs.OnPopupOpen?.Invoke();
    }

    /// <summary>Ignored while an unskippable reveal runs; else it first completes the reveal, then closes.</summary>
    public override void OnCloseButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        if (_slides.IsRevealing)
        {
            if (!_isUnskippable)
            {
                _slides.CompleteReveal();
            }

            return;
        }

        PlayClickButtonAudio();
        ClosePopup(true, _onClose);
    }

    public override void OnPopupHideStarted() => _slides.CompleteReveal();
}
