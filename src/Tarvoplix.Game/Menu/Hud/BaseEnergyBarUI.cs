/*
 * Shows the player's lives or infinite energy and animates what is granted. Subclasses supply the
 * energy state through abstract queries and call Initialize; UpdateEnergy then turns the state
 * into the number, timer line, badge and add button. A collect call starts a routine on Behaviour
 * that launches pieces through Flights, and each landing calls back here to advance the display.
 * The last landing unfreezes the bar and re-reads the real state, then reports completion.
 * IsFrozen is shared by all of this: while it is set, UpdateEnergyText and UpdateEnergyUI return
 * without touching anything.
 */
using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>
/// The lives bar: the heart with the number of lives, a timer line ("Full" or the time to the next life), an add
/// button and the infinite badge. Granted lives fly in as up to five hearts, infinite energy as one icon. While frozen
/// the bar keeps the texts of the moment it froze.
/// </summary>
public abstract class BaseEnergyBarUI : FlyingCurrencyBar
{
    public const string FullText = "Full";
    public const int MaxHearts = 5;

    /// <summary>
    /// The scale a heart has shrunk to on reaching the icon: at most 96 × 1.25 = 120 units, down
    /// from 96 × 1.75 = 168 at its largest. BarFlights makes single pieces up to a quarter smaller.
    /// </summary>
    private const float HeartShrinkScale = 1.25f;
    private const float HeartLaunchGap = 0.05f;
    private const float AfterLastLaunch = 1f;
    private const float HeartSize = 96f;
    private const float HeartSpread = 60f;
    // The heart carrying the infinity sign lies over the bar's heart, the same size.
    private const float InfiniteBadgeSize = CurrencyBar.IconSize;

    /// <summary>
    /// Growing and shrinking take 0.2 + 0.8 = 1 second, the same as the nominal flight, so a heart
    /// reaches its final size about as it lands. Change these times together.
    /// </summary>
    private static readonly FlightLook HeartFlight = new(GrowScale: 1.75f, GrowSeconds: 0.2f, ShrinkSeconds: 0.8f, FlightSeconds: 1f);
    /// <summary>
    /// The fade starts at 1.25 s and lasts 0.25 s, so it ends with the rise at 1.5 s.
    /// </summary>
    private static readonly RiseLook EnergyAmountRise = new(RiseSeconds: 1.5f, FadeDelay: 1.25f, FadeSeconds: 0.25f);

    private readonly FlyingPieces<Picture> _collectingEnergies;
    private readonly FlyingPieces<Picture> _collectingInfiniteEnergies;
    private readonly FlyingPieces<Label> _collectingEnergyCollectAmountTexts;
    private readonly FlyingPieces<Label> _collectingInfiniteEnergyCollectAmountTexts;
    private readonly Picture _energyInfiniteImage = new(Art.Infinite, InfiniteBadgeSize) { Name = "infinite badge" };
    /// <summary>
    /// Handles of the launching routines, kept so that ending a flight early can also stop launches
    /// still to come.
    /// </summary>
    private Routine? _collectEnergyRoutine;
    private Routine? _collectInfiniteEnergyRoutine;

    /// <summary>
    /// Initialize is left to the subclass because it calls abstract and virtual members, which
    /// would otherwise run before the subclass's constructor body.
    /// </summary>
    protected BaseEnergyBarUI(Action? onPlus, string name, Vector2? size = null)
        : base(Art.Energy, onPlus, size, name, HeartSpread)
    {
        Behaviour = AddComponent(new BarBehaviour(this));
        _energyInfiniteImage.Position = Icon.Position;
        AddOverlay(_energyInfiniteImage);
        var parking = AddOverlay(new Node("parked hearts"));
        parking.SetActive(false);
        _collectingEnergies = new FlyingPieces<Picture>(parking, "flying heart", () => new Picture(Art.Energy, HeartSize) { Name = "flying heart" });
        _collectingInfiniteEnergies = new FlyingPieces<Picture>(parking, "flying infinite", () => new Picture(Art.Infinite, HeartSize) { Name = "flying infinite" });
        _collectingEnergyCollectAmountTexts = new FlyingPieces<Label>(parking, "energy amount text", AmountText);
        _collectingInfiniteEnergyCollectAmountTexts = new FlyingPieces<Label>(parking, "infinite amount text", AmountText);
    }

