using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>What opens a page: its callbacks, its template (set by the manager's show operation) and display flags.</summary>
public class PageArgs
{
    public PageArgs(Action? onPageOpen, Action? onPageClose, bool isCamCanvas = false)
    {
        OnPageOpen = onPageOpen;
        OnPageClose = onPageClose;
        IsCamCanvas = isCamCanvas;
    }

    public Action? OnPageOpen { get; set; }
    public Action? OnPageClose { get; set; }
    public Func<Page>? PageTemplate { get; set; }
    public bool ShowDark { get; set; } = true;
    public bool ShowWithoutScale { get; set; }
    public bool ShowOnSafeAreaX { get; set; }
    public bool IsCamCanvas { get; set; }
}

/// <summary>What opens a popup. The manager never invokes <see cref="OnPopupOpen"/>: the popup does.</summary>
public class PopupArgs
{
    public PopupArgs(Action? onPopupOpen, Action? onPopupClose, bool isCamCanvas = false)
    {
        OnPopupOpen = onPopupOpen;
        OnPopupClose = onPopupClose;
        IsCamCanvas = isCamCanvas;
    }

    public Action? OnPopupOpen { get; set; }
    public Action? OnPopupClose { get; set; }
    public Func<Popup>? PopupTemplate { get; set; }

    /// <summary>No effect: popups always scale in.</summary>
    public bool ShowWithoutScale { get; set; }

    public bool IsCamCanvas { get; set; }
}

/// <summary>What opens a warning.</summary>
public class WarningArgs(Action? onWarningOpen, Action? onWarningClose)
{
    public Action? OnWarningOpen { get; set; } = onWarningOpen;
    public Action? OnWarningClose { get; set; } = onWarningClose;
    public Func<Warning>? WarningTemplate { get; set; }
    public bool ShowDark { get; set; }
    public string Message { get; set; } = "";
}

/// <summary>The medal streak page; on its first show it keeps its close button disabled.</summary>
public sealed class MedalStreakPageArgs(bool isFirstShow, Action? onPageOpen, Action? onPageClose) : PageArgs(onPageOpen, onPageClose)
{
    public bool IsFirstShow { get; set; } = isFirstShow;
}

/// <summary>The shop page.</summary>
public sealed class ShopPageArgs(Action? onPageOpen, Action? onPageClose) : PageArgs(onPageOpen, onPageClose);

/// <summary>The level success pages, on the camera canvas; with the gameplay hand-over the page does not change scene itself.</summary>
public sealed class LevelSuccessPageArgs : PageArgs
{
    public LevelSuccessPageArgs(
        int levelId,
        int levelDifficulty,
        GamemodeTypes gamemodeType,
        Action<int>? onClaim,
        Action? onPageOpen,
        Action? onPageClose,
        Action<bool>? onOpenGameplayExcluded)
        : base(onPageOpen, onPageClose)
    {
        LevelId = levelId;
        LevelDifficulty = levelDifficulty;
        GamemodeType = gamemodeType;
        OnClaim = onClaim;
        OnOpenGameplayExcluded = onOpenGameplayExcluded;
        IsCamCanvas = true;
    }

    public int LevelId { get; set; }
    public int LevelDifficulty { get; set; }
    public GamemodeTypes GamemodeType { get; set; }
    public Action<int>? OnClaim { get; set; }
    public Action<bool>? OnOpenGameplayExcluded { get; set; }
}

/// <summary>The river rush page: its progress or its introduction, closing late when asked.</summary>
public sealed class RiverRushPageArgs(bool displayProgress, bool isLateClose, Action? onPageOpen, Action? onPageClose)
    : PageArgs(onPageOpen, onPageClose)
{
    public bool DisplayProgress { get; set; } = displayProgress;
    public bool IsLateClose { get; set; } = isLateClose;
}

/// <summary>
/// The shared rewards popup, always on the camera canvas: what it shows depends on the feature named, and a feature
/// may hand it an already merged list.
/// </summary>
public sealed class RewardsPopupArgs(
    GameEvents gameEvent,
    bool goToTarvoPass,
    List<TarvoPassRewardData>? tarvoPassMergedRewardDataList,
    List<RingTossReward>? ringTossMergedRewardDataList,
    Action? onPopupOpen,
    Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose, isCamCanvas: true)
{
    public GameEvents GameEvent { get; set; } = gameEvent;
    public bool GoToTarvoPass { get; set; } = goToTarvoPass;
    public List<TarvoPassRewardData>? TarvoPassMergedRewardDataList { get; set; } = tarvoPassMergedRewardDataList;
    public List<RingTossReward>? RingTossMergedRewardDataList { get; set; } = ringTossMergedRewardDataList;
}

/// <summary>The ring toss result page.</summary>
public sealed class RingTossResultPageArgs(Action? onClaim, Action? onPageOpen, Action? onPageClose) : PageArgs(onPageOpen, onPageClose)
{
    public Action? OnClaim { get; set; } = onClaim;
}

/// <summary>The ring toss progress page.</summary>
public sealed class RingTossProgressPageArgs(Action? onPageOpen, Action? onPageClose) : PageArgs(onPageOpen, onPageClose);

/// <summary>The level fail page with its retry.</summary>
public sealed class LevelFailPageArgs(
    int level, int levelDifficulty, Action? showBannerWhenNotHomePageOpen, Action? onPageOpen, Action? onPageClose, Action? onRetryButtonClicked)
    : PageArgs(onPageOpen, onPageClose)
{
    public int Level { get; set; } = level;
    public int LevelDifficulty { get; set; } = levelDifficulty;
    public Action? ShowBannerWhenNotHomePageOpen { get; set; } = showBannerWhenNotHomePageOpen;
    public Action? OnRetryButtonClicked { get; set; } = onRetryButtonClicked;
}

/// <summary>The sea race page.</summary>
public sealed class SeaRacePageArgs(Action? onPageOpen, Action? onPageClose) : PageArgs(onPageOpen, onPageClose);

/// <summary>The welcome offer page.</summary>
public sealed class WelcomeOfferPageArgs(Action? onPageOpen, Action? onPageClose) : PageArgs(onPageOpen, onPageClose);

/// <summary>The tree climb page.</summary>
public sealed class TreeClimbPageArgs(Action? onPageOpen, Action? onPageClose) : PageArgs(onPageOpen, onPageClose);

/// <summary>The bonus bank popup, on the camera canvas.</summary>
public sealed class BonusBankPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose, isCamCanvas: true);

