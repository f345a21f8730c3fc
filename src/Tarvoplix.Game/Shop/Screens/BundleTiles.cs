using System.Numerics;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>A bought bundle laid out as reward tiles: its gold, its hours of unlimited lives, then each booster.</summary>
public static class BundleTiles
{
    public static List<RewardTile> Of(IAPRewardDTO reward, Vector2 size)
    {
        List<RewardTile> tiles = [];
        if (reward.GoldAmount > 0)
        {
            tiles.Add(new RewardTile(Art.Gold, PriceTag.Format(reward.GoldAmount), Theme.Tile with { Color = Theme.Gold }, size));
        }

        if (reward.InfiniteEnergySeconds > 0)
        {
            tiles.Add(new RewardTile(Art.Infinite, ShopOfferCard.HoursText(reward.InfiniteEnergySeconds), Theme.Tile with { Color = Theme.Red }, size));
        }

        foreach (var booster in reward.BoosterRewards ?? [])
        {
            var type = (BoosterTypes)booster.BoosterType;
            tiles.Add(new RewardTile(BoosterPurchasePopup.IconOf(type), CommonUtil.TimesText(booster.BoosterAmount), size: size));
        }

        return tiles;
    }
}
