using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

/// <summary>
/// The sea race at sea: five lanes, the player's first, each boat sailing forward to its racer's progress as the page
/// opens. A player who finished among the first three sees the end banner, then the chest of the place flies in and is
/// claimed; a lost race sends the player to the start popup with the place reached.
/// </summary>
public sealed partial class SeaRacePage : RacePage
{
    public const string ProgressStateExplanationText = "Beat {0} levels before others\r\nto win amazing rewards!";
    public const string WinStateExplanationText = "Congratulations! You have finished\r\n{0} and won a reward!";
    public const string FailStateExplanationText = "The race is over!\r\nBetter luck next time!";

    private const int Lanes = 5;
    private const float EnvironmentSeconds = 0.75f;
    private const float EnvironmentScale = 1.05f;
    private const float BannerDrop = 1000f;
    private const float OffScreenY = -4000f;
    private const float InfoSeconds = 1.304f;
    private const float LanesSeconds = 1f;
    private const float ChestSeconds = 0.5f;
    private const float ChestScale = 1.2f;
    private const float DarkAlpha = 0.7f;

    // At the end the sea darkens a little under the banner and the place's chest in its light.
    private const float EndDarkAlpha = 0.4f;

    // Only the first three places win a chest.
    private const int ChestPlaces = 3;

    private readonly SeaRaceController _controller;
    private readonly List<SeaRaceContentPlayerUI> _lanes = [];
    private Action? _onClose;
    private SeaRaceData? _data;
    private int _playerRank;
    private Sequence? _endSequence;
    private Sequence? _chestSequence;

    public SeaRacePage(SeaRaceController controller)
        : base("sea")
    {
        _controller = controller;
        Name = nameof(SeaRacePage);
        Build();
    }

    public IReadOnlyList<SeaRaceContentPlayerUI> LaneViews => _lanes;

    public int PlayerRank => _playerRank;

    public bool IsEndSequencePlaying => _endSequence is { IsActive: true, IsComplete: false };

    public bool IsChestSequencePlaying => _chestSequence is { IsActive: true, IsComplete: false };

    public override void ArrangePage(PageArgs pageArgs)
    {
        _onClose = pageArgs.OnPageClose;
        var me = _controller.GetMySeaRaceUserData();
        _data = ControllerManager.Instance?.UserController.GetSeaRaceData();
        var opponents = (_data?.SeaRaceUserData ?? []).OrderBy(r => r.DisplayOrder).ToList();
        var progresses = _controller.GetSeaRaceOtherPlayerProgresses(opponents);
        _playerRank = _data is null ? 1 : _controller.GetPlayerRank(opponents, _data, progresses);
        var ranks = SeaRaceController.GetSeaRaceOtherPlayerRanks(progresses);
        _controller.SetLastSeaRacePageDisplayTimestampAsNow();
        ResetView();
        if (_data is not null)
        {
            ArrangeLanes(me, opponents, ranks);
        }

        StartWaves();
        SetExplanationText(ExplanationFor(_data));
    }

    public void SetExplanationText(string text) => Explanation.Text = text;

    public void SetCountdownTimerText(string text) => _countdown.Text = text;

    /// <summary>Back: a won race plays its end; otherwise the page closes, and a lost race is deleted for a new start.</summary>
    public override void OnCloseButtonClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        if (_controller.IsSeaRaceSucceded())
        {
            StartEnvironmentFullScreenSequence();
            return;
        }

