/*
 * Checks the test driver itself on a bare game that holds only a probe scene. The constructor
 * registers, loads and awaits that scene, and the tests then act through the driver and read the
 * counters of the scene's controls. They cover input, the failures the driver must report, the
 * fake clock, pausing, and ending a run by restart or kill. Small components at the end throw, log
 * or record callbacks, so a test can provoke an event and see whether it came through.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Driver;

public sealed class GameDriverTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartBare();
    private readonly ProbeScene _scene;

    /// <summary>
    /// xUnit builds a new instance for each test case, so click counts and stored values don't
    /// carry over. The scene must be registered before it can be loaded by name.
    /// </summary>
    public GameDriverTests()
    {
        _game.Loop.Scenes.Register(ProbeScene.SceneName, () => new ProbeScene());
        _game.Loop.Scenes.Load(ProbeScene.SceneName);
        _scene = _game.Await<ProbeScene>();
    }

    [Fact]
    public void A_tap_reaches_a_visible_control_through_the_input_path()
    {
        _game.Tap("Play");

        Assert.Equal(1, _scene.Play.Clicks);
    }

    /// <summary>
    /// Each row names a control out of a player's reach and the words the error must use for it;
    /// "Nowhere" matches nothing at all. A refused tap must also leave no click behind, and
    /// Tappable must not offer the control.
    /// </summary>
    [Theory]
    [InlineData("Covered", "is covered by 'Backdrop'")]
    [InlineData("Dead", "is not interactable")]
    [InlineData("Nowhere", "nothing visible reads 'Nowhere'")]
    [InlineData("Beyond", "lies off the screen")]
    [InlineData("Clipped", "which reaches 'Window'")]
    public void A_tap_that_a_player_could_not_make_fails(string name, string reason)
    {
        var error = Assert.Throws<DriverException>(() => _game.Tap(name));

        Assert.Contains(reason, error.Message);
        Assert.Equal(0, _scene.Covered.Clicks + _scene.Dead.Clicks + _scene.Beyond.Clicks + _scene.Clipped.Clicks);
        Assert.DoesNotContain(_game.Tappable(), t => t.Node.Name == name);
    }

    [Fact]
    public void A_hidden_control_is_not_found()
    {
        _scene.Play.SetActive(false);

        Assert.False(_game.Sees("Play"));
        Assert.Throws<DriverException>(() => _game.Tap("Play"));
    }

    [Fact]
    public void A_drag_moves_through_the_input_path_to_its_end()
    {
        _game.Drag("Handle", new Vector2(300, 100));

        // The vector given to Drag is an offset, not a target: ending at (500, 300) after moving
        // by (300, 100) means the drag began at (200, 200).
        Assert.Equal(new Vector2(500, 300), _scene.Handle.LastDrag);
    }

    [Fact]
    public void Typing_goes_to_the_focused_field()
    {
        _game.Tap("Field");
        _game.Type("Ada");
        // A second call continues the text, since the field keeps its focus between the two.
        _game.Type(" Lovelace");

        Assert.Equal("Ada Lovelace", _scene.Field.Typed);
    }

    [Fact]
    public void An_exception_in_a_frame_fails_the_run()
    {
        _scene.Play.AddComponent(new Failing());

        var error = Assert.Throws<DriverException>(() => _game.Frames(1));

        Assert.Contains("broken on purpose", error.Message);
    }

    /// <summary>
    /// Nothing is thrown out of the frame here. The driver has to notice the logged exception, so
    /// that a catch in game code can't hide an error from a test.
    /// </summary>
    [Fact]
    public void An_exception_that_game_code_caught_and_logged_fails_the_run_too()
    {
        _scene.Play.AddComponent(new Logging());

        var error = Assert.Throws<DriverException>(() => _game.Frames(1));

        Assert.Contains("logged an exception", error.Message);
        Assert.Contains("swallowed on purpose", error.Message);
    }

    [Fact]
    public void Awaiting_a_screen_that_never_shows_fails_after_its_time()
    {
        var frames = _game.Loop.Time.FrameCount;
        var start = _game.Clock.GetUtcNow();

        var error = Assert.Throws<DriverException>(() => _game.Await<Unshown>(maxSeconds: 2));

        Assert.Contains("Unshown did not show within 2 s", error.Message);
        // Two seconds are 120 frames of a sixtieth of a second, and the fake clock moves by the
        // same two seconds. The limit is therefore counted in game time, not in the time the test
        // takes.
        Assert.Equal(120, _game.Loop.Time.FrameCount - frames);
        Assert.Equal(TimeSpan.FromSeconds(2), _game.Clock.GetUtcNow() - start);
    }

    [Fact]
    public void The_fake_clock_moves_with_frames_and_jumps_on_request()
    {
        var start = _game.Clock.GetUtcNow();

        _game.Wait(1);
        _game.MoveClock(TimeSpan.FromHours(3));

        // One second of frames and the three-hour jump add up exactly, as real time does not flow
        // into this clock.
        Assert.Equal(TimeSpan.FromHours(3) + TimeSpan.FromSeconds(1), _game.Clock.GetUtcNow() - start);
    }

    [Fact]
    public void Minimising_pauses_the_game_while_the_clock_moves_on()
    {
        var watcher = _scene.AddComponent(new PauseWatcher());
        _game.Frames(1);
        var frames = _game.Loop.Time.FrameCount;
        var start = _game.Clock.GetUtcNow();

        _game.Minimise(TimeSpan.FromMinutes(10));

        Assert.Equal([true, false], watcher.Pauses);
        // Ten minutes away cost a single frame, so game time does not catch up on the absence. The
        // clock is compared with "at least" to leave room for the time of that frame.
        Assert.Equal(frames + 1, _game.Loop.Time.FrameCount);
        Assert.True(_game.Clock.GetUtcNow() - start >= TimeSpan.FromMinutes(10));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Restarting_runs_the_quit_handling_and_killing_does_not(bool restart, int quits)
    {
        var watcher = _scene.AddComponent(new QuitWatcher());
        _game.Frames(1);

        if (restart)
        {
            _game.Restart();
        }
        else
        {
            _game.Kill();
        }

        // The watcher belongs to the scene of the ended run but is still held here, so its count
        // can be read afterwards. No scene is active because a bare game loads none by itself.
        Assert.Equal(quits, watcher.Quits);
        Assert.Null(_game.Loop.Scenes.Active);
    }

    [Theory]
    [InlineData(true, "kept")]
    [InlineData(false, null)]
    public void What_the_game_stored_survives_a_restart_but_not_a_kill_before_it_was_written(bool restart, string? after)
    {
        _game.Game.Store.SetString("probe", "kept");

        if (restart)
        {
            _game.Restart();
        }
        else
        {
            _game.Kill();
        }

        // The store is read through the driver again, after the game has been started anew. A
        // restart writes the value on its way out, while a kill loses it and the read gives null.
        Assert.Equal(after, _game.Game.Store.GetString("probe"));
    }

    [Fact]
    public void A_prepared_store_is_there_when_the_game_starts()
    {
        // Needs a driver of its own, because the Prepare step has to fill the store before the
        // game starts and the shared one is already running.
        using var game = GameDriver.StartBare(new DriverOptions { Prepare = store => store.SetInt("level", 12) });

        Assert.Equal(12, game.Game.Store.GetInt("level"));
    }

    [Fact]
    public void Visible_texts_are_listed_and_found()
    {
        _scene.Add(new Label(new TextStyle(40, SKColors.White), "Level 12") { Position = new(540, 1200) });
        // The label was added between frames, and one frame brings it onto the screen before the
        // texts are listed.
        _game.Frames(1);

        Assert.Contains("Level 12", _game.VisibleTexts());
        Assert.IsType<Label>(_game.Find("Level 12"));
    }

    [Fact]
    public void A_picture_shows_the_screen_at_gallery_size()
    {
        using var picture = _game.Picture();

        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // The Play button sits in the middle of the canvas and is green.
        var middle = picture.GetPixel(270, 480);
        // The colour is tested by ranges, not by an exact value, so shading on the button does not
        // break the test.
        Assert.True(middle.Green > 150 && middle.Red < 150, $"expected the green button, got {middle}");
    }

    public void Dispose() => _game.Dispose();

    private sealed class Failing : Component
    {
        protected override void Update(float deltaTime) => throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>
    /// Reports an exception to the engine's log without throwing it, as game code does after
    /// catching one.
    /// </summary>
    private sealed class Logging : Component
    {
        protected override void Update(float deltaTime) => EngineLog.Exception(new InvalidOperationException("swallowed on purpose"));
    }

    /// <summary>
    /// Keeps the calls in order, so a test can tell a pause followed by a resume from the reverse.
    /// </summary>
    private sealed class PauseWatcher : Component
    {
        public List<bool> Pauses { get; } = [];

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    private sealed class QuitWatcher : Component
    {
        public int Quits { get; private set; }

        protected override void OnApplicationQuit() => Quits++;
    }

    /// <summary>
    /// Is not added to any scene, so waiting for it is bound to run out of time.
    /// </summary>
    private sealed class Unshown : Node;
}
