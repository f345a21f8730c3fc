using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// What both success pages do: pay the level's gold when they open, offer a rewarded claim that adds more, fly the
/// coins into their own gold bar, and hand over to the next scene. The variants differ in the gold and the multiplier.
/// </summary>
public abstract class LevelSuccessPageBase : Page
{
    public const string RewardedPlacement = "LevelSuccessClaimRewarded";

    private const float AdPollSeconds = 1f;
    private const float AdLoadRetrySeconds = 0.1f;
    private const float ButtonCooldownSeconds = 0.3f;

    private readonly PressCooldown _buttonCooldown;
    private Action<int>? _onClaim;
    private Action<bool>? _onOpenGameplayExcluded;
    private Routine? _adWaitRoutine;

    protected LevelSuccessPageBase(LevelFlowContext context)
    {
        Context = context;
        _buttonCooldown = new PressCooldown(Behaviour, ButtonCooldownSeconds);
    }

    protected LevelFlowContext Context { get; }

    protected int LevelDifficulty { get; private set; } = 1;

    public int GoldAmount { get; protected set; }

    public int RewardedGoldAmount { get; protected set; }

    /// <summary>Hard levels pay 3 times the base and super hard ones 5 times; Normal and the tutorial pay the base.</summary>
    public static int DifficultyFactor(int difficulty)
    {
        var m = MathF.Round(MathF.Pow(2f, difficulty - 1));
        return m > 1f && float.IsFinite(m) ? (int)m + 1 : 1;
    }

    public override void ArrangePage(PageArgs pageArgs)
    {
        var args = (LevelSuccessPageArgs)pageArgs;
        LevelDifficulty = args.LevelDifficulty;
        _onClaim = args.OnClaim;
        _onOpenGameplayExcluded = args.OnOpenGameplayExcluded;
        ComputeGold();
        ArrangeView();
        Context.Events.AttachTreeClimbResultBar(this, true);
        _onClaim?.Invoke(GoldAmount);
        Context.Root.AudioController.PlayLevelSuccessSound();
        OnArranged();
    }

    public override void OnPageHideStarted() => StopAdWait();

    /// <summary>The plain claim: the gold was paid when the page opened, so only the coins fly.</summary>
    public void OnClaimDefaultButtonClicked()
    {
        if (!TakePress())
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        Context.Services.Analytics?.LevelSuccessPageClaimClickedEvent();

        // A rewarded ad still awaited would start later and hand over a second time.
        StopAdWait();
        SetButtonsInteractable(false);
        PlayCoins(GoldAmount, () => OpenGameplaySceneAfterDisplayingWaitingPopupsAndPages(false));
    }

    public void OnClaimRewardedButtonClicked()
    {
        if (!TakePress())
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        FixRewardedAmount();
        if (Context.Services.IsRewardedVideoLoaded())
        {
            ShowRewardedAd();
            return;
        }

        SetPreloader(true);
        SetRewardedInteractable(false);
        Context.Services.StartLoadRewardedVideoLoop(AdLoadRetrySeconds);
        _adWaitRoutine = Behaviour.StartRoutine(WaitForAd());
    }

    public void OnRewardedClosed(bool isSuccessful)
    {
        if (!isSuccessful)
        {
            if (!IsPageClosed())
            {
                SetButtonsInteractable(true);
            }

            return;
        }

        _onClaim?.Invoke(RewardedGoldAmount - GoldAmount);
        PlayCoins(RewardedGoldAmount, () =>
        {
            var user = Context.Root.UserController;
            user.SetLastRewardedVideoWatchTimestamp(Context.Root.TimeController.GetClientUTCTimestampInSeconds());
            OpenGameplaySceneAfterDisplayingWaitingPopupsAndPages(true);
        });
    }

    public void OpenGameplaySceneAfterDisplayingWaitingPopupsAndPages(bool isFromRewarded)
    {
        if (Context.Events.ShouldShowRiverRushPageFromLevelSuccess())
        {
            ClosePage(true, () => Context.Events.ShowRiverRushPage(true, () => OpenGameplayScene(isFromRewarded), true));
            return;
        }

        OpenGameplayScene(isFromRewarded);
    }

    public void OpenGameplayScene(bool isFromRewarded)
    {
        if (_onOpenGameplayExcluded is not null)
        {
            _onOpenGameplayExcluded(isFromRewarded);
            return;
        }

        var level = Context.Root.UserController.GetCurrentLevelId();
        var scene = level > GameConstants.TOKEN_GAMEPLAY_RETURN_TO_MENU_ON_SUCCESS_AFTER_LEVEL ? ShellScenes.MenuScene : ShellScenes.GameplayScene;
        AdBreak.Run(Context, !isFromRewarded, true, () => Context.Root.SceneLoadingController.OpenScene(scene, true));
    }

    /// <summary>
    /// An ad break the page can take on its own: while an interstitial may show at the ad-break placement, the short
    /// notice and then the interstitial, which reports to the callbacks; otherwise both hear false at once.
    /// </summary>
    public void ShowAdBreakInterstitial(Action<bool>? onOpened, Action<bool>? onClosed)
    {
        var ads = Context.Services;
        if (!ads.IsInterstitialShowAvailable(AdBreak.Location))
        {
            onOpened?.Invoke(false);
            onClosed?.Invoke(false);
            return;
        }

        var popups = Context.Root.PopupController;
        if (ClosesPopupBeforeAdBreak)
        {
            popups.CloseActivePopup(false, null);
        }

        popups.ShowQuickBreakPopup(new QuickBreakPopupArgs(null, () => ads.ShowInterstitial(AdBreak.Location, onOpened, onClosed)));
    }

    /// <summary>Whether the page makes way for the ad-break notice by closing the popup in front of it, its dark kept.</summary>
    protected virtual bool ClosesPopupBeforeAdBreak => false;

    protected abstract void ComputeGold();

    protected abstract void ArrangeView();

    protected virtual void OnArranged()
    {
    }

    /// <summary>The rewarded amount is fixed when the rewarded claim is pressed.</summary>
    protected virtual void FixRewardedAmount()
    {
    }

    protected abstract void SetButtonsInteractable(bool interactable);

    protected abstract void SetRewardedInteractable(bool interactable);

    protected abstract void SetPreloader(bool shown);

    /// <summary>Flies the coins into the page's own gold bar, then goes on.</summary>
    protected abstract void PlayCoins(int amount, Action then);

    private void ShowRewardedAd()
    {
        Context.Services.Analytics?.LevelSuccessPageClaimRewardedClickedEvent();
        SetButtonsInteractable(false);
        Context.Services.ShowRewardedVideo(RewardedPlacement, null, OnRewardedClosed);
    }

    private IEnumerator<Wait> WaitForAd()
    {
        while (!Context.Services.IsRewardedVideoLoaded())
        {
            yield return Wait.RealSeconds(AdPollSeconds);
        }

        _adWaitRoutine = null;
        SetPreloader(false);
        SetRewardedInteractable(true);
        ShowRewardedAd();
    }

    private void StopAdWait()
    {
        if (_adWaitRoutine is not null)
        {
            Behaviour.StopRoutine(_adWaitRoutine);
            _adWaitRoutine = null;
            SetPreloader(false);
        }
    }

    /// <summary>Advancing buttons ignore presses for 0.3 s of real time after one.</summary>
    private bool TakePress() => !IsPageClosed() && _buttonCooldown.TryTake();
}
