/*
 * Shows the energy controller's state in a bar: the base class asks for values through the Get and
 * Is overrides, and each answer is read from the controller at that moment, with no copy kept
 * here. The two controller events drive the refresh between RegisterEvents and UnregisterEvents.
 * The collect hooks switch the collect layer on for the length of an animation.
 */
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>A lives bar for screens of their own: it refreshes on the energy service's events instead of a timer.</summary>
public sealed class WindowEnergyBarUI : BaseEnergyBarUI
{
    private readonly EnergyController _energyController;

    public WindowEnergyBarUI(EnergyController energyController, Action? onPlus = null)
        : base(onPlus, "window energy bar")
    {
        // Set before Initialize, because the overrides below read this field and would meet null
        // if they ran earlier.
        _energyController = energyController;
        Initialize();
    }

    public override void CompleteCollectEnergyAnimationsImmediately()
    {
        base.CompleteCollectEnergyAnimationsImmediately();
        // Hides the layer directly, so an immediate finish does not depend on the completion hook
        // having run.
        SetCollectLayerActive(false);
    }

    public override void CompleteCollectInfiniteEnergyAnimationsImmediately()
    {
        base.CompleteCollectInfiniteEnergyAnimationsImmediately();
        SetCollectLayerActive(false);
    }

    protected override void OnCollectEnergyStart() => SetCollectLayerActive(true);

    protected override void OnCollectEnergyComplete() => SetCollectLayerActive(false);

    protected override void OnCollectInfiniteEnergyStart() => SetCollectLayerActive(true);

    protected override void OnCollectInfiniteEnergyComplete() => SetCollectLayerActive(false);

    protected override void RegisterEvents()
    {
        _energyController.OnEnergyGainDurationChanged += OnEnergyGainDurationChanged;
        _energyController.OnEnergyAmountChanged += OnEnergyAmountChanged;
    }

    protected override void UnregisterEvents()
    {
        // Mirrors RegisterEvents handler for handler; a subscription left behind would keep the
        // controller calling, and holding on to, this bar.
        _energyController.OnEnergyGainDurationChanged -= OnEnergyGainDurationChanged;
        _energyController.OnEnergyAmountChanged -= OnEnergyAmountChanged;
    }

    protected override bool IsEnergyInfinite() => _energyController.IsEnergyInfinite();

    protected override bool IsEnergyFull() => _energyController.IsEnergyFull();

    protected override int GetMaxEnergyAmount() => _energyController.MaxEnergyAmount;

    protected override int GetCurrentEnergyAmount() => _energyController.GetCurrentEnergyAmount();

    protected override int GetRemainingSecondsToGainNextEnergy() => _energyController.GetRemainingSecondsToGainNextEnergy();

    protected override int GetRemainingSecondsToEndInfiniteEnergy() => _energyController.GetRemainingSecondsToEndInfiniteEnergy();
}
