using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// The page of a running ring toss, set at a fairground stall: the multiplier pegs with the ring that slides to the
/// tier won since the last visit, the objective in play replaying its new rings, the leaderboard opened at the
/// player's row (pinned at the bottom while it is scrolled away) and the time left. When time runs out under it, the
/// result page takes its place; closing it flies in the rewards reached since the last visit.
/// </summary>
public sealed class RingTossProgressPage : Page
{
    public const string TitleText = "Ring Toss";
    public const string TooltipTextString = "Beat a level to collect {0} rings!";

    private const float TitleY = 830f;
    private const float CornerX = 440f;
    private const float CountdownY = 700f;
    private const float TiersY = 545f;
    private const float ObjectiveY = 255f;

    // The board runs from under the objective bar to near the bottom edge and shows seven whole rows at rest; the
    // player's pinned row stands over the last of them.
    private const float ListY = -396f;
    private const float HighlightDelaySeconds = 1f;
    private const float ShiftDelaySeconds = 0.5f;
    private const float TooltipSeconds = 2.2f;
    private const float PinnedShowAbove = 0.05f;
    private static readonly Vector2 s_listSize = new(920, RingTossLeaderboardList.HeightOfRows(7));
    private static readonly float s_pinnedY = ListY - (s_listSize.Y / 2f) + (RingTossLeaderboardPlayerItem.RowSize.Y / 2f);

    private readonly RingTossController _ringToss;
    private readonly TierStrip _tiers;
    private readonly CountdownLabel _countdown;
    private readonly RingTossLeaderboardList _board;
    private readonly RingTossLeaderboardPlayerItem _pinned;
    private readonly RingTossChestBubble _chestBubble;
    private readonly ParticleSystem _highlightParticle = RewardShine.Create("tier highlight");
    private readonly ParticleSystem _shiftEndParticle = RewardShine.Create("tier shift end");
    private readonly Lifetime _lifetime;
    private bool _isHighlightWaiting;
    private readonly int _lastTier;
    private readonly int _currentTier;
    private readonly int _differenceBetweenLastAndCurrent;
    private readonly List<RingTossReward> _ringTossEarnedRewards;
    private RingTossLeaderboardDataDTO? _player;
    private float _playerPositionRatio;
    private float _playerPositionRatioOffset = 0.04f;
    private Action? _onClose;
    private Tooltip? _tooltip;
    private readonly InformationTextController? _information;
    private bool _counting;

    public RingTossProgressPage(RingTossController ringToss, ProfileConfigController profiles, UserController user)
    {
        _ringToss = ringToss;
        Name = nameof(RingTossProgressPage);
        var lastShown = ringToss.GetLastRingTossObjectiveIndex();
        var completed = ringToss.AreRingTossObjectivesCompleted();
        var current = completed ? ringToss.GetRingTossLastObjectiveIndex() : ringToss.GetRingTossCurrentObjectiveIndex();
        _differenceBetweenLastAndCurrent = current - lastShown;
        _lastTier = ringToss.GetLastRingTossCollectTargetAmountTier();
        _currentTier = ringToss.GetRingTossCollectTargetAmountTier();
        _ringTossEarnedRewards = ringToss.GetRingTossObjectiveRewardsBetweenIndexes(lastShown, completed ? current + 1 : current, true) ?? [];

        Add(RingTossArt.Backdrop());
        Add(new Ribbon(new Label(Theme.Title, TitleText)) { Position = new Vector2(0, TitleY) });
        Add(new RoundButton(Theme.Close, Art.Close, OnCloseButtonClicked, 116f, "close") { Position = new Vector2(CornerX, TitleY + 10f) });
        Add(new RoundButton(Theme.Secondary, Art.Info, OnShowRingTossInfoButtonClicked, 110f, "ring-toss-info") { Position = new Vector2(-CornerX, TitleY + 10f) });
        _countdown = new CountdownLabel(Theme.Amount, ringToss.GetRemainingTimestampToRingTossFinish, TimeController.GetCountdownText, () => _counting && ringToss.IsRingTossFinished())
        {
            MaxWidth = 420,
        };
        _countdown.Finished += OnCountdownFinished;
        Add(RingTossPageParts.CountdownPlate(_countdown, CountdownY));
        _tiers = new TierStrip(RingTossController.GetRingTossTierMultiplierTexts())
        {
            Position = new Vector2(0, TiersY),
        };
        _tiers.TierClicked += OnStreakButtonClick;
        _tiers.Indicator.Add(_highlightParticle);
        _tiers.Indicator.Add(_shiftEndParticle);
        Add(_tiers);
        ObjectiveBar = new RingTossObjectiveProgressBarUI(ringToss) { Position = new Vector2(0, ObjectiveY) };
        Add(ObjectiveBar);
        _chestBubble = new RingTossChestBubble(ringToss);
        _board = new RingTossLeaderboardList(ringToss, profiles, user, s_listSize, IsPlayerEntry, _chestBubble) { Position = new Vector2(0, ListY) };
        _board.List.Scrolled += _ => OnScrollValueChanged();
        _board.List.Tapped += OnClickedScroll;
        Add(_board);
        _pinned = new RingTossLeaderboardPlayerItem(profiles, user) { Position = new Vector2(0, s_pinnedY), Name = "pinned player row" };
        Add(_pinned);
        Add(_chestBubble);
        _lifetime = AddComponent(new Lifetime(this));
        _information = ControllerManager.Instance?.InformationTextController;
        if (_information is not null)
        {
            _information.OnTooltipClicked += CloseTierTooltip;
        }
    }

