/*
 * Shows a support gift and claims it from the server by its id. ArrangePopup fills in the texts
 * and puts the popup in its idle state, which a claim needs because it reads the gift stored
 * there. A tap on the button makes the popup busy until the server answers: OK closes it, any
 * other code returns it to idle for another try.
 */
using System.Globalization;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>A gift from support: its title, message and gold, and the claim that grants it; a failed claim may be tried again.</summary>
public sealed class ServerSupportGiftPopup : Popup
{
    private readonly LevelFlowContext _context;
    private readonly Label _title = new(Theme.Title);
    private readonly Label _message = new(Theme.Body) { Wrap = 720 };
    private readonly PriceTag _gold = new(Art.Gold, style: Theme.Amount);
    private readonly Node _preloader = new Label(Theme.Caption, "Claiming...") { Name = "claim preloader" };
    private readonly GameButton _claimButton;
    private ServerSupportGiftDataDTO? _serverSupportGift;
    private Action? _onClaimButtonClicked;
    private Action? _onClose;

    public ServerSupportGiftPopup(LevelFlowContext context)
    {
        var moment = StageAsMoment();
        _context = context;
        Name = nameof(ServerSupportGiftPopup);
        _claimButton = new GameButton(Theme.Confirm, "Claim", OnClaimButtonClicked);
        var dialog = new Dialog(_title, onClose: OnCloseButtonClicked) { new Well { _message, _gold }, _preloader, _claimButton };
        MomentPicture.HangBelow(dialog, Art.Gift, moment);
        Add(dialog);
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (ServerSupportGiftPopupArgs)popupArgs;
        (_serverSupportGift, _onClaimButtonClicked, _onClose) = (args.ServerSupportGift, args.OnClaimButtonClicked, args.OnPopupClose);
        // Sets the idle state explicitly, so the popup never opens with a locked button or the
        // claiming text showing.
        SetClaimButtonInteractableStatus(true);
        _preloader.SetActive(false);
        // The text goes in as an argument, not as the format, so braces in a title or message are
        // shown as they are and cannot break the formatting.
        _title.Text = string.Format(CultureInfo.InvariantCulture, "{0}", _serverSupportGift.ServerSupportGiftTitle);
        _message.Text = string.Format(CultureInfo.InvariantCulture, "{0}", _serverSupportGift.ServerSupportGiftMessage);
        // A gift without a reward counts as 0 gold, and the price tag is then hidden; 500 gold
        // shows the tag with 500.
        var gold = _serverSupportGift.ServerSupportGiftReward?.GoldAmount ?? 0;
        _gold.Text = gold.ToString(CultureInfo.InvariantCulture);
        _gold.SetActive(gold > 0);
    }

    public override void OnCloseButtonClicked()
    {
        // Only a closed popup is refused, so the player may leave while a claim is still waiting
        // for its answer.
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        ClosePopup(true, _onClose);
    }

    public void SetClaimButtonInteractableStatus(bool status) => _claimButton.Interactable = status;

    private void OnClaimButtonClicked()
    {
        // With no gift arranged or no online services the tap does nothing, and the button stays
        // usable.
        if (_serverSupportGift is null || _context.Online is not { } online)
        {
            return;
        }

        PlayClickButtonAudio();
        // Locked before the request goes out, so a second tap cannot send the same gift id while
        // the first claim is pending.
        SetClaimButtonInteractableStatus(false);
        _preloader.SetActive(true);
        // Runs when a claim starts, not when it succeeds, so a failed claim that is tried again
        // runs it again.
        _onClaimButtonClicked?.Invoke();
        online.Support.ClaimServerSupportGift(_serverSupportGift.ServerSupportGiftId, (code, _) =>
        {
            // The answer can arrive after the player has closed the popup; returning here keeps
            // _onClose from being passed to a second closing.
            if (IsPopupClosed() || IsAlreadyClosed)
            {
                return;
            }

            if (code == ReturnCodes.OK)
            {
                ClosePopup(true, _onClose);
                return;
            }

            // The gift is still stored, so the next tap claims the same id again.
            SetClaimButtonInteractableStatus(true);
            _preloader.SetActive(false);
        });
    }
}
