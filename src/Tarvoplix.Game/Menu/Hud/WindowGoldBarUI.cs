/*
 * Shows the user's gold by asking the controller each time, with the collect layer switched on
 * only while an animation runs.
 */
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>A gold bar for screens of their own: the record's gold, with the collect animation and no held-back amount.</summary>
public sealed class WindowGoldBarUI : BaseGoldBarUI
{
    private readonly UserController _userController;

    public WindowGoldBarUI(UserController userController, Action? onPlus = null)
        : base(onPlus, "window gold bar")
    {
        // Comes before Initialize, since the overrides dereference this field.
        _userController = userController;
        Initialize();
    }

    public override void CompleteCollectGoldAnimationsImmediately()
    {
        base.CompleteCollectGoldAnimationsImmediately();
        SetCollectLayerActive(false);
    }

    protected override void OnCollectGoldStart() => SetCollectLayerActive(true);

    protected override void OnCollectGoldComplete() => SetCollectLayerActive(false);

    protected override int GetUserGoldAmount() => _userController.GetGold();

    protected override void RegisterEvents() => _userController.OnGoldUpdated += OnGoldUpdated;

    /// <summary>
    /// Must remove the same handler that RegisterEvents adds, or the controller keeps a reference
    /// to the bar.
    /// </summary>
    protected override void UnregisterEvents() => _userController.OnGoldUpdated -= OnGoldUpdated;
}
