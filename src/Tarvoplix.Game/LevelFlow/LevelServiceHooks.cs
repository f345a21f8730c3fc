namespace Tarvoplix.Game.LevelFlow;

/// <summary>
/// What the screens around a level ask of the outside services: advertising, analytics, the store's review, the browser
/// and the mail program. Until the features' joins point them at the services, no ad or review is ever ready, events go
/// nowhere and no page or mail opens.
/// </summary>
public sealed class LevelServiceHooks
{
    public Func<bool> IsRewardedVideoLoaded { get; set; } = () => false;

    /// <summary>Starts (once) the repeated loading of a rewarded ad with that retry interval in seconds.</summary>
    public Action<float> StartLoadRewardedVideoLoop { get; set; } = _ => { };

    /// <summary>Shows a rewarded ad of a placement; the close callback gets true only when the reward was earned.</summary>
    public Action<string, Action<bool>?, Action<bool>?> ShowRewardedVideo { get; set; } = (_, onOpened, onClosed) =>
    {
        onOpened?.Invoke(false);
        onClosed?.Invoke(false);
    };

    public Func<string, bool> IsInterstitialShowAvailable { get; set; } = _ => false;

    /// <summary>Whether an ad break is due: after a plain (not rewarded) win, and after a win at all.</summary>
    public Func<bool, bool, bool> ShouldShowAdBreakInterstitial { get; set; } = (_, _) => false;

    /// <summary>Shows the banner when its rules allow, at once or as soon as it has loaded.</summary>
    public Action ShowBanner { get; set; } = () => { };

    public Action HideBanner { get; set; } = () => { };

    /// <summary>True from a banner show that its rules allowed until the next hide.</summary>
    public Func<bool> IsBannerShown { get; set; } = () => false;

    /// <summary>Shows an interstitial of a placement; each callback gets false when none could show.</summary>
    public Action<string, Action<bool>?, Action<bool>?> ShowInterstitial { get; set; } = (_, onOpened, onClosed) =>
    {
        onOpened?.Invoke(false);
        onClosed?.Invoke(false);
    };

    /// <summary>The analytics catalogue the screens report their clicks to; none until the services are joined.</summary>
    public Analytics.AnalyticsController? Analytics { get; set; }

    /// <summary>Asks the store's review service for a review to show; reports whether one is ready.</summary>
    public Action<Action<bool>> RequestReviewFlow { get; set; } = onDone => onDone(false);

    /// <summary>Shows the prepared review; reports whether it was shown.</summary>
    public Action<Action<bool>> LaunchReviewFlow { get; set; } = onDone => onDone(false);

    /// <summary>Opens an address in the system browser; false when no browser opened it.</summary>
    public Func<string, bool> OpenUrl { get; set; } = _ => false;

    /// <summary>Hands a support mail to the mail program: address, title, body, the file to attach; false when none opened it.</summary>
    public Func<string, string, string, string, bool> SendMail { get; set; } = (_, _, _, _) => false;
}
