using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// What the menu's round side bars share: the circular objective fill with its knob, the icon punch, the "+N" collect
/// show, the four state looks, the two badges, the two countdown mechanisms and the attention (hit) animation.
/// </summary>
public abstract class BaseMenuBarUI : RingButton
{
    private const float PunchAmount = 0.075f;
    private const float PunchSeconds = 0.5f;
    private const float LastGainFillSeconds = 1f;
    private const float LookMarkSize = 62f;
    private readonly ObjectiveRing _ring = new();
    private readonly BarBehaviour _behaviour;
    private float _fill;
    private Sequence? _collectObjectiveItemSequence;
    private Tween? _punchObjectiveImageSequence;
    private Routine? _countdownRoutine;
    private Routine? _counterTicks;
    private Routine? _playHitAnimRoutine;
    private Routine? _onEnableAfterwardsCooldownRoutine;
    private GenericBarCollectItemUI? _spawnedGenericCollectItem;
    private PicturesAhead? _pagePlace;

    protected BaseMenuBarUI(SvgArt icon, MenuObjectiveItemFactoryController? factory)
        : base(icon, string.Empty)
    {
        Name = GetType().Name;
        MenuObjectiveItemFactoryController = factory;
        Clicked += OnBarButtonClicked;
        // The start look says itself through "START" and the "!" badge; it adds no mark of its own.
        StartBar = AddLook(new Node("start look"));
        ProgressBar = AddLook(new Node("progress look"));
        FinishBar = AddLook(Badge.Check(LookMarkSize));
        SuccessBar = AddLook(new Picture(Art.Gift, LookMarkSize * 1.3f));
        var number = AddBadge(Badge.Count(0, BadgeSize));
        MenuGreenNumberUI = number.AddComponent(new MenuExclamationUI(number, isShakeSequence: false));
        var alert = AddBadge(Badge.Alert(BadgeSize));
        MenuNotificationUI = alert.AddComponent(new MenuExclamationUI(alert, isShakeSequence: true));
        number.SetActive(false);
        alert.SetActive(false);
        _behaviour = AddComponent(new BarBehaviour(this));
    }

    /// <summary>Raised at the start of every animated objective fill.</summary>
    public event Action? OnHitComplete;

    public MenuObjectiveItemFactoryController? MenuObjectiveItemFactoryController { get; }

    public Node StartBar { get; }

    public Node ProgressBar { get; }

    public Node FinishBar { get; }

    public Node SuccessBar { get; }

    public MenuExclamationUI MenuNotificationUI { get; }

    public MenuExclamationUI MenuGreenNumberUI { get; }

    public SvgArt? CollectIconSpriteDefault { get; set; }

    public bool CollectIconRightByDefault { get; set; } = true;

    public bool ShowCollectAmountTextDefault { get; set; } = true;

    public bool ShowCollectIcon { get; set; } = true;

    public float HitAnimDuration { get; set; } = 2f;

    public float HitAnimFullEndDuration { get; set; } = 0.5f;

    public float OnEnableAfterwardsCooldownDuration { get; set; } = 0.9f;

    /// <summary>The hooks the layout binds the attention animation to; an unset hook does nothing.</summary>
    public Action? OnPlayHitEvent { get; set; }

    public Action? OnPlayHitCancelEvent { get; set; }

    public Action? OnPlayAfterEndEvent { get; set; }

    /// <summary>The circular fill, 0..1.</summary>
    public float FillAmount => _fill;

    /// <summary>The knob that rides on the end of the fill is shown.</summary>
    public bool IsKnobShown { get; private set; }

    /// <summary>The knob's turn about its centre, in degrees (minus a full turn at a full circle).</summary>
    public float KnobAngle { get; private set; }

    public bool IsHitAnimRunning => _playHitAnimRoutine is { IsRunning: true };

    public GenericBarCollectItemUI? SpawnedCollectItem => _spawnedGenericCollectItem;

    protected bool IsObjectiveBarFillFinished { get; set; }

    /// <summary>Progress gained that the menu has not shown yet.</summary>
    protected int DisplayCount { get; set; }

    protected bool EnableNextPunchRequested { get; private set; }

    protected Component Behaviour => _behaviour;

    public virtual void ArrangeAppropriateUI()
    {
    }

    public virtual bool ShouldPlayBarAnimations() => DisplayCount > 0;

