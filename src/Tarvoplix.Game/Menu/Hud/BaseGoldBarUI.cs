using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Rewards;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>
/// The gold counter with its collect animation: coins burst from a point, fly into the icon, shake it and count the
/// number up by equal whole steps; the last coin writes the final figure. While frozen, gold changes leave the number
/// alone, so a screen can grant first and show the gold arriving later.
/// </summary>
public abstract class BaseGoldBarUI : FlyingCurrencyBar
{
    public const int MinCoins = 5;
    public const int MaxCoins = 16;

    /// <summary>Shines beside the first, for coins that land while it still glints.</summary>
    public const int ShineFallbacks = 3;

    private const float CoinShrinkFactor = 1.25f;
    private const float CoinLaunchGap = 0.02f;
    private const float AfterLastLaunch = 0.5f;
    private const float DefaultCoinSize = 96f;
    private const float CoinSpread = 90f;

    private static readonly FlightLook CoinFlight = new(GrowScale: 1.75f, GrowSeconds: 0.15f, ShrinkSeconds: 0.65f, FlightSeconds: 0.8f);
    private static readonly RiseLook GoldAmountRise = new(RiseSeconds: 1f, FadeDelay: 1f, FadeSeconds: 0.2f);

    private readonly FlyingPieces<Picture> _collectingGolds;
    private readonly FlyingPieces<Label> _collectingGoldCollectAmountTexts;
    private readonly BarBehaviour _behaviour;
    private readonly RewardShineSet _shines;
    private Routine? _collectGoldRoutine;

    protected BaseGoldBarUI(Action? onPlus, string name, Vector2? size = null)
        : base(Art.Gold, onPlus, size, name, CoinSpread)
    {
        _behaviour = AddComponent(new BarBehaviour(this));
        _shines = new RewardShineSet(Icon, ShineFallbacks);
        var parking = AddOverlay(new Node("parked coins"));
        parking.SetActive(false);
        _collectingGolds = new FlyingPieces<Picture>(parking, "flying coin", () => new Picture(Art.Gold, CoinSize) { Name = "flying coin" });
        _collectingGoldCollectAmountTexts = new FlyingPieces<Label>(parking, "gold amount text", () => new Label(BarFlights.AmountTextStyle, string.Empty) { Name = "gold amount text" });
    }

    /// <summary>How large a flying coin is before it grows; a screen whose coins fly round what stands under the bar flies smaller ones.</summary>
    public float CoinSize { get; init; } = DefaultCoinSize;

    /// <summary>The number the bar shows now.</summary>
    public int ShownGold { get; private set; }

    /// <summary>How many of the icon's shines are glinting now.</summary>
    public int ShinesGlinting => _shines.BusyCount;

    /// <summary>Coins still in the air.</summary>
    public int CoinsInFlight => _collectingGolds.Count;

    /// <summary>The creation steps, run by each variant once its own fields are set.</summary>
    protected void Initialize()
    {
        InitializeVariables();
        UpdateGoldText();
        RegisterEvents();
    }

    /// <summary>The gold the bar should show.</summary>
    protected abstract int GetUserGoldAmount();

    public void ShowGoldBarUI(bool forceDeactivateFreezeStatus) => ShowBar(forceDeactivateFreezeStatus);

    public void HideGoldBarUI()
    {
        CompleteCollectGoldAnimationsImmediately();
        SetActive(false);
    }

    /// <summary>The gold bar's add area is shown once when the bar is made and does not follow this.</summary>
    public void SetAddParentStatus(bool status)
    {
    }

    public void SetGoldBarFreezeStatus(bool freezeStatus) => IsFrozen = freezeStatus;

    public void UpdateGoldText() => SetGoldText(GetUserGoldAmount());

    public void SetGoldText(int goldAmount)
    {
        ShownGold = goldAmount;
        SetAmount(goldAmount);
    }

    /// <summary>The record's gold changed: a frozen bar keeps its number for the fly-in that follows.</summary>
    public void OnGoldUpdated(int goldAmountDelta, int goldAmount)
    {
        if (!IsFrozen)
        {
            UpdateGoldText();
        }
    }

    /// <summary>
    /// Where a collect's amount text rises from, as a canvas point; unset, from where its coins leave. A screen whose
    /// coins leave from under a picture sets it beside what it pays, so the amount rises clear of the picture.
    /// </summary>
    public Vector2? CollectAmountTextFrom { get; set; }

    public void OnAddGoldButtonClicked() => RaiseAddButtonClicked();

