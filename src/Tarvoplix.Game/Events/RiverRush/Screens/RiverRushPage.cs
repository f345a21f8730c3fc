using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RiverRush.Screens;

/// <summary>
/// The river rush: rafts up a river, one a streak step. The player and a handful of opponents stand on the raft of the
/// player's streak; after a level everyone hops to the next raft, those who drop out (and the player after a loss)
/// miss it and sink, the raft left behind sinks, and the counters count to their new values.
/// </summary>
public sealed partial class RiverRushPage : RacePage
{
    public const string ExplanationText = "Beat {0} levels to complete the challenge!";
    public const string ExplanationProgressText = "Congratulations!\n\rYou have jumped to the next raft!";
    public const string ExplanationCongratulationsText = "Congratulations!\n\rYou have completed River Rush!";

    private const float SingleMoveDuration = 0.25f;
    private const int MaximumProfileDisplayCount = 8;
    private const float HopLift = 75f;
    private const float HopPause = 0.2f;
    private const float SinkSeconds = 2f;
    private const float SinkDrop = 20f;
    private const float CounterScale = 1.2f;
    private const float CounterGrowSeconds = 0.5f;
    private const float CounterShrinkSeconds = 0.1f;
    private const float PlayersLeftCountSeconds = 1.25f;
    private const float PlayerScale = 1.2f;
    private const float LateCloseSeconds = 1f;

    private readonly RiverRushController _controller;
    private readonly List<RiverRushProfileBarUI> _avatars = [];
    private readonly List<RiverRushUserData> _shownRows = [];
    private Action? _onClose;
    private bool _displayProgress;
    private bool _isLateClose;
    private RiverRushData? _data;
    private bool _isWon;
    private bool _isLost;
    private Sequence? _step;

    public RiverRushPage(RiverRushController controller)
        : base("river")
    {
        _controller = controller;
        Name = nameof(RiverRushPage);
        Build();
    }

    /// <summary>Raised when the step animation has finished.</summary>
    public event Action? OnDisplayCompleted;

    public bool IsStepPlaying => _step is { IsActive: true, IsComplete: false };

    public IReadOnlyList<RiverRushProfileBarUI> Avatars => _avatars;

    public override void ArrangePage(PageArgs pageArgs)
    {
        var args = (RiverRushPageArgs)pageArgs;
        _onClose = args.OnPageClose;
        _displayProgress = args.DisplayProgress;
        _isLateClose = args.IsLateClose;
        if (_displayProgress && Loop is { } loop)
        {
            loop.Time.TimeScale = 1f;
        }

        Prepare();
        BuildView();
    }

    /// <summary>Tap to continue: ends a running step at once; else the claim of a won run, or closing.</summary>
    public void OnTapToContinueClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        if (IsStepPlaying)
        {
            CompleteStep();
            return;
        }

        if (_isWon)
        {
            ControllerManager.Instance?.PopupController.ShowRiverRushClaimRewardsPopup(new RiverRushClaimRewardsPopupArgs(null, _onClose));
            return;
        }

