/*
 * Steps a loading screen for a given time, then checks its bar to within 1 and its dots. The cases
 * show the bar slowing down: 50 in the first second, then 31.25 over the next four.
 */
using Tarvoplix.Engine;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Tests.Shell;

public sealed class LoadingScreenTests
{
    [Theory]
    [InlineData(0.3, 15f, "Loading.")]
    [InlineData(1.0, 50f, "Loading...")]
    [InlineData(5.0, 81.25f, "Loading...")]
    [InlineData(40.0, 95f, "Loading..")]
    public void The_bar_creeps_towards_95_and_the_dots_cycle(double seconds, float bar, string text)
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var screen = new LoadingScreen();
        loop.Scenes.Register("Loading", () => new Scene("Loading") { screen });
        loop.Scenes.Load("Loading");
        const double Frame = 1.0 / 100;

        // Stopping half a frame early keeps rounding in the sum from adding a step: 0.3 s gives
        // exactly 30.
        for (var t = 0.0; t < seconds - (Frame / 2); t += Frame)
        {
            loop.Step(Frame);
        }

        Assert.Equal(bar, screen.Bar.Value, 1f);
        Assert.Equal(text, screen.Text.Text);
    }
}
