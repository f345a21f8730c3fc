/*
 * Shows the player's lives by putting the energy controller's answers behind the queries of the
 * base bar, less an amount held back from the last level. That amount is read from the session
 * data at set-up and is subtracted from the count until PlayEnergyAnimations releases it and flies
 * it in. A routine started on first activation refreshes the bar, and the controller's change
 * event is followed until UnregisterEvents. Ordinary and infinite collects both switch the same
 * collect layer on at their start and off when they complete or are cut short.
 */
using System.Numerics;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>
/// The lives bar of the menu's top bar: it refreshes itself once a second, on the second of real time, and can hold
/// back the lives collected in the last level from the number it shows.
/// </summary>
public sealed class EnergyBarUI : BaseEnergyBarUI
{
    private const float RefreshSeconds = 1f;

    private readonly EnergyController _energyController;
    private readonly SessionDataController _sessionDataController;
    /// <summary>
    /// Lives still subtracted from the shown count; zero once they have been flown in.
    /// </summary>
    private int _lastEnergyBarEnergyCollectAmount;
    /// <summary>
    /// Null while no check is running, which is what lets StartEnergyCheckRoutine start one.
    /// </summary>
    private Routine? _energyCheckRoutine;

    public EnergyBarUI(EnergyController energyController, SessionDataController sessionDataController, Action? onPlus = null, System.Numerics.Vector2? size = null)
        : base(onPlus, "energy bar", size)
    {
        // Both controllers must be set before Initialize, because the overrides below dereference
        // them.
        _energyController = energyController;
        _sessionDataController = sessionDataController;
        Initialize();
    }

    public bool ShouldPlayEnergyAnimations() => _lastEnergyBarEnergyCollectAmount > 0;

    /// <summary>Flies the held-back lives at once and reports after <paramref name="duration"/>; false when none were held back.</summary>
    public Sequence? PlayEnergyAnimations(float duration, Action<bool>? onPlayEnergyAnimationsComplete)
    {
        if (_lastEnergyBarEnergyCollectAmount <= 0)
        {
            onPlayEnergyAnimationsComplete?.Invoke(false);
            return null;
        }

        var amount = _lastEnergyBarEnergyCollectAmount;
        // Cleared before the flight starts, so GetCurrentEnergyAmount gives the full count from
        // here on: with 5 lives and 2 held back it goes from 3 to 5. A second call then finds
        // nothing to fly and reports false.
        _lastEnergyBarEnergyCollectAmount = 0;
        CollectEnergy(amount, true, true, Vector2.Zero, null);
        var sequence = this.Sequence();
        sequence.SetDelay(duration);
        sequence.SetUnscaled();
        // The report follows the sequence's delay, not the landing of the pieces; CollectEnergy
        // gets no callback of its own.
        sequence.OnComplete(() => onPlayEnergyAnimationsComplete?.Invoke(true));
        return sequence;
    }

    public void StartEnergyCheckRoutine()
    {
        // A second call while a check runs does nothing, so two loops never refresh side by side.
        // On an inactive behaviour the field stays null and a later call can still start it.
        if (_energyCheckRoutine is null && Behaviour.IsActiveAndEnabled)
        {
            _energyCheckRoutine = Behaviour.StartRoutine(EnergyCheck());
        }
    }

    public void StopEnergyCheckRoutine()
    {
        Behaviour.StopRoutine(_energyCheckRoutine);
        _energyCheckRoutine = null;
    }

    public override void CompleteCollectEnergyAnimationsImmediately()
    {
        // The base ends the flights first, while their layer is still shown.
        base.CompleteCollectEnergyAnimationsImmediately();
        SetCollectLayerActive(false);
    }

    public override void CompleteCollectInfiniteEnergyAnimationsImmediately()
    {
        base.CompleteCollectInfiniteEnergyAnimationsImmediately();
        SetCollectLayerActive(false);
    }

    protected override void InitializeVariables()
    {
        base.InitializeVariables();
        _lastEnergyBarEnergyCollectAmount = _sessionDataController.LastGameplayEnergyCollectAmount;
        _energyCheckRoutine = null;
    }

    protected override void OnFirstActivation() => StartEnergyCheckRoutine();

    protected override void OnCollectEnergyStart() => SetCollectLayerActive(true);

    protected override void OnCollectEnergyComplete() => SetCollectLayerActive(false);

    protected override void OnCollectInfiniteEnergyStart() => SetCollectLayerActive(true);

    protected override void OnCollectInfiniteEnergyComplete() => SetCollectLayerActive(false);

    protected override void RegisterEvents() => _energyController.OnEnergyAmountChanged += OnEnergyAmountChanged;

    protected override void UnregisterEvents()
    {
        _energyController.OnEnergyAmountChanged -= OnEnergyAmountChanged;
        StopEnergyCheckRoutine();
    }

    protected override bool IsEnergyInfinite() => _energyController.IsEnergyInfinite();

    protected override bool IsEnergyFull() => _energyController.IsEnergyFull();

    protected override int GetMaxEnergyAmount() => _energyController.MaxEnergyAmount;

    /// <summary>
    /// Floored at zero, since the record can be lower than the held-back amount: 1 life with 3 held
    /// back shows 0, not -2.
    /// </summary>
    protected override int GetCurrentEnergyAmount() => Math.Max(0, _energyController.GetCurrentEnergyAmount() - _lastEnergyBarEnergyCollectAmount);

    protected override int GetRemainingSecondsToGainNextEnergy() => _energyController.GetRemainingSecondsToGainNextEnergy();

    protected override int GetRemainingSecondsToEndInfiniteEnergy() => _energyController.GetRemainingSecondsToEndInfiniteEnergy();

    /// <summary>Refresh now, again on the next whole second of real time, then every second.</summary>
    private IEnumerator<Wait> EnergyCheck()
    {
        OnEnergyGainDurationChanged();
        var realtime = Loop?.Time.Realtime ?? 0d;
        yield return Wait.RealSeconds((float)(realtime - Math.Floor(realtime)));
        // Has no end of its own; StopEnergyCheckRoutine ends it, also by way of UnregisterEvents.
        while (true)
        {
            OnEnergyGainDurationChanged();
            yield return Wait.RealSeconds(RefreshSeconds);
        }
    }
}