    /// <summary>The number of lives the bar shows now.</summary>
    public int ShownEnergy { get; private set; }

    /// <summary>Hearts flying into the bar now.</summary>
    public int HeartsInFlight => _collectingEnergies.Count;

    public bool IsInfiniteBadgeShown => _energyInfiniteImage.ActiveSelf;

    /// <summary>The timer line: "Full", the time to the next life, or the infinite time left.</summary>
    public string TimerText => Amount.Text;

    /// <summary>Runs the bar's routines.</summary>
    protected Component Behaviour { get; }

    /// <summary>
    /// This query and the five below are where the bar learns its energy state. They are asked
    /// again at each update; only ShownEnergy holds on to a number, the one last written to the
    /// icon.
    /// </summary>
    protected abstract bool IsEnergyInfinite();

    protected abstract bool IsEnergyFull();

    protected abstract int GetMaxEnergyAmount();

    protected abstract int GetCurrentEnergyAmount();

    protected abstract int GetRemainingSecondsToGainNextEnergy();

    protected abstract int GetRemainingSecondsToEndInfiniteEnergy();

    public void ShowEnergyBarUI(bool forceDeactivateFreezeStatus) => ShowBar(forceDeactivateFreezeStatus);

    public void HideEnergyBarUI()
    {
        // Flights end before the bar is deactivated: a landing in BarFlights does nothing on an
        // inactive bar, so the count, the unfreezing and the caller's callback would be lost.
        CompleteCollectEnergyAnimationsImmediately();
        CompleteCollectInfiniteEnergyAnimationsImmediately();
        SetActive(false);
    }

    /// <summary>Re-reads everything; while frozen nothing changes.</summary>
    public void RefreshBar()
    {
        if (IsFrozen)
        {
            return;
        }

        // Restores the starting visibility and sets ShownEnergy to 0, with the timer line hidden;
        // the texts are filled in by a following UpdateEnergy.
        ResetUI();
        InitializeVariables();
    }

    public void SetAddParentStatus(bool status) => SetPlusShown(status);

    /// <summary>Freezing refreshes once first, so the frozen bar keeps the texts of this moment; unfreezing refreshes.</summary>
    public void SetEnergyBarFreezeStatus(bool freezeStatus)
    {
        if (freezeStatus)
        {
            // A second freeze changes nothing, so the texts stay those of the first.
            if (!IsFrozen)
            {
                // Has to come before the flag is set, since UpdateEnergy does nothing on a frozen
                // bar.
                UpdateEnergy();
                IsFrozen = true;
            }

            return;
        }

        // The flag is cleared before updating for the same reason, and a bar that was not frozen
        // is left as it is.
        var wasFrozen = IsFrozen;
        IsFrozen = false;
        if (wasFrozen)
        {
            UpdateEnergy();
        }
    }

    public void OnEnergyAmountChanged(EnergyChangeReasons energyChangeReason)
    {
        if (!IsFrozen)
        {
            UpdateEnergy();
        }
    }

    public void OnEnergyGainDurationChanged()
    {
        if (!IsFrozen)
        {
            UpdateEnergy();
        }
    }

    public void OnAddEnergyButtonClicked() => RaiseAddButtonClicked();

    public void UpdateEnergy()
    {
        // The number goes first because both halves set the add button and the timer line;
        // UpdateEnergyUI, running last, has the final word through IsEnergyFull.
        UpdateEnergyText();
        UpdateEnergyUI();
    }

    /// <summary>
    /// Leaves ShownEnergy alone, so a count that landing hearts are still running up keeps its
    /// place.
    /// </summary>
    public void UpdateEnergyBarExternal() => UpdateEnergyUI();