    public virtual void PlayBarAnimations(Action<bool>? onComplete) => onComplete?.Invoke(false);

    public virtual bool ShouldStopCountdownEarly() => false;

    public virtual void OnCountdownEarlyStop()
    {
    }

    public virtual bool IsCountdownFinished() => false;

    public virtual void OnCountdownFinished()
    {
    }

    public abstract int GetRemainingSecondsForCountdown();

    public abstract string PrettyFormatRemainingSeconds(int seconds);

    /// <summary>Starts the attention animation, unless one runs, no hook is bound or the bar was shown less than 0.9 s ago.</summary>
    public void PlayHitAnim()
    {
        if (OnPlayHitEvent is null || IsHitAnimRunning || _onEnableAfterwardsCooldownRoutine is { IsRunning: true } || !_behaviour.IsActiveAndEnabled)
        {
            return;
        }

        OnPlayHitEvent.Invoke();
        _playHitAnimRoutine = _behaviour.StartRoutine(HitAnim());
    }

    /// <summary>Sets the circular fill; with a duration it animates and raises <see cref="OnHitComplete"/> as it starts.</summary>
    public void SetObjectiveProgressBarFillAmount(float fill, float duration, Action? onComplete)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        var angle = fill * -360f;
        IsKnobShown = fill > 0f;
        if (duration <= 0f || Loop is null)
        {
            _fill = fill;
            KnobAngle = angle;
            onComplete?.Invoke();
            return;
        }

