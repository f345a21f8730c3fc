/*
 * Exercises the local ad mediation, its placeholder screen and the analytics log without a window
 * or a network. The ad tests get a headless host from Start, where a component advances a fake
 * clock and runs queued answers on each frame, so nothing arrives until the test runs frames. An
 * ad has to be loaded, and time run for its answer, before it is shown. The two analytics tests
 * need no host: they write to a temporary folder of their own, read the lines back and delete it.
 */
using Microsoft.Extensions.Time.Testing;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Ads.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Services;

public class LocalStandInTests
{
    [Fact]
    public void Placeholder_ads_answer_on_a_later_frame_and_a_failed_load_too()
    {
        var (host, mediation, _) = Start();
        var answers = new List<string>();
        mediation.Loaded += (kind, _, _) => answers.Add("loaded " + kind);
        mediation.LoadFailed += (kind, _, _) => answers.Add("failed " + kind);
        mediation.Initialize("key");
        // Initialisation is answered through the queue, so it holds only once a frame has run.
        Assert.False(mediation.IsInitialized);
        host.Frame();
        Assert.True(mediation.IsInitialized);

        // The arranged failure is tied to one kind: the rewarded load that follows must still
        // succeed.
        mediation.FailNextLoad(AdKind.Interstitial);
        mediation.Load(AdKind.Interstitial, "i");
        mediation.Load(AdKind.Rewarded, "r");
        Assert.Empty(answers);
        // The extra tenth of a second carries the clock past the load time even if the frames do
        // not add up to it exactly.
        host.RunFor(LocalAdMediation.LoadSeconds + 0.1);
        Assert.Equal(["failed Interstitial", "loaded Rewarded"], answers);
        Assert.True(mediation.IsReady(AdKind.Rewarded, "r") && !mediation.IsReady(AdKind.Interstitial, "i"));
    }

