using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// Sells a pack of three of one booster for gold. It only takes the gold: the caller adds the boosters in its
/// purchase callback. Without the gold it sends the player to the shop and comes back when the shop closes.
/// </summary>
public sealed partial class BoosterPurchasePopup : Popup
{
    public const int PackSize = 3;

    private readonly LevelFlowContext _context;
    private BoosterTypes _boosterType;
    private int _cost;
    private Action? _onClose;
    private Action<BoosterTypes>? _onBoosterPurchase;

    public BoosterPurchasePopup(LevelFlowContext context)
    {
        var moment = StageAsMoment();
        _context = context;
        Name = nameof(BoosterPurchasePopup);
        Build(moment);
    }

    public static string TitleOf(BoosterTypes type) => type switch
    {
        BoosterTypes.Freeze => "Freeze",
        BoosterTypes.Hammer => "Hammer",
        BoosterTypes.Magnet => "Magnet",
        BoosterTypes.Rocket => "Rocket",
        BoosterTypes.ExtraTime => "Extra Time",
        _ => string.Empty,
    };

    public static string DescriptionOf(BoosterTypes type) => type switch
    {
        BoosterTypes.Freeze => "Freezes time for 10 seconds",
        BoosterTypes.Hammer => "Clears one block or removes one layer of any block",
        BoosterTypes.Magnet => "Clears all the same colored blocks",
        BoosterTypes.Rocket => "Clears one unit of a block",
        BoosterTypes.ExtraTime => "Adds +5 seconds",
        _ => string.Empty,
    };

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (BoosterPurchasePopupArgs)popupArgs;
        _boosterType = args.BoosterType;
        _onBoosterPurchase = args.OnBoosterPurchase;
        _onClose = args.OnPopupClose;
        _cost = LevelFlowContext.GetCostFromGoldAmount(_boosterType);
        ShowBooster(_boosterType, TitleOf(_boosterType), DescriptionOf(_boosterType), _cost, _context.Root.UserController.GetGold());
        SetMenuGoldBarShown(false);
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        SetMenuGoldBarShown(true);
        _onClose?.Invoke();
        ClosePopup(true, null);
    }

    private void OnPurchaseButtonClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        var name = _boosterType.ToString().ToLowerInvariant();
        PlayClickButtonVibration();
        SetMenuGoldBarShown(true);
        var root = _context.Root;
        if (root.CurrencyDataController.ConsumeGold(_cost, "buy-booster-" + name))
        {
            _context.Services.Analytics?.LevelBoosterPurchaseClickedEvent(name);
            _onClose?.Invoke();
            ClosePopup(true, null);
            root.PopupController.ClearPopupQueue();
            _onBoosterPurchase?.Invoke(_boosterType);

            // The boosters are granted by the callback; the gold paid and the boosters bought reach the disk together.
            root.UserController.SaveAndFlush();
            return;
        }

        // The close callback travels with the popup that comes back after the shop.
        var kind = _boosterType;
        var onPurchase = _onBoosterPurchase;
        var onClose = _onClose;
        ClosePopup(true, null);
        root.PopupController.ClearPopupQueue();
        root.PageController.ClearPageQueue();
        root.PageController.ShowShopPage(new ShopPageArgs(null, () =>
            root.PopupController.ShowBoosterPurchasePopup(new BoosterPurchasePopupArgs(kind, onPurchase, null, onClose))));
    }

    /// <summary>In the menu scene only the popup's own gold bar shows while it is open.</summary>
    private void SetMenuGoldBarShown(bool shown)
    {
        if (_context.Root.Loop.Scenes.Active is not MenuScene { Controller: { } menu })
        {
            return;
        }

        var bar = menu.GetGoldBarUI();
        if (shown)
        {
            bar.ShowGoldBarUI(false);
        }
        else
        {
            bar.HideGoldBarUI();
        }
    }
}
