using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The window that shows the medal steps a win reached. The rewards are granted, and the advanced record saved, as it
/// opens, so that closing the game with the window open loses nothing and grants nothing twice. A lone chest step
/// shows in the chest window, which the player opens first.
/// </summary>
public sealed class MedalRewardClaimWindowUI : Node
{
    public const string ClaimText = "Claim";
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const string HideAfterTrigger = "HideAfter";

    private const int SecondsPerMinute = 60;
    private const float PopSeconds = 0.3f;
    private const float HideSeconds = 0.2f;
    private const float TileGap = 30f;
    private const float TileSize = 170f;

    // One or two rewards stand on larger tiles in their well, a lone one larger still, so the well is never mostly empty.
    private const float FewTileSize = 260f;
    private const float LoneTileSize = 340f;
    private const float LoneAmountSize = 64f;
    private const int FewTiles = 2;

    // The narrowest the panel gets, with room for its title's ribbon and its button.
    private const float PanelMinWidth = 700f;

    // Four tiles make the widest row that stays inside the window; more rewards go on further rows.
    private const int TilesPerRow = 4;

    private readonly IRewardGrants _grants;
    private readonly Action<bool> _setMenuInteractable;
    private readonly Action<IAPRewardDTO> _handOver;
    private readonly TileGrid _rewardContainer = new(TilesPerRow, TileGap);
    private readonly GameButton _tapToClaimButton;
    private readonly Dialog _window;
    private readonly Moment _moment = new(Vector2.Zero);
    private readonly MedalStreakChestClaimWindowController _chestWindowController;
    private readonly ScriptedAnimator _windowAnimator;
    private readonly List<RewardEntry> _rewardsToBeRevealed = [];
    private Action? _onRewardsClaimed;

    /// <param name="grants">Where the rewards go.</param>
    /// <param name="setMenuInteractable">Switches the menu's input.</param>
    /// <param name="handOver">Flies the granted rewards into the menu's bars once the player has claimed.</param>
    public MedalRewardClaimWindowUI(IRewardGrants grants, Action<bool> setMenuInteractable, Action<IAPRewardDTO> handOver, SvgArt chestArt)
        : base(nameof(MedalRewardClaimWindowUI))
    {
        _grants = grants;
        _setMenuInteractable = setMenuInteractable;
        _handOver = handOver;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Position = CanvasSize.Centre;
        BlocksInput = true;
        _tapToClaimButton = new GameButton(Theme.Confirm, ClaimText, OnClaimClicked);
        _chestWindowController = new MedalStreakChestClaimWindowController(chestArt);
        Add(_moment);
        _window = new Dialog(new Label(Theme.Title, "Medal Rewards"))
        {
            new Well(hugsContent: true) { _rewardContainer },
            _tapToClaimButton,
        };
        MomentPicture.HangBelow(_window, Art.Medal, _moment);
        Add(_window);
        Add(_chestWindowController);
        _windowAnimator = new ScriptedAnimator(this)
            .Define(ShowTrigger, s => s
                .AppendCallback(() => _window.Scale = new Vector2(0.5f))
                .Append(_window.ScaleTo(1f, PopSeconds, Ease.OutBack)))
            .Define(HideTrigger, s => s
                .Append(_window.ScaleTo(0f, HideSeconds, Ease.InBack))
                .AppendCallback(() => Animator.SetTrigger(HideAfterTrigger)))
            .Define(HideAfterTrigger, s => s.AppendCallback(() => SetActive(false)));
        SetActive(false);
    }

    /// <summary>The entries shown, merged by kind unless a lone chest is revealed.</summary>
    public IReadOnlyList<RewardEntry> Rewards => _rewardsToBeRevealed;

    public bool IsChestReveal { get; private set; }

    public MedalStreakChestClaimWindowController ChestWindow => _chestWindowController;

    public ScriptedAnimator Animator => _windowAnimator;

    public bool IsShowing => ActiveSelf;