    /// <summary>
    /// One row stops after a second, the other runs 0.2 seconds past the full length so that the
    /// countdown has surely ended.
    /// </summary>
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(PlaceholderAdScreen.PlaceholderSeconds + 0.2, true)]
    public void The_placeholder_screen_shows_a_rewarded_video_and_rewards_only_a_full_watch(double watchSeconds, bool rewarded)
    {
        var (host, mediation, screen) = Start();
        var events = new List<string>();
        mediation.RewardReceived += (_, _) => events.Add("reward");
        mediation.Hidden += (_, _, _) => events.Add("hidden");
        mediation.Load(AdKind.Rewarded, "r");
        // Gives the load time to finish; showing comes only after that.
        host.RunFor(1);
        mediation.Show(AdKind.Rewarded, "r");
        host.Frame();
        Assert.True(screen.IsShowingAd);

        host.RunFor(watchSeconds);
        // Left early, the video ends on a quiet second action, not a quit's red; watched to the end, the way on is the
        // main action's green.
        var close = (GameButton)FindByText(host.Loop.Scenes.Persistent, "Close")!;
        Assert.Equal((rewarded ? Theme.Confirm : Theme.Secondary).Color, close.Face!.Color);
        host.Click(FindCloseButton(host));
        host.Frames(3);

        Assert.False(screen.IsShowingAd);
        // The order matters too: the reward has to arrive before the ad is reported hidden.
        Assert.Equal(rewarded ? ["reward", "hidden"] : ["hidden"], events);
    }

    [Theory]
    [InlineData(AdKind.Rewarded)]
    [InlineData(AdKind.Interstitial)]
    public void The_placeholder_panel_stands_still_as_its_countdown_gives_way_to_what_the_ad_brought(AdKind kind)
    {
        var (host, mediation, _) = Start();
        mediation.Load(kind, "a");
        host.RunFor(1);
        mediation.Show(kind, "a");
        host.Frame();
        // Single also fails the test if a second dialog is active, so the boxes below belong to
        // the one visible panel.
        var panel = NodeTree.Below(host.Loop.Scenes.Persistent).OfType<Dialog>().Single(d => d.ActiveInHierarchy);

        // Every second of the count and the state after it: the panel keeps one size and place, its parts with it.
        var boxes = new List<(System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)>();
        // Each box is taken before its second runs, so the first shows the fresh countdown and the
        // last ones the state after it.
        for (var second = 0; second <= PlaceholderAdScreen.PlaceholderSeconds + 1; second++)
        {
            boxes.Add(NodeTree.WorldBox(panel));
            host.RunFor(1);
        }

        // Proves that the countdown did end; without this, a panel stuck in its first state would
        // pass the check of equal boxes.
        Assert.Contains(kind == AdKind.Rewarded ? "Reward earned!" : "Done", NodeTree.Below(panel).OfType<Label>().Where(l => l.ActiveInHierarchy).Select(l => l.Text));
        Assert.All(boxes, box => Assert.Equal(boxes[0], box));
    }

    [Fact]
    public void Stand_in_records_are_capped_and_the_older_part_kept_once()
    {
        var root = Path.Combine(Path.GetTempPath(), "tarvoplix-tests", Guid.NewGuid().ToString("N"));
        var folder = new DataFolder(root);
        // The small cap makes ten events overflow the file, so its older lines have to move to the
        // previous file.
        var file = new JsonLinesFile(folder, "analytics.jsonl", capBytes: 200);
        var sink = new LocalAnalyticsSink("main", file);
        // Nothing is recorded before Start, so this event must be missing from the lines read
        // below.
        sink.LogEvent("dropped");
        sink.Start();
        for (var i = 0; i < 10; i++)
        {
            sink.LogEvent("level_start", [AnalyticsParameter.Of("level_id", (long)i)]);
        }
        Assert.InRange(folder.Length(file.Name), 1, 200);
        Assert.True(folder.Exists(file.PreviousName));
        Assert.DoesNotContain(file.ReadLines(), line => line.Contains("dropped", StringComparison.Ordinal));
        // The newest event, number 9, has to be the last line: capping may cost older records but
        // not the latest.
        Assert.Contains("\"value\":9", file.ReadLines()[^1], StringComparison.Ordinal);
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void An_analytics_event_is_written_as_the_serializer_writes_it_without_building_its_types_in_play()
    {
        var root = Path.Combine(Path.GetTempPath(), "tarvoplix-tests", Guid.NewGuid().ToString("N"));
        var services = new LocalMarketingServices(new DataFolder(root), new QueuedMainThread(), TimeProvider.System);
        // Each entry tests one way of writing a value: quotes, angle brackets and an accented
        // letter need escaping, 9,999,999,999 exceeds an int, and 0.01f widened to double has to
        // appear as 0.009999999776482582, not as 0.01.
        var parameters = new Dictionary<string, object>
        {
            ["ad_unit_name"] = "banner <\"1\"> é",
            ["level_id"] = 12,
            ["gold"] = 9_999_999_999L,
            ["value"] = (double)0.01f,
            ["ratio"] = 0.25f,
            ["first"] = true,
        };
        services.LogAnalyticsEvent("main", "ad_impression", 1.5f, parameters);
        services.LogAnalyticsEvent("social", "app_open", null, null);

        // The log must match the serializer character for character, so the property order here is
        // the order in the file, and a missing value or parameter set is written as null, not left
        // out.
        var expected = new[]
        {
            System.Text.Json.JsonSerializer.Serialize(new { sink = "main", @event = "ad_impression", parameters = (IReadOnlyDictionary<string, object>)parameters, value = (float?)1.5f }),
            System.Text.Json.JsonSerializer.Serialize(new { sink = "social", @event = "app_open", parameters = (IReadOnlyDictionary<string, object>?)null, value = (float?)null }),
        };
        Assert.Equal(expected, services.AnalyticsLog.ReadLines());
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Builds the engine with its ad parts under the persistent node, where the tests later search
    /// for buttons and panels. It runs one frame before returning, so the components have had a
    /// first update.
    /// </summary>
    private static (HeadlessHost Host, LocalAdMediation Mediation, PlaceholderAdScreen Screen) Start()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero));
        var loop = new EngineLoop(new EngineOptions { Seed = 1, RethrowCallbackErrors = true, Clock = clock });
        var host = new HeadlessHost(loop);
        var root = new Node("Ads") { Size = new(CanvasSize.Width, CanvasSize.Height), Pivot = new(0, 0) };
        loop.Scenes.Persistent.Add(root);
        var mainThread = new QueuedMainThread();
        root.AddComponent(new ServicePump(mainThread, clock));
        var mediation = new LocalAdMediation(mainThread, clock);
        var screen = root.AddComponent(new PlaceholderAdScreen(mediation));
        host.Frame();
        return (host, mediation, screen);
    }

    /// <summary>Moves the services' clock with the frames and delivers their answers, as the game's host does.</summary>
    private sealed class ServicePump(QueuedMainThread mainThread, FakeTimeProvider clock) : Component
    {
        protected override void Update(float deltaTime)
        {
            // Advancing the fake clock fires the timers that fall due, and running the queue
            // afterwards delivers what they post in the same frame. Unscaled time keeps answers
            // coming even if game time is slowed or stopped.
            clock.Advance(TimeSpan.FromSeconds(Loop.Time.UnscaledDeltaTime));
            mainThread.RunPending();
        }
    }

    private static System.Numerics.Vector2 FindCloseButton(HeadlessHost host)
    {
        var button = FindByText(host.Loop.Scenes.Persistent, "Close") ?? throw new InvalidOperationException("no close button");
        return button.WorldPosition;
    }

    /// <summary>
    /// Searches depth first, testing a node before its children, and stops at the first button with
    /// exactly this text; null means that the whole branch has none.
    /// </summary>
    private static Node? FindByText(Node node, string text)
    {
        if (node is Tarvoplix.Game.Kit.GameButton button && button.Text == text)
        {
            return button;
        }
        return node.Children.Select(child => FindByText(child, text)).FirstOrDefault(found => found is not null);
    }
}
