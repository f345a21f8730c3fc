/*
 * Shows progress through the chain of ring toss objectives and replays what was gained since the
 * last showing. Each time the bar is enabled, Lifetime reads the last shown and the current state
 * from the controller, resets the parts and arranges them. If the current state is ahead, the bar
 * stands at the old one until PlayRingTossObjectiveProgressBarAnimations is called; otherwise it
 * shows the current one directly. A replay runs on two timelines: _fillSequence moves the bar and
 * its text, and at each filled objective it starts _changeSequence, which swaps the reward tile.
 * Disabling the bar ends both and destroys the tile.
 */
using System.Numerics;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// The objective in play on both ring toss pages: a bar of the rings gathered towards it and its reward beside it.
/// Rings won since the bar was last shown are replayed, objective by objective, the reward popping out and the next
/// one growing in; once the whole chain is done it shows a tick and "Completed!". A tap lists every objective.
/// </summary>
public sealed class RingTossObjectiveProgressBarUI : Button
{
    public const string CompletedText = "Completed!";

    /// <summary>
    /// Serves only the caption ResetBar writes, which ArrangeBar overwrites within the same
    /// OnEnable.
    /// </summary>
    private const int ResetRequired = 5000;
    private const float FillSeconds = 0.5f;
    private const float AfterFullSeconds = 0.4f;
    private const float AfterEmptySeconds = 0.2f;
    private const float PopScale = 1.2f;
    private const float PopSeconds = 0.2f;
    private const float PopHoldSeconds = 0.15f;
    private const float ShrinkScale = 0.1f;
    private const float ShrinkSeconds = 0.15f;
    private const float GrowSeconds = 0.2f;
    private const float ToastRise = 50f;
    private const float ToastSeconds = 0.5f;
    private const float ToastShrinkSeconds = 0.1f;
    private static readonly Vector2 s_barSize = new(560, 70);
    private const float PlatePadding = 22f;
    private static readonly Vector2 s_tileSize = new(150, 150);
    private static readonly Vector2 s_plateSize = new(820, 190);
    private static readonly Engine.Drawing.SolidStyle s_plate = new(new SkiaSharp.SKColor(0x5B, 0x2F, 0xB8), Radius: 44, Lip: 12, Border: 6);

    private readonly RingTossController _ringToss;
    private readonly MeterBar _slider = new(s_barSize, startIcon: Art.Ring);
    private readonly Node _rewards = new("rewards container");
    private readonly Label _rewardText = new(Theme.Amount.WithSize(44), "") { MaxWidth = 190 };
    private readonly Picture _tick = new(Art.Check, 120);
    private readonly ParticleSystem _collectParticle = RewardShine.Create("reward collect");
    /// <summary>
    /// True when the replay passes more than one objective; it suppresses the rising toast.
    /// </summary>
    private bool _isEarnedMultiple;
    private bool _areRingTossObjectivesCompleted;
    /// <summary>
    /// The last shown pair and the current values are a snapshot taken by ReadState. Progress made
    /// while the bar stays enabled does not reach them until it is enabled again.
    /// </summary>
    private int _lastIndex;
    private int _lastCollect;
    private int _currentIndex;
    private int _currentCollect;
    private int _currentRequired;
    /// <summary>
    /// Null while the objective's reward is of a kind without a tile, once the chain is completed,
    /// and while the bar is disabled.
    /// </summary>
    private RewardTile? _tile;
    private Sequence? _fillSequence;
    private Sequence? _changeSequence;

