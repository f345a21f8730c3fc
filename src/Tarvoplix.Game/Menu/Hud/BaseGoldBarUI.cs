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
public abstract class BaseGoldBarUI : CurrencyBar
{
    public const int MinCoins = 5;
    public const int MaxCoins = 16;

    /// <summary>Shines beside the first, for coins that land while it still glints.</summary>
    public const int ShineFallbacks = 3;

    private const float CoinGrowScale = 1.75f;
    private const float CoinGrowSeconds = 0.15f;
    private const float CoinShrinkFactor = 1.25f;
    private const float CoinShrinkSeconds = 0.65f;
    private const float CoinFlightSeconds = 0.8f;
    private const float CoinLaunchGap = 0.02f;
    private const float AfterLastLaunch = 0.5f;
    private const float IconShakeSeconds = 0.2f;
    private const float IconShakeStrength = 0.3f;
    private const float CoinSize = 96f;
    private const float AmountTextRise = 50f;
    private const float AmountTextGrowSeconds = 0.2f;
    private const float AmountTextFadeSeconds = 0.2f;
    private const float GoldCollectAmountTextMoveUpDuration = 1f;
    private const float GoldCollectAmountTextFadeOutDelay = 1f;

    private readonly FlyingPieces<Picture> _collectingGolds;
    private readonly FlyingPieces<Label> _collectingGoldCollectAmountTexts;
    private readonly BarBehaviour _behaviour;
    private readonly RewardShineSet _shines;
    private CollectLayers? _collectLayers;
    private Routine? _collectGoldRoutine;
    private Vector2 _initialGoldImageScale;

    protected BaseGoldBarUI(Action? onPlus, string name, Vector2? size = null)
        : base(Art.Gold, onPlus, size, name)
    {
        _behaviour = AddComponent(new BarBehaviour(this));
        _shines = new RewardShineSet(Icon, ShineFallbacks);
        var parking = AddOverlay(new Node("parked coins"));
        parking.SetActive(false);
        _collectingGolds = new FlyingPieces<Picture>(parking, "flying coin", () => new Picture(Art.Gold, CoinSize) { Name = "flying coin" });
        _collectingGoldCollectAmountTexts = new FlyingPieces<Label>(parking, "gold amount text", () => new Label(Theme.Amount, string.Empty) { Name = "gold amount text" });
    }

    /// <summary>Raised when the add button is pressed.</summary>
    public event Action? OnAddButtonClicked;

    /// <summary>Random offset range of each coin from the start point.</summary>
    public float RandomMinX { get; init; } = -90f;

    public float RandomMaxX { get; init; } = 90f;

    public float RandomMinY { get; init; } = -90f;

    public float RandomMaxY { get; init; } = 90f;

    public bool IsFrozen { get; private set; }

    /// <summary>The number the bar shows now.</summary>
    public int ShownGold { get; private set; }

    /// <summary>How many of the icon's shines are glinting now.</summary>
    public int ShinesGlinting => _shines.BusyCount;

    /// <summary>Coins still in the air.</summary>
    public int CoinsInFlight => _collectingGolds.Count;

    /// <summary>
    /// The layer that holds flying coins and amount texts; set by the owner to one drawn above every screen. The coins
    /// fly in the bar itself when it is not set.
    /// </summary>
    public Node? CollectLayer
    {
        get => _collectLayers?.Parent;
        set
        {
            _collectLayers = value is null ? null : new CollectLayers(value);
            value?.SetActive(false);
        }
    }

    /// <summary>The creation steps, run by each variant once its own fields are set.</summary>
    protected void Initialize()
    {
        InitializeVariables();
        UpdateGoldText();
        RegisterEvents();
    }

    /// <summary>The gold the bar should show.</summary>
    protected abstract int GetUserGoldAmount();

    public void ShowGoldBarUI(bool forceDeactivateFreezeStatus)
    {
        if (forceDeactivateFreezeStatus)
        {
            IsFrozen = false;
        }

        SetActive(true);
    }

    public void HideGoldBarUI()
    {
        CompleteCollectGoldAnimationsImmediately();
        SetActive(false);
    }

    public void SetAddButtonInteractableStatus(bool status)
    {
        Plus?.Interactable = status;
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

    public void OnAddGoldButtonClicked() => OnAddButtonClicked?.Invoke();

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

        _behaviour.StartRoutine(StartAfterPhysicsStep(goldAmount, showCollectAmountText, goldSizeChange, collectStartPos, onCollectComplete));
    }

