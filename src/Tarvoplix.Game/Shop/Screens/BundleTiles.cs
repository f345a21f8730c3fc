using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>A bought bundle laid out as reward tiles: its gold, its hours of unlimited lives, then each booster.</summary>
public static class BundleTiles
{
    /// <summary>The gold's tile: a coin stands out on purple, where on a gold tile it would melt into the face.</summary>
    public static readonly SolidStyle GoldFace = Theme.Tile with { Color = Theme.Purple };

    /// <summary>The infinite lives' tile: the red heart stands out on gold, where on a red tile it would melt in.</summary>
    public static readonly SolidStyle LivesFace = Theme.Tile with { Color = Theme.Gold };

    public static List<RewardTile> Of(IAPRewardDTO reward, Vector2 size)
    {
        List<RewardTile> tiles = [];
        if (reward.GoldAmount > 0)
        {
            tiles.Add(new RewardTile(Art.Gold, PriceTag.Format(reward.GoldAmount), GoldFace, size));
        }

        if (reward.InfiniteEnergySeconds > 0)
        {
            tiles.Add(new RewardTile(Art.Infinite, TimeController.GetPrettyTimeTextV5(reward.InfiniteEnergySeconds, false), LivesFace, size));
        }

        foreach (var booster in reward.BoosterRewards ?? [])
        {
            var type = (BoosterTypes)booster.BoosterType;
            tiles.Add(new RewardTile(BoosterPurchasePopup.IconOf(type), CommonUtil.TimesText(booster.BoosterAmount), size: size));
        }

        return tiles;
    }
}
