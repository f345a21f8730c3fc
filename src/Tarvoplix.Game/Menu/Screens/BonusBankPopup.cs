/*
 * Runs the bank through three states: shut and wobbling, opening, and opened. ArrangePopup resets
 * the nodes laid out by Build and starts the wait sequence, and the first tap swaps to the opening
 * animation. When that animation completes it raises OnBonusBankOpened, whose handler moves the
 * state on and lets the second tap close the popup. The two state flags decide what a tap does,
 * and each running sequence is held in a field so it can be stopped before another begins.
 * ArrangePopup has to run before taps mean anything, as it sets the amount and the close callback.
 */
using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// The season pass's bonus bank at the end of a season: the closed bank wobbles while it waits, a tap opens its door
/// on the gold inside, and a second tap closes it and leads on to the new season. It grants nothing itself.
/// </summary>
public sealed partial class BonusBankPopup : Popup
{
    public const string TapToOpenText = ChestMoment.OpenText;
    public const string TapToClaimText = ChestMoment.ClaimText;

    private const float TurnSeconds = 0.1f;
    /// <summary>
    /// The arrival shake takes 0.4 s and each wobble 1 s of rest plus 0.4 s of turning, so the bank
    /// moves for 0.4 + 50 × 1.4 = 70.4 s and then stands still; a tap still opens it.
    /// </summary>
    private const int WaitingWobbles = 50;
    private const float WobblePause = 1f;
    private const float DoorSqueezeSeconds = 0.2f;
    private const float DoorWidenSeconds = 0.25f;
    private const float AmountGrowSeconds = 0.1f;
    private const float OpenedPause = 2f;
    private const float BackParticleShrinkSeconds = 0.25f;
    private const float GoldParticleStartScale = 0.3f;

    /// <summary>
    /// Angles turned to one after another, swinging less each time. The last is zero so that the
    /// bank ends level.
    /// </summary>
    private static readonly float[] ArrivalShake = [20f, -10f, 5f, 0f];
    private static readonly float[] WaitingShake = [10f, -10f, 5f, 0f];

    private readonly TarvoPassController _tarvoPassController;
    private Sequence? _bonusBankWaitSequence;
    private Sequence? _bonusBankDoorOpenSequence;
    /// <summary>
    /// Kept apart from the door sequence because the glow shrinks alongside it, on its own clock.
    /// </summary>
    private Sequence? _bonusBankBackParticleShrinkSequence;
    private Action? _onClose;

    public BonusBankPopup(TarvoPassController tarvoPassController)
    {
        _tarvoPassController = tarvoPassController;
        Name = nameof(BonusBankPopup);
        Add(Build());
        OnBonusBankOpened += OnBonusBankOpenedCallback;
        // Ends the sequences with the popup, so none goes on driving its nodes.
        AddComponent(new LevelFlow.Screens.DestroyHook(() =>
        {
            StopAllSequences();
            OnBonusBankOpened -= OnBonusBankOpenedCallback;
        }));
    }

    public event Action? OnBonusBankOpened;

    /// <summary>The gold the bank shows.</summary>
    public int BonusBankReward { get; private set; }

    public bool IsBonusBankOpened { get; private set; }

    public bool IsBonusBankOpening { get; private set; }

