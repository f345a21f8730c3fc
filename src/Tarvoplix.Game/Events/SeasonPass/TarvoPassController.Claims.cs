using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Events.SeasonPass;

/// <summary>Claims on both tracks, the rows still unclaimed, the season-end collection and the premium pass.</summary>
public sealed partial class TarvoPassController
{
    public const string FreeLocation = "battle-pass-free";
    public const string PremiumLocation = "battle-pass-premium";
    public const string BonusBankLocation = "battle-pass-bonusbank";
    public const string DefaultPriceText = "$9.99";
    public const string SeasonFinishedText = "Tarvo Pass finished!";

    private const int GoldenTicketFreezeCount = 2;
    private const int GoldenTicketEnergyCount = 3;
    private const int PremiumExtraMaxEnergy = 3;

    private static readonly TarvoPassItemTypes[] s_chestTypes =
        [TarvoPassItemTypes.GachaChest1, TarvoPassItemTypes.GachaChest2, TarvoPassItemTypes.GachaChest3];

    private PurchaseController? _purchases;

    // The premium pass was granted with a purchase whose completion is not told yet.
    private bool _premiumGranted;

    /// <summary>Hears purchases made anywhere (popup, shop, end-game offer) and reads the store's price text.</summary>
    public void AttachPurchases(PurchaseController purchases)
    {
        _purchases = purchases;
        purchases.OnPurchaseItemGranting += OnPurchaseItemGranting;
        purchases.OnPurchaseItemSucceed += OnPurchaseItemSucceed;
    }

    public void ClaimTarvoPassFreeReward(TarvoPassRewardData row, Action? onClaimTarvoPassFreeReward, bool dontMarkAsClaimed, bool includeChests)
    {
        if (!dontMarkAsClaimed)
        {
            _user.AddFreeRewardClaimIndexToTarvoPassData(row.ItemIndex);
        }

        Grant(row.ItemType, row.FreeReward, FreeLocation);
        if (includeChests && IsGachaChest(row.ItemType))
        {
            ClaimChestReward(row.ItemType, true);
            return;
        }

        onClaimTarvoPassFreeReward?.Invoke();
    }

    public void ClaimTarvoPassPremiumReward(TarvoPassRewardData row, Action? onClaimTarvoPassPremiumReward, bool dontMarkAsClaimed, bool includeChests)
    {
        if (!dontMarkAsClaimed)
        {
            _user.AddPremiumRewardClaimIndexToTarvoPassData(row.ItemIndex);
        }

        if (row.PremiumItemType == TarvoPassItemTypes.GoldenTicketAndFreeze)
        {
            _grants.EarnBooster(BoosterTypes.Freeze, GoldenTicketFreezeCount, PremiumLocation);
            _counters.Energy += GoldenTicketEnergyCount;
        }
        else
        {
            Grant(row.PremiumItemType, row.PremiumReward, PremiumLocation);
        }

        if (includeChests && IsGachaChest(row.PremiumItemType))
        {
            ClaimChestReward(row.PremiumItemType, false);
            return;
        }

        onClaimTarvoPassPremiumReward?.Invoke();
        if (!dontMarkAsClaimed)
        {
            OnPremiumRewardClaimed?.Invoke(row.ItemIndex);
        }
    }

    public void ClaimTarvoPassReward(TarvoPassRewardData row, Action? onClaimTarvoPassReward, bool dontMarkAsClaimed, bool includeChests)
    {
        ClaimTarvoPassFreeReward(row, onClaimTarvoPassReward, dontMarkAsClaimed, includeChests);
        ClaimTarvoPassPremiumReward(row, onClaimTarvoPassReward, dontMarkAsClaimed, includeChests);
    }