    /// <summary>
    /// Flies the difference between the real and the shown number: with 3 shown and 5 owned, 2
    /// lives fly. This relies on the bar still showing the number from before the grant, as a
    /// frozen one does.
    /// </summary>
    public void CollectEnergy(bool showCollectAmountText, bool completePreviousAnimationImmediately, Vector2 collectStartPos, Action? onCollectComplete) =>
        CollectEnergy(GetCurrentEnergyAmount() - ShownEnergy, showCollectAmountText, completePreviousAnimationImmediately, collectStartPos, onCollectComplete);

    /// <summary>Flies <paramref name="energyAmount"/> lives (up to five hearts) from a canvas point into the heart.</summary>
    public void CollectEnergy(int energyAmount, bool showCollectAmountText, bool completePreviousAnimationImmediately, Vector2 collectStartPos, Action? onCollectComplete)
    {
        // With nothing to fly the bar is still unfrozen and the callback still runs, so a caller
        // can wait for it either way. It also guarantees HeartRoutine at least one heart to divide
        // by.
        if (energyAmount < 1)
        {
            SetEnergyBarFreezeStatus(false);
            onCollectComplete?.Invoke();
            return;
        }

        if (completePreviousAnimationImmediately)
        {
            CompleteCollectEnergyAnimationsImmediately();
        }

        OnCollectEnergyStart();
        if (Behaviour.IsActiveAndEnabled)
        {
            // Begun before the wait for the physics step, so the worker has that time before the
            // first Launch, which waits for the picture. Size, look and shrink scale must match
            // those of the launch, as the picture's scale is worked out from them.
            Flights.RenderAhead(Art.Energy, HeartSize, HeartFlight, HeartShrinkScale);
            Behaviour.StartRoutine(AfterPhysicsStep(() =>
            {
                _collectEnergyRoutine = Behaviour.StartRoutine(HeartRoutine(energyAmount, collectStartPos, () =>
                {
                    // The subclass's hook runs before the caller's callback, which therefore sees
                    // the bar in its finished state.
                    OnCollectEnergyComplete();
                    onCollectComplete?.Invoke();
                }));
                if (showCollectAmountText)
                {
                    // Names the whole amount, not the number of hearts: 12 lives rise as one text
                    // while five hearts fly.
                    Flights.Rise(_collectingEnergyCollectAmountTexts, CommonUtil.PlusText(energyAmount), collectStartPos, EnergyAmountRise);
                }
            }));
        }
    }

    /// <summary>Flies the infinite-energy icon into the heart; on landing the badge and its countdown show.</summary>
    public void CollectInfiniteEnergy(int infiniteEnergySeconds, bool showCollectAmountText, bool completePreviousAnimationImmediately, Vector2 collectStartPos, Action? onCollectComplete)
    {
        if (infiniteEnergySeconds < 1)
        {
            SetEnergyBarFreezeStatus(false);
            onCollectComplete?.Invoke();
            return;
        }

        if (completePreviousAnimationImmediately)
        {
            CompleteCollectInfiniteEnergyAnimationsImmediately();
        }

        OnCollectInfiniteEnergyStart();
        if (Behaviour.IsActiveAndEnabled)
        {
            Flights.RenderAhead(Art.Infinite, HeartSize, HeartFlight, HeartShrinkScale);
            Behaviour.StartRoutine(AfterPhysicsStep(() =>
            {
                _collectInfiniteEnergyRoutine = Behaviour.StartRoutine(InfiniteRoutine(collectStartPos, () =>
                {
                    OnCollectInfiniteEnergyComplete();
                    onCollectComplete?.Invoke();
                }));
                if (showCollectAmountText)
                {
                    // The granted seconds serve only the check above and this text; the countdown
                    // after landing comes from GetRemainingSecondsToEndInfiniteEnergy.
                    Flights.Rise(_collectingInfiniteEnergyCollectAmountTexts, CommonUtil.PlusText(TimeController.GetPrettyTimeTextV5(infiniteEnergySeconds, false)), collectStartPos, EnergyAmountRise);
                }
            }));
        }
    }

    public virtual void CompleteCollectEnergyAnimationsImmediately()
    {
        // Stopped before the pieces are landed, so that no further heart sets off afterwards.
        Behaviour.StopRoutine(_collectEnergyRoutine);
        _collectEnergyRoutine = null;
        Flights.CompleteAll(_collectingEnergies, _collectingEnergyCollectAmountTexts);
    }