    public RingTossObjectiveProgressBarUI ObjectiveBar { get; }

    public TierStrip Tiers => _tiers;

    public RingTossLeaderboardList Board => _board;

    public RingTossLeaderboardPlayerItem PinnedRow => _pinned;

    public RingTossChestBubble ChestBubble => _chestBubble;

    /// <summary>The glints that light the tier in force once the page has shown it.</summary>
    public ParticleSystem HighlightParticle => _highlightParticle;

    /// <summary>The glints that greet a tier the ring has just climbed to.</summary>
    public ParticleSystem ShiftEndParticle => _shiftEndParticle;

    public string CountdownText => _countdown.Text;

    public bool ShouldPlayRingTossTargetAmountMultiplierBarAnimations() => _lastTier != _currentTier;

    public override void ArrangePage(PageArgs pageArgs)
    {
        // The page manager runs the open callback once the page shows.
        _onClose = pageArgs.OnPageClose;
        _player = _ringToss.GetRingTossUserLeaderboardData();
        var rows = _ringToss.GetRingTossLeaderboardDataList()?.Count ?? 0;
        _playerPositionRatio = rows == 0 || _player is null ? 0f : (_player.Rank - 1) / (float)rows;
        SetPlayerPositionRatioOffset();
        _board.Fill();
        _tiers.PlaceIndicator(_currentTier);
        ArrangeRest();
        _board.ScrollToRow(_ringToss.GetRingTossUserLeaderboardDataIndex());
        OnScrollValueChanged();
        ObjectiveBar.PlayRingTossObjectiveProgressBarAnimations(null);
        PlayTierShift();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        ClosePage(true, () =>
        {
            _onClose?.Invoke();
            if (_ringToss.ShouldShowRingTossRewardsPopupOnPageClose(_differenceBetweenLastAndCurrent))
            {
                _ringToss.ShowRingTossRewardsPopup(_ringTossEarnedRewards, null);
                _ringToss.AdvanceLastRingTossObjectiveIndexPastShownRewards();
            }
            else
            {
                _ringToss.UnfreezeMenuBars();
            }
        });
    }

    public void OnShowRingTossInfoButtonClicked()
    {
        PlayClickButtonAudio();
        ControllerManager.Instance?.PopupController.ShowRingTossInfoPopup(new RingTossInfoPopupArgs(null, null));
    }

    public void OnObjectiveProgressBarButtonClicked() => ObjectiveBar.OnBarButtonClicked();

    /// <summary>Tells what a tier's win brings; the tooltip before it, and any other, goes first.</summary>
    public void OnStreakButtonClick(int tier)
    {
        _information?.InvokeOnTooltipClicked();
        CloseTierTooltip();
        var text = string.Format(CultureInfo.InvariantCulture, TooltipTextString, RingTossController.GetRingTossCollectTargetAmountMultiplierByTier(tier));
        _tooltip = Tooltip.Show(this, _tiers.Labels[tier], text, TooltipSeconds);
    }

    public void OnClickedScroll()
    {
        CloseTierTooltip();
        _tiers.FinishSlide();
        _chestBubble.Hide(0f);
    }

    /// <summary>Another tooltip of the game is opening: the tier tooltip goes at once.</summary>
    private void CloseTierTooltip()
    {
        _tooltip?.Destroy();
        _tooltip = null;
    }

