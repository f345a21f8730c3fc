using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.Rewards.Screens;

/// <summary>Opens the rewards popup for one feature; the ring toss and the season pass may hand their own list in.</summary>
public sealed class RewardsPopupArgs : PopupArgs
{
    public RewardsPopupArgs(GameEvents gameEvent, Action? onPopupOpen, Action? onPopupClose)
        : base(onPopupOpen, onPopupClose, isCamCanvas: true)
    {
        GameEvent = gameEvent;
    }

    public GameEvents GameEvent { get; set; }

    public List<RingTossReward>? RingTossMergedRewardDataList { get; set; }

    public List<TarvoPassRewardData>? TarvoPassMergedRewardDataList { get; set; }
}
