using System.Numerics;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>
/// The gold bar of the menu's top bar and of the reward screens. It follows the record's gold, and can hold back an
/// amount already granted so that a later animation counts it in.
/// </summary>
public sealed class GoldBarUI : BaseGoldBarUI
{
    private const float HeldBackCoinSize = 1.5f;

    private readonly UserController _userController;
    private int _lastGoldBarGoldCollectAmount;

    public GoldBarUI(UserController userController, Action? onPlus = null, System.Numerics.Vector2? size = null)
        : base(onPlus, "gold bar", size)
    {
        _userController = userController;
        Initialize();
    }

    public void InitializeLastCollect(int amount) => _lastGoldBarGoldCollectAmount = amount;

    public bool ShouldPlayGoldAnimations() => _lastGoldBarGoldCollectAmount > 0;

    /// <summary>Flies the held-back amount after <paramref name="duration"/>; false when nothing was held back.</summary>
    public Sequence? PlayGoldAnimations(float duration, Action<bool>? onPlayGoldAnimationsComplete)
    {
        if (_lastGoldBarGoldCollectAmount <= 0)
        {
            onPlayGoldAnimationsComplete?.Invoke(false);
            return null;
        }

        var amount = _lastGoldBarGoldCollectAmount;
        _lastGoldBarGoldCollectAmount = 0;
        var sequence = this.Sequence();
        sequence.SetDelay(duration);
        sequence.SetUnscaled();
        sequence.OnStart(() => CollectGold(amount, true, true, HeldBackCoinSize, Vector2.Zero, null));
        sequence.OnComplete(() => onPlayGoldAnimationsComplete?.Invoke(true));
        return sequence;
    }

    public override void CompleteCollectGoldAnimationsImmediately()
    {
        base.CompleteCollectGoldAnimationsImmediately();
        SetCollectLayerActive(false);
    }

    protected override void InitializeVariables()
    {
        base.InitializeVariables();
        _lastGoldBarGoldCollectAmount = 0;
    }

    protected override void OnCollectGoldStart() => SetCollectLayerActive(true);

    protected override void OnCollectGoldComplete() => SetCollectLayerActive(false);

    protected override int GetUserGoldAmount() => Math.Max(0, _userController.GetGold() - _lastGoldBarGoldCollectAmount);

    protected override void RegisterEvents() => _userController.OnGoldUpdated += OnGoldUpdated;

    protected override void UnregisterEvents() => _userController.OnGoldUpdated -= OnGoldUpdated;
}
