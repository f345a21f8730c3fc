/*
 * Feeds the performance controller a steady frame rate, then checks both the level it holds and
 * the level it saved to a store in a temporary folder. The cases bracket the limits: 40 fps drops
 * to Medium within 16 s while 41 is still High after 26, and in those 26 s 35 fps stops at Medium
 * while 15 goes on to Low.
 */
using Tarvoplix.Engine;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Tests.Shell;

public sealed class PerformanceControllerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarvoplix-perf-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(35, 16, PerformanceLevel.Medium)]
    [InlineData(35, 26, PerformanceLevel.Medium)]
    [InlineData(15, 26, PerformanceLevel.Low)]
    [InlineData(41, 26, PerformanceLevel.High)]
    [InlineData(40, 16, PerformanceLevel.Medium)]
    public void A_slow_device_steps_down_one_level_per_window_and_keeps_it(int fps, int seconds, PerformanceLevel level)
    {
        var store = new FileKeyValueStore(new DataFolder(_folder));
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var performance = new PerformanceController(store);
        loop.Scenes.Register("Test", () => new Scene("Test"));
        loop.Scenes.Load("Test");
        // One step lets the load take effect, so that there is an active scene to add the
        // controller to.
        loop.Step(1.0 / fps);
        loop.Scenes.Active!.AddComponent(performance);

        for (var frame = 0; frame < seconds * fps; frame++)
        {
            loop.Step(1.0 / fps);
        }

        Assert.Equal(level, performance.CurrentPerformanceLevel);
        Assert.Equal((int)level, store.GetInt(PerformanceController.UserPerformanceLevelKey, -1));
    }
}