    /// <summary>Grants the steps, then shows them; <paramref name="onRewardsClaimed"/> runs when the player claims.</summary>
    /// <param name="saveAdvancedRecord">Saves the record with the steps marked claimed, in the same step as the grant.</param>
    public void ShowWindow(IReadOnlyList<RewardConfig> rewardConfigs, Action saveAdvancedRecord, Action? onRewardsClaimed)
    {
        _onRewardsClaimed = onRewardsClaimed;
        _rewardsToBeRevealed.Clear();
        IsChestReveal = rewardConfigs.Count == 1 && rewardConfigs[0].IsChestReward;
        var entries = rewardConfigs.SelectMany(step => step.Entries).Where(entry => entry.Reward.RewardType != RewardTypes.None);
        _rewardsToBeRevealed.AddRange(IsChestReveal ? entries : Merge(entries));
        _rewardContainer.DestroyTiles();
        var icons = new List<Node>();
        var tileSize = _rewardsToBeRevealed.Count switch
        {
            1 when !IsChestReveal => LoneTileSize,
            <= FewTiles => FewTileSize,
            _ => TileSize,
        };
        foreach (var entry in _rewardsToBeRevealed)
        {
            var tile = new RewardTile(MedalStreakArt.Icon(entry.Reward), RewardClaimElementBehaviour.AmountFor(entry.Reward.RewardType, entry.Amount, isInSeconds: false), size: new Vector2(tileSize));
            if (tileSize == LoneTileSize)
            {
                // A lone reward's amount reads at the tile's scale, as far in from its foot as the amount is large.
                tile.Amount.Style = tile.Amount.Style.WithSize(LoneAmountSize);
                tile.Amount.Position = new Vector2(0f, (-LoneTileSize / 2f) + (LoneAmountSize * 0.75f));
                tile.Arrange();
            }

            icons.Add(tile);
            entry.Reward.ClaimReward(_grants, entry.Amount, MedalStreakEventController.ClaimLocation);
        }

        _rewardContainer.Lay(icons);

        saveAdvancedRecord();
        _tapToClaimButton.Interactable = true;
        _setMenuInteractable(true);
        SetActive(true);
        _window.SetActive(!IsChestReveal);

        // The well hugs its tiles and the panel round it is only as wide as its title and button need.
        _window.MinSize = _window.MinSize with { X = PanelMinWidth };
        _window.Arrange();

        // The chest window stands on a stage of its own.
        _moment.SetActive(!IsChestReveal);
        if (IsChestReveal)
        {
            _chestWindowController.Show(icons, OnClaimClicked);
        }
        else
        {
            _chestWindowController.SetActive(false);
            _windowAnimator.SetTrigger(ShowTrigger);
            _moment.Land();
        }
    }

    /// <summary>The menu is switched off first, so that the chain's switch-on at its end wins.</summary>
    public void OnClaimClicked()
    {
        if (!_tapToClaimButton.Interactable)
        {
            return;
        }

        _tapToClaimButton.Interactable = false;
        _setMenuInteractable(false);
        _handOver(HandleElements());
        if (IsChestReveal)
        {
            _chestWindowController.Hide();
        }

        _windowAnimator.SetTrigger(HideTrigger);
        var callback = _onRewardsClaimed;
        _onRewardsClaimed = null;
        callback?.Invoke();
    }

    /// <summary>The shown rewards as the menu's reward window takes them: infinite energy in seconds, boosters by kind.</summary>
    public IAPRewardDTO HandleElements()
    {
        var bundle = new IAPRewardDTO { BoosterRewards = [] };
        foreach (var entry in _rewardsToBeRevealed)
        {
            switch (entry.Reward)
            {
                case CoinReward:
                    bundle.GoldAmount = entry.Amount;
                    break;
                case InfiniteEnergyReward:
                    bundle.InfiniteEnergySeconds = entry.Amount * SecondsPerMinute;
                    break;
                case BoosterReward booster:
                    bundle.BoosterRewards.Add(new BoosterRewardDTO(booster.Booster, entry.Amount));
                    break;
            }
        }

        return bundle;
    }

    /// <summary>One entry per kind, in order of first appearance, with the amounts summed.</summary>
    private static IEnumerable<RewardEntry> Merge(IEnumerable<RewardEntry> entries)
    {
        var merged = new List<RewardEntry>();
        foreach (var entry in entries)
        {
            var at = merged.FindIndex(m => m.Reward.RewardType == entry.Reward.RewardType);
            if (at < 0)
            {
                merged.Add(entry);
            }
            else
            {
                merged[at] = new RewardEntry(entry.Reward, merged[at].Amount + entry.Amount);
            }
        }

        return merged;
    }
}