    /// <summary>Pays a chest's contents on one track without marking anything.</summary>
    public void ClaimChestReward(TarvoPassItemTypes item, bool isFree)
    {
        if (!IsGachaChest(item))
        {
            return;
        }

        foreach (var content in GetChestClaimRewardData(GetChestType(item, isFree)))
        {
            var contentItem = _chests.GetTarvoPassItemType(content.ItemType);
            var row = isFree
                ? new TarvoPassRewardData { ItemType = contentItem, FreeReward = content.Amount }
                : new TarvoPassRewardData { PremiumItemType = contentItem, PremiumReward = content.Amount };
            if (isFree)
            {
                ClaimTarvoPassFreeReward(row, null, true, false);
            }
            else
            {
                ClaimTarvoPassPremiumReward(row, null, true, false);
            }
        }
    }

    public void ShowChestClaimPopup(TarvoPassRewardData row, bool isFree, Action? onClose) =>
        Screens.ShowChestClaimPopup?.Invoke(GetChestClaimPopupArgs(row, isFree, onClose));

    public ChestClaimPopupArgs GetChestClaimPopupArgs(TarvoPassRewardData row, bool isFree, Action? onClose)
    {
        var chestType = GetChestType(GetTarvoPassItemType(row, isFree), isFree);
        return new ChestClaimPopupArgs(chestType, GetChestClaimRewardData(chestType), row.ItemIndex, isFree, true, null, null, onClose);
    }

    public GachaChestTypes GetChestType(GachaChestItemTypes item, bool isFree) => GetChestType(_chests.GetTarvoPassItemType(item), isFree);

    public static GachaChestTypes GetChestType(TarvoPassItemTypes item, bool isFree) => item switch
    {
        TarvoPassItemTypes.GachaChest1 => isFree ? GachaChestTypes.Silver1 : GachaChestTypes.Gold1,
        TarvoPassItemTypes.GachaChest2 => isFree ? GachaChestTypes.Silver2 : GachaChestTypes.Gold2,
        TarvoPassItemTypes.GachaChest3 => isFree ? GachaChestTypes.Silver3 : GachaChestTypes.Gold3,
        _ => GachaChestTypes.Gold1,
    };

    public List<GachaChestRewardData> GetChestClaimRewardData(GachaChestTypes chestType) => _chests.GetChestClaimRewardData(chestType);

    /// <summary>The pass's own kind of a chest's content.</summary>
    public TarvoPassItemTypes GetChestContentItemType(GachaChestItemTypes item) => _chests.GetTarvoPassItemType(item);

    public static bool IsGachaChest(TarvoPassItemTypes item) => s_chestTypes.Contains(item);

    public static bool IsTarvoPassItemTypeQuantity(TarvoPassItemTypes item) => item is not (TarvoPassItemTypes.Gold or TarvoPassItemTypes.InfiniteEnergy);

    public static TarvoPassItemTypes GetTarvoPassItemType(TarvoPassRewardData row, bool isFree) => isFree ? row.ItemType : row.PremiumItemType;

    public static int GetTarvoPassRewardAmount(TarvoPassRewardData row, bool isFree) => isFree ? row.FreeReward : row.PremiumReward;

    // Claim state.
    public bool IsTarvoPassFreeRewardClaimed(int rewardIndex) =>
        IsUserJoinedTarvoPass() && (FreeClaims.Contains(rewardIndex) || IsPaidBySeasonEnd(rewardIndex));

    public bool IsTarvoPassPremiumRewardClaimed(int index) =>
        IsUserJoinedTarvoPass() && (PremiumClaims.Contains(index) || (IsTarvoPassPremiumPurchased() && IsPaidBySeasonEnd(index)));

    public bool IsTarvoPassAllFreeRewardsClaimed() => IsUserJoinedTarvoPass() && FreeClaims.Count >= GetAllTarvoPassRewardDataByIndexDictCount();

    public bool IsTarvoPassAllPremiumRewardsClaimed() => IsUserJoinedTarvoPass() && PremiumClaims.Count >= GetAllTarvoPassRewardDataByIndexDictCount();

