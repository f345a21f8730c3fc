/*
 * Exercises PressCooldown inside a running game: a taken press must block the next for 0.3 real
 * seconds, and Reset must lift that block without leaving the old wait behind. The test framework
 * builds a new instance, and so a new game, for each test, and Cooldown() puts a component under
 * the persistent scene for the cooldown to run on.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shell;

public sealed class PressCooldownTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_taken_press_holds_off_the_next_for_its_real_seconds_even_with_the_game_slowed()
    {
        var cooldown = Cooldown();
        _game.Loop.Time.TimeScale = 0.1f;

        Assert.True(cooldown.TryTake());
        Assert.False(cooldown.TryTake());
        // 0.2 s lies inside the 0.3 s wait and 0.2 + 0.15 = 0.35 s lies past it, while at a time
        // scale of 0.1 only 0.035 scaled seconds have gone by.
        _game.Wait(0.2);
        Assert.False(cooldown.TryTake());
        _game.Wait(0.15);
        Assert.False(cooldown.IsCooling);
        Assert.True(cooldown.TryTake());
        Assert.True(cooldown.IsCooling);
    }

    [Fact]
    public void A_reset_takes_the_next_press_at_once_and_its_old_wait_does_not_cut_the_new_one_short()
    {
        var cooldown = Cooldown();
        Assert.True(cooldown.TryTake());
        _game.Wait(0.2);

        cooldown.Reset();
        Assert.True(cooldown.TryTake());
        // This is 0.35 s after the first press but only 0.15 s after the second, so a first wait
        // that outlived the reset would end the cooldown here.
        _game.Wait(0.15);
        Assert.True(cooldown.IsCooling);
        Assert.False(cooldown.TryTake());
    }

    private PressCooldown Cooldown()
    {
        _game.Await<GameplayScene>();
        var node = new Node("buttons");
        var behaviour = node.AddComponent(new Holder());
        _game.Loop.Scenes.Persistent.Add(node);
        _game.Frames(1);
        return new PressCooldown(behaviour, 0.3f);
    }

    private sealed class Holder : Component
    {
    }
}
