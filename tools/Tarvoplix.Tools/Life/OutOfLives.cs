using System.Globalization;
using Tarvoplix.Game.Ads.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Life;

/// <summary>A way on from the out-of-lives popup.</summary>
internal enum LivesWay
{
    /// <summary>One life for watching the rewarded ad to its end.</summary>
    Watch,

    /// <summary>The popup stays open while the player is away until the next life has come back.</summary>
    Wait,

    /// <summary>Five lives for 900 gold.</summary>
    Gold,

    /// <summary>The popup stays open while the player is away until every life has come back, and closes by itself.</summary>
    Refill,
}

/// <summary>
/// The player with no life left presses play and meets the out-of-lives popup: it must show the lives and the time to
/// the next one as the record holds them, and the way taken must bring exactly the lives it promises.
/// </summary>
internal sealed class OutOfLives(GameDriver game, TextWriter output)
{
    private const double AfterTapSeconds = 1;

    // The placeholder video runs its few seconds before its close button earns the reward.
    private const double WatchSeconds = PlaceholderAdScreen.PlaceholderSeconds + 0.5;
    private const double AwaitSeconds = 10;

    // The popup refreshes its texts once a second, so they may be a second behind the record.
    private const int TextLagSeconds = 1;

    public void GetOn(int level, LivesWay way)
    {
        var root = game.Game.Root!;
        var energy = root.EnergyController;
        if (energy.IsEnergyAmountEnoughForLevel())
        {
            throw new DriverException($"the out-of-lives road at level {level} began with {energy.GetCurrentEnergyAmount()} lives");
        }

        game.Tap(ScreenPlayer.PlayButtonPrefix + level.ToString(CultureInfo.InvariantCulture));
        var popup = game.Await<PurchaseEnergyPopup>(AwaitSeconds);
        game.Wait(AfterTapSeconds);
        CheckTexts(popup, "on opening");
        var gold = root.UserController.GetGold();
        var lives = energy.GetCurrentEnergyAmount();
        int expected;
        switch (way)
        {
            case LivesWay.Watch:
                expected = lives + 1;
                game.Tap(PurchaseEnergyPopup.AdButtonName);
                if (popup.IsWaitingForAd)
                {
                    // No video was ready: the button waits with its indicator until one has loaded, then takes the tap.
                    AwaitAd(popup);
                    game.Tap(PurchaseEnergyPopup.AdButtonName);
                }

                game.Await<PlaceholderAdScreen>(AwaitSeconds);
                game.Wait(WatchSeconds);
                game.Tap("Close");
                break;
            case LivesWay.Wait:
                // Away until a second after the next life was due: the popup, still open, shows it back.
                expected = lives + 1;
                game.Minimise(TimeSpan.FromSeconds(energy.GetRemainingSecondsToGainNextEnergy() + 1));
                game.Wait(AfterTapSeconds + TextLagSeconds);
                CheckTexts(popup, "after the wait");
                game.Tap("close");
                break;
            case LivesWay.Gold:
                expected = Math.Min(lives + 5, energy.MaxEnergyAmount);
                game.Tap(PurchaseEnergyPopup.GoldButtonName);
                gold -= PurchaseEnergyPopup.GoldPrice;
                break;
            default:
                expected = energy.MaxEnergyAmount;
                var untilFull = energy.GetRemainingSecondsToGainNextEnergy() + ((expected - lives - 1) * EnergyController.EnergyUnitFillSeconds) + 1;
                game.Minimise(TimeSpan.FromSeconds(untilFull));
                game.Wait(AfterTapSeconds + TextLagSeconds);
                break;
        }

        game.Wait(AfterTapSeconds);
        if (game.Showing<PurchaseEnergyPopup>() is not null)
        {
            throw new DriverException($"the out-of-lives popup stayed open after '{way}'");
        }

        var now = energy.GetCurrentEnergyAmount();
        if (now != expected || root.UserController.GetGold() != gold)
        {
            throw new DriverException($"'{way}' on the out-of-lives popup left {now} lives and {root.UserController.GetGold()} gold, not {expected} and {gold}");
        }

        output.WriteLine($"  out of lives at level {level}: {way.ToString().ToLowerInvariant()} -> {now} lives, gold {root.UserController.GetGold()}");
    }

    /// <summary>
    /// The lives bar's timer line as the record says it, a second behind at most: the time left of infinite lives while
    /// they run, else "Full", else the time to the next life.
    /// </summary>
    public static bool TimerShowsRecord(EnergyController energy, string text)
    {
        if (energy.IsEnergyInfinite())
        {
            var infinite = Math.Max(0, energy.GetRemainingSecondsToEndInfiniteEnergy());
            return text == Countdown(infinite) || text == Countdown(infinite + TextLagSeconds);
        }

        if (energy.IsEnergyFull())
        {
            return text == Game.Menu.Hud.BaseEnergyBarUI.FullText;
        }

        var left = Math.Max(0, energy.GetRemainingSecondsToGainNextEnergy());
        return text == Countdown(left) || text == Countdown(left + TextLagSeconds);
    }

    private void AwaitAd(PurchaseEnergyPopup popup)
    {
        for (var waited = 0.0; popup.IsWaitingForAd; waited += AfterTapSeconds)
        {
            if (waited > AwaitSeconds)
            {
                throw new DriverException($"no rewarded video loaded within {AwaitSeconds} s on the out-of-lives popup");
            }

            game.Wait(AfterTapSeconds);
        }
    }

    private void CheckTexts(PurchaseEnergyPopup popup, string when)
    {
        var energy = game.Game.Root!.EnergyController;
        var lives = popup.LivesText;
        var timer = popup.TimerText;
        var left = Math.Max(0, energy.GetRemainingSecondsToGainNextEnergy());
        var livesShown = lives == energy.GetCurrentEnergyAmount().ToString(CultureInfo.InvariantCulture);
        if (!livesShown || (timer != Countdown(left) && timer != Countdown(left + TextLagSeconds)))
        {
            throw new DriverException(
                $"the out-of-lives popup {when} shows {lives} lives and {timer}, the record {energy.GetCurrentEnergyAmount()} and {Countdown(left)}");
        }

        var bar = ((MenuScene)game.Loop.Scenes.Active!).Controller.GetEnergyBarUI();
        if (!bar.IsFrozen && !TimerShowsRecord(energy, bar.TimerText))
        {
            throw new DriverException($"the lives bar {when} reads {bar.TimerText}, the record {Countdown(left)}");
        }
    }

    private static string Countdown(int seconds) => TimeController.GetPrettyTimeTextAlternate(seconds, true);
}