    public RingTossObjectiveProgressBarUI(RingTossController ringToss)
        : base(null, gap: 30f)
    {
        Name = nameof(RingTossObjectiveProgressBarUI);
        _ringToss = ringToss;
        Clicked += OnBarButtonClicked;
        Face = s_plate;
        Padding = PlatePadding;
        var holder = new Stack { _rewards, _tick };
        holder.SetFixedSize(s_tileSize);
        _rewardText.Position = new Vector2(0f, -62f);
        holder.AddOverlay(_rewardText);
        holder.AddOverlay(_collectParticle);
        RingTossArt.SeatRing(_slider);
        Add(_slider);
        Add(holder);
        _tick.SetActive(false);
        SetFixedSize(s_plateSize);
        // Its OnEnable works on the slider, the tick and the reward nodes, so it is attached after
        // they have been put together.
        AddComponent(new Lifetime(this));
    }

    public string ProgressText => _slider.Caption.Text;

    public float FillAmount => _slider.Value;

    public RewardTile? RewardTile => _tile;

    public string RewardText => _rewardText.ActiveSelf ? _rewardText.Text : "";

    public bool IsTickShown => _tick.ActiveSelf;

    /// <summary>
    /// Covers the bar's own replay only, not a reward swap or a toast that is still running.
    /// </summary>
    public bool IsReplaying => _fillSequence is { IsActive: true };

    /// <summary>The glints that burst from the reward as an objective is reached.</summary>
    public ParticleSystem CollectParticle => _collectParticle;

    /// <summary>
    /// The index is compared as well because the count starts over with each objective: going from
    /// 30 rings in objective 2 to 10 rings in objective 3 is progress although 10 is below 30.
    /// </summary>
    public bool ShouldPlayRingTossObjectiveProgressBarAnimations() => _lastIndex < _currentIndex || _lastCollect < _currentCollect;

    /// <summary>Replays the rings won since the bar was last shown; false at once when there is nothing to replay.</summary>
    public void PlayRingTossObjectiveProgressBarAnimations(Action<bool>? onComplete)
    {
        if (!ShouldPlayRingTossObjectiveProgressBarAnimations())
        {
            onComplete?.Invoke(false);
            return;
        }

        // Written first, so a replay cut short is not shown again.
        _ringToss.SetLastRingTossObjectiveIndex(_currentIndex);
        _ringToss.SetLastRingTossObjectiveCollectAmount(_currentCollect);
        _fillSequence?.Kill(complete: true);
        var sequence = this.Sequence();
        // Shared on purpose by the callbacks below: it moves on only when the bar empties, so the
        // caption keeps the filled objective's requirement until then.
        var shown = _lastIndex;
        // With 1 last shown and 3 in play there are three passes: objectives 1 and 2 fill up and
        // empty again, then 3 fills to its present share.
        for (var i = _lastIndex; i <= _currentIndex; i++)
        {
            // A copy for the callbacks, which run after the loop has ended and would otherwise all
            // see the final value of i.
            var index = i;
            // The first pass goes on from where the bar stands now; later ones start at 0, because
            // the pass before them empties the bar.
            var from = index == _lastIndex ? _slider.Value : 0f;
            if (index < _currentIndex)
            {
                var required = Required(index);
                sequence.Append(_slider.Float(from, 1f, FillSeconds, v => SetFill(v, shown, required), Ease.InQuad));
                // The swap starts when the bar is full and takes 0.2 + 0.15 + 0.15 seconds to
                // remove the old tile, plus 0.2 for the new one to grow. The next full bar comes
                // 0.4 + 0.2 + 0.5 = 1.1 seconds later, so one swap is over before the next begins.
                // Keep that margin when changing the durations.
                sequence.AppendCallback(() =>
                {
                    _slider.Value = 1f;
                    StartChangeTargetRewardItemSequence(index + 1, null);
                });
                sequence.AppendInterval(AfterFullSeconds);
                sequence.AppendCallback(() =>
                {
                    shown = index + 1;
                    _slider.Value = 0f;
                    UpdateObjectiveProgressBarText(shown, 0);
                });
                sequence.AppendInterval(AfterEmptySeconds);
            }
            else
            {
                // For a completed chain both numbers are the last objective's requirement, so the
                // bar fills to 1 and no further swap follows.
                var target = CalculateObjectiveProgressBarFillAmount(_currentCollect, _currentRequired);
                sequence.Append(_slider.Float(from, target, FillSeconds, v => SetFill(v, _currentIndex, _currentRequired), Ease.OutQuad));
                sequence.AppendCallback(() => _slider.Value = target);
                sequence.AppendInterval(AfterEmptySeconds);
            }
        }

        sequence.AppendCallback(() =>
        {
            // Writes the exact count, since SetFill rounds a float product down and can end one
            // ring short.
            UpdateObjectiveProgressBar(_currentIndex, _currentCollect);
            CheckCompleted();
            // Cleared before the callback, so IsReplaying is already false when the caller is
            // told.
            _fillSequence = null;
            onComplete?.Invoke(true);
        });
        _fillSequence = sequence;
    }