    /// <summary>Ends every flight at once: coins in the air land (and count) now, the ones not yet launched never fly.</summary>
    public virtual void CompleteCollectGoldAnimationsImmediately()
    {
        _behaviour.StopRoutine(_collectGoldRoutine);
        _collectGoldRoutine = null;
        _collectingGolds.CompleteAll(this);
        _collectingGoldCollectAmountTexts.CompleteAll(this);
        Loop?.Tweens.Kill(Icon, complete: true);
    }

    protected virtual void InitializeVariables()
    {
        IsFrozen = false;
        ShownGold = 0;
        _initialGoldImageScale = Icon.Scale;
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

    /// <summary>Shows or hides the coin layer, when there is one of its own.</summary>
    protected void SetCollectLayerActive(bool active) => _collectLayers?.Parent.SetActive(active);

    private Node Layer => _collectLayers?.Items ?? this;

    private Node TextLayer => _collectLayers?.Texts ?? this;

    private IEnumerator<Wait> StartAfterPhysicsStep(int goldAmount, bool showText, float goldSizeChange, Vector2 start, Action? onCollectComplete)
    {
        yield return Wait.FixedStep;
        _collectGoldRoutine = _behaviour.StartRoutine(CollectGoldRoutine(goldAmount, goldSizeChange, start, () =>
        {
            OnCollectGoldComplete();
            onCollectComplete?.Invoke();
        }));
        if (showText && _collectLayers is not null)
        {
            ShowAmountText(goldAmount, start);
        }
    }

    private IEnumerator<Wait> CollectGoldRoutine(int goldAmount, float goldSizeChange, Vector2 start, Action onComplete)
    {
        var coinCount = Math.Clamp(goldAmount, MinCoins, MaxCoins);
        var step = (int)Math.Floor(goldAmount / (double)coinCount);
        var running = ShownGold;
        var final = GetUserGoldAmount();
        var arrived = 0;
        var random = Loop?.Random ?? new Random(0);
        for (var i = 0; i < coinCount; i++)
        {
            var coin = _collectingGolds.Spawn(Layer);
            coin.Scale = Vector2.Zero;
            var offset = new Vector2(Between(random, RandomMinX, RandomMaxX), Between(random, RandomMinY, RandomMaxY));
            coin.Position = StartIn(Layer, start) + offset;
            coin.ScaleTo(CoinGrowScale, CoinGrowSeconds).SetUnscaled().OnComplete(() =>
            {
                if (ActiveInHierarchy && coin.IsAlive())
                {
                    coin.ScaleTo(goldSizeChange * CoinShrinkFactor, CoinShrinkSeconds).SetUnscaled();
                }
            });
            coin.MoveTo(Layer.WorldToLocal(Icon.WorldPosition), CoinFlightSeconds).SetEase(Ease.InBack, 1f).SetUnscaled().OnComplete(() =>
            {
                if (IsDestroyed || !ActiveInHierarchy)
                {
                    return;
                }

                _collectingGolds.Land(coin);
                ShakeIcon();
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

    private void ShowAmountText(int goldAmount, Vector2 start)
    {
        var text = _collectingGoldCollectAmountTexts.Spawn(TextLayer);
        text.Text = CommonUtil.PlusText(goldAmount);
        text.Scale = Vector2.Zero;
        text.Position = StartIn(TextLayer, start);
        text.ScaleTo(1f, AmountTextGrowSeconds, Ease.OutQuad).SetUnscaled();
        text.MoveY(text.Position.Y + AmountTextRise, GoldCollectAmountTextMoveUpDuration, Ease.InCubic).SetUnscaled();
        text.FadeTo(0f, AmountTextFadeSeconds, Ease.InCubic).SetDelay(GoldCollectAmountTextFadeOutDelay).SetUnscaled().OnComplete(() =>
        {
            if (ActiveInHierarchy)
            {
                _collectingGoldCollectAmountTexts.Land(text);
            }
        });
    }

    private void ShakeIcon()
    {
        Loop?.Tweens.Kill(Icon);
        Icon.Scale = _initialGoldImageScale;
        Icon.ShakeScale(IconShakeSeconds, new Vector2(IconShakeStrength)).SetUnscaled();
    }

    /// <summary>A canvas point in the layer's space; the zero vector stands for the middle of the screen.</summary>
    internal static Vector2 StartIn(Node layer, Vector2 start) => layer.WorldToLocal(start == Vector2.Zero ? CanvasSize.Centre : start);

    internal static float Between(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));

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
