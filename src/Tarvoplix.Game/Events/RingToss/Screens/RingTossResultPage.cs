using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// The end of a ring toss at its stall: the player's final place, the reward it earns (or an empty slot), the objective
/// bar replaying what is not yet shown and the final board. A place on the podium stands beside its medal, in gold;
/// any other on a plain sunken plate, so nothing but a podium place looks like a win. Claim takes a reward still due;
/// otherwise Continue closes.
/// </summary>
public sealed class RingTossResultPage : Page
{
    public const string TitleText = "Ring Toss";
    public const string ClaimText = "Claim";
    public const string ContinueText = "Continue";

    private const float TitleY = 830f;
    private const float RankY = 610f;
    private const float ObjectiveY = 360f;
    private const float ListY = -226f;
    private const float ButtonY = -820f;

    // Six whole rows: resting at either end or on the player's row, the board ends on a row's edge, clear of the
    // button under it.
    private static readonly Vector2 s_listSize = new(920, RingTossLeaderboardList.HeightOfRows(6));
    private static readonly Vector2 s_rewardSize = new(190, 190);
    private static readonly Vector2 s_rankPlateSize = new(820, 250);
    private static readonly Vector2 s_plainPlaceSize = new(400, 180);
    private static readonly Vector2 s_podiumPlaceSize = new(280, 180);
    private static readonly TextStyle s_podiumPlace = Theme.Title.WithSize(120);
    private static readonly TextStyle s_otherPlace = Theme.Amount.WithSize(110);

    private readonly RingTossController _ringToss;
    private readonly UserController _user;
    private readonly Label _rank = new(s_podiumPlace, "") { MaxWidth = 320 };
    private readonly Picture _medal = new(RingTossArt.PlaceMedals[0], 190) { Name = "place medal" };
    private readonly PlacePlate _placePlate = new() { Name = "place plate" };
    private readonly EmptySocket _emptySlot = new(s_rewardSize, Theme.Blue) { Name = "empty reward slot" };
    private readonly Stack _rewardParent = new() { Name = "reward parent" };
    private readonly GameButton _claim;
    private readonly GameButton _continue;
    private readonly RingTossLeaderboardList _board;
    private readonly RingTossChestBubble _chestBubble;
    private Action? _onClaim;
    private Action? _onClose;
    private RewardTile? _rewardTile;

    public RingTossResultPage(RingTossController ringToss, ProfileConfigController profiles, UserController user)
    {
        _ringToss = ringToss;
        _user = user;
        Name = nameof(RingTossResultPage);
        _rewardParent.SetFixedSize(s_rewardSize);
        _claim = new GameButton(Theme.Confirm, ClaimText, OnClaimButtonClicked) { Position = new Vector2(0, ButtonY) };
        _continue = new GameButton(Theme.Confirm, ContinueText, OnContinueButtonClicked) { Position = new Vector2(0, ButtonY) };
        Add(RingTossArt.Backdrop());
        var title = new Ribbon(new Label(Theme.Title, TitleText)) { Position = new Vector2(0, TitleY) };
        Add(title);
        _placePlate.SetFixedSize(s_plainPlaceSize);
        _placePlate.Add(_rank);
        var plate = new RankPlate { new Row(60f) { _medal, _placePlate, new Stack { _emptySlot, _rewardParent } } };
        plate.SetFixedSize(s_rankPlateSize);
        plate.Position = new Vector2(0, RankY);
        Add(plate);
        ObjectiveBar = new RingTossObjectiveProgressBarUI(ringToss) { Position = new Vector2(0, ObjectiveY) };
        Add(ObjectiveBar);
        _chestBubble = new RingTossChestBubble(ringToss);
        _board = new RingTossLeaderboardList(ringToss, profiles, user, s_listSize, IsPlayerEntry, _chestBubble) { Position = new Vector2(0, ListY) };
        _board.List.Tapped += OnClickedScroll;
        Add(_board);
        Add(_claim);
        Add(_continue);
        Add(_chestBubble);

        // A chest's bubble leaves the page's title and the objective bar with its reward in sight: the rank's chest
        // has no room above or below it, so its bubble stands beside it, over the place the medal beside it repeats.
        _chestBubble.KeepClear = [title, ObjectiveBar];
    }

    public RingTossObjectiveProgressBarUI ObjectiveBar { get; }

    public RingTossLeaderboardList Board => _board;

    public string RankText => _rank.Text;

    /// <summary>The medal beside the place, shown for a place on the podium only.</summary>
    public Picture PlaceMedal => _medal;

