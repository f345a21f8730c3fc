using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Effects;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Boosters;

/// <summary>
/// The in-level booster bar: Freeze holds the countdown for ten seconds and stacks; Hammer and Magnet arm for the next
/// tap on the board and strike a block, every block of its colour, or a box. Empty buttons open the purchase popup.
/// </summary>
public sealed class PlixGameplayBoosterUIController : Component
{
    public const int FreezeSeconds = 10;
    public const int PurchaseAmount = 3;
    public const string HammerHint = "Tap on a block to clear it!";
    public const string MagnetHint = "Select a block color to clear all the same-color blocks!";
    public const float MagnetPullDuration = 0.8f;

    /// <summary>The pull's sparks, and how high it lifts the blocks it takes.</summary>
    public static readonly MagnetPullTiming MagnetPull = new(MagnetPullDuration, 0.3f, 0.08f, 0.8f);

    /// <summary>Where the Magnet hangs over the block it was used on, and how high.</summary>
    public static readonly Vector3 MagnetSpinnerOffset = new(0.3f, 0.3f, 1.6f);
    private const string GameplayLocation = "gameplay";
    private const string PurchaseLocation = "purchase-popup";

    private readonly PlixBoosterController _boosters;
    private readonly PlixGameplaySceneController _scene;
    private readonly IGameplayHost _host;
    private readonly List<PlixBlockController> _struck = [];

    public PlixGameplayBoosterUIController(PlixBoosterController boosters, PlixGameplaySceneController scene, IGameplayHost host)
    {
        _boosters = boosters;
        _scene = scene;
        _host = host;
    }

    public bool IsHammerSelected { get; private set; }

    public bool IsMagnetSelected { get; private set; }

    /// <summary>Seconds left of the running freeze; 0 when none runs.</summary>
    public float FreezeTimerCurrent { get; private set; }

    public int MaxFreezeTimerValue { get; private set; }

    /// <summary>Blocks a Hammer or Magnet is about to take, with the game time the strike started.</summary>
    public IReadOnlyList<PlixBlockController> Struck => _struck;

    public double StrikeStart { get; private set; } = double.NegativeInfinity;

    public BoosterTypes? StrikeKind { get; private set; }

    /// <summary>True while a Hammer or Magnet effect plays: touches on the board and bar wait.</summary>
    public bool IsEffectPlaying => StrikeKind != null;

    /// <summary>The bar ignores clicks until the level has started and after it ends.</summary>
    public bool IsInteractable => _scene.IsLevelStarted && !_scene.IsGameFinished && !IsEffectPlaying;

    public string? SelectedBoosterInfoText => IsHammerSelected ? HammerHint : IsMagnetSelected ? MagnetHint : null;

    public int GetBoosterCount(BoosterTypes type) => _boosters.GetBoosterCount(type);

    public void OnBoosterButtonClicked(BoosterTypes type)
    {
        if (!IsInteractable)
        {
            return;
        }

        if (_boosters.GetBoosterCount(type) <= 0)
        {
            OpenPurchase(type);
            return;
        }

        switch (type)
        {
            case BoosterTypes.Freeze: OnFreezeClicked(); break;
            case BoosterTypes.Hammer: OnHammerClicked(); break;
            case BoosterTypes.Magnet: OnMagnetClicked(); break;
        }
    }

    public void OnFreezeClicked()
    {
        UnequipBooster();
        _boosters.ConsumeBooster(BoosterTypes.Freeze, 1, GameplayLocation);
        if (FreezeTimerCurrent <= 0f)
        {
            // A freeze is a first move: it starts the level, then holds its clock.
            _scene.SetStartedGame();
            _scene.RequestStopTimer();
        }

        MaxFreezeTimerValue = (int)MathF.Ceiling(FreezeTimerCurrent) + FreezeSeconds;
        FreezeTimerCurrent = MaxFreezeTimerValue;
    }

    public void OnHammerClicked()
    {
        var arm = !IsHammerSelected;
        UnequipBooster();
        IsHammerSelected = arm;
    }

    public void OnMagnetClicked()
    {
        var arm = !IsMagnetSelected;
        UnequipBooster();
        IsMagnetSelected = arm;
    }

    public void OnCloseSelectedBooster() => UnequipBooster();

    public void UnequipBooster()
    {
        IsHammerSelected = false;
        IsMagnetSelected = false;
    }

    /// <summary>The purchase popup charged the gold: three more, and a bought Hammer or Magnet is armed at once.</summary>
    public void BoosterTypePurchased(BoosterTypes purchasedType)
    {
        if (purchasedType is not (BoosterTypes.Freeze or BoosterTypes.Hammer or BoosterTypes.Magnet))
        {
            return;
        }

        _boosters.EarnBooster(purchasedType, PurchaseAmount, PurchaseLocation);
        if (purchasedType == BoosterTypes.Hammer)
        {
            UnequipBooster();
            IsHammerSelected = true;
        }
        else if (purchasedType == BoosterTypes.Magnet)
        {
            UnequipBooster();
            IsMagnetSelected = true;
        }
    }

