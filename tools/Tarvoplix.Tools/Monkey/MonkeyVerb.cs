using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Monkey;

/// <summary>
/// The tool's verb <c>monkey SEED FRAMES [LEVEL]</c>: plays the real game at random for a number of frames, as a careless
/// player would: taps on whatever can be tapped and anywhere else, double taps, drags, the back key, minimising, the
/// computer's clock jumping either way, the network going away, restarts and kills. It fails, naming the seed and the
/// frame, on an exception, a negative balance, or a screen that takes no tap for a whole minute.
/// </summary>
public static class MonkeyVerb
{
    private const int StuckFrames = 60 * 60;
    private const int CheckEvery = 30;
    private const int DragFrames = 12;

    // Without a level given, a seed starts from one of these, so runs reach the early teaching levels, the menu and the
    // later events.
    private static readonly int[] StartLevels = [1, 12, 35, 80, 150];

    public static int Run(string[] args, TextWriter output)
    {
        var level = 0;
        if (args.Length is < 2 or > 3 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var seed)
            || !long.TryParse(args[1], CultureInfo.InvariantCulture, out var frames) || frames <= 0
            || (args.Length == 3 && (!int.TryParse(args[2], CultureInfo.InvariantCulture, out level) || level < 1)))
        {
            output.WriteLine("usage: monkey SEED FRAMES [LEVEL]");
            return 2;
        }

        var random = new Random(seed);
        if (level == 0)
        {
            level = StartLevels[Math.Abs(seed) % StartLevels.Length];
        }
        using var game = GameDriver.Start(new DriverOptions { Seed = seed });
        var monkey = new Monkey(game, random);
        try
        {
            game.AwaitStartUp();
            game.Game.Root!.UserController.SetCurrentLevelId(level);
            while (game.FramesRun < frames)
            {
                monkey.Act();
                monkey.Check();
            }
        }
        catch (Exception e) when (e is DriverException or MonkeyFailure)
        {
            output.WriteLine($"monkey failed: seed {seed}, frame {game.FramesRun}, after {monkey.LastAction}: {e.Message}");
            return 1;
        }

        output.WriteLine($"monkey passed: seed {seed}, {game.FramesRun} frames from level {level}; {monkey.Summary()}");
        return 0;
    }

    private sealed class MonkeyFailure(string message) : Exception(message);

    /// <summary>One careless player: picks an action by weight, carries it out, and watches the game afterwards.</summary>
    private sealed class Monkey(GameDriver game, Random random)
    {
        private readonly Dictionary<string, int> _counts = [];
        private long _lastTappableFrame;
        private long _lastCheck;
        private bool _offline;

        public string LastAction { get; private set; } = "start";

        public void Act()
        {
            var roll = random.NextDouble();
            var action = roll switch
            {
                < 0.55 => "tap a control",
                < 0.65 => "tap anywhere",
                < 0.70 => "double tap",
                < 0.84 => "drag",
                < 0.88 => "back",
                < 0.93 => "wait",
                < 0.945 => "minimise",
                < 0.96 => "clock forward",
                < 0.97 => "clock back",
                < 0.98 => "network",
                < 0.99 => "restart",
                _ => "kill",
            };
            LastAction = action;
            _counts[action] = _counts.GetValueOrDefault(action) + 1;
            switch (action)
            {
                case "tap a control":
                    TapControl();
                    break;
                case "tap anywhere":
                    game.TapAt(AnyPoint());
                    break;
                case "double tap":
                    var at = AnyPoint();
                    game.TapAt(at);
                    game.TapAt(at);
                    break;
                case "drag":
                    game.DragBetween(AnyPoint(), AnyPoint(), 1 + random.Next(DragFrames * 2));
                    break;
                case "back":
                    game.Back();
                    break;
                case "wait":
                    game.Frames(1 + random.Next(120));
                    break;
                case "minimise":
                    game.Minimise(TimeSpan.FromMinutes(random.Next(1, 600)));
                    break;
                case "clock forward":
                    game.ShiftClock(TimeSpan.FromHours(random.Next(1, 24 * 9)));
                    game.Frames(2);
                    break;
                case "clock back":
                    game.ShiftClock(-TimeSpan.FromHours(random.Next(1, 24 * 3)));
                    game.Frames(2);
                    break;
                case "network":
                    _offline = !_offline;
                    game.Game.Root!.Services.Online.GameServer.Controls.Offline = _offline;
                    game.Frames(1);
                    break;
                case "restart":
                    game.Restart();
                    game.AwaitStartUp();
                    break;
                default:
                    game.Kill();
                    game.AwaitStartUp();
                    break;
            }
        }

        /// <summary>Fails on a negative balance or a screen that has taken no tap for a minute of play.</summary>
        public void Check()
        {
            if (game.FramesRun - _lastCheck < CheckEvery)
            {
                return;
            }

            _lastCheck = game.FramesRun;
            if (game.Game.Root is { } root && root.UserController.IsUserDataLoaded)
            {
                var gold = root.UserController.GetGold();
                var energy = root.EnergyController.GetCurrentEnergyAmount();
                if (gold < 0 || energy < 0)
                {
                    throw new MonkeyFailure($"a negative balance: {gold} gold, {energy} lives");
                }
            }

            if (game.Tappable().Count > 0)
            {
                _lastTappableFrame = game.FramesRun;
            }
            else if (game.FramesRun - _lastTappableFrame > StuckFrames)
            {
                throw new MonkeyFailure($"nothing has taken a tap for a minute; visible: {string.Join(", ", game.VisibleTexts().Take(20))}");
            }
        }

        public string Summary() => string.Join(", ", _counts.OrderByDescending(c => c.Value).Select(c => $"{c.Key} {c.Value}"));

        private void TapControl()
        {
            var controls = game.Tappable();
            if (controls.Count == 0)
            {
                game.Frames(1);
                return;
            }

            game.TapAt(controls[random.Next(controls.Count)].Point);
        }

        private Vector2 AnyPoint() => new(random.NextSingle() * CanvasSize.Width, random.NextSingle() * CanvasSize.Height);
    }
}