        var lost = _controller.IsSeaRaceFailed();
        var rank = _playerRank;
        var controller = _controller;
        var onClose = _onClose;
        ClosePage(true, () =>
        {
            onClose?.Invoke();
            if (lost)
            {
                controller.ResetSeaRace();
                controller.ShowSeaRaceStartPopup(rank, null);
            }
        });
    }

    /// <summary>Info: the start popup in its plain form, after the page has closed.</summary>
    public override void OnInfoButtonClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        var controller = _controller;
        var onClose = _onClose;
        ClosePage(true, () =>
        {
            onClose?.Invoke();
            controller.ShowSeaRaceStartPopup(0, null);
        });
    }

    /// <summary>The overlay: a running chest flight or end ends at once; else the chest flies in.</summary>
    public void OnTapToClaimClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        if (IsChestSequencePlaying)
        {
            _chestSequence!.Complete();
        }
        else if (IsEndSequencePlaying)
        {
            _endSequence!.Complete();
        }
        else
        {
            StartChestToCenterSequence(ClaimChest);
        }
    }

    /// <summary>The chest of the player's place.</summary>
    public Engine.Scenes.Node GetTapToClaimChestRectTransform() => _playerRank switch
    {
        3 => _bronzeChest,
        2 => _silverChest,
        _ => _goldChest,
    };

    private string ExplanationFor(SeaRaceData? data)
    {
        if (_controller.IsSeaRaceFailed())
        {
            return FailStateExplanationText;
        }

        var final = data?.FinalProgress ?? SeaRaceController.FinalProgressValue;
        return (data?.CurrentProgress ?? 0) < final
            ? string.Format(CultureInfo.InvariantCulture, ProgressStateExplanationText, final)
            : string.Format(CultureInfo.InvariantCulture, WinStateExplanationText, SeaRaceController.GetRankText(_playerRank));
    }

    private void ArrangeLanes(SeaRaceUserData me, List<SeaRaceUserData> opponents, IReadOnlyList<int> ranks)
    {
        var data = _data!;
        var user = ControllerManager.Instance?.UserController;
        void Store(SeaRaceData d) => user?.SetSeaRaceData(d);
        int Progress(SeaRaceUserData row) => _controller.GetPlayersSeaRaceProgress(row, _controller.GetClientTimestampInSeconds());
        // Each place's bubble shows what its chest holds.
        var chests = ControllerManager.Instance?.GachaChestConfigController;
        IReadOnlyList<IReadOnlyList<GachaChestRewardData>> placeRewards = chests is null
            ? []
            : [.. Enumerable.Range(1, ChestPlaces).Select(place => (IReadOnlyList<GachaChestRewardData>)chests.GetChestClaimRewardData(SeaRaceController.GetChestType(place)))];
        foreach (var lane in _lanes)
        {
            lane.SetPlaceRewards(placeRewards);
        }

        _lanes[0].Init(_playerRank, 0, me, data, true, OnSailCompleted, OnClaimChestCallback, Progress, Store);
        for (var k = 1; k < Lanes; k++)
        {
            if (k - 1 >= opponents.Count)
            {
                _lanes[k].SetActive(false);
                continue;
            }

            var r = ranks[k - 1];
            var place = r >= _playerRank ? r + 1 : r;
            _lanes[k].Init(place, k, opponents[k - 1], data, false, OnSailCompleted, OnClaimChestCallback, Progress, Store);
        }
    }

    private static void OnSailCompleted()
    {
    }

    private void OnClaimChestCallback()
    {
        if (!IsEndSequencePlaying)
        {
            StartEnvironmentFullScreenSequence();
        }
    }

    /// <summary>The end: the lanes sail away below, the banner comes down with the place and the claim overlay shows.</summary>
    private void StartEnvironmentFullScreenSequence()
    {
        _endSequence?.Kill();
        _finish.SetActive(false);
        _banner.SetActive(true);
        _afterEnd.SetActive(true);
        _goldPrize.SetActive(_playerRank <= 1);
        _silverPrize.SetActive(_playerRank == 2);
        _bronzePrize.SetActive(_playerRank >= 3);
        _tapToClaim.SetActive(true);
        _chestParent.SetActive(false);
        _bannerRank.Text = _playerRank > 0 ? CommonUtil.PlaceText(_playerRank) : string.Empty;
        CloseButton.SetActive(false);
        InfoButton.SetActive(false);
        var sequence = this.Sequence();
        sequence.Append(_banner.MoveY(_bannerHomeY - BannerDrop, EnvironmentSeconds, Ease.Linear));
        sequence.Join(_environment.ScaleTo(EnvironmentScale, EnvironmentSeconds, Ease.Linear));
        sequence.Join(_infoContent.MoveY(OffScreenY, InfoSeconds, Ease.Linear));
        sequence.Join(_laneContent.MoveY(OffScreenY, LanesSeconds, Ease.Linear));
        sequence.Join(_dark.FadeTo(EndDarkAlpha, EnvironmentSeconds, Ease.Linear));
        // The end runs also when a tap finishes the sequence at once.
        sequence.OnComplete(() =>
        {
            _laneContent.SetActive(false);
            _infoContent.SetActive(false);
        });
        _endSequence = sequence;
    }

    /// <summary>The chest of the place flies to the middle and grows while the sea darkens behind it.</summary>
    private void StartChestToCenterSequence(Action onComplete)
    {
        _chestSequence?.Kill();
        _afterEnd.SetActive(false);
        _goldChest.SetActive(_playerRank == 1);
        _silverChest.SetActive(_playerRank == 2);
        _bronzeChest.SetActive(_playerRank == 3);
        _chestParent.SetActive(true);
        var chest = GetTapToClaimChestRectTransform();
        var sequence = this.Sequence();
        sequence.Append(chest.MoveTo(_chestGoTo.Position + new Vector2(0f, MoveExtraOffsetForChestGoPosition), ChestSeconds, Ease.Linear));
        sequence.Join(chest.ScaleTo(ChestScale, ChestSeconds, Ease.OutBack));
        sequence.Join(_dark.FadeTo(DarkAlpha, ChestSeconds, Ease.Linear));
        sequence.OnComplete(onComplete);
        _chestSequence = sequence;
    }

    /// <summary>Closes the page, then hands the chest of the place to the chest popup; collecting it ends the race.</summary>
    private void ClaimChest()
    {
        var controller = _controller;
        var type = SeaRaceController.GetChestType(_playerRank);
        var onClose = _onClose;
        ClosePage(true, () =>
        {
            // The menu's sea race bar refreshes on the page's close: raise it on this road too.
            onClose?.Invoke();
            var root = ControllerManager.Instance;
            if (root is null)
            {
                return;
            }

            var rewards = root.GachaChestConfigController.GetChestClaimRewardData(type);
            void Collected()
            {
                controller.SetIsRewardClaimed(true);
                controller.ResetSeaRace();
            }

            // The chest popup opens the chest in place and grants its contents after the reward window.
            root.PopupController.ShowChestClaimPopup(new ChestClaimPopupArgs(type, rewards, -1, false, false, Collected, null, null)
            {
                DontShowChestComeUp = true,
            });
        });
    }

    protected override void StopAnimations()
    {
        _waves?.Kill();
    }
}