    /// <summary>Whether the place stands on the plain plate, off the podium.</summary>
    public bool IsPlainPlaceShown => _placePlate.IsPlain;

    public RewardTile? RankingRewardTile => _rewardTile;

    /// <summary>Whether the rank's reward stands as an empty slot, the rank earning none.</summary>
    public bool IsEmptySlotShown => _emptySlot.ActiveSelf;

    public bool IsClaimShown => _claim.ActiveSelf;

    public RingTossChestBubble ChestBubble => _chestBubble;

    public override void ArrangePage(PageArgs pageArgs)
    {
        var args = (RingTossResultPageArgs)pageArgs;
        // The page manager runs the open callback once the page shows.
        (_onClaim, _onClose) = (args.OnClaim, args.OnPageClose);
        _ringToss.SetLastRingTossDifferenceData();
        _board.Fill();
        ArrangeResult();
        _board.ScrollToRow(_ringToss.GetRingTossUserLeaderboardDataIndex());
        ObjectiveBar.PlayRingTossObjectiveProgressBarAnimations(null);
    }

    /// <summary>Continue: nothing more is shown, so the menu bars show the balance the page's claims left.</summary>
    public void OnContinueButtonClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        ClosePage(true, () =>
        {
            _ringToss.UnfreezeMenuBars();
            _onClose?.Invoke();
        });
    }

    /// <summary>Claim: the reward is taken at once; after the page has gone the chest is revealed, or the rewards fly in.</summary>
    public void OnClaimButtonClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        _onClaim?.Invoke();
        ClosePage(true, () =>
        {
            _onClose?.Invoke();
            _ringToss.RingTossFinishChestCallback();
        });
    }

    public override void OnCloseButtonClicked()
    {
        if (_continue.ActiveSelf)
        {
            OnContinueButtonClicked();
        }
    }

    /// <summary>A tap on the leaderboard closes a chest's bubble.</summary>
    public void OnClickedScroll() => _chestBubble.Hide(0f);

    public void CloseRingTossResultPageAutomatic() => ClosePage(true, _onClose);

    public void ReinitializeScrollView() => _board.Fill();

    private bool IsPlayerEntry(RingTossLeaderboardDataDTO entry) =>
        entry.LeaderboardPlayerData is { } player && _user.IsCurrentUser(player.userId, player.localUserId);

    private void ArrangeResult()
    {
        _rewardTile?.Destroy();
        _rewardTile = null;
        _emptySlot.SetActive(true);
        _rewardParent.SetActive(false);
        _continue.SetActive(true);
        _claim.SetActive(false);
        var place = _ringToss.GetRingTossUserRank();
        _rank.Text = CommonUtil.PlaceText(place);
        var podium = place >= 1 && place <= RingTossArt.PlaceMedals.Count;
        _medal.SetActive(podium);
        if (podium)
        {
            _medal.Art = RingTossArt.PlaceMedals[place - 1];
        }

        _rank.Style = podium ? s_podiumPlace : s_otherPlace;
        _placePlate.IsPlain = !podium;
        _placePlate.SetFixedSize(podium ? s_podiumPlaceSize : s_plainPlaceSize);
        if (_ringToss.GetUserRankingReward() is { } reward)
        {
            var text = reward.RewardType is RingTossItemTypes.Freeze or RingTossItemTypes.Hammer or RingTossItemTypes.Magnet
                ? CommonUtil.TimesText(reward.RewardAmount)
                : RingTossController.GetRingTossItemAmountText(reward.RewardType, reward.RewardAmount);
            _rewardTile = RingTossArt.Tile(reward, s_rewardSize, text);
            _chestBubble.Attach(_rewardTile, reward.RewardType, beside: true);
            _rewardParent.Add(_rewardTile);
            _emptySlot.SetActive(false);
            _rewardParent.SetActive(true);
        }

        var claimable = _ringToss.IsRingTossRankingRewardClaimable();
        _claim.SetActive(claimable);
        _continue.SetActive(!claimable);
    }

    private sealed class RankPlate : Stack
    {
        private readonly Panel _panel = new(Theme.Frame);

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }

    /// <summary>Where the place is written: straight on the frame beside a medal, or sunk in a plain plate of its own.</summary>
    private sealed class PlacePlate : Stack
    {
        private readonly Panel _panel = new(Theme.Pill with { Radius = 56 });

        public bool IsPlain { get; set; }

        protected override void OnDraw(Painter painter)
        {
            if (IsPlain)
            {
                _panel.Draw(this, painter);
            }
        }
    }
}