    public bool IsTarvoPassAllUnlockedRewardsClaimed()
    {
        if (!IsUserJoinedTarvoPass())
        {
            return true;
        }

        if (!IsTarvoPassUnlocked())
        {
            return false;
        }

        var tier = GetTarvoPassCurrentRewardIndex();
        return FreeClaims.Count >= tier && (!IsTarvoPassPremiumPurchased() || PremiumClaims.Count >= tier);
    }

    public SortedDictionary<int, TarvoPassRewardData> GetTarvoPassClaimableFreeRewardDataByIndexDict(int indexOffset) =>
        Claimable(indexOffset, FreeClaims);

    public SortedDictionary<int, TarvoPassRewardData> GetTarvoPassClaimablePremiumRewardDataByIndexDict(int indexOffset) =>
        IsTarvoPassPremiumPurchased() ? Claimable(indexOffset, PremiumClaims) : [];

    /// <summary>
    /// Every reached row not yet claimed, merged into one entry per item type, the chests kept apart at the end.
    /// The current tier counts only once it is complete.
    /// </summary>
    public List<TarvoPassRewardData> GetTarvoPassNotClaimedRewards(
        IReadOnlyCollection<TarvoPassItemTypes>? excludedItemsTypes,
        IReadOnlyCollection<TarvoPassItemTypes>? includedItemsTypes,
        bool? isFree,
        bool convertGoldenTicketToFreeze)
    {
        var last = GetLastReachedRowIndex();
        var free = isFree == false ? [] : GetTarvoPassClaimableFreeRewardDataByIndexDict(0).Where(p => p.Key <= last).Select(p => p.Value).ToList();
        var premium = isFree == true ? [] : GetTarvoPassClaimablePremiumRewardDataByIndexDict(0).Where(p => p.Key <= last).Select(p => p.Value).ToList();

        var freeChests = free.Where(r => IsGachaChest(r.ItemType)).Select(r => Entry(r.ItemType, r.FreeReward)).ToList();
        var premiumChests = premium.Where(r => IsGachaChest(r.PremiumItemType))
            .Select(r => new TarvoPassRewardData { PremiumItemType = r.PremiumItemType, PremiumReward = r.PremiumReward })
            .ToList();

        bool Keep(TarvoPassItemTypes item) =>
            (excludedItemsTypes is not { Count: > 0 } || !excludedItemsTypes.Contains(item))
            && (includedItemsTypes is not { Count: > 0 } || includedItemsTypes.Contains(item));

        var entries = free.Where(r => !IsGachaChest(r.ItemType) && Keep(r.ItemType)).Select(r => Entry(r.ItemType, r.FreeReward))
            .Concat(premium.Where(r => !IsGachaChest(r.PremiumItemType) && Keep(r.PremiumItemType)).Select(r => Entry(r.PremiumItemType, r.PremiumReward)));
        var merged = Merge(entries, false);
        if (convertGoldenTicketToFreeze)
        {
            merged = Merge(merged.Select(e => e.ItemType == TarvoPassItemTypes.GoldenTicketAndFreeze ? Entry(TarvoPassItemTypes.Freeze, GoldenTicketFreezeCount) : e), false);
        }

        return [.. merged, .. premiumChests, .. freeChests];
    }

    public bool IsThereNotClaimedTarvoPassReward(IReadOnlyCollection<TarvoPassItemTypes>? excludedItemTypes) =>
        GetTarvoPassNotClaimedRewards(excludedItemTypes, null, null, true).Count > 0;

    public bool IsThereAnyNotCollectedTarvoPassRewards() => IsThereBonusBankReward() || IsThereNotClaimedTarvoPassReward(null);

    public int GetTarvoPassNotClaimedGoldRewardAmount(IReadOnlyList<TarvoPassRewardData>? rewards) =>
        (rewards ?? GetTarvoPassNotClaimedRewards(null, null, null, true)).Where(r => r.ItemType == TarvoPassItemTypes.Gold).Sum(r => r.FreeReward);

