using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>The page's claims: a tapped reward, its claim button, claim-all, the bubbles that say why not, and the rewards rising out of their tickets.</summary>
public sealed partial class TarvoPassPage
{
    private const float ClaimAnimationDelay = 0.1f;
    private const float ChestContentDelay = 0.35f;
    private static readonly Vector2 s_flyOffset = new(0, 50);

    /// <summary>The room a fly-out takes: its icon and amount side by side.</summary>
    private static readonly Vector2 s_flyingSize = new(240, 110);

    private readonly TarvoPassTextMessageInfoItemUI _tooltip = new();

    public void OnTarvoPassFreeRewardItemClicked(TarvoPassProgressItemUI row) => ClaimTarvoPassRewardDataFromRewardItem(TarvoPassRewardTypes.Free, row);

    public void OnClaimTarvoPassFreeRewardItemClicked(TarvoPassProgressItemUI row)
    {
        PlayClickButtonAudio();
        ClaimTarvoPassRewardDataFromRewardItem(TarvoPassRewardTypes.Free, row);
    }

    /// <summary>Tier 0's premium reward comes with the purchase: without premium its cell leads to the purchase.</summary>
    public void OnTarvoPassPremiumRewardItemClicked(TarvoPassProgressItemUI row)
    {
        if (_pass.IsTarvoPassPremiumPurchased() || row.RewardIndex != 0)
        {
            ClaimTarvoPassRewardDataFromRewardItem(TarvoPassRewardTypes.Premium, row);
            return;
        }

        OnActivateTarvoPassButtonClicked();
    }

    public void OnClaimTarvoPassPremiumRewardItemClicked(TarvoPassProgressItemUI row)
    {
        PlayClickButtonAudio();
        ClaimTarvoPassRewardDataFromRewardItem(TarvoPassRewardTypes.Premium, row);
    }

    /// <summary>A finished season sells nothing, and a bought pass is not sold twice.</summary>
    public void OnActivateTarvoPassButtonClicked()
    {
        PlayClickButtonAudio();
        if (_pass.IsTarvoPassFinished())
        {
            _pass.Screens.ShowWarning?.Invoke(TarvoPassController.SeasonFinishedText);
        }
        else if (_pass.IsTarvoPassPremiumPurchased())
        {
            _pass.Screens.ShowWarning?.Invoke(TarvoPassArt.Lines(TarvoPassArt.AlreadyPurchasedText));
        }
        else
        {
            _pass.ShowTarvoPassPurchasePopup(null, true);
        }
    }

    /// <summary>
    /// Claims every reached reward on both tracks at once, stopping at the last tier whose badges are all earned; chests
    /// pay their contents.
    /// </summary>
    public void OnClaimAllButtonClicked()
    {
        PlayClickButtonAudio();
        if (_pass.IsAllTarvoPassRewardsCollected())
        {
            return;
        }

        var last = _pass.GetLastReachedRowIndex();
        var free = _pass.GetTarvoPassClaimableFreeRewardDataByIndexDict(0).Where(p => p.Key <= last).ToList();
        var premium = _pass.GetTarvoPassClaimablePremiumRewardDataByIndexDict(0).Where(p => p.Key <= last).ToList();
        foreach (var (index, data) in free)
        {
            ClaimTarvoPassClaimableRewardDataFromClaimAllButton(TarvoPassRewardTypes.Free, index, data);
        }

        foreach (var (index, data) in premium)
        {
            ClaimTarvoPassClaimableRewardDataFromClaimAllButton(TarvoPassRewardTypes.Premium, index, data);
        }
    }

    public void ClaimTarvoPassClaimableRewardDataFromClaimAllButton(TarvoPassRewardTypes track, int index, TarvoPassRewardData data)
    {
        Grant(track, data);
        ArrangeBottomBar();
        if (_rows.TryGetValue(index, out var row))
        {
            PlayClaimed(track, row, data);
        }
    }

    /// <summary>A tap on a reward or its claim button: claims it when it can, else a bubble says why not.</summary>
    public void ClaimTarvoPassRewardDataFromRewardItem(TarvoPassRewardTypes track, TarvoPassProgressItemUI row)
    {
        var isFree = track == TarvoPassRewardTypes.Free;
        var data = row.TarvoPassRewardData;
        var item = TarvoPassController.GetTarvoPassItemType(data, isFree);
        var cell = isFree ? row.FreeRewardRect : row.PremiumRewardRect;
        DeactivateTooltips();
        var claimable = row.IsRewardClaimable(isFree);
        var claimed = isFree ? row.IsFreeRewardClaimed : row.IsPremiumRewardClaimed;
        var locked = !isFree && !_pass.IsTarvoPassPremiumPurchased();
        var chest = TarvoPassController.IsGachaChest(item);
        if (locked)
        {
            ShowBubble(cell, TarvoPassArt.LockedPremiumText);
            if (!chest)
            {
                row.StartPremiumLockShakeSequence();
            }
        }
        else if (claimed)
        {
            ShowBubble(cell, TarvoPassArt.AlreadyClaimedText);
        }
        else if (!claimable)
        {
            ShowBubble(cell, TarvoPassArt.NotReachedText);
            if (!isFree && !chest)
            {
                row.StartPremiumLockShakeSequence();
            }
        }
        else if (chest)
        {
            // The chest opens in its own popup, which pays its contents and marks the tier. The visit ends with
            // that popup, so the menu's bar counts what is left to claim once the chest is paid, not before.
            ClosePage(true, null);
            _pass.ShowChestClaimPopup(data, isFree, _pass.InvokeOnTarvoPassPageClose);
        }
        else
        {
            Grant(track, data);
            PlayClaimed(track, row, data);
            ArrangeBottomBar();
        }
    }

