using System.Globalization;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Tools.Life;

/// <summary>
/// One player's life in the real game, from an empty data folder, by pointer alone: levels won by drags planned from
/// the board as it stands, the losses, the continue and the purchases of <see cref="LifePlan"/>, the game closed after
/// each sitting and opened again on the same folder after a break, and the checks of <see cref="LifeChecks"/> at every
/// menu visit.
/// </summary>
internal sealed class PlayerLife(string folder, TextWriter output) : IDisposable
{
    private const double OfferSeconds = 400;

    private readonly LifeChecks _checks = new();
    private readonly HashSet<int> _lost = [];
    private readonly HashSet<int> _bought = [];
    private GameDriver _game = null!;
    private ScreenPlayer _player = null!;
    private DateTimeOffset _now = DriverOptions.DefaultStart;
    private int _session;
    private int _sessionLevels;
    private int _resumeAt;

    public long Frames { get; private set; }

    public int Level => _game.Game.Root?.UserController.GetCurrentLevelId() ?? 0;

    public TimeSpan Lived => _now - DriverOptions.DefaultStart;

    public LifeChecks Checks => _checks;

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
                    _checks.AtMenu(_game, (MenuScene)_game.Loop.Scenes.Active!, Level);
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

        _checks.AtMenu(_game, (MenuScene)_game.Loop.Scenes.Active!, Level);
        Close();
    }

    public void Dispose() => _game?.Dispose();

    private void Open()
    {
        _game = GameDriver.Start(new DriverOptions { DataFolder = folder, Start = _now, Seed = _session + 1, ShowStoreSheet = true });
        _player = new ScreenPlayer(_game);
        _sessionLevels = 0;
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
        _game.Dispose();
        _session++;
    }

    private void AtMenu()
    {
        var menu = (MenuScene)_game.Loop.Scenes.Active!;
        var level = Level;
        _checks.AtMenu(_game, menu, level);
        if (LifePlan.Purchases.TryGetValue(level, out var purchase) && _bought.Add(level))
        {
            Buy(purchase);
            return;
        }

        if (!_game.Game.Root!.EnergyController.IsEnergyAmountEnoughForLevel())
        {
            output.WriteLine($"  no lives left at level {level}: back later");
            Close();
            Open();
            return;
        }

        _game.Tap(ScreenPlayer.PlayButtonPrefix + level.ToString(CultureInfo.InvariantCulture));
    }

    private void Buy(Purchase purchase)
    {
        var gold = _game.Game.Root!.UserController.GetGold();
        _player.Wanted = purchase.Product;
        _player.BuyOnSheet = true;
        _game.Tap(purchase.Opener);
        _game.Wait(0.5);
        if (_player.Wanted is not null)
        {
            _game.Tap(purchase.Product);
            _player.Wanted = null;
        }

        _player.Proceed();
        _player.BuyOnSheet = false;
        output.WriteLine($"  bought {purchase.Product} at level {Level}: gold {gold} -> {_game.Game.Root!.UserController.GetGold()}");
    }

    private void PlayLevel()
    {
        var scene = (GameplayScene)_game.Loop.Scenes.Active!;
        var level = scene.Controller.LevelId;
        if (_resumeAt > 0)
        {
            var from = _resumeAt;
            _resumeAt = 0;
            Expect(level, "won", Playthrough.PlayShowing(_game, scene, from));
            Won(level);
            return;
        }

        if (!LifePlan.Losses.TryGetValue(level, out var loss) || !_lost.Add(level))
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

    private void Won(int level)
    {
        _sessionLevels++;
        output.WriteLine($"  level {level} won");
    }

    private static void Expect(int level, string wanted, string result)
    {
        if (result != wanted)
        {
            throw new DriverException($"level {level}: {result}");
        }
    }
}