    /// <summary>What the season's end collects, one entry per item type, chests opened into their contents.</summary>
    public List<TarvoPassRewardData> GetTarvoPassListedNotClaimedRewards()
    {
        var listed = new List<TarvoPassRewardData>();
        var premium = IsTarvoPassPremiumPurchased();
        foreach (var entry in GetTarvoPassNotClaimedRewards(null, null, null, true))
        {
            AddListed(listed, entry.ItemType, entry.FreeReward, true);
            if (premium)
            {
                AddListed(listed, entry.PremiumItemType, entry.PremiumReward, false);
            }
        }

        if (IsThereBonusBankReward())
        {
            listed.Add(Entry(TarvoPassItemTypes.Gold, GetBonusBankGoldClaimCount()));
        }

        return Merge(listed, true);
    }

    /// <summary>Grants every leftover of the season and the premium bank gold.</summary>
    public void CollectTarvoPassNotCollectedRewards(bool dontMarkAsClaimed)
    {
        foreach (var entry in GetTarvoPassNotClaimedRewards(null, null, null, true))
        {
            ClaimTarvoPassReward(entry, null, dontMarkAsClaimed, true);
        }

        if (IsThereBonusBankReward() && GetBonusBankGoldClaimCount() > 0)
        {
            _grants.EarnGold(GetBonusBankGoldClaimCount(), BonusBankLocation);
        }
    }

    // Premium pass.
    public bool IsTarvoPassPremiumPurchased() => Data is { IsPremiumPurchased: true };

    public static ProductTypes GetTarvoPassProductType() => ProductTypes.TarvoPass;

    public string GetTarvoPassPrice() =>
        _purchases is { } store && store.IsInitialized() ? store.GetProductPriceStringFromProductType(ProductTypes.TarvoPass) : DefaultPriceText;

    public int GetExtraMaxEnergy() =>
        IsTarvoPassPremiumPurchased() && IsTarvoPassPremiumRewardClaimed(0) && IsTarvoPassUnlocked() && !IsTarvoPassFinished() ? PremiumExtraMaxEnergy : 0;

    /// <summary>
    /// Grants the premium pass for a store purchase made anywhere, while the store grants it, so that the pass, its first
    /// premium row and the pass's frame are written with the purchase. A season that has ended still honours a purchase
    /// that was under way: its leftovers are not collected yet, so what was paid for is paid out with them.
    /// </summary>
    public void OnPurchaseItemGranting(PurchaseSucceededArgs args)
    {
        if (args.ProductType != ProductTypes.TarvoPass || (IsTarvoPassFinished() && !IsSeasonStillCollectable()))
        {
            return;
        }

        _user.SetTarvoPassIsPremiumPurchased(true);
        ClaimTarvoPassPremiumReward(GetTarvoPassRewardDataByIndex(0), null, false, false);
        _user.SetProfileFrameId(TarvoPassFrameId);
        _premiumGranted = true;
    }

    /// <summary>Tells the pass's screens once the purchase that granted the premium pass is done.</summary>
    public void OnPurchaseItemSucceed(PurchaseSucceededArgs args)
    {
        if (args.ProductType == ProductTypes.TarvoPass && _premiumGranted)
        {
            _premiumGranted = false;
            OnTarvoPassPurchaseComplete?.Invoke();
        }
    }

    /// <summary>
    /// Collects the finished season's leftovers before the season popup shows them. Nothing is marked: the popup reads
    /// the same unclaimed list to pick its summary, and the record is replaced when the next season is confirmed.
    /// </summary>
    private void OnTarvoPassOverPopupRequestedCallback()
    {
        // The bars hold the old numbers until a reward window counts the gains up; the season popup lets them go.
        Screens.FreezeMenuBars?.Invoke();
        CollectTarvoPassNotCollectedRewards(true);
        SetIsSeasonOverAsDisplayed();
    }

