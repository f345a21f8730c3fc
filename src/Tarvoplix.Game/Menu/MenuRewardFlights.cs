using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Online.Messages;

namespace Tarvoplix.Game.Menu;

/// <summary>
/// Plays a bought bundle on the menu: its gold flies into the gold bar, its lives into the lives bar and its boosters
/// to the play button, while both bars stay held; at the end the side bars are arranged again, the bars show the
/// record again and the caller hears of it.
/// </summary>
public static class MenuRewardFlights
{
    private const float IconSize = 110f;

    public static void Play(MenuUI ui, MenuSceneController menu, IAPRewardDTO reward, Action? onRewardsClaimed)
    {
        menu.SetGoldBarFreezeStatus(true);
        menu.SetEnergyBarFreezeStatus(true);
        var flights = new List<Action<Action>>();
        var from = CanvasSize.Centre;
        if (reward.GoldAmount > 0)
        {
            flights.Add(done => RewardFlyIn.Fly(ui, Art.Gold, from, ui.GoldBar, reward.GoldAmount, onDone: done, iconSize: IconSize));
        }

        if (reward.InfiniteEnergySeconds > 0)
        {
            flights.Add(done => RewardFlyIn.Fly(ui, Art.Infinite, from, ui.EnergyBar, 3, onDone: done, iconSize: IconSize));
        }

        foreach (var booster in reward.BoosterRewards ?? [])
        {
            flights.Add(done => RewardFlyIn.Fly(ui, BoosterPurchasePopup.IconOf(booster.BoosterType), from, ui.PlayButton, booster.BoosterAmount, onDone: done, iconSize: IconSize));
        }

        var left = flights.Count;
        void Landed()
        {
            if (--left > 0)
            {
                return;
            }

            // A bought offer may have ended with the purchase, so the bars are arranged again.
            menu.SideBars.ArrangeBars();
            menu.SetGoldBarFreezeStatus(false);
            menu.SetEnergyBarFreezeStatus(false);
            onRewardsClaimed?.Invoke();
        }

        if (left == 0)
        {
            left = 1;
            Landed();
            return;
        }

        foreach (var flight in flights)
        {
            flight(Landed);
        }
    }
}
