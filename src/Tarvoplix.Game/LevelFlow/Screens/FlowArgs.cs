/*
 * Carries the input of the screens around a level from the caller that opens one to the screen
 * itself. Each class passes its open and close callbacks to PopupArgs, or to PageArgs for the full
 * page, and copies its other constructor arguments into settable properties. A screen receives the
 * base type and casts it to its own class, as BoosterPurchasePopup.ArrangePopup does, so the popup
 * and the args class must match. Nothing is checked here, and the callbacks may be null.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

// The argument objects of the screens around a level.

/// <summary>Sells three of one booster for gold.</summary>
public sealed class BoosterPurchasePopupArgs(BoosterTypes boosterType, Action<BoosterTypes>? onBoosterPurchase, Action? onPopupOpen, Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    /// <summary>
    /// Decides the title, picture, description and price. The popup copies it in ArrangePopup, so
    /// setting it later does not change a popup already arranged.
    /// </summary>
    public BoosterTypes BoosterType { get; set; } = boosterType;

    /// <summary>
    /// Runs after the gold is taken and the popup is closed, and has to add the boosters itself.
    /// The popup saves to disk right after it returns, so boosters added later would miss that
    /// save. When gold is short it is not called but passed into new args for the popup that
    /// follows the shop.
    /// </summary>
    public Action<BoosterTypes>? OnBoosterPurchase { get; set; } = onBoosterPurchase;
}

/// <summary>The popup between the play button and the level.</summary>
public sealed class PrelevelPopupArgs(int level, int levelDifficulty, Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose)
{
    /// <summary>
    /// The crate's info button reopens the popup with this level and its difficulty but with null
    /// callbacks, so open and close actions do not survive that detour.
    /// </summary>
    public int Level { get; set; } = level;

    public int LevelDifficulty { get; set; } = levelDifficulty;
}

/// <summary>The last chance of a lost level: why, and a continue.</summary>
public sealed class LevelEGOPopupArgs(FailTypes failType, Action? onEGOPurchased, Action? onPageOpen, Action? onPageClose) : PopupArgs(onPageOpen, onPageClose)
{
    public FailTypes FailType { get; set; } = failType;

    /// <summary>
    /// Separate from the base's close callback, so buying the continue and closing the popup can
    /// lead to different actions.
    /// </summary>
    public Action? OnEGOPurchased { get; set; } = onEGOPurchased;
}

/// <summary>Leaving a level that is being played.</summary>
public sealed class LevelQuitPopupArgs(
    Action? showBannerWhenNotHomePageOpen,
    Action? onCallShowInterstitial,
    Action? onCallSendToMainMenu,
    Action? onPageOpen,
    Action? onPageClose,
    Action? onRetryButtonClicked)
    : PopupArgs(onPageOpen, onPageClose)
{
    /// <summary>
    /// All six constructor arguments share one type, so swapped callbacks still compile; named
    /// arguments avoid that.
    /// </summary>
    public Action? ShowBannerWhenNotHomePageOpen { get; set; } = showBannerWhenNotHomePageOpen;

    public Action? OnCallShowInterstitial { get; set; } = onCallShowInterstitial;

    public Action? OnCallSendToMainMenu { get; set; } = onCallSendToMainMenu;

    /// <summary>
    /// Filled from the constructor's last parameter, onRetryButtonClicked, so a caller using named
    /// arguments passes the quit action under that name.
    /// </summary>
    public Action? OnQuitButtonClicked { get; set; } = onRetryButtonClicked;
}

/// <summary>The menu's settings.</summary>
public sealed class MenuSettingsPopupArgs(Action? onRestorePurchase, Action? onSaveProgress, Action? onPopupOpen, Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    public Action? OnRestorePurchase { get; set; } = onRestorePurchase;

    public Action? OnSaveProgress { get; set; } = onSaveProgress;
}

/// <summary>The settings of a paused level, with its quit button.</summary>
public sealed class PauseSettingsPopupArgs(
    bool isStartedGame,
    Action? onRestorePurchase,
    Action? onSaveProgress,
    Action? onHomePageOpen,
    Action? showBannerWhenNotHomePageOpen,
    Action? onPopupOpen,
    Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    public bool IsStartedGame { get; set; } = isStartedGame;

    /// <summary>
    /// Fourth in the constructor, after the restore and save actions, though it stands before them
    /// here; follow the constructor's order when passing by position.
    /// </summary>
    public Action? OnHomePageOpen { get; set; } = onHomePageOpen;

    public Action? OnRestorePurchase { get; set; } = onRestorePurchase;

    public Action? OnSaveProgress { get; set; } = onSaveProgress;

    public Action? ShowBannerWhenNotHomePageOpen { get; set; } = showBannerWhenNotHomePageOpen;
}

/// <summary>The nickname field.</summary>
public sealed class NicknamePopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);

/// <summary>The rating prompt.</summary>
public sealed class RateUsPopupArgs(Action? onLaterButtonClicked, Action<float>? onStarButtonClicked, Action<float>? onRateButtonClicked, Action? onPopupOpen, Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    public Action? OnLaterButtonClicked { get; set; } = onLaterButtonClicked;

    /// <summary>
    /// Has the same type as OnRateButtonClicked, which comes next in the constructor, so exchanging
    /// the two compiles.
    /// </summary>
    public Action<float>? OnStarButtonClicked { get; set; } = onStarButtonClicked;

    public Action<float>? OnRateButtonClicked { get; set; } = onRateButtonClicked;
}

/// <summary>The one-second notice before an ad break.</summary>
public sealed class QuickBreakPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);

/// <summary>The introduction of an obstacle or exit met for the first time.</summary>
public sealed class InGameFTUEDimPopupArgs(FTUEDimTypes ftueDimType, Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose)
{
    /// <summary>
    /// The same enum keys FTUEIntroductions, whose Find returns null for a type without an entry.
    /// </summary>
    public FTUEDimTypes FTUEDimType { get; set; } = ftueDimType;
}

/// <summary>Linking the account to Google or Facebook.</summary>
public sealed class SaveProgressPopupArgs(Action? onSaveProgress, Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose)
{
    public Action? OnSaveProgress { get; set; } = onSaveProgress;
}

/// <summary>A support gift with its claim.</summary>
public sealed class ServerSupportGiftPopupArgs(Online.Messages.ServerSupportGiftDataDTO serverSupportGift, Action? onClaimButtonClicked, Action? onPopupOpen, Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    /// <summary>
    /// Unlike the callbacks, it is not declared nullable, so a gift has to be supplied.
    /// </summary>
    public Online.Messages.ServerSupportGiftDataDTO ServerSupportGift { get; set; } = serverSupportGift;

    public Action? OnClaimButtonClicked { get; set; } = onClaimButtonClicked;
}

/// <summary>The full-page rating prompt.</summary>
public sealed class RateUsPageArgs(Action? onLaterButtonClicked, Action? onRateButtonClicked, Action? onPageOpen, Action? onPageClose) : PageArgs(onPageOpen, onPageClose)
{
    public Action? OnLaterButtonClicked { get; set; } = onLaterButtonClicked;

    /// <summary>
    /// Takes no number, unlike the popup's Action&lt;float&gt; of the same name, so a handler
    /// written for one does not fit the other.
    /// </summary>
    public Action? OnRateButtonClicked { get; set; } = onRateButtonClicked;
}

/// <summary>The older level information popup with its gold multiplier.</summary>
public sealed class LevelInfoPopupArgs(float levelGoldMultiplier, Action? onPlayButtonClicked, Action? onPopupOpen, Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    /// <summary>
    /// First in the constructor, where an int converts silently: passing level 12 here by mistake
    /// compiles and gives a multiplier of 12.
    /// </summary>
    public float LevelGoldMultiplier { get; set; } = levelGoldMultiplier;

    public Action? OnPlayButtonClicked { get; set; } = onPlayButtonClicked;
}

/// <summary>The older level start popup.</summary>
public sealed class LevelStartPopupArgs(int levelId, float levelGoldMultiplier, Action? onPlayButtonClicked, Action? onPopupOpen, Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    /// <summary>
    /// Comes before the multiplier, and a float in its place does not compile.
    /// </summary>
    public int LevelId { get; set; } = levelId;

    public float LevelGoldMultiplier { get; set; } = levelGoldMultiplier;

    public Action? OnPlayButtonClicked { get; set; } = onPlayButtonClicked;
}

/// <summary>The older level progress popup.</summary>
public sealed class LevelProgressPopupArgs(Action? onCancelButtonClicked, Action? onConfirmButtonClicked, Action? onPopupOpen, Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    /// <summary>
    /// Cancel precedes confirm in the constructor, and both have the same type, so the order
    /// matters.
    /// </summary>
    public Action? OnCancelButtonClicked { get; set; } = onCancelButtonClicked;

    public Action? OnConfirmButtonClicked { get; set; } = onConfirmButtonClicked;
}
