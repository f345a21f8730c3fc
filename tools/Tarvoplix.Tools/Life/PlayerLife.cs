using System.Globalization;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shop.Screens;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Tools.Life;

/// <summary>
/// One player's life in the real game, from an empty data folder, by pointer alone: levels won by drags planned from
/// the board as it stands, the losses, the continue, the run out of lives, the boosters picked by hand, the purchases
/// and the interrupted sittings of <see cref="LifePlan"/>, the game closed after each other sitting and opened again on
/// the same folder after a break, and the checks of <see cref="LifeChecks"/> at every menu visit.
/// </summary>
internal sealed class PlayerLife(string folder, TextWriter output) : IDisposable
{
    private const double OfferSeconds = 400;
    private const double LookSeconds = 1;

    private readonly LifeChecks _checks = new();
    private readonly HashSet<string> _bought = [];
    private readonly HashSet<int> _lost = [];
    private readonly List<(int Level, Purchase Purchase)> _toBuy = [.. LifePlan.Purchases];
    private readonly Queue<LivesWay> _livesWays = new(LifePlan.LivesWays);
    private readonly HashSet<int> _interrupted = [];
    private readonly HashSet<int> _handUsed = [];
    private (int Rocket, int ExtraTime)? _preLevelStock;
    private GameDriver _game = null!;
    private ScreenPlayer _player = null!;
    private DateTimeOffset _now = DriverOptions.DefaultStart;
    private int _session;
    private int _sessionLevels;
    private bool _lookedAround;
    private int _resumeAt;
    private AfterInterruption? _afterInterruption;
    private int _closedAtLevel;

    public long Frames { get; private set; }

    /// <summary>The open game's level, or the level the last sitting closed at: a closed game is freed and has none.</summary>
    public int Level => _game.Game.Root?.UserController.GetCurrentLevelId() ?? _closedAtLevel;

    public TimeSpan Lived => _now - DriverOptions.DefaultStart;

    public LifeChecks Checks => _checks;

    public EventLedger Ledger { get; } = new();

    public Dictionary<string, int> ScreensSeen { get; } = [];

    public void Live(int last)
    {
        Open();
        while (Level <= last)
        {
            switch (_player.Proceed())
            {
                case Halt.Board:
                    PlayLevel();
                    break;
                case Halt.Menu when _sessionLevels >= LifePlan.LevelsPerSession:
                    Visit();
                    Close();
                    Open();
                    break;
                case Halt.Menu:
                    AtMenu();
                    break;
            }
        }

        // The last win leads back to the menu, checked like every other visit.
        if (_player.Proceed() != Halt.Menu)
        {
            throw new DriverException($"a level took drags after the last level {last}");
        }

        // A life cut short answers only for the purchases planned on its way; the events run over the weeks of
        // the whole life, so only a whole life must have lived every one.
        if (_toBuy.Where(p => p.Level <= last).ToList() is { Count: > 0 } missed)
        {
            throw new DriverException($"not bought: {string.Join(", ", missed.Select(p => p.Purchase.Opener))}");
        }

        Visit();
        Close();
        if (last >= LifePlan.LastLevel)
        {
            Ledger.CheckEveryEventLived(_bought);
        }
    }

    public void Dispose() => _game?.Dispose();

    private void Open()
    {
        _game = GameDriver.Start(new DriverOptions { DataFolder = folder, Start = _now, Seed = _session + 1, ShowStoreSheet = true });
        _player = new ScreenPlayer(_game);
        _sessionLevels = 0;
        _lookedAround = false;
        _game.AwaitStartUp();
        output.WriteLine($"{_now:ddd yyyy-MM-dd HH:mm} session {_session + 1} at level {Level}");
    }

