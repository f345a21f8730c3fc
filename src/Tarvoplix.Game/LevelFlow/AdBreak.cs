using Tarvoplix.Game.LevelFlow.Screens;

namespace Tarvoplix.Game.LevelFlow;

/// <summary>
/// The ad break at a natural pause of a level (leaving the fail page, retrying, claiming a win): when one is due, a
/// short notice, then an interstitial; what comes next waits for it.
/// </summary>
public static class AdBreak
{
    public const string Location = "AdBreak";

    public static void Run(LevelFlowContext context, bool fromNotRewardedSuccess, bool fromSuccess, Action then)
    {
        var ads = context.Services;
        if (!ads.ShouldShowAdBreakInterstitial(fromNotRewardedSuccess, fromSuccess))
        {
            then();
            return;
        }

        context.Root.PopupController.ShowQuickBreakPopup(new QuickBreakPopupArgs(null, () => ads.ShowInterstitial(Location, null, _ => then())));
    }
}