    public string RewardText => _rewardText.Text;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        BonusBankReward = _tarvoPassController.GetBonusBankGoldClaimCount();
        _onClose = null;
        IsBonusBankOpened = false;
        IsBonusBankOpening = false;
        StopAllSequences();
        _onClose = popupArgs.OnPopupClose;
        ControllerManager?.PopupController.SetDarkStatus(true);
        ResetUI();
        SetRewardText();
        _behindParticles.Play();
        _stage.Moment.Land();
        StartBonusBankWaitSequence();
    }

    /// <summary>First tap opens the door; once it is open a tap closes the popup and the new season follows.</summary>
    public void OnClaimButtonClicked()
    {
        // A tap during the opening is dropped, so the door sequence can't be started twice.
        if (IsBonusBankOpening)
        {
            return;
        }

        if (IsBonusBankOpened)
        {
            // Runs before the popup closes, so a popup it opens is already up when
            // ShowNewSeasonWhenFree looks for one.
            _onClose?.Invoke();
            ClosePopup(false, ShowNewSeasonWhenFree);
            return;
        }

        Interactable = false;
        _prompt.SetActive(false);
        StopAllSequences();
        // ResetUI left the burst at scale zero; it starts from here and is grown to full size by
        // the door sequence.
        _goldParticles.Scale = new Vector2(GoldParticleStartScale);
        StartBonusBankDoorOpenSequence();
    }

    public Sequence StartBonusBankWaitSequence()
    {
        // Keeps a second call from leaving two sequences turning the same node.
        StopBonusBankWaitSequence();
        var sequence = _bonusBankWaitSequence = _closedBank.Sequence();
        AppendShake(sequence, _closedBank, ArrivalShake);
        for (var i = 0; i < WaitingWobbles; i++)
        {
            sequence.AppendInterval(WobblePause);
            AppendShake(sequence, _closedBank, WaitingShake);
        }

        return sequence;
    }

    /// <summary>
    /// Taps come back only when this completes: 0.2 s of squeeze, 0.25 s of widening, 0.4 s of
    /// shake and a 2 s pause make 2.85 s.
    /// </summary>
    public Sequence StartBonusBankDoorOpenSequence()
    {
        IsBonusBankOpening = true;
        StopBonusBankWaitSequence();
        // The opened bank has the same place and scale and at first shows the same bare chest and
        // lock, so the swap can't be seen.
        _closedBank.SetActive(false);
        _openedBank.SetActive(true);
        _rewardParent.SetActive(false);
        _closedDoor.SetActive(true);
        _openedDoor.SetActive(false);
        ShowChestOpened(false);
        _rewardParent.Scale = Vector2.Zero;
        _closedDoor.Scale = Vector2.One;
        _bonusBankBackParticleShrinkSequence = _behindParticles.Sequence().Append(_behindParticles.ScaleTo(0f, BackParticleShrinkSeconds, Ease.InExpo));
        FlashLock();
        var sequence = _bonusBankDoorOpenSequence = _openedBank.Sequence();
        sequence.Append(_closedDoor.ScaleX(0.2f, DoorSqueezeSeconds));
        // The doors change places at their narrowest: the 104-wide lock is down to about 21, and
        // the 300-wide spill starts at 75 and widens, so the two read as one door turning.
        sequence.AppendCallback(() =>
        {
            _closedDoor.SetActive(false);
            ShowChestOpened(true);
            _openedDoor.Scale = new Vector2(0.25f, 1f);
            _openedDoor.SetActive(true);
            _rewardParent.SetActive(true);
            _rewardTray.SetActive(true);
            _stage.Open();
            _stage.Moment.Land();
            _goldParticles.Play();
        });
        sequence.Append(_openedDoor.ScaleX(1f, DoorWidenSeconds, Ease.OutSine));
        // Joined tweens run beside the widening, so the shake waits for the longest of them, 0.25
        // s.
        sequence.Join(_goldParticles.ScaleTo(1f, DoorWidenSeconds, Ease.InOutExpo));
        sequence.Join(_rewardParent.ScaleTo(1f, AmountGrowSeconds, Ease.OutBack));
        AppendShake(sequence, _openedBank, ArrivalShake);
        sequence.AppendInterval(OpenedPause);
        sequence.OnComplete(() => OnBonusBankOpened?.Invoke());
        return sequence;
    }

    // Light bursts from the lock as it squeezes away, swelling over the chest's front and fading as the lid comes up.
    private void FlashLock()
    {
        // These tweens belong to no stored sequence, so StopAllSequences doesn't reach them; an
        // earlier flash is cleared here. At 0.35 s the flash outlasts the 0.2 s squeeze and covers
        // the change of chest.
        _lockFlash.KillTweens();
        _lockFlash.SetActive(true);
        _lockFlash.Scale = new Vector2(0.3f);
        _lockFlash.Alpha = 1f;
        _lockFlash.ScaleTo(1f, LockFlashSeconds, Ease.OutExpo);
        _lockFlash.FadeTo(0f, LockFlashSeconds, Ease.InQuad).OnComplete(() => _lockFlash.SetActive(false));
    }

    /// <summary>The lid stays down while the lock squeezes away; the chest stands open, with no lock, once it has.</summary>
    private void ShowChestOpened(bool opened)
    {
        _unlockingChest.SetActive(!opened);
        _openedChest.SetActive(opened);
    }

    public void StopBonusBankWaitSequence() => Stop(ref _bonusBankWaitSequence);

    public void StopBonusBankDoorOpenSequence() => Stop(ref _bonusBankDoorOpenSequence);

    public void StopBonusBankBackParticleShrinkSequence() => Stop(ref _bonusBankBackParticleShrinkSequence);

    public void StopAllSequences()
    {
        StopBonusBankWaitSequence();
        StopBonusBankDoorOpenSequence();
        StopBonusBankBackParticleShrinkSequence();
    }

    /// <summary>
    /// Undoes what an opening leaves behind, so the popup can be arranged again. The amount goes
    /// back to scale zero, from which the opening grows it.
    /// </summary>
    public void ResetUI()
    {
        _rewardParent.SetActive(false);
        _rewardTray.SetActive(false);
        _rewardParent.Scale = Vector2.Zero;
        _closedDoor.Scale = Vector2.One;
        _openedDoor.Scale = Vector2.One;
        _goldParticles.Scale = Vector2.Zero;
        _closedBank.SetActive(true);
        _openedBank.SetActive(false);
        _stage.Shut();
        _prompt.SetActive(true);
        _tapToClaim.Text = TapToOpenText;
    }

    public void SetRewardText() => _rewardText.Text = BonusBankReward.ToString(CultureInfo.InvariantCulture);

    public void ArrangeAppropriateUI()
    {
        SetRewardText();
        StartBonusBankWaitSequence();
    }

    public void HideUI()
    {
        ControllerManager?.PopupController.SetDarkStatus(false);
        _border.SetActive(false);
    }

    /// <summary>
    /// May be null; callers then skip the darkening, and the new season is shown without waiting.
    /// </summary>
    private static Shell.ControllerManager? ControllerManager => Shell.ControllerManager.Instance;

    /// <summary>
    /// The new-season popup follows the bank; when the close callback opened another popup (the season's leftovers),
    /// it follows once that one has gone, as the season popup opens nothing over another.
    /// </summary>
    private void ShowNewSeasonWhenFree()
    {
        // The handler below captures these locals and not the popup, so waiting doesn't keep a
        // closed bank alive.
        var pass = _tarvoPassController;
        var popups = ControllerManager?.PopupController;
        if (popups is null || !popups.IsPopupActive())
        {
            pass.ShowTarvoPassSeasonArrivedPopup(null, true);
            return;
        }

        void OnClosed()
        {
            // One popup may have given way to another; keep listening until none is active.
            if (popups.IsPopupActive())
            {
                return;
            }

            // Unsubscribed before showing, so the season popup's own closing can't call this
            // again.
            popups.OnPopupClosed -= OnClosed;
            pass.ShowTarvoPassSeasonArrivedPopup(null, true);
        }

        popups.OnPopupClosed += OnClosed;
    }

    private static void AppendShake(Sequence sequence, Engine.Scenes.Node node, float[] angles)
    {
        foreach (var angle in angles)
        {
            sequence.Append(node.RotateTo(angle, TurnSeconds));
        }
    }

    /// <summary>
    /// Completing jumps to the end pose instead of freezing halfway, so a bank caught at 10 degrees
    /// is left level. Clearing the field makes a repeated stop do nothing.
    /// </summary>
    private static void Stop(ref Sequence? sequence)
    {
        sequence?.Kill(complete: true);
        sequence = null;
    }

    /// <summary>
    /// Subscribed in the constructor, so it runs ahead of handlers added later, which find the bank
    /// already marked as opened.
    /// </summary>
    private void OnBonusBankOpenedCallback()
    {
        IsBonusBankOpened = true;
        IsBonusBankOpening = false;
        Interactable = true;
        _tapToClaim.Text = TapToClaimText;
        _prompt.SetActive(true);
    }
}
