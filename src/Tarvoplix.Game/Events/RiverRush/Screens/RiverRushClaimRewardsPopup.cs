using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Hud;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RiverRush.Screens;

/// <summary>
/// Pays a won run's share: the pot and the winners it is shared with, the share counting up, then coins flying into the
/// popup's own gold bar; when they have landed the share is paid and the river rush page closes behind the popup.
/// </summary>
public sealed class RiverRushClaimRewardsPopup : Popup
{
    public const string ExplanationFormat = "You are sharing the reward with {0} other winners!";

    private const float CountUpSeconds = 1f;
    private const float CollectFadeSeconds = 0.3f;
    private const int WinnerAvatars = 6;
    private const float CoinSizeChange = 1.6f;

    private readonly RiverRushController _controller;
    private readonly GoldBarUI _goldBar;
    private readonly Label _reward = new(Theme.AmountOnLight.WithSize(76), "5 000");
    private readonly Label _explanation = new(Theme.Body, "") { Wrap = 760 };
    private readonly RiverRushProfileBarUI _me = new();
    private readonly List<RiverRushProfileBarUI> _winners = [];
    private readonly Label _moreWinnersText = new(Theme.Caption.WithSize(40), "");
    private readonly Stack _moreWinners;
    private readonly Label _collectText = new(Theme.Caption, "Collecting...");
    private readonly GameButton _collectButton;
    private Action? _onClose;
    private Tween? _counting;
    private bool _collecting;
    private int _share;

    public RiverRushClaimRewardsPopup(RiverRushController controller, UserController userController)
    {
        var moment = StageAsMoment();
        _controller = controller;
        _goldBar = new GoldBarUI(userController);
        Name = nameof(RiverRushClaimRewardsPopup);
        _collectButton = new GameButton(Theme.Confirm, "Collect", OnCloseButtonClicked) { Name = "collect" };
        var winners = new Row(gap: 14);
        for (var i = 0; i < WinnerAvatars; i++)
        {
            var avatar = new RiverRushProfileBarUI { Scale = new Vector2(0.8f) };
            _winners.Add(avatar);
            winners.Add(avatar);
        }

        // The winners no portrait is drawn for are counted on a chip after the last one, so the row adds up to the text.
        _moreWinners = new Stack { new Slab(Theme.Pill, new Vector2(110, 80)), _moreWinnersText };
        _moreWinners.Name = "more winners";
        winners.Add(_moreWinners);

        var dialog = new Dialog(new Label(Theme.Title, "You Made It!"))
        {
            new Well
            {
                new Row(gap: 20) { _me, new Picture(Art.Gold, 120), _reward },
                _explanation,
                winners,
            },
            // The caption takes the button's place while the gold flies, so no empty line waits under the button.
            new Stack { _collectButton, _collectText },
        };
        MomentPicture.HangBelow(dialog, Art.Raft, moment);
        Add(dialog);

        // The balance the share flies into stands in the top bar's gold place.
        MenuUI.StandInGoldPlace(_goldBar);
        Add(_goldBar);
        var coinLayer = new Node("coin layer");
        Add(coinLayer);
        _goldBar.CollectLayer = coinLayer;
    }

    public int Share => _share;

    /// <summary>The other winners' portraits, those beyond the winners hidden.</summary>
    public IReadOnlyList<RiverRushProfileBarUI> WinnerPortraits => _winners;

    /// <summary>The chip after the portraits counting the winners not drawn ("+6"); hidden when every one is.</summary>
    public Label MoreWinnersText => _moreWinnersText;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var data = ControllerManager.Instance?.UserController.GetRiverRushData();
        var others = _controller.GetRiverRushUsersPassedLoseStreak(data, _controller.GetStreakToWinAmount(), false);
        var total = _controller.GetTotalGoldReward();
        _share = RiverRushController.GetFinalGoldAmount(others.Count + 1);
        ControllerManager.Instance?.PopupController.SetDarkStatus(false);
        _onClose = popupArgs.OnPopupClose;
        _reward.Text = CommonUtil.RoundThousandText(total);
        _explanation.Text = string.Format(CultureInfo.InvariantCulture, ExplanationFormat, others.Count);
        _collectText.Alpha = 0f;
        _collectButton.Alpha = 1f;
        _goldBar.UpdateGoldText();
        _goldBar.SetGoldBarFreezeStatus(true);
        if (_controller.GetMyRiverRushUserData(data) is { } me)
        {
            _me.Initialize(me);
        }

        for (var i = 0; i < _winners.Count; i++)
        {
            _winners[i].SetActive(i < others.Count);
            if (i < others.Count)
            {
                _winners[i].Initialize(others[i]);
            }
        }

        var notDrawn = others.Count - _winners.Count;
        _moreWinners.SetActive(notDrawn > 0);
        _moreWinnersText.Text = notDrawn > 0 ? CommonUtil.PlusText(notDrawn) : string.Empty;

        if (others.Count > 0)
        {
            var share = _share;
            _counting = this.Float(0f, share, CountUpSeconds, v => _reward.Text = CommonUtil.RoundThousandText((int)v), Ease.Linear)
                .OnComplete(() => _reward.Text = CommonUtil.RoundThousandText(share));
        }
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed || IsPopupClosed() || _collecting)
        {
            return;
        }

        _collecting = true;
        _counting?.Kill();
        _reward.Text = CommonUtil.RoundThousandText(_share);
        PlayClickButtonAudio();
        _collectButton.Interactable = false;
        _collectButton.FadeTo(0f, CollectFadeSeconds, Ease.OutQuad);
        _collectText.FadeTo(1f, CollectFadeSeconds, Ease.OutQuad).OnComplete(() =>
            _goldBar.CollectGold(_share, true, true, CoinSizeChange, Vector2.Zero, () =>
            {
                var controller = ControllerManager.Instance;
                _controller.ClaimRiverRushRewardsIfRequired();
                var onClose = _onClose;
                ClosePopup(true, () =>
                {
                    onClose?.Invoke();
                    controller?.PageController.CloseActivePage(true, null);
                });
            }));
    }
}
