using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The page after a won level: the level's gold from remote configuration, times 3 or 5 on hard levels, and from
/// level 6 on a rewarded claim that doubles it.
/// </summary>
public sealed partial class LevelSuccessPage : LevelSuccessPageBase
{
    private const int RewardedMultiplier = 2;

    public LevelSuccessPage(LevelFlowContext context)
        : base(context)
    {
        Name = nameof(LevelSuccessPage);
        Add(new LevelPageBackdrop());
        Add(Build());
    }

    protected override bool ClosesPopupBeforeAdBreak => true;

    protected override void ComputeGold()
    {
        GoldAmount = LevelGold.RemoteBase(Context.Root.ConfigController) * DifficultyFactor(LevelDifficulty);
        RewardedGoldAmount = RewardedMultiplier * GoldAmount;
    }

    protected override void ArrangeView()
    {
        var offersRewarded = Context.Root.UserController.GetCurrentLevelId() > GameConstants.TOKEN_REWARDED_VIDEO_SUCCESS_PAGE_UNLOCK;
        ShowGold(GoldAmount, RewardedGoldAmount, offersRewarded);
    }
}