        OnHitComplete?.Invoke();
        this.Float(_fill, fill, duration, v =>
        {
            _fill = v;
            KnobAngle = v * -360f;
        }, Ease.InOutSine).SetLink(this, LinkBehaviour.KillOnDestroy).OnComplete(() =>
        {
            KnobAngle = angle;
            IsObjectiveBarFillFinished = true;
            ArrangeAppropriateUI();
            if (EnableNextPunchRequested)
            {
                EnableNextPunchRequested = false;
                StartPunchObjectiveImageSequence(null);
            }

            onComplete?.Invoke();
        });
    }

    /// <summary>Fills to amount over the required amount (at least 1), capped at a full circle.</summary>
    public void SetObjectiveProgressBarFillAmount(int amount, int requiredAmount, float duration, Action? onComplete) =>
        SetObjectiveProgressBarFillAmount(Ratio(amount, requiredAmount), duration, onComplete);

    public float GetObjectiveProgressBarFillAmount() => _fill;

    public void EnableNextPunch() => EnableNextPunchRequested = true;

    /// <summary>
    /// Replays the last gain: the circle drops to from at once, "+N" flies in and punches the icon, then the circle
    /// fills to to in a second.
    /// </summary>
    protected void PlayLastGainAgain(float from, float to, int collectAmount, Action? onFilled)
    {
        EnableNextPunch();
        SetObjectiveProgressBarFillAmount(from, 0f, null);
        StartCollectObjectiveItemSequence(collectAmount, () => SetObjectiveProgressBarFillAmount(to, LastGainFillSeconds, onFilled));
    }

    public void StartPunchObjectiveImageSequence(Action? onComplete)
    {
        StopPunchObjectiveImageSequence();
        if (Loop is null)
        {
            onComplete?.Invoke();
            return;
        }

        Icon.Scale = Vector2.One;
        _punchObjectiveImageSequence = Icon.PunchScale(new Vector2(PunchAmount), PunchSeconds, 1, 1f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            _punchObjectiveImageSequence = null;
            onComplete?.Invoke();
        });
    }

    /// <summary>Flies a "+N" item towards the icon; without an item the callback runs at once and the after-end hook fires.</summary>
    public Sequence? StartCollectObjectiveItemSequence(int collectAmount, Action? onComplete)
    {
        StopCollectObjectiveItemSequence(false);
        var item = SpawnCollectObjectiveItem(collectAmount);
        if (item is null)
        {
            onComplete?.Invoke();
            OnPlayAfterEndEvent?.Invoke();
            return null;
        }

        var sequence = this.Sequence();
        if (BuildCollectObjectiveItemTween(item) is { } flight)
        {
            sequence.Append(flight);
        }

        sequence.OnComplete(() =>
        {
            DespawnCollectObjectiveItem(item);
            _collectObjectiveItemSequence = null;
            OnCollectAnimationComplete();
            onComplete?.Invoke();
            if (EnableNextPunchRequested)
            {
                EnableNextPunchRequested = false;
                StartPunchObjectiveImageSequence(null);
            }
        });
        _collectObjectiveItemSequence = sequence;
        return sequence;
    }

    /// <summary>Shows each of the four looks to match its argument.</summary>
    public void SetStateHolders(bool start, bool progress, bool finish, bool success)
    {
        StartBar.SetActive(start);
        ProgressBar.SetActive(progress);
        FinishBar.SetActive(finish);
        SuccessBar.SetActive(success);
    }

    public void SetBarButtonInteractableStatus(bool status) => Interactable = status;

    public void SetCountdownTimerText(string text) => SetCaption(text);

    /// <summary>Shows the time left; the next second's text is rendered ahead, so the tick that shows it renders nothing.</summary>
    public void SetCountdownTimerTextByRemainingTime()
    {
        var seconds = GetRemainingSecondsForCountdown();
        SetCountdownTimerText(PrettyFormatRemainingSeconds(seconds));
        if (seconds > 0)
        {
            Caption.RenderAhead([PrettyFormatRemainingSeconds(seconds - 1)]);
        }
    }

    /// <summary>Refreshes the countdown after the delay and then every interval, on the repeating timer.</summary>
    public void StartCounterTicks(float initialDelaySeconds, float intervalSeconds)
    {
        StopCounterTicks();
        if (_behaviour.IsActiveAndEnabled)
        {
            _counterTicks = _behaviour.Every(initialDelaySeconds, intervalSeconds, UpdateCounter);
        }
    }

    public void StopCounterTicks()
    {
        _behaviour.StopRoutine(_counterTicks);
        _counterTicks = null;
    }

    public bool IsCounterTicking => _counterTicks is { IsRunning: true };

    /// <summary>One tick: the remaining time shown, and at the end the ticks stop and the bar's end runs.</summary>
    public virtual void UpdateCounter()
    {
        SetCountdownTimerTextByRemainingTime();
        if (IsCountdownFinished())
        {
            StopCounterTicks();
            OnCountdownFinished();
        }
    }

    /// <summary>The countdown, ticking each second of real time; it starts only on a shown bar and only once.</summary>
    public void StartBarCountdownRoutine()
    {
        if (!ActiveInHierarchy || !_behaviour.IsActiveAndEnabled || _countdownRoutine is { IsRunning: true })
        {
            return;
        }

        _countdownRoutine = _behaviour.StartRoutine(BarCountdown());
    }

    public void StopBarCountdownRoutine()
    {
        _behaviour.StopRoutine(_countdownRoutine);
        _countdownRoutine = null;
    }

    public bool IsBarCountdownRunning => _countdownRoutine is { IsRunning: true };

    public void StopCollectObjectiveItemSequence(bool completeSequence)
    {
        var sequence = _collectObjectiveItemSequence;
        _collectObjectiveItemSequence = null;
        sequence?.Kill(completeSequence);
    }

    public void StopPunchObjectiveImageSequence()
    {
        var punch = _punchObjectiveImageSequence;
        _punchObjectiveImageSequence = null;
        punch?.Kill(true);
        Icon.Scale = Vector2.One;
    }

    public void StopOnHitRoutine()
    {
        _behaviour.StopRoutine(_playHitAnimRoutine);
        _playHitAnimRoutine = null;
    }

    protected virtual GenericBarCollectItemUI? SpawnCollectObjectiveItem(int collectAmount)
    {
        if ((!ShowCollectIcon && !ShowCollectAmountTextDefault) || MenuObjectiveItemFactoryController is null)
        {
            return null;
        }

        var item = MenuObjectiveItemFactoryController.SpawnGenericBarCollectItem(CollectIconRightByDefault, collectAmount, ShowCollectAmountTextDefault, this, Icon);
        if (item is null)
        {
            return null;
        }

        item.SetCanvasGroupAlpha(0f);
        item.SetIcon(ShowCollectIcon ? CollectIconSpriteDefault : null);
        item.SetObjectiveCollectAmountText(collectAmount);
        item.SetTextLocFromGoingTowardsRight(CollectIconRightByDefault);
        _spawnedGenericCollectItem = item;
        return item;
    }

    protected virtual Tween? BuildCollectObjectiveItemTween(GenericBarCollectItemUI? item) => item?.StartCollectObjectiveItemSequence(null);

    protected virtual void DespawnCollectObjectiveItem(GenericBarCollectItemUI? item)
    {
        if (item is null)
        {
            return;
        }

        if (MenuObjectiveItemFactoryController is not null)
        {
            MenuObjectiveItemFactoryController.DespawnGenericMenuCollectItem(item);
        }
        else
        {
            item.Destroy();
        }

        if (_spawnedGenericCollectItem == item)
        {
            _spawnedGenericCollectItem = null;
        }
    }

    protected virtual void OnCollectAnimationComplete()
    {
    }

    /// <summary>The tap; bars whose screen exists open it.</summary>
    protected virtual void OnBarButtonClicked()
    {
    }

    /// <summary>The place the page this bar opens is shown on, rendered ahead as the bar is pressed; none by default.</summary>
    protected virtual IRasterSource? PagePlace => null;

    // A press renders the page's place on a worker; the click that opens the page hands it to the cache once the page is
    // built, so the two go on side by side and the page's first frame finds it made.
    protected override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (Interactable && PagePlace is { } place && Loop is { } loop)
        {
            _pagePlace?.Finish();
            _pagePlace = PageScenery.RenderAhead(place, loop.PixelScale);
        }
    }

    protected override void OnClick(PointerEvent e)
    {
        base.OnClick(e);
        FinishPagePlace();
    }

    /// <summary>Shown: the base steps, then each bar's own.</summary>
    protected virtual void OnShown()
    {
        IsObjectiveBarFillFinished = false;
        _behaviour.StopRoutine(_onEnableAfterwardsCooldownRoutine);
        _onEnableAfterwardsCooldownRoutine = _behaviour.StartRoutine(EnableCooldown());
        ArrangeAppropriateUI();
    }

    /// <summary>Hidden: a running collect show completes at once and every routine stops.</summary>
    protected virtual void OnHidden()
    {
        FinishPagePlace();
        StopCollectObjectiveItemSequence(true);
        StopPunchObjectiveImageSequence();
        StopBarCountdownRoutine();
        StopCounterTicks();
        StopOnHitRoutine();
        if (_spawnedGenericCollectItem is { } item)
        {
            DespawnCollectObjectiveItem(item);
            _spawnedGenericCollectItem = null;
        }
    }

    private void FinishPagePlace()
    {
        _pagePlace?.Finish();

        _pagePlace = null;
    }

    protected static float Ratio(int amount, int requiredAmount) => Math.Min(1f, Math.Max(amount, 0) / (float)Math.Max(requiredAmount, 1));

    protected override void OnDraw(Painter painter)
    {
        base.OnDraw(painter);
        _ring.Draw(painter, Size.X, _fill, IsKnobShown);
    }

    private Node AddLook(Node look)
    {
        AddOverlay(look);
        look.Position = new Vector2(-Size.X * 0.36f, Size.Y * 0.36f);
        look.SetActive(false);
        return look;
    }

    private IEnumerator<Wait> EnableCooldown()
    {
        yield return Wait.RealSeconds(OnEnableAfterwardsCooldownDuration);
        _onEnableAfterwardsCooldownRoutine = null;
    }

    private IEnumerator<Wait> HitAnim()
    {
        yield return Wait.RealSeconds(HitAnimDuration);
        OnPlayHitCancelEvent?.Invoke();
        yield return Wait.RealSeconds(HitAnimFullEndDuration);
        OnPlayAfterEndEvent?.Invoke();
        _playHitAnimRoutine = null;
    }

    private IEnumerator<Wait> BarCountdown()
    {
        SetCountdownTimerTextByRemainingTime();
        yield return Wait.RealFractionOfSecond(Loop!.Time);
        while (true)
        {
            SetCountdownTimerTextByRemainingTime();
            if (ShouldStopCountdownEarly())
            {
                _countdownRoutine = null;
                OnCountdownEarlyStop();
                yield break;
            }

            if (IsCountdownFinished())
            {
                _countdownRoutine = null;
                OnCountdownFinished();
                yield break;
            }

            yield return Wait.RealSeconds(1f);
        }
    }

    /// <summary>Turns the node's own showing and hiding into the bar's shown and hidden steps, and runs its routines.</summary>
    private sealed class BarBehaviour(BaseMenuBarUI bar) : Component
    {
        protected override void OnEnable() => bar.OnShown();

        protected override void OnDisable() => bar.OnHidden();
    }
}
