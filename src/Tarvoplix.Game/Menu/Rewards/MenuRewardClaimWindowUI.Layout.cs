using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Rewards;

public sealed partial class MenuRewardClaimWindowUI
{
    /// <summary>The room between two reward icons, across a row and between rows.</summary>
    public const float TileGap = 40f;

    // The icons and the title a short way over their top row stand as one group round the optical centre of the room
    // under the lit top bar, a little above its middle, so the group sits balanced however many rows it makes.
    private const float ContentY = -100f;
    private const float RibbonAboveTopRow = 270f;

    // Over gold alone the title stands higher, clear of the coins bursting out of the slot under it, so it can stay over
    // them and their amount until they climb toward the gold bar.
    private const float RibbonAboveGoldAlone = 440f;

    /// <summary>How large the pile that gold alone stands as is drawn: the moment's one large picture, as a chest is.</summary>
    public const float GoldPileSize = 560f;

    // The pile's amount is set as large as the title, a short way under the pile's foot.
    private const float GoldPileAmountSize = 96f;
    private const float GoldPileAmountGap = 10f;

    /// <summary>As many slots as the largest bundle has rewards.</summary>
    private const int SlotCount = 7;
    private const int SlotsPerRow = 3;

    private readonly Action<int, Vector2, float, Action> _collectGold;
    private readonly IReadOnlyList<RewardAndMoveTarget> _rewardMoveTargetList;
    private readonly Blocker _touchPreventCanvasGroup = new() { Name = "reward window dim" };

    /// <summary>
    /// The moment's stage under the icons. It follows the dim in and out, and the menu stands it under its top bar, so
    /// the gold and lives bars the rewards fly into show lit above it; it lifts only as the last reward lands.
    /// </summary>
    private readonly Moment _stage = new(new Vector2(0f, ContentY)) { BlocksInput = false };
    private readonly Node _contentHolderEnablerRectTransform = new("reward window icons");
    private readonly Node[] _rewardContainers = [.. Enumerable.Range(0, SlotCount).Select(i => new Node("reward slot " + i) { Size = RewardClaimElementBehaviour.ElementSize })];
    private readonly TileGrid _slots = new(SlotsPerRow, TileGap);
    private readonly Ribbon _title = new(new Label(Theme.Title, TitleText));
    private readonly Node _rewardContainerFallback = new("reward slot centre") { Size = RewardClaimElementBehaviour.ElementSize };

    /// <summary>
    /// Gold alone stands on the stage as a large pile of coins in the light, where its icon would stand, its amount large
    /// under it from the first frame; its coins burst out of it, and it keeps its size while they fly.
    /// </summary>
    private readonly Picture _goldPile = new(Art.CoinPile, GoldPileSize) { Name = "gold pile" };

    private readonly Label _goldPileAmount = new(Theme.Amount.WithSize(GoldPileAmountSize), "") { Name = "gold pile amount" };

    /// <summary>One asset for each kind the window shows: its icon and how its amount reads.</summary>
    private readonly RewardBase[] _boosterRewardBaseTypes =
    [
        new CoinReward(),
        new InfiniteEnergyReward(),
        BoosterReward.Freeze(),
        BoosterReward.Hammer(),
        BoosterReward.Magnet(),
        BoosterReward.Rocket(),
        BoosterReward.ExtraTime(),
    ];

    /// <param name="collectGold">Flies gold into the gold bar: amount, start point on the canvas, coin size, arrival.</param>
    /// <param name="rewardMoveTargetList">Where each kind but gold flies to.</param>
    public MenuRewardClaimWindowUI(Action<int, Vector2, float, Action> collectGold, IReadOnlyList<RewardAndMoveTarget> rewardMoveTargetList)
        : base(nameof(MenuRewardClaimWindowUI))
    {
        _collectGold = collectGold;
        _rewardMoveTargetList = rewardMoveTargetList;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Position = CanvasSize.Centre;
        Add(_touchPreventCanvasGroup);
        _stage.SetActive(false);
        AddComponent(new StageFollower(this));
        _contentHolderEnablerRectTransform.Position = new Vector2(0f, ContentY);
        _contentHolderEnablerRectTransform.Add(_slots);
        foreach (var slot in _rewardContainers.Append(_rewardContainerFallback))
        {
            _contentHolderEnablerRectTransform.Add(slot);
        }

        _contentHolderEnablerRectTransform.Add(_goldPile);
        _contentHolderEnablerRectTransform.Add(_goldPileAmount);
        _contentHolderEnablerRectTransform.Add(_title);
        Add(_contentHolderEnablerRectTransform);
        ResetElements();
    }

    public const string TitleText = "You Got";

    /// <summary>The moment the rewards stand on; the menu places it under its top bar.</summary>
    public Moment Stage => _stage;

    /// <summary>The stage and the icons' layer, the "You Got" ribbon among them, come and go with the dim.</summary>
    private sealed class StageFollower(MenuRewardClaimWindowUI window) : Component
    {
        protected override void Update(float deltaTime)
        {
            var dim = window._touchPreventCanvasGroup;
            var shown = dim.ActiveSelf && dim.Alpha > 0f;
            var stage = window._stage;
            if (shown && !stage.ActiveSelf)
            {
                stage.SetActive(true);
            }
            else if (!shown && stage.ActiveSelf)
            {
                stage.SetActive(false);
            }

            stage.Alpha = dim.Alpha;
            window._contentHolderEnablerRectTransform.Alpha = dim.Alpha;
        }
    }

    /// <summary>
    /// Sets the slots out for this many rewards in the kit's balanced rows, read left to right and top down: the one
    /// reward in the centre slot, two in slots 1 and 2, more in the slots from the first; the title a short way over the
    /// top row.
    /// </summary>
    private void PlaceSlots(int count, bool goldAlone)
    {
        IReadOnlyList<Node> used = count switch
        {
            1 => [_rewardContainerFallback],
            2 => [_rewardContainers[1], _rewardContainers[2]],
            _ => _rewardContainers[..Math.Min(count, SlotCount)],
        };
        _slots.Lay(used);

        // A slot the grid does not hold waits in the middle, where a reward beyond the slots would stand.
        foreach (var slot in _rewardContainers.Append(_rewardContainerFallback).Where(slot => slot.Parent is null))
        {
            _contentHolderEnablerRectTransform.Add(slot);
            slot.Position = Vector2.Zero;
        }

        _goldPile.KillTweens();
        _goldPile.SetActive(goldAlone);
        _goldPile.Scale = Vector2.One;
        _goldPile.Position = _contentHolderEnablerRectTransform.WorldToLocal(_rewardContainerFallback.WorldPosition);
        _goldPileAmount.KillTweens();
        _goldPileAmount.SetActive(goldAlone);
        _goldPileAmount.Alpha = 1f;
        _goldPileAmount.Text = goldAlone ? RewardClaimElementBehaviour.FormatAmountManual(_rewardsToBeRevealed[0].Amount) : "";
        _goldPileAmount.Position = _goldPile.Position - new Vector2(0f, (GoldPileSize / 2f) + GoldPileAmountGap + (_goldPileAmount.Size.Y / 2f));

        var topRow = (_slots.Size.Y - RewardClaimElementBehaviour.ElementSize.Y) / 2f;
        _title.Position = new Vector2(0f, topRow + (goldAlone ? RibbonAboveGoldAlone : RibbonAboveTopRow));
    }

    public float PopAnimDuration { get; init; } = 0.18f;

    public float PopScaleWithOvershoot { get; init; } = 1.15f;

    public float PopRescaleOvershootDuration { get; init; } = 0.1f;
}