    /// <summary>
    /// A touch on the board goes here first. True lets it go on as a drag; false when an armed booster acted. A gray
    /// block with ice, a chain or screws takes the strike; a plain gray block only disarms.
    /// </summary>
    public bool HandleBoosterEffect(PlixBlockController? block)
    {
        if (block == null || IsEffectPlaying)
        {
            return !IsEffectPlaying;
        }

        var model = block.GetPlixAbstractBlock();
        var pinned = model.GetStatusTypes().Any(s => s is BlockObstacleStatusTypes.Frozen or BlockObstacleStatusTypes.ChainedLock or BlockObstacleStatusTypes.Screw);
        if (!IsHammerSelected && !IsMagnetSelected)
        {
            return true;
        }

        if (model.IsStatusGray() && !pinned)
        {
            UnequipBooster();
            return true;
        }

        if (IsHammerSelected)
        {
            _boosters.ConsumeHammer(GameplayLocation);
            Strike(BoosterTypes.Hammer, [block]);
        }
        else
        {
            _boosters.ConsumeMagnet(GameplayLocation);
            // Members of joined groups are left to their group.
            var group = model.IsStatusGray()
                ? [block]
                : _scene.Placement.GetAllBlocksWithMagnetGrouping(block).Where(b => b == block || b.Container == null).ToList();
            Strike(BoosterTypes.Magnet, group);
        }

        UnequipBooster();
        return false;
    }

    /// <summary>An armed Hammer or Magnet on a closed box lowers its count by one.</summary>
    public void HandleBoosterEffect(PlixBlockBoxController box)
    {
        if (IsEffectPlaying || (!IsHammerSelected && !IsMagnetSelected))
        {
            return;
        }

        _boosters.ConsumeBooster(IsHammerSelected ? BoosterTypes.Hammer : BoosterTypes.Magnet, 1, GameplayLocation);
        UnequipBooster();
        box.UpdateBoxCounter(-1);
    }

    protected override void Update(float deltaTime)
    {
        if (FreezeTimerCurrent <= 0f || IsEffectPlaying)
        {
            return;
        }

        // Counted in game time as one continuous amount, so frame rounding never stretches a freeze.
        FreezeTimerCurrent = MathF.Max(FreezeTimerCurrent - deltaTime, 0f);
        if (FreezeTimerCurrent <= 0f)
        {
            MaxFreezeTimerValue = 0;
            _scene.ReleaseStopTimer();
        }
    }

    private void OpenPurchase(BoosterTypes type)
    {
        Loop.Time.TimeScale = 0f;
        _host.ShowBoosterPurchasePopup(type, BoosterTypePurchased, () => Loop.Time.TimeScale = 1f);
    }

    private void Strike(BoosterTypes kind, List<PlixBlockController> blocks)
    {
        StrikeKind = kind;
        StrikeStart = Loop.Time.GameTime;
        _struck.Clear();
        _struck.AddRange(blocks);
        _scene.RequestStopTimer();
        void Land()
        {
            foreach (var block in _struck.ToList())
            {
                if (!block.IsBlockEaten && block.BlockDecrementedByBooster())
                {
                    _scene.Placement.RemoveBlock(block, false);
                }
            }

            _struck.Clear();
            StrikeKind = null;
            _scene.ReleaseStopTimer();
        }

        // The Hammer acts when it strikes its block, with a blast there; the Magnet when its pull is done.
        if (kind == BoosterTypes.Hammer)
        {
            var struck = blocks[0];
            _scene.Flights.FlyHammer(struck, () =>
            {
                Land();
                _scene.Bursts.Play(BurstKind.HammerExplode, struck.WorldPosition);
            });
        }
        else
        {
            PlayMagnetPull(blocks);
            After(MagnetPullDuration, Land);
        }
    }

    private void PlayMagnetPull(List<PlixBlockController> blocks)
    {
        var targets = new List<(Vector2, bool, bool)>(blocks.Count);
        foreach (var block in blocks)
        {
            var model = block.GetPlixAbstractBlock();
            var liftable = !block.Has(BlockObstacleStatusTypes.Frozen) && !block.Has(BlockObstacleStatusTypes.ChainedLock)
                && !block.Has(BlockObstacleStatusTypes.Screw) && block.Container == null && !block.GetIsBoxed();
            var decorated = !block.Has(BlockObstacleStatusTypes.None) || model.GetColorQueue().Count > 1;
            targets.Add((BlockPoints.Face(block), liftable, decorated));
        }

        var spinner = new Vector3(blocks[0].WorldPosition, BoardVisuals.BlockHeight) + MagnetSpinnerOffset;
        _scene.Bursts.PlayMagnetSelection(spinner, targets, PlixUtilController.GetColorForShiftingColors(blocks[0].GetPlixAbstractBlock()), MagnetPull);
    }
}
