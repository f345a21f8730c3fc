/*
 * Picks the picture for a ladder reward through one switch; Life and undefined values share the
 * default arm and get the energy picture, so a new kind shows that one until it has an arm.
 */
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>The picture of each ladder reward kind.</summary>
public static class LadderOfferArt
{
    public static SvgArt Icon(LadderOfferRewardTypes type) => type switch
    {
        LadderOfferRewardTypes.Gold => Art.Gold,
        LadderOfferRewardTypes.Rocket => Art.Rocket,
        LadderOfferRewardTypes.ExtraTime => Art.ExtraTime,
        LadderOfferRewardTypes.Freeze => Art.Freeze,
        LadderOfferRewardTypes.Hammer => Art.Hammer,
        LadderOfferRewardTypes.Magnet => Art.Magnet,
        LadderOfferRewardTypes.InfiniteLife => Art.Infinite,
        _ => Art.Energy,
    };
}
