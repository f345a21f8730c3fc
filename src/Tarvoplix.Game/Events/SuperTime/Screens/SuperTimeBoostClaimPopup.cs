using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SuperTime.Screens;

/// <summary>The notice that ten wins in a row have earned the boost; a tap in its first moment does not close it.</summary>
public sealed class SuperTimeBoostClaimPopup : Popup
{
    public const string Title = "Super Time!";
    public const string EarnedText = "You earned Super Time! Every level now starts with 30 more seconds until you lose one.";
    public const string GreatText = "Great!";

    /// <summary>Real seconds in which a tap is taken for the one that opened the popup.</summary>
    public const float NoCloseSeconds = 0.1f;

    private Action? _onClose;
    private double _noCloseBeforeTime;

    public SuperTimeBoostClaimPopup()
    {
        // A reward moment: the hourglass large in the stage's light, where its burst lands, the panel hung below it.
        var moment = StageAsMoment();
        Name = nameof(SuperTimeBoostClaimPopup);
        var dialog = new Dialog(new Label(Theme.Title, Title), onClose: OnCloseButtonClicked)
        {
            new Kit.Well(gap: 30f)
            {
                new Label(Theme.Body, EarnedText) { Wrap = 680 },
            },
            new GameButton(Theme.Confirm, GreatText, OnCloseButtonClicked),
        };
        MomentPicture.HangBelow(dialog, Art.ExtraTime, moment);
        Add(dialog);
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = popupArgs.OnPopupClose;
        _noCloseBeforeTime = (Loop?.Time.UnscaledTime ?? 0d) + NoCloseSeconds;
        popupArgs.OnPopupOpen?.Invoke();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed || (Loop?.Time.UnscaledTime ?? 0d) < _noCloseBeforeTime)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        ClosePopup(true, _onClose);
    }
}
