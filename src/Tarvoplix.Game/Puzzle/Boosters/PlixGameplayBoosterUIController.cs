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

    /// <summary>How high over the block it was used on the Magnet hangs, seen right on that block.</summary>
    public const float MagnetSpinnerLift = 1.6f;

    private const string GameplayLocation = "gameplay";
    private const string PurchaseLocation = "purchase-popup";

    private readonly PlixBoosterController _boosters;
    private readonly PlixGameplaySceneController _scene;
    private readonly IGameplayHost _host;
    private readonly List<PlixBlockController> _struck = [];
    private PlixMagnetPull? _magnetPull;

    public PlixGameplayBoosterUIController(PlixBoosterController boosters, PlixGameplaySceneController scene, IGameplayHost host)
    {
        _boosters = boosters;
        _scene = scene;
        _host = host;
        scene.OnRevived += RefreshBoosters;

        // A level that ends puts the armed Hammer or Magnet down, unspent: its hint would stand over the offer or page that follows.
        scene.OnFinishGame += _ => UnequipBooster();
    }

    /// <summary>Raised when Hammer or Magnet is armed or disarmed; the armed panel follows it.</summary>
    public event Action? OnSelectedBoosterChanged;

    public bool IsHammerSelected { get; private set; }

    public bool IsMagnetSelected { get; private set; }

    /// <summary>The click of the bar's buttons in use: a booster in stock and the armed panel's close button.</summary>
    public IGameplayAudio? Audio { get; init; }

    /// <summary>The feel of the same buttons.</summary>
    public IGameplayHaptics? Haptics { get; init; }

    /// <summary>Seconds left of the running freeze; 0 when none runs.</summary>
    public float FreezeTimerCurrent { get; private set; }

    public int MaxFreezeTimerValue { get; private set; }

    /// <summary>
    /// How full the freeze's draining bar is, 0 to 1: full when a freeze starts or is stacked, and down by one share
    /// each second, standing still with the freeze's seconds.
    /// </summary>
    public float FreezeSlider => MaxFreezeTimerValue > 0 ? Math.Clamp(FreezeTimerCurrent / MaxFreezeTimerValue, 0f, 1f) : 0f;

    /// <summary>Blocks a Hammer or Magnet is about to take, with the game time the strike started.</summary>
    public IReadOnlyList<PlixBlockController> Struck => _struck;

    public double StrikeStart { get; private set; } = double.NegativeInfinity;

    public BoosterTypes? StrikeKind { get; private set; }

    /// <summary>How the Magnet plays.</summary>
    public MagnetTuning Tuning { get; init; } = MagnetTuning.Default;

    /// <summary>The last Magnet, playing or done; none before the first.</summary>
    public PlixMagnetPull? MagnetPull => _magnetPull;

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
            // An empty booster opens its purchase without the click.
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
        Audio?.PlayButtonClickSound();
        Haptics?.PlayDefaultBoosterFreezeVibration();
        UnequipBooster();
        _boosters.ConsumeBooster(BoosterTypes.Freeze, 1, GameplayLocation);
        if (FreezeTimerCurrent <= 0f)
        {
            // A freeze is a first move: it starts the level, then holds its clock.
            _scene.StartGameAfterFirstBlockDrag();
            _scene.RequestStopTimer();
        }

        MaxFreezeTimerValue = (int)MathF.Ceiling(FreezeTimerCurrent) + FreezeSeconds;
        FreezeTimerCurrent = MaxFreezeTimerValue;
    }

    public void OnHammerClicked()
    {
        Audio?.PlayButtonClickSound();
        Haptics?.PlayDefaultBoosterClickVibration();
        SetSelected(!IsHammerSelected, false);
    }

    public void OnMagnetClicked()
    {
        Audio?.PlayButtonClickSound();
        Haptics?.PlayDefaultBoosterClickVibration();
        SetSelected(false, !IsMagnetSelected);
    }

    /// <summary>The armed panel's close button: a click, and the armed booster goes back to the bar unspent.</summary>
    public void OnCloseSelectedBooster()
    {
        Audio?.PlayButtonClickSound();
        Haptics?.PlayDefaultCloseButtonClickVibration();
        UnequipBooster();
    }

    public void UnequipBooster() => SetSelected(false, false);

    /// <summary>A revived level starts with nothing armed; the stock counts are read as they are drawn.</summary>
    public void RefreshBoosters() => UnequipBooster();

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
            OnHammerClicked();
        }
        else if (purchasedType == BoosterTypes.Magnet)
        {
            OnMagnetClicked();
        }
    }

    /// <summary>
    /// A touch on the board goes here first. True lets it go on as a drag; false when the bar took it. A gray block
    /// with ice, a chain or screws always takes the touch (armed, it takes the strike); a plain gray block only disarms.
    /// </summary>
    public bool HandleBoosterEffect(PlixBlockController? block)
    {
        if (IsEffectPlaying)
        {
            return false;
        }

        if (block == null)
        {
            return true;
        }

        var model = block.GetPlixAbstractBlock();
        if (model.IsStatusGray())
        {
            var pinned = model.GetStatusTypes().Any(s => s is BlockObstacleStatusTypes.Frozen or BlockObstacleStatusTypes.ChainedLock or BlockObstacleStatusTypes.Screw);
            if (pinned && IsHammerSelected)
            {
                PlayHammerAnimation(block);
            }
            else if (pinned && IsMagnetSelected)
            {
                // The gray block itself is never pulled: it loses one obstacle step once the pull is over.
                PlayMagnetAnimation(block, () => block.BlockDecrementedByBooster());
            }

            UnequipBooster();
            return !pinned;
        }

        if (IsHammerSelected)
        {
            PlayHammerAnimation(block);
        }
        else if (IsMagnetSelected)
        {
            PlayMagnetAnimation(block, null);
        }
        else
        {
            return true;
        }

        UnequipBooster();
        return false;
    }

    /// <summary>An armed Hammer or Magnet on a closed box lowers its count by one at once; it is a first move.</summary>
    public void HandleBoosterEffect(PlixBlockBoxController box)
    {
        if (IsEffectPlaying || (!IsHammerSelected && !IsMagnetSelected))
        {
            return;
        }

        var type = IsHammerSelected ? BoosterTypes.Hammer : BoosterTypes.Magnet;
        _boosters.ConsumeBooster(type, 1, GameplayLocation);
        box.UpdateBoxCounter(-1);
        _scene.StartGameAfterFirstBlockDrag();
        _boosters.CountUseInLevelAttempt(type);
        UnequipBooster();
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
            _boosters.CountUseInLevelAttempt(BoosterTypes.Freeze);
            _scene.ReleaseStopTimer();
        }
    }

    // At most one of the two is armed.
    private void SetSelected(bool hammer, bool magnet)
    {
        if (IsHammerSelected == hammer && IsMagnetSelected == magnet)
        {
            return;
        }

        IsHammerSelected = hammer;
        IsMagnetSelected = magnet;
        OnSelectedBoosterChanged?.Invoke();
    }

    private void OpenPurchase(BoosterTypes type)
    {
        Loop.Time.TimeScale = 0f;
        _host.ShowBoosterPurchasePopup(type, BoosterTypePurchased, () => Loop.Time.TimeScale = 1f);
    }

    // The Hammer takes the block, or one step of its ice, chain or screws, when it strikes, with a blast where it struck:
    // the middle of the block's face, which its flight lands on.
    private void PlayHammerAnimation(PlixBlockController block)
    {
        _boosters.ConsumeHammer(GameplayLocation);
        BeginStrike(BoosterTypes.Hammer, [block]);
        var struck = BlockPoints.Face(block);
        _scene.Flights.FlyHammer(block, () =>
        {
            RemoveBlockFromGrid(block);
            EndStrike();
            _scene.Bursts.Play(BurstKind.HammerExplode, struck, PlixUtilController.GetColorForShiftingColors(block.GetPlixAbstractBlock()));
        });
    }

    // The Magnet pulls every other block of the touched block's front colour; sparks fly to them as the spinner glows.
    private void PlayMagnetAnimation(PlixBlockController block, Action? onComplete)
    {
        _boosters.ConsumeMagnet(GameplayLocation);
        var model = block.GetPlixAbstractBlock();
        var group = _scene.Placement.GetAllBlocksWithMagnetGrouping(block);
        BeginStrike(BoosterTypes.Magnet, PlixMagnetPull.OrderBlockListForMagnetPull(group));
        // Lifted towards the camera, it is placed where it still shows over the touched block's face, not beside it.
        var lift = BoardVisuals.BlockHeight + MagnetSpinnerLift;
        var camera = _scene.View.Camera;
        var face = camera.Project(new Vector3(block.WorldPosition, BoardCamera.BoardDepth - BoardVisuals.BlockHeight));
        var spinner = new Vector3(camera.ScreenToPlane(face, BoardCamera.BoardDepth - lift), lift);
        var color = PlixUtilController.GetColorForShiftingColors(model);
        _magnetPull ??= new PlixMagnetPull(this, Tuning);
        _magnetPull.Play(spinner, model.GetCurrentColor(), _struck.ToList(), selected => PlayMagnetSparks(spinner, color, selected), pulled =>
        {
            for (var i = pulled.Count - 1; i >= 0; i--)
            {
                if (!pulled[i].GetIsBoxed())
                {
                    RemoveBlockFromGrid(pulled[i]);
                }
            }

            EndStrike();
            onComplete?.Invoke();
        });
    }

    private void PlayMagnetSparks(Vector3 spinner, SkiaSharp.SKColor color, IReadOnlyList<PlixBlockController> blocks)
    {
        var targets = new List<(Vector2, bool, bool)>(blocks.Count);
        foreach (var block in blocks)
        {
            var model = block.GetPlixAbstractBlock();
            var decorated = model.HasAnyObstacle() || model.GetColorQueue().Count > 1;
            targets.Add((BlockPoints.Face(block), PlixMagnetPull.CanBeLifted(block), decorated));
        }

        _scene.Bursts.PlayMagnetSelection(spinner, targets, color, Tuning.ShootTiming);
    }

    // One obstacle step, and the block goes only when it had none left to lose.
    private void RemoveBlockFromGrid(PlixBlockController block)
    {
        if (block.IsAlive() && !block.IsBlockEaten && block.BlockDecrementedByBooster())
        {
            _scene.Placement.RemoveBlock(block, false);
        }
    }

    private void BeginStrike(BoosterTypes kind, List<PlixBlockController> blocks)
    {
        StrikeKind = kind;
        StrikeStart = Loop.Time.GameTime;
        _struck.Clear();
        _struck.AddRange(blocks);
        _scene.RequestStopTimer();
    }

    private void EndStrike()
    {
        _struck.Clear();
        StrikeKind = null;
        _scene.ReleaseStopTimer();
    }
}