    public virtual void CompleteCollectInfiniteEnergyAnimationsImmediately()
    {
        Behaviour.StopRoutine(_collectInfiniteEnergyRoutine);
        _collectInfiniteEnergyRoutine = null;
        Flights.CompleteAll(_collectingInfiniteEnergies, _collectingInfiniteEnergyCollectAmountTexts);
    }

    /// <summary>The creation steps, run by each variant once its own fields are set; no text is written yet.</summary>
    protected void Initialize()
    {
        IsFrozen = false;
        ResetUI();
        InitializeVariables();
        RegisterEvents();
    }

    protected virtual void InitializeVariables()
    {
        ShownEnergy = 0;
        // Each landing resets the icon to the scale read here before shaking it, so it should be
        // read with the icon at rest.
        Flights.RememberIconScale();
        _collectEnergyRoutine = null;
        _collectInfiniteEnergyRoutine = null;
        _collectingEnergies.Forget();
        _collectingInfiniteEnergies.Forget();
        _collectingEnergyCollectAmountTexts.Forget();
        _collectingInfiniteEnergyCollectAmountTexts.Forget();
    }

    /// <summary>
    /// Runs once an earlier flight has been ended, if the caller asked for that, and before
    /// anything is rendered or launched.
    /// </summary>
    protected virtual void OnCollectEnergyStart()
    {
    }

    /// <summary>
    /// Runs on the last landing, when the bar is already unfrozen and shows the real state.
    /// </summary>
    protected virtual void OnCollectEnergyComplete()
    {
    }

    protected virtual void OnCollectInfiniteEnergyStart()
    {
    }

    protected virtual void OnCollectInfiniteEnergyComplete()
    {
    }

    protected abstract void RegisterEvents();

    /// <summary>
    /// Called when the bar's behaviour is destroyed; it has to undo each subscription
    /// RegisterEvents made.
    /// </summary>
    protected abstract void UnregisterEvents();

    protected virtual void OnFirstActivation()
    {
    }

    /// <summary>The number part: lives and the add area, or nothing while infinite energy runs.</summary>
    protected void UpdateEnergyText()
    {
        if (IsFrozen)
        {
            return;
        }

        if (IsEnergyInfinite())
        {
            // Only the text is emptied; ShownEnergy keeps the last number of lives.
            IconText.Text = string.Empty;
            SetAddParentStatus(false);
            return;
        }

        var max = GetMaxEnergyAmount();
        SetEnergyText(GetCurrentEnergyAmount(), max);
        // Lives may exceed the maximum: 7 of 5 shows "7" with "Full" and no add button.
        if (ShownEnergy >= max)
        {
            Amount.Text = FullText;
        }
    }

    /// <summary>The rest of the display state: badge, timer line, add button.</summary>
    protected void UpdateEnergyUI()
    {
        if (IsFrozen)
        {
            return;
        }

        // Checked before fullness, so infinite energy shows its countdown even when the lives are
        // full.
        if (IsEnergyInfinite())
        {
            SetAddParentStatus(false);
            SetAddButtonInteractableStatus(false);
            _energyInfiniteImage.SetActive(true);
            Amount.SetActive(true);
            ShowTimeLeft(GetRemainingSecondsToEndInfiniteEnergy());
            IconText.SetActive(false);
            IconText.Text = string.Empty;
            return;
        }

        _energyInfiniteImage.SetActive(false);
        Amount.SetActive(true);
        IconText.SetActive(true);
        var full = IsEnergyFull();
        SetAddParentStatus(!full);
        SetAddButtonInteractableStatus(!full);
        if (full)
        {
            Amount.Text = FullText;
        }
        else
        {
            ShowTimeLeft(GetRemainingSecondsToGainNextEnergy());
        }
    }

    /// <summary>The timer line's time left; the next second's text is rendered ahead, so the tick that shows it renders nothing.</summary>
    private void ShowTimeLeft(int seconds)
    {
        Amount.Text = TimeController.GetClockTimeText(seconds);
        // At 0 there is no next second to prepare, and a negative time is never formatted ahead.
        if (seconds > 0)
        {
            Amount.RenderAhead([TimeController.GetClockTimeText(seconds - 1)]);
        }
    }