        CloseWithCallback();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        CloseWithCallback();
    }

    public override void OnInfoButtonClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        _controller.ShowRiverRushInfoPopup(null);
    }

    private void CloseWithCallback()
    {
        _onClose?.Invoke();
        if (_isLateClose)
        {
            MarkClosing();
            Behaviour.After(LateCloseSeconds, () => ControllerManager.Instance?.PageController.CloseActivePage(true, null));
        }
        else
        {
            ClosePage(true, null);
        }
    }

    private void Prepare()
    {
        _controller.SetMyRiverRushProfileAsCurrentProfile();
        _data = ControllerManager.Instance?.UserController.GetRiverRushData();
        _isWon = _controller.IsRiverRushSucceded(_data);
        _isLost = _controller.IsRiverRushFailed(_data);
        if (_isWon || _isLost)
        {
            _controller.SetIsFinalRiverRushDisplayedInGame(true);
        }
    }

    private void BuildView()
    {
        var s = _data?.CurrentStreak ?? 0;
        PlaceAvatars(s);
        ShowTitles(_isLost);
        ShowButtons(_displayProgress);
        if (!_isLost)
        {
            SetExplanation(s);
            SetStreakCounter(s, previous: _displayProgress && s > 0);
            SetPlayersLeft(_controller.GetLeftRiverRushUserCount(_data, s));
        }

        if (_displayProgress && s is > 0 and <= RiverScene.RaftCount - 1)
        {
            PlayStep(s);
        }

        ShowLogs(s, animated: _displayProgress && s > 0);
    }

    private void SetExplanation(int s)
    {
        var streakToWin = _controller.GetStreakToWinAmount();
        Explanation.Text = s >= streakToWin ? ExplanationCongratulationsText
            : _displayProgress ? ExplanationProgressText
            : string.Format(CultureInfo.InvariantCulture, ExplanationText, streakToWin - s);
    }

    private void SetStreakCounter(int s, bool previous)
    {
        var streakToWin = _controller.GetStreakToWinAmount();
        var n = Math.Min(s, streakToWin);
        if (previous && n > 0)
        {
            n--;
        }

        _streakCounter.Text = CommonUtil.ProgressText(n, streakToWin);
    }

    private void SetPlayersLeft(int count) =>
        _playersLeft.Text = CommonUtil.ProgressText(count, _controller.GetTotalPlayerCount());

    /// <summary>Who stands on the first raft: some who drop out at this step, some who pass it, and the player.</summary>
    private void PlaceAvatars(int s)
    {
        var g = _displayProgress && s > 0 ? s - 1 : s;
        var k = _controller.GetLostRiverRushUserCountOnAStreak(_data, g);
        if (k >= MaximumProfileDisplayCount - 1)
        {
            k = (Loop?.Random.Next(2) ?? 0) == 0 ? 2 : 3;
        }

        var passed = _controller.GetRiverRushUsersPassedLoseStreak(_data, s, false, MaximumProfileDisplayCount - k);
        var dropping = _controller.GetRiverRushUsersOnLoseStreak(_data, s, false, k, passed);
        _shownRows.Clear();
        _shownRows.AddRange(dropping);
        _shownRows.AddRange(passed);
        if (_controller.GetMyRiverRushUserData(_data) is { } me)
        {
            _shownRows.Add(me);
        }

        for (var i = 0; i < _shownRows.Count; i++)
        {
            var avatar = new RiverRushProfileBarUI();
            avatar.Initialize(_shownRows[i]);
            avatar.Scale = new Vector2(_shownRows[i].IsMe ? PlayerScale : RiderScale);

            avatar.Position = SlotPosition(g, _shownRows.Count - 1 - i);
            _avatarLayer.Add(avatar);
            _avatars.Add(avatar);
        }
    }

    private void PlayStep(int s)
    {
        var sequence = this.Sequence();
        if (!_isLost)
        {
            sequence.Append(_streakGroup.ScaleTo(CounterScale, CounterGrowSeconds, Ease.OutSine));
        }

        var shown = _avatars.Count;
        var firstDropper = true;
        for (var i = shown - 1; i >= 0; i--)
        {
            var avatar = _avatars[i];
            var row = _shownRows[i];
            var slot = shown - 1 - i;
            if (row.IsMe)
            {
                var miss = s == _data?.LostAtStreak;
                sequence.Append(Hop(avatar, s, slot, miss, SingleMoveDuration, i));
                sequence.AppendInterval(HopPause);
            }
            else if (row.LoseAtStreak == s)
            {
                var hop = Hop(avatar, s, slot, true, SingleMoveDuration, i);
                if (firstDropper)
                {
                    sequence.AppendInterval(HopPause);
                    sequence.Append(hop);
                    firstDropper = false;
                }
                else
                {
                    sequence.Join(hop);
                }
            }
            else
            {
                sequence.Append(Hop(avatar, s, slot, false, SingleMoveDuration / 2f, i));
            }
        }

        sequence.AppendCallback(() =>
        {
            if (s >= 2 && s - 2 < _rafts.Count)
            {
                _rafts[s - 2].Sink();
                PlayAt(_logSplash, _rafts[s - 2].Position);
            }

            if (!_isLost)
            {
                _streakEffect.Play();
                SetStreakCounter(s, previous: false);
            }
        });
        if (!_isLost)
        {
            sequence.Append(_streakGroup.ScaleTo(1f, CounterShrinkSeconds, Ease.InBack));
        }

        var before = _controller.GetLeftRiverRushUserCount(_data, s - 1);
        var now = _controller.GetLeftRiverRushUserCount(_data, s);
        if (!_isLost && before != now)
        {
            sequence.AppendCallback(() => SetPlayersLeft(before));
            sequence.Append(_playersLeftGroup.ScaleTo(CounterScale, CounterGrowSeconds, Ease.OutSine));
            sequence.Append(this.Float(before, now, PlayersLeftCountSeconds, v => SetPlayersLeft((int)MathF.Round(v)), Ease.Linear));
            sequence.AppendCallback(() =>
            {
                SetPlayersLeft(now);
                _playersLeftEffect.Play();
            });
            sequence.Append(_playersLeftGroup.ScaleTo(1f, CounterShrinkSeconds, Ease.InBack));
        }

        sequence.AppendCallback(() => OnDisplayCompleted?.Invoke());
        _step = sequence;
    }

    /// <summary>One hop: up to a point above halfway, then down onto the raft, or into the water beside the old raft.</summary>
    private Sequence Hop(RiverRushProfileBarUI avatar, int s, int slot, bool miss, float duration, int index)
    {
        var from = avatar.Position;
        var target = miss ? WaterPosition(Math.Max(s - 1, 0), slot) : SlotPosition(s, slot);
        var middle = ((from + target) / 2f) + new Vector2(0f, HopLift);
        var hop = this.Sequence()
            .Append(avatar.MoveTo(middle, duration / 2f, Ease.InBack))
            .Append(avatar.MoveTo(target, duration / 2f, miss ? Ease.OutSine : Ease.Linear));
        if (miss)
        {
            var angle = Loop?.Random.Next(-30, 30) ?? 0;
            hop.Insert(0f, avatar.RotateTo(angle, duration / 2f, Ease.InBack));
            hop.AppendCallback(() =>
            {
                var splashes = _sinkSplashes;
                PlayAt(splashes[index % Math.Max(1, splashes.Count - 1)], target);
                foreach (var part in avatar.FadingParts())
                {
                    part.FadeTo(0f, SinkSeconds);
                }

                avatar.MoveTo(target - new Vector2(0f, SinkDrop), SinkSeconds, Ease.InOutSine);
            });
        }

        return hop;
    }

    /// <summary>Ends the step at once: everyone where they end, the sunk hidden, the rafts as without animation.</summary>
    private void CompleteStep()
    {
        _step?.Complete();
        for (var i = 0; i < _avatars.Count; i++)
        {
            var row = _shownRows[i];
            var s = _data?.CurrentStreak ?? 0;
            var missed = row.IsMe ? _isLost : row.LoseAtStreak == s;
            if (missed)
            {
                _avatars[i].KillTweens(true);
                _avatars[i].SetActive(false);
            }
        }

        foreach (var raft in _rafts)
        {
            raft.StopSinking();
        }

        StopEffects();
        ShowLogs(_data?.CurrentStreak ?? 0, animated: false);
    }

    /// <summary>Rafts left behind are gone; with the animation, the last one left behind still floats and sinks in it.</summary>
    private void ShowLogs(int s, bool animated)
    {
        for (var i = 0; i < _rafts.Count; i++)
        {
            var gone = s >= 2 && (i < s - 2 || (!animated && i == s - 2));
            if (gone)
            {
                _rafts[i].SetAfloat(false);
            }
        }
    }

    protected override void StopAnimations()
    {
        _step?.Kill();
        foreach (var avatar in _avatars)
        {
            avatar.KillTweens();
        }

        foreach (var raft in _rafts)
        {
            raft.StopSinking();
        }

        StopEffects();
    }
}
