/*
 * Drives speech bubbles in a widget host by simulated clicks and simulated time, then reads the
 * bubble's scale, text and visibility. Place hangs a tooltip on a button and hands back both, so a
 * test can open the bubble from the button's tap or call its show method directly. xUnit builds a
 * new instance per test, so no host or bubble carries over from one test to the next.
 */
using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.DailyTasks.Screens;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Kit;

/// <summary>The speech bubbles screens pop up beside what was tapped: grow-in, the next touch, delays and second bubbles.</summary>
public sealed class TextMessageTooltipTests : IDisposable
{
    private static readonly Vector2 s_elsewhere = new(100, 100);

    private readonly WidgetHost _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The callback receives the tooltip, so a tap on the button can open the bubble within that
    /// same touch. Tests that call the show method themselves pass an empty callback.
    /// </summary>
    private (T Tooltip, Button Target) Place<T>(T tooltip, Action<T> onTap)
        where T : TextMessageTooltip
    {
        var button = new Button(() => onTap(tooltip)) { new Label(Theme.Body, "event tags") };
        button.SetFixedSize(new Vector2(300, 100));
        var target = _kit.Show(button);
        tooltip.Target = target;
        _kit.Scene.Add(tooltip);
        return (tooltip, target);
    }

    [Fact]
    public void The_tap_that_opens_a_bubble_leaves_it_and_the_next_touch_hides_it_before_it_has_grown()
    {
        var (tooltip, target) = Place(new PrelevelTextMessageInfoItemUI(), t => t.ShowPrelevelTextMessageInfo("x2 for events", 0f));

        // The click that opens the bubble must not also count as the touch that hides it. Three
        // frames in, it is active and still growing, its scale strictly between 0 and 1.
        _kit.Host.Click(target.WorldPosition);
        _kit.Host.Frames(3);
        Assert.True(tooltip.MessageBubble.ActiveSelf);
        Assert.Equal("x2 for events", tooltip.MessageBubble.Text.Text);
        Assert.InRange(tooltip.MessageBubble.Scale.X, 0.01f, 0.99f);

        _kit.Host.Click(s_elsewhere);
        // Read straight after the hiding touch and compared half a second later: an equal scale
        // shows that growth stopped as well as the bubble hiding.
        var scaleWhenHidden = tooltip.MessageBubble.Scale.X;
        _kit.Host.RunFor(0.5);

        Assert.False(tooltip.IsShowing);
        Assert.True(scaleWhenHidden < 1f);
        Assert.Equal(scaleWhenHidden, tooltip.MessageBubble.Scale.X);
    }

    [Fact]
    public void A_second_show_grows_the_bubble_again_from_nothing_with_the_new_text()
    {
        var (tooltip, _) = Place(new PrelevelTextMessageInfoItemUI(), _ => { });
        tooltip.ShowPrelevelTextMessageInfo("first", 0f);
        _kit.Host.RunFor(0.1);

        // Shown again 0.1 seconds into the first growth. The scale must be back at 0 at once,
        // before another frame runs.
        tooltip.ShowPrelevelTextMessageInfo("second", 0f);
        Assert.Equal((0f, "second"), (tooltip.MessageBubble.Scale.X, tooltip.MessageBubble.Text.Text));
        _kit.Host.RunFor(TextMessageTooltip.GrowSeconds + 0.1);

        Assert.Equal(1f, tooltip.MessageBubble.Scale.X, 3);
        Assert.True(tooltip.IsShowing);
    }

    [Fact]
    public void A_delayed_show_still_comes_after_a_touch_and_a_bubble_of_its_own_wording_keeps_it()
    {
        var (tooltip, _) = Place(new DailyTaskTextMessageInfoItemUI(), _ => { });
        tooltip.ShowDailyTaskTextMessageInfo(1f);
        _kit.Host.Click(s_elsewhere);
        _kit.Host.RunFor(0.5);
        Assert.False(tooltip.IsShowing);

        // The waits add up to 1.1 seconds, just past the 1 second delay, so the earlier touch did
        // not cancel the pending show.
        _kit.Host.RunFor(0.6);

        Assert.True(tooltip.IsShowing);
        Assert.Equal(DailyTaskTextMessageInfoItemUI.Message, tooltip.MessageBubble.Text.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_claimed_tree_climb_chest_shows_only_its_already_claimed_bubble_on_the_side_asked(bool above)
    {
        var (tooltip, target) = Place(new TreeClimbTextMessageInfoItemUI(above), _ => { });

        // The reward text is still written to MessageBubble, but the active bubble is another
        // child of the tooltip. World Y grows upward, so a bubble above its target has the larger
        // Y.
        tooltip.ShowTreeClimbTextMessageInfo("100 Gold", 0f, isClaimed: true);
        _kit.Host.RunFor(0.5);

        var shown = Assert.Single(tooltip.Children.OfType<Tooltip>(), bubble => bubble.ActiveSelf);
        Assert.Equal(TreeClimbTextMessageInfoItemUI.AlreadyClaimedText, shown.Text.Text);
        Assert.Equal("100 Gold", tooltip.MessageBubble.Text.Text);
        Assert.Equal(above, shown.WorldPosition.Y > target.WorldPosition.Y);
    }
}