    private void Close()
    {
        LifeChecks.NoErrorLogged(_game);
        foreach (var (screen, count) in _player.ScreensSeen)
        {
            ScreensSeen[screen] = ScreensSeen.GetValueOrDefault(screen) + count;
        }

        Frames += _game.FramesRun;
        _now = _game.Clock.GetUtcNow() + LifePlan.BreakAfter(_session);
        _closedAtLevel = Level;
        _game.Dispose();
        _session++;
    }

    /// <summary>The checks of a settled menu visit, and the events' progress as the record holds it.</summary>
    private void Visit()
    {
        _checks.AtMenu(_game, (MenuScene)_game.Loop.Scenes.Active!, Level);
        Ledger.Observe(_game.Game.Root!);
    }

    private void AtMenu()
    {
        var level = Level;
        Visit();
        if (LifePlan.Interruptions.GetValueOrDefault(level) == Interruption.KilledAtMenu && _interrupted.Add(level))
        {
            LookAround();
            Interrupt(level, Interruption.KilledAtMenu);
            return;
        }

        var tappable = _game.Tappable().Select(t => t.Node.Name).ToHashSet();
        if (_toBuy.FirstOrDefault(p => p.Level <= level && tappable.Contains(p.Purchase.Opener)) is { Purchase: { } purchase } due)
        {
            _toBuy.Remove(due);
            Buy(purchase);
            _bought.Add(purchase.For);
            return;
        }

        if (!_lookedAround)
        {
            _lookedAround = true;
            LookAround();
            return;
        }

        if (!_game.Game.Root!.EnergyController.IsEnergyAmountEnoughForLevel() && level >= LifePlan.OutOfLivesLevel && _livesWays.Count > 0)
        {
            new OutOfLives(_game, output).GetOn(level, _livesWays.Dequeue());
            return;
        }

        if (!_game.Game.Root!.EnergyController.IsEnergyAmountEnoughForLevel())
        {
            output.WriteLine($"  no lives left at level {level}: back later");
            Close();
            Open();
            return;
        }

        if (LifePlan.HandBoosters.GetValueOrDefault(level) == HandBooster.PreLevel && _handUsed.Add(level))
        {
            // The player's hand presses Play in the popup left open.
            _preLevelStock = new BoosterHand(_game, output).ChoosePreLevel(level);
            return;
        }

        _game.Tap(ScreenPlayer.PlayButtonPrefix + level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Taps each event bar that shows and closes what it opens, as a player back after a while does.</summary>
    private void LookAround()
    {
        foreach (var bar in LifePlan.LookedAt)
        {
            if (_game.Tappable().FirstOrDefault(t => t.Node.Name == bar).Node is { } node)
            {
                _game.Tap(node);
                _game.Wait(LookSeconds);
                _player.Proceed();
            }
        }
    }

    // The opener's screen is waited for; the player then taps the product when it shows, buys on the store's sheet and
    // closes what is left, back to the menu.
    private void Buy(Purchase purchase)
    {
        var root = _game.Game.Root!;
        var gold = root.UserController.GetGold();
        _game.Tap(purchase.Opener);
        for (var i = 0; i < purchase.Taps.Length; i++)
        {
            // Each tap brings the next control; the last brings the store's sheet.
            var next = i + 1 < purchase.Taps.Length ? purchase.Taps[i + 1] : null;
            var steps = purchase.FreeSteps?.Invoke(root);
            bool Done() => next is not null ? _game.Tappable().Any(t => t.Node.Name == next || (t.Node as Label)?.Text == next)
                : purchase.FreeSteps is { } free ? free(root) != steps
                : _game.Showing<StorePurchaseSheet>() is not null;
            if (!_player.Take(purchase.Taps[i], Done))
            {
                throw new DriverException($"'{purchase.Taps[i]}' after {purchase.Opener} did not lead on; tappable: {_player.Describe()}");
            }
        }

        _player.BuyOnSheet = true;
        _player.Proceed();
        _player.BuyOnSheet = false;
        output.WriteLine($"  {(purchase.FreeSteps is null ? "bought" : "took")} {purchase.Taps[^1]} ({purchase.For}) at level {Level}: gold {gold} -> {root.UserController.GetGold()}");
    }

    private void PlayLevel()
    {
        var scene = (GameplayScene)_game.Loop.Scenes.Active!;
        var level = scene.Controller.LevelId;
        var loss = Loss.Quit;
        _afterInterruption?.LevelOpened(_game, level);

        if (_preLevelStock is { } stock)
        {
            _preLevelStock = null;
            Expect(level, "won", new BoosterHand(_game, output).PlayPreLevel(scene, level, stock));
            Won(level);
            return;
        }

        if (LifePlan.HandBoosters.TryGetValue(level, out var hand) && hand != HandBooster.PreLevel && _handUsed.Add(level))
        {
            Expect(level, "won", new BoosterHand(_game, output).Play(scene, level, hand));
            Won(level);
            return;
        }

        if (LifePlan.Interruptions.TryGetValue(level, out var how) && how != Interruption.KilledAtMenu && _interrupted.Add(level))
        {
            Expect(level, "played 2 moves", Playthrough.PlayShowing(_game, scene, 0, 2));
            if (how == Interruption.KilledInLevelAfterPause)
            {
                _game.Minimise(TimeSpan.FromSeconds(LookSeconds));
            }

            Interrupt(level, how);
            return;
        }

        if (_resumeAt > 0)
        {
            var from = _resumeAt;
            _resumeAt = 0;
            Expect(level, "won", Playthrough.PlayShowing(_game, scene, from));
            Won(level);
            return;
        }

        // Lives run out by giving up while infinite lives are not running, else each planned loss comes once.
        var runningOut = level >= LifePlan.OutOfLivesLevel && _livesWays.Count > 0 && !_game.Game.Root!.EnergyController.IsEnergyInfinite();
        if (!runningOut && (!LifePlan.Losses.TryGetValue(level, out loss) || !_lost.Add(level)))
        {
            Expect(level, "won", Playthrough.PlayShowing(_game, scene));
            Won(level);
            return;
        }

        Expect(level, "played 1 moves", Playthrough.PlayShowing(_game, scene, 0, 1));
        if (loss == Loss.Quit)
        {
            _player.QuitLevel = true;
            _game.TapAt(GameplayHud.PauseButtonCentre);
            _player.Proceed();
            _player.QuitLevel = false;
            output.WriteLine($"  level {level} given up");
            return;
        }

        _game.Await<LevelEGOPopup>(OfferSeconds);
        var gold = _game.Game.Root!.UserController.GetGold();
        if (loss == Loss.Continue)
        {
            if (gold < LevelEGOPopup.ContinueCost)
            {
                throw new DriverException($"only {gold} gold at level {level}, short of the continue");
            }

            _resumeAt = 1;
        }

        _player.ContinueOnOffer = loss == Loss.Continue;
        _player.Proceed();
        _player.ContinueOnOffer = false;
        output.WriteLine(loss == Loss.Continue
            ? $"  level {level} out of time, continued: gold {gold} -> {_game.Game.Root!.UserController.GetGold()}"
            : $"  level {level} out of time");
    }

    /// <summary>The sitting ends in the middle of things and the game starts again at once; the new process looks around the menu afresh.</summary>
    private void Interrupt(int level, Interruption how)
    {
        LifeChecks.NoErrorLogged(_game);
        _afterInterruption = new InterruptedGame(_game, output).Interrupt(level, how);
        _lookedAround = false;
    }

    private void Won(int level)
    {
        _sessionLevels++;
        output.WriteLine($"  level {level} won");
        _afterInterruption?.LevelWon(_game);
        if (_afterInterruption?.IsDone == true)
        {
            _afterInterruption = null;
        }
    }

    private static void Expect(int level, string wanted, string result)
    {
        if (result != wanted)
        {
            throw new DriverException($"level {level}: {result}");
        }
    }
}