    public void UpdateObjectiveProgressBar(int index, int progress)
    {
        UpdateObjectiveProgressBarText(index, progress);
        SetObjectiveProgressBarFillAmount(progress, Required(index));
    }

    public void UpdateObjectiveProgressBarText(int index, int progress) => SetObjectiveProgressBarText(progress, Required(index));

    public void SetObjectiveProgressBarText(string text) => _slider.Caption.Text = text;

    /// <summary>
    /// A negative count is shown as 0.
    /// </summary>
    public void SetObjectiveProgressBarText(int collected, int required) =>
        SetObjectiveProgressBarText(CommonUtil.ProgressText(Math.Max(collected, 0), required));

    public void SetObjectiveProgressBarFillAmount(float value) => _slider.Value = value;

    public void SetObjectiveProgressBarFillAmount(int collected, int required) => SetObjectiveProgressBarFillAmount(CalculateObjectiveProgressBarFillAmount(collected, required));

    /// <summary>
    /// A negative count gives 0, and a requirement of 0 is treated as 1 to avoid dividing by zero.
    /// The cast keeps the fraction: 12 of 40 gives 0.3. There is no upper limit here, so 60 of 50
    /// gives 1.2.
    /// </summary>
    public static float CalculateObjectiveProgressBarFillAmount(int collected, int required) => Math.Max(collected, 0) / (float)Math.Max(required, 1);

    /// <summary>
    /// Shows the reward of an objective in place of the one shown so far; a kind without a tile (a chest, the bank)
    /// shows no reward at all, so the previous objective's tile and amount do not stay on the bar.
    /// </summary>
    public void UpdateTargetRewardUI(int index, Vector2 localPosition, Vector2 localScale)
    {
        _tile?.Destroy();
        _tile = null;
        if (_ringToss.GetRingTossObjectiveRewardByIndex(index) is not { } reward || !HasTile(reward.RewardType))
        {
            _rewardText.Text = "";
            return;
        }

        _tile = RingTossArt.Tile(reward, s_tileSize, "");
        // The amount is shown by _rewardText, which belongs to the bar and not to the tile, so it
        // does not shrink or grow with the tile.
        _tile.Amount.SetActive(false);
        _tile.Position = localPosition;
        _tile.Scale = localScale;
        _rewards.Add(_tile);
        _rewardText.Text = RingTossController.GetRingTossItemAmountText(reward.RewardType, reward.RewardAmount);
    }

    public void SetRingTossObjectiveProgressBarStatus(bool shown) => SetActive(shown);

    /// <summary>The whole bar is its button: without the button it still shows, but taps go through it.</summary>
    public void SetRingTossObjectiveProgressBarButtonStatus(bool shown) => Interactable = shown;

    public void SetRingTossObjectiveProgressBarButtonInteractableStatus(bool enabled) => Interactable = enabled;

    public void OnBarButtonClicked()
    {
        // Without a ControllerManager instance a tap does nothing.
        ControllerManager.Instance?.AudioController.PlayButtonClickSound();
        ControllerManager.Instance?.PopupController.ShowRingTossObjectivesPopup(new RingTossObjectivesPopupArgs(null, null));
    }