    private void SetEnergyText(int amount, int max)
    {
        // Sets the property and the text together so they cannot disagree. It does not look at
        // IsFrozen, which is what lets landing hearts raise the number on a frozen bar.
        ShownEnergy = amount;
        IconText.Text = amount.ToString(CultureInfo.InvariantCulture);
        SetAddParentStatus(amount < max);
    }

    private void ResetUI()
    {
        SetAddParentStatus(false);
        _energyInfiniteImage.SetActive(false);
        Amount.SetActive(false);
        IconText.SetActive(true);
    }

    private IEnumerator<Wait> AfterPhysicsStep(Action then)
    {
        yield return Wait.FixedStep;
        then();
    }

    private IEnumerator<Wait> HeartRoutine(int energyAmount, Vector2 start, Action onComplete)
    {
        var count = Math.Min(energyAmount, MaxHearts);
        // Rounded down, so the steps may fall short of the total: 12 lives make 5 hearts of 2, and
        // a bar at 3 climbs 5, 7, 9, 11, 13 before the last landing sets the real 15.
        var step = (int)Math.Floor(energyAmount / (double)count);
        // An iterator's body runs only once the routine is started, so these numbers are read
        // after the physics step and not when CollectEnergy was called.
        var running = ShownEnergy;
        var final = GetCurrentEnergyAmount();
        var arrived = 0;
        for (var i = 0; i < count; i++)
        {
            Flights.Launch(_collectingEnergies, start, Spread, HeartFlight, HeartShrinkScale, () =>
            {
                // The hearts share these counters, and their flight times differ, so the steps are
                // equal and completion goes by the number landed rather than by which heart it
                // was.
                running += step;
                SetEnergyText(running, GetMaxEnergyAmount());
                arrived++;
                if (arrived == count)
                {
                    // Unfreezing comes first, or UpdateEnergy would be ignored. That call also
                    // re-reads the lives, so a change made during the flight replaces the value
                    // taken at launch.
                    SetEnergyBarFreezeStatus(false);
                    SetEnergyText(final, GetMaxEnergyAmount());
                    UpdateEnergy();
                    onComplete();
                }
            });
            yield return Wait.RealSeconds(HeartLaunchGap);
        }

        // Landings run on tweens and do not depend on this wait; it only decides how long the
        // handle is kept.
        yield return Wait.RealSeconds(AfterLastLaunch);
        _collectEnergyRoutine = null;
    }

    private IEnumerator<Wait> InfiniteRoutine(Vector2 start, Action onComplete)
    {
        Flights.Launch(_collectingInfiniteEnergies, start, Spread, HeartFlight, HeartShrinkScale, () =>
        {
            // Shows the infinite look at once; UpdateEnergy then checks it against
            // IsEnergyInfinite and puts the lives back if the infinite time has already run out.
            _energyInfiniteImage.SetActive(true);
            Amount.SetActive(true);
            IconText.SetActive(false);
            SetEnergyBarFreezeStatus(false);
            UpdateEnergy();
            onComplete();
        });
        yield return Wait.RealSeconds(AfterLastLaunch);
        _collectInfiniteEnergyRoutine = null;
    }

    private static Label AmountText() => new(BarFlights.AmountTextStyle, string.Empty) { Name = "energy amount text" };

    /// <summary>Runs the bar's routines and its activation, disable and destroy steps.</summary>
    private sealed class BarBehaviour(BaseEnergyBarUI bar) : Component
    {
        protected override void Start() => bar.OnFirstActivation();

        protected override void OnDisable()
        {
            bar.CompleteCollectEnergyAnimationsImmediately();
            bar.CompleteCollectInfiniteEnergyAnimationsImmediately();
        }

        protected override void OnDestroy()
        {
            // Unsubscribes first, so the flights are ended on a bar that no longer follows energy
            // events.
            bar.UnregisterEvents();
            bar.CompleteCollectEnergyAnimationsImmediately();
            bar.CompleteCollectInfiniteEnergyAnimationsImmediately();
        }
    }
}