    /// <summary>The pinned copy of the player's row shows while the real one is scrolled off below the view.</summary>
    public void OnScrollValueChanged() =>
        _pinned.SetActive(_player is not null && _playerPositionRatio > PinnedShowAbove && _board.ScrolledShare <= _playerPositionRatio - _playerPositionRatioOffset);

    public void CloseRingTossProgressPageAutomatic() => ClosePage(true, _onClose);

    public void ReinitializeScrollView() => _board.Fill();

    public void SetCountdownTimerText(string text) => _countdown.Text = text;

    private bool IsPlayerEntry(RingTossLeaderboardDataDTO entry) =>
        _player?.LeaderboardPlayerData is { } me && entry.LeaderboardPlayerData?.userId == me.userId;

    /// <summary>How far past the player's share of the list the view must be before the pinned row goes; the portrait canvas is of the widest class.</summary>
    private void SetPlayerPositionRatioOffset()
    {
        var o = 0.04f;
        var rank = _player?.Rank ?? 0;
        o = rank switch
        {
            >= 36 => o >= 0.1f ? o / 3.5f : o / 3f,
            >= 26 => o >= 0.1f ? o * 0.5f : o / 1.5f,
            >= 15 => o,
            _ => o >= 0.1f ? o * 2f : o * 1.5f,
        };
        _playerPositionRatioOffset = o;
    }

    private void ArrangeRest()
    {
        _counting = false;
        _highlightParticle.SetActive(false);
        _shiftEndParticle.SetActive(false);
        _tooltip?.Destroy();
        _tooltip = null;
        _tiers.PlaceIndicator(_currentTier);
        if (_ringToss.IsRingTossAvailable() && !_ringToss.IsRingTossFinished())
        {
            _counting = true;
        }
        else
        {
            SetCountdownTimerText(TimeController.GetCountdownText(0));
        }

        if (_player is not null)
        {
            _board.ProvideData(_pinned, _player, _player.Rank);
        }
    }

    /// <summary>
    /// The ring slides from the tier last shown to the one in force (the new tier recorded first), glinting when it
    /// climbed, and the tier is lit a second later; a tier that did not change is lit at once.
    /// </summary>
    private void PlayTierShift()
    {
        if (!ShouldPlayRingTossTargetAmountMultiplierBarAnimations())
        {
            PlayParticle(_highlightParticle);
            return;
        }

        _ringToss.SetLastRingTossCollectTargetAmountTier(_currentTier);
        _highlightParticle.Stop(clear: true);
        _shiftEndParticle.Stop(clear: true);
        _tiers.SlideIndicator(_lastTier, _currentTier, OnTierShifted).SetDelay(ShiftDelaySeconds);
    }

    private void OnTierShifted()
    {
        if (_lastTier < _currentTier)
        {
            PlayParticle(_shiftEndParticle);
        }

        if (ActiveInHierarchy && !_isHighlightWaiting)
        {
            _isHighlightWaiting = true;
            _lifetime.After(HighlightDelaySeconds, () =>
            {
                _isHighlightWaiting = false;
                PlayParticle(_highlightParticle);
            });
        }
    }

    private static void PlayParticle(ParticleSystem particle)
    {
        particle.SetActive(true);
        particle.Play();
    }

    /// <summary>The time ran out while the page was counting: the result page takes over.</summary>
    private void OnCountdownFinished()
    {
        ArrangeRest();
        if (!_ringToss.ShouldShowRingTossResultPage())
        {
            return;
        }

        var popups = ControllerManager.Instance?.PopupController;
        switch (popups?.GetCurrentActivePopup())
        {
            case RingTossObjectivesPopup objectives:
                objectives.CloseRingTossObjectivesPopupAutomatic();
                break;
            case NicknamePopup nickname:
                nickname.CloseNicknamePopupAutomatic();
                break;
        }

        CloseRingTossProgressPageAutomatic();
        _ringToss.ShowRingTossResultPage(null);
    }

    /// <summary>Tooltips go with the page, and a sliding tier ends where it was going.</summary>
    private sealed class Lifetime(RingTossProgressPage page) : Component
    {
        protected override void OnDisable() => page._tooltip?.Destroy();

        protected override void OnDestroy()
        {
            page._tiers.FinishSlide();
            if (page._information is { } information)
            {
                information.OnTooltipClicked -= page.CloseTierTooltip;
            }
        }
    }
}