    public void DeactivateTooltips() => _tooltip.HideTarvoPassTextMessageInfo(0f);

    /// <summary>Grants and marks one reward; a chest claimed by claim-all pays its contents here.</summary>
    private void Grant(TarvoPassRewardTypes track, TarvoPassRewardData data)
    {
        if (track == TarvoPassRewardTypes.Free)
        {
            _pass.ClaimTarvoPassFreeReward(data, null, false, true);
        }
        else
        {
            _pass.ClaimTarvoPassPremiumReward(data, null, false, true);
        }

        _onClaimSuccess?.Invoke(track, data);
    }

    private void PlayClaimed(TarvoPassRewardTypes track, TarvoPassProgressItemUI row, TarvoPassRewardData data)
    {
        var isFree = track == TarvoPassRewardTypes.Free;
        var cell = isFree ? row.FreeRewardRect : row.PremiumRewardRect;
        if (isFree)
        {
            row.ClaimTarvoPassFreeRewardItem();
            row.StartFreeRewardClaimSequence(ClaimAnimationDelay, null);
        }
        else
        {
            row.ClaimTarvoPassPremiumRewardItem();
            row.StartPremiumRewardClaimSequence(ClaimAnimationDelay, null);
        }

        var item = TarvoPassController.GetTarvoPassItemType(data, isFree);
        var amount = TarvoPassController.GetTarvoPassRewardAmount(data, isFree);
        if (!TarvoPassController.IsGachaChest(item))
        {
            StartCollectRewardItemSequence(item, amount, cell.WorldPosition + s_flyOffset, 0f);
            return;
        }

        // A chest's contents rise one after another, each from a place of its own so none covers another.
        var contents = _pass.GetChestClaimRewardData(TarvoPassController.GetChestType(item, isFree));
        var places = ToastPlaces.Apart(Enumerable.Repeat(cell.WorldPosition + s_flyOffset, contents.Count).ToList(), s_flyingSize, 0f, CanvasSize.Width);
        for (var i = 0; i < contents.Count; i++)
        {
            StartCollectRewardItemSequence(_pass.GetChestContentItemType(contents[i].ItemType), contents[i].Amount, places[i], i * ChestContentDelay);
        }
    }

    /// <summary>A reward rises out of its ticket and fades: 0.2 s to grow, 1.2 s to rise 90, fading after 1 s.</summary>
    private void StartCollectRewardItemSequence(TarvoPassItemTypes item, int amount, Vector2 worldPosition, float delay)
    {
        if (item is TarvoPassItemTypes.None or TarvoPassItemTypes.BonusBank)
        {
            return;
        }

        var shownItem = item == TarvoPassItemTypes.GoldenTicketAndFreeze ? TarvoPassItemTypes.Energy : item;
        var shownAmount = item == TarvoPassItemTypes.GoldenTicketAndFreeze ? 3 : amount;
        var flying = new Row(8f) { new Picture(TarvoPassArt.Icon(shownItem), 96f), new Label(Theme.Amount, TarvoPassArt.AmountText(shownItem, shownAmount)) };
        flying.Name = "collected";
        _layer.Add(flying);
        var start = _layer.WorldToLocal(worldPosition);
        flying.Position = start;
        flying.Scale = new Vector2(0.6f);
        flying.Alpha = 0f;
        this.Sequence()
            .AppendInterval(delay)
            .AppendCallback(() => flying.Alpha = 1f)
            .Append(flying.ScaleTo(1f, 0.2f, Ease.OutBack))
            .Join(flying.MoveTo(start + new Vector2(0, 90), 1.2f, Ease.OutQuad))
            .Insert(delay + 1.0f, flying.FadeTo(0f, 0.2f))
            .OnComplete(() => flying.Destroy());
    }

    /// <summary>One bubble serves every reward: it goes to the tapped one, above the whole track.</summary>
    private void ShowBubble(Node cell, string text)
    {
        if (_tooltip.Parent != _layer)
        {
            _layer.Add(_tooltip);
        }

        _tooltip.Target = cell;
        _tooltip.ShowTarvoPassTextMessageInfo(TarvoPassArt.Lines(text), 0f);
    }
}
