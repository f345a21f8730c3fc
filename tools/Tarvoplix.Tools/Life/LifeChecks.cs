using System.Globalization;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Life;

/// <summary>
/// What must hold at every settled menu visit of a player's life: the gold and lives bars show what the record holds,
/// each feature's bar stands from its level on and never before, and the game has logged no error.
/// </summary>
internal sealed class LifeChecks
{
    private const double BarsSettleSeconds = 4;

    private readonly HashSet<string> _unlocked = [];

    /// <summary>The level at which each feature's bar was first seen.</summary>
    public List<string> Unlocks { get; } = [];

    public int MenuVisits { get; private set; }

    public void AtMenu(GameDriver game, MenuScene menu, int level)
    {
        MenuVisits++;
        Bars(game, menu);
        FeatureBars(game, menu, level);
        NoErrorLogged(game);
    }

    /// <summary>Fails on an error the game logged in this session (exceptions already fail the frame they happen in).</summary>
    public static void NoErrorLogged(GameDriver game)
    {
        foreach (var entry in game.Log.Where(e => e.Kind is LogKind.Error or LogKind.Exception).Take(1))
        {
            throw new DriverException($"the game logged an error: {entry.Message}");
        }
    }

    // Rewards may still be flying into the bars: they have a few seconds to land on the record's amounts.
    private static void Bars(GameDriver game, MenuScene menu)
    {
        var mismatch = "";
        for (var waited = 0.0; waited <= BarsSettleSeconds; waited += 0.25)
        {
            mismatch = BarsMismatch(game, menu.Controller);
            if (mismatch.Length == 0)
            {
                return;
            }

            game.Wait(0.25);
        }

        throw new DriverException($"the bars differ from the record: {mismatch}");
    }

    /// <summary>How the gold and lives bars differ from the record, or nothing when they show it.</summary>
    internal static string BarsMismatch(GameDriver game, MenuSceneController menu)
    {
        var root = game.Game.Root!;
        var gold = root.UserController.GetGold();
        var goldBar = menu.GetGoldBarUI();
        if (goldBar.ShownGold != gold || goldBar.Amount.Text != gold.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            return $"gold bar {goldBar.Amount.Text} ({goldBar.ShownGold}), record {gold}";
        }

        var energy = root.EnergyController;
        var energyBar = menu.GetEnergyBarUI();
        if (energy.IsEnergyInfinite())
        {
            return !energyBar.IsInfiniteBadgeShown ? "infinite lives without their badge"
                : OutOfLives.TimerShowsRecord(energy, energyBar.TimerText) ? ""
                : $"lives bar timer {energyBar.TimerText}, record {energy.GetRemainingSecondsToEndInfiniteEnergy()} s of infinite lives";
        }

        var lives = energy.GetCurrentEnergyAmount();
        if (energyBar.ShownEnergy != lives || energyBar.IconText.Text != lives.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            return $"lives bar {energyBar.IconText.Text} ({energyBar.ShownEnergy}), record {lives}";
        }

        return OutOfLives.TimerShowsRecord(energy, energyBar.TimerText) ? ""
            : $"lives bar timer {energyBar.TimerText}, record {energy.GetRemainingSecondsToGainNextEnergy()} s to the next life";
    }

    // A bar never shows before its level and shows on the first visit at its level; the choose-one offer, which runs at
    // the end of the week only, on the first visit of its days, and the festival deal not at all once the player has paid.
    private void FeatureBars(GameDriver game, MenuScene menu, int level)
    {
        var payer = game.Game.Root!.UserController.GetIsPayer();
        foreach (var (at, name, bar) in FeatureUnlocks.All)
        {
            var shown = bar(menu.Controller.SideBars).ActiveInHierarchy;
            if (level < at && shown)
            {
                throw new DriverException($"the {name} bar shows at level {level}, before its level {at}");
            }

            if (level >= at && !_unlocked.Contains(name))
            {
                if (shown)
                {
                    _unlocked.Add(name);
                    Unlocks.Add($"{name} at {level}");
                }
                else if (level == at && at != FeatureUnlocks.ChooseOneLevel && !(payer && at == FeatureUnlocks.FestivalDealLevel))
                {
                    throw new DriverException($"the {name} bar is missing at its level {at}");
                }
            }
        }
    }
}