    private static bool HasTile(RingTossItemTypes type) => type is RingTossItemTypes.Gold or RingTossItemTypes.Energy or RingTossItemTypes.InfiniteEnergy
        or RingTossItemTypes.Freeze or RingTossItemTypes.Hammer or RingTossItemTypes.Magnet;

    private int Required(int index) => _ringToss.GetRingTossObjectiveRequiredCollectAmountByIndex(index);

    /// <summary>
    /// Rounding down keeps the count below the requirement until the bar is full: at 0.99 of 30 it
    /// shows 29.
    /// </summary>
    private void SetFill(float value, int shownIndex, int required)
    {
        _slider.Value = value;
        SetObjectiveProgressBarText((int)MathF.Floor(value * required), Required(shownIndex));
    }

    /// <summary>The objective last shown and the one in play now, read fresh each time the bar shows.</summary>
    private void ReadState()
    {
        _lastIndex = _ringToss.GetLastRingTossObjectiveIndex();
        _lastCollect = _ringToss.GetLastRingTossObjectiveCollectAmount();
        _areRingTossObjectivesCompleted = _ringToss.AreRingTossObjectivesCompleted();
        // A completed chain is read as its last objective with all rings gathered. The rings that
        // finished it can therefore still be replayed, and the tick comes only after that.
        if (_areRingTossObjectivesCompleted)
        {
            _currentIndex = _ringToss.GetRingTossLastObjectiveIndex();
            _currentCollect = _ringToss.GetRingTossLastObjectiveRequiredCollectAmount();
            _currentRequired = _currentCollect;
        }
        else
        {
            _currentIndex = _ringToss.GetRingTossCurrentObjectiveIndex();
            _currentCollect = _ringToss.GetRingTossCurrentObjectiveCollectAmount();
            _currentRequired = _ringToss.GetRingTossCurrentObjectiveRequiredCollectAmount();
        }

        // Counts steps between indexes: from 1 to 2 is a single one and gets a toast, from 1 to 3
        // does not.
        _isEarnedMultiple = _currentIndex - _lastIndex > 1;
        // Only the references are dropped here; OnDisable has already killed any sequences of the
        // previous showing.
        _fillSequence = null;
        _changeSequence = null;
    }

    private void ResetBar()
    {
        SetObjectiveProgressBarText(0, ResetRequired);
        _slider.Value = 0f;
        Interactable = false;
        _collectParticle.SetActive(false);
        _tick.SetActive(false);
        // CheckCompleted hides this label, so it has to be switched on again for each showing.
        _rewardText.SetActive(true);
    }

    private void ArrangeBar()
    {
        Interactable = true;
        // With a replay due, the bar takes up the last shown state as the replay's starting point.
        // CheckCompleted is skipped, so the tick does not give away the end of the chain
        // beforehand.
        if (ShouldPlayRingTossObjectiveProgressBarAnimations())
        {
            UpdateTargetRewardUI(_lastIndex, Vector2.Zero, Vector2.One);
            SetObjectiveProgressBarText(_lastCollect, Required(_lastIndex));
            SetObjectiveProgressBarFillAmount(_lastCollect, Required(_lastIndex));
            return;
        }

        UpdateTargetRewardUI(_currentIndex, Vector2.Zero, Vector2.One);
        UpdateObjectiveProgressBar(_currentIndex, _currentCollect);
        CheckCompleted();
    }

    /// <summary>
    /// Runs after the reward and the caption have been set, because it removes the tile and
    /// replaces the count with the completed text.
    /// </summary>
    private void CheckCompleted()
    {
        if (!_areRingTossObjectivesCompleted)
        {
            return;
        }

        _tile?.Destroy();
        _tile = null;
        _tick.SetActive(true);
        _rewardText.SetActive(false);
        SetObjectiveProgressBarText(CompletedText);
    }