/// <summary>The chest claim popup, on the camera canvas; season-pass chests name their reward row.</summary>
public sealed class ChestClaimPopupArgs : PopupArgs
{
    public ChestClaimPopupArgs(
        GachaChestTypes chestType,
        List<GachaChestRewardData> chestClaimRewardData,
        int tarvoPassRewardIndex,
        bool isTarvoPassRewardFree,
        bool isTarvoPassChest,
        Action? onGachaChestCollected,
        Action? onPopupOpen,
        Action? onPopupClose)
        : base(onPopupOpen, onPopupClose, isCamCanvas: true)
    {
        IsTarvoPassChest = isTarvoPassChest;
        TarvoPassRewardIndex = tarvoPassRewardIndex;
        IsTarvoPassRewardFree = isTarvoPassRewardFree;
        ChestType = chestType;
        ChestClaimRewardData = chestClaimRewardData;
        OnGachaChestCollected = onGachaChestCollected;
    }

    public bool IsTarvoPassChest { get; set; }
    public int TarvoPassRewardIndex { get; set; }
    public bool IsTarvoPassRewardFree { get; set; }
    public bool DontShowChestComeUp { get; set; }
    public GachaChestTypes ChestType { get; set; }
    public List<GachaChestRewardData> ChestClaimRewardData { get; set; }
    public Action? OnGachaChestCollected { get; set; }
}

/// <summary>The season pass purchase popup; it closes with the backdrop setting it is given.</summary>
public sealed class TarvoPassPurchasePopupArgs(
    bool closeDarkOnClose, Action? onPurchaseTarvoPassStart, Action? onPurchaseTarvoPassSuccess, Action? onPopupOpen, Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    public Action? OnPurchaseTarvoPassStart { get; set; } = onPurchaseTarvoPassStart;
    public Action? OnPurchaseTarvoPassSuccess { get; set; } = onPurchaseTarvoPassSuccess;
    public bool CloseDarkOnClose { get; set; } = closeDarkOnClose;
}

/// <summary>The profile popup.</summary>
public sealed class ProfilePopupArgs(Action? onPageOpen, Action? onPageClose) : PopupArgs(onPageOpen, onPageClose);

/// <summary>The adventurers crate information popup.</summary>
public sealed class AdventurersCrateInfoPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);