    /// <summary>Flies the difference between the gold to show and the shown number.</summary>
    public void CollectGold(bool showCollectAmountText, bool completePreviousAnimationImmediately, float goldSizeChange, Vector2 collectStartPos, Action? onCollectComplete) =>
        CollectGold(GetUserGoldAmount() - ShownGold, showCollectAmountText, completePreviousAnimationImmediately, goldSizeChange, collectStartPos, onCollectComplete);

    /// <summary>Flies <paramref name="goldAmount"/> coins' worth from a canvas point (zero: the middle of the screen) into the icon.</summary>
    public void CollectGold(
        int goldAmount,
        bool showCollectAmountText,
        bool completePreviousAnimationImmediately,
        float goldSizeChange,
        Vector2 collectStartPos,
        Action? onCollectComplete)
    {
        if (goldAmount < 1)
        {
            IsFrozen = false;
            onCollectComplete?.Invoke();
            return;
        }

        if (completePreviousAnimationImmediately)
        {
            CompleteCollectGoldAnimationsImmediately();
        }

        OnCollectGoldStart();
        if (!_behaviour.IsActiveAndEnabled)
        {
            return;
        }

        Flights.RenderAhead(Art.Gold, CoinSize, CoinFlight, goldSizeChange * CoinShrinkFactor);
        _behaviour.StartRoutine(StartAfterPhysicsStep(goldAmount, showCollectAmountText, goldSizeChange, collectStartPos, onCollectComplete));
    }

    /// <summary>Ends every flight at once: coins in the air land (and count) now, the ones not yet launched never fly.</summary>
    public virtual void CompleteCollectGoldAnimationsImmediately()
    {
        _behaviour.StopRoutine(_collectGoldRoutine);
        _collectGoldRoutine = null;
        Flights.CompleteAll(_collectingGolds, _collectingGoldCollectAmountTexts);
    }

    protected virtual void InitializeVariables()
    {
        IsFrozen = false;
        ShownGold = 0;
        Flights.RememberIconScale();
        _collectGoldRoutine = null;
        _collectingGolds.Forget();
        _collectingGoldCollectAmountTexts.Forget();
    }

    protected virtual void OnCollectGoldStart()
    {
    }

    protected virtual void OnCollectGoldComplete()
    {
    }

    protected virtual void RegisterEvents()
    {
    }

    protected virtual void UnregisterEvents()
    {
    }

    private IEnumerator<Wait> StartAfterPhysicsStep(int goldAmount, bool showText, float goldSizeChange, Vector2 start, Action? onCollectComplete)
    {
        yield return Wait.FixedStep;
        _collectGoldRoutine = _behaviour.StartRoutine(CollectGoldRoutine(goldAmount, goldSizeChange, start, () =>
        {
            OnCollectGoldComplete();
            onCollectComplete?.Invoke();
        }));
        if (showText && Flights.HasCollectLayer)
        {
            Flights.Rise(_collectingGoldCollectAmountTexts, CommonUtil.PlusText(goldAmount), CollectAmountTextFrom ?? start, GoldAmountRise);
        }
    }

    private IEnumerator<Wait> CollectGoldRoutine(int goldAmount, float goldSizeChange, Vector2 start, Action onComplete)
    {
        var coinCount = Math.Clamp(goldAmount, MinCoins, MaxCoins);
        var step = (int)Math.Floor(goldAmount / (double)coinCount);
        var running = ShownGold;
        var final = GetUserGoldAmount();
        var arrived = 0;
        var spread = Spread;
        var counted = new List<int>(coinCount);
        for (var k = 1; k < coinCount; k++)
        {
            counted.Add(running + (k * step));
        }

        counted.Add(final);
        RenderAheadAmounts(counted);
        for (var i = 0; i < coinCount; i++)
        {
            Flights.Launch(_collectingGolds, start, spread, CoinFlight, goldSizeChange * CoinShrinkFactor, () =>
            {
                running += step;
                SetGoldText(running);
                _shines.Play();
                arrived++;
                if (arrived == coinCount)
                {
                    IsFrozen = false;
                    SetGoldText(final);
                    onComplete();
                }
            });
            yield return Wait.RealSeconds(CoinLaunchGap);
        }

        yield return Wait.RealSeconds(AfterLastLaunch);
        _collectGoldRoutine = null;
    }

    /// <summary>Runs the bar's routines and its enable, disable and destroy steps.</summary>
    private sealed class BarBehaviour(BaseGoldBarUI bar) : Component
    {
        protected override void OnEnable() => bar.UpdateGoldText();

        protected override void OnDisable() => bar.CompleteCollectGoldAnimationsImmediately();

        protected override void OnDestroy()
        {
            bar.UnregisterEvents();
            bar.CompleteCollectGoldAnimationsImmediately();
        }
    }
}