    /// <summary>
    /// The season's end pays every reached row without marking it, so that its popups can still list them; from then
    /// until the next season replaces the record, such a row counts as claimed and is not paid again.
    /// </summary>
    private bool IsPaidBySeasonEnd(int index) =>
        IsAllTarvoPassRewardsCollected() && index <= Math.Min(GetLastReachedRowIndex(), LastClaimableRowIndex);

    /// <summary>The season has a record whose leftovers the season-over popup has not collected yet.</summary>
    private bool IsSeasonStillCollectable() => IsUserJoinedTarvoPass() && Data is { IsSeasonOverDisplayed: false };

    private IReadOnlyCollection<int> FreeClaims => (IReadOnlyCollection<int>?)Data?.FreeRewardClaimIndexList ?? [];

    private IReadOnlyCollection<int> PremiumClaims => (IReadOnlyCollection<int>?)Data?.PremiumRewardClaimIndexList ?? [];

    /// <summary>The last row whose badges are all earned: the current tier, or the one before while it is unfinished.</summary>
    public int GetLastReachedRowIndex()
    {
        var tier = GetTarvoPassCurrentRewardIndex();
        if (!IsTarvoPassBonusBankUnlocked() && GetTarvoPassCurrentRewardProgressForIndex(tier) < GetTarvoPassUnlockFrequencyByIndex(tier))
        {
            tier--;
        }

        return Math.Max(0, tier);
    }

    private SortedDictionary<int, TarvoPassRewardData> Claimable(int indexOffset, IReadOnlyCollection<int> claimed)
    {
        var result = new SortedDictionary<int, TarvoPassRewardData>();
        var last = GetTarvoPassCurrentRewardIndex() + indexOffset;
        for (var i = 0; i <= Math.Min(last, LastClaimableRowIndex); i++)
        {
            if (!claimed.Contains(i))
            {
                result[i] = GetTarvoPassRewardDataByIndex(i);
            }
        }

        return result;
    }

    private void AddListed(List<TarvoPassRewardData> listed, TarvoPassItemTypes item, int amount, bool isFree)
    {
        if (!IsGachaChest(item))
        {
            listed.Add(Entry(item, amount));
            return;
        }

        foreach (var content in GetChestClaimRewardData(GetChestType(item, isFree)))
        {
            listed.Add(Entry(_chests.GetTarvoPassItemType(content.ItemType), content.Amount));
        }
    }

    private void Grant(TarvoPassItemTypes item, int amount, string location)
    {
        switch (item)
        {
            case TarvoPassItemTypes.Gold:
                _counters.Gold += amount;
                _grants.EarnGold(amount, location);
                break;
            case TarvoPassItemTypes.Energy:
                _counters.Energy += amount;
                _energy.GainEnergy(amount, EnergyChangeReasons.Reward);
                break;
            case TarvoPassItemTypes.InfiniteEnergy:
                _counters.InfiniteEnergySeconds += amount;
                _energy.InfiniteEnergyWithoutGain(amount, EnergyChangeReasons.Reward);
                break;
            case TarvoPassItemTypes.Hammer:
                _grants.EarnBooster(BoosterTypes.Hammer, amount, location);
                break;
            case TarvoPassItemTypes.Freeze:
                _grants.EarnBooster(BoosterTypes.Freeze, amount, location);
                break;
            case TarvoPassItemTypes.Magnet:
                _grants.EarnBooster(BoosterTypes.Magnet, amount, location);
                break;
        }
    }

    private static TarvoPassRewardData Entry(TarvoPassItemTypes item, int amount) => new() { ItemType = item, FreeReward = amount };

    /// <summary>Sums entries per item type, keeping the order of first appearance.</summary>
    private static List<TarvoPassRewardData> Merge(IEnumerable<TarvoPassRewardData> entries, bool positiveOnly) =>
        [.. entries.Where(e => !positiveOnly || e.FreeReward > 0)
            .GroupBy(e => e.ItemType)
            .Select(g => Entry(g.Key, g.Sum(e => e.FreeReward)))];
}