    /// <summary>
    /// Glints burst from the reward; the old one pops and shrinks away (with a toast of it rising when just one objective
    /// was reached) and the next grows in.
    /// </summary>
    private void StartChangeTargetRewardItemSequence(int index, Action? onComplete)
    {
        // The earlier swap is ended before _tile is read below, since its callback replaces that
        // field.
        _changeSequence?.Kill(complete: true);
        // Cleared and played anew, so glints left from the previous objective do not mix with this
        // burst.
        _collectParticle.Stop(clear: true);
        _collectParticle.SetActive(true);
        _collectParticle.Play();
        var sequence = this.Sequence();
        // If the old reward has no tile there is nothing to shrink, and the sequence holds only
        // the callback that brings in the next one.
        if (_tile is { } old)
        {
            if (!_isEarnedMultiple)
            {
                Toast(old);
            }

            sequence.Append(old.ScaleTo(PopScale, PopSeconds, Ease.OutSine));
            sequence.AppendInterval(PopHoldSeconds);
            sequence.Append(old.ScaleTo(ShrinkScale, ShrinkSeconds, Ease.InBack));
        }

        sequence.AppendCallback(() =>
        {
            // The new tile is created at the small scale at which the old one vanished and grows
            // from there. A reward without a tile leaves _tile null, and the growth is skipped.
            UpdateTargetRewardUI(index, Vector2.Zero, new Vector2(ShrinkScale));
            _tile?.ScaleTo(1f, GrowSeconds, Ease.OutBack).SetUnscaled();
            _changeSequence = null;
            onComplete?.Invoke();
        });
        _changeSequence = sequence;
    }

    private void Toast(RewardTile tile)
    {
        // A separate tile is needed because the swap shrinks and destroys the real one. The reward
        // passed here only gets a tile built: its art is replaced by the old tile's and its amount
        // is hidden.
        var copy = RingTossArt.Tile(new RingTossReward(RingTossItemTypes.Gold, 0, 0), s_tileSize, "");
        copy.Icon.Art = tile.Icon.Art;
        copy.Amount.SetActive(false);
        // Keeps the old amount, as _rewardText itself is rewritten during the swap. It joins the
        // same parent below, so the copied position means the same place.
        var text = new Label(_rewardText.Style, _rewardText.Text) { Position = _rewardText.Position };
        copy.Position = tile.Position;
        _rewards.Add(copy);
        _rewardText.Parent?.Add(text);
        // Held in no field, so OnDisable does not end it as it does the other two; it destroys
        // both copies itself after 0.5 + 0.1 seconds.
        var toast = this.Sequence();
        toast.Append(copy.MoveY(copy.Position.Y + ToastRise, ToastSeconds, Ease.OutSine));
        toast.Join(text.MoveY(text.Position.Y + ToastRise, ToastSeconds, Ease.OutSine));
        toast.Append(copy.ScaleTo(0f, ToastShrinkSeconds, Ease.InBack));
        toast.Join(text.ScaleTo(0f, ToastShrinkSeconds, Ease.InBack));
        toast.AppendCallback(() =>
        {
            copy.Destroy();
            text.Destroy();
        });
    }

    /// <summary>Each showing reads the record afresh; hiding ends a replay at once and lets the reward tile go.</summary>
    private sealed class Lifetime(RingTossObjectiveProgressBarUI bar) : Component
    {
        protected override void OnEnable()
        {
            // The order matters: ArrangeBar decides from the values ReadState fetched, and
            // ResetBar run last would wipe out the caption, the fill and the tick.
            bar.ReadState();
            bar.ResetBar();
            bar.ArrangeBar();
        }

        protected override void OnDisable()
        {
            bar._fillSequence?.Kill(complete: true);
            bar._changeSequence?.Kill(complete: true);
            // Comes after the kills, because completing a swap can still put a new tile in this
            // field.
            bar._tile?.Destroy();
            bar._tile = null;
        }
    }
}
