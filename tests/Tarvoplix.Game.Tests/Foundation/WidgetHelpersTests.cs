/*
 * Exercises small widget helpers inside a WidgetHost, which hands each test a host and a scene:
 * text and animator helpers, the glow sweep, the multi-image button and circular text. A test
 * builds its nodes, adds them to the scene, advances frames or seconds and then reads the
 * resulting state. Pointer input is pushed into the loop and takes effect on the next frame.
 * Circular text is judged by rendering a picture and looking for pixels that differ from the
 * background.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Animation;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Foundation;

public sealed class WidgetHelpersTests
{
    private static readonly TextStyle s_style = new(40f, SKColors.White);

    private static WidgetHost NewHost(int seed = 1) => new(seed);

    [Fact]
    public void A_text_manager_sets_all_its_labels_hidden_ones_too_and_skips_destroyed_ones()
    {
        var (host, scene) = NewHost();
        var hidden = new Label(s_style);
        hidden.SetActive(false);
        var doomed = new Label(s_style);
        var root = new Label(s_style) { new Node { hidden }, doomed };
        scene.Add(root);
        var manager = root.AddComponent(new MultipleTextManager());
        // Root, the inactive label nested in a plain node, and doomed: the search goes below the
        // root's direct children and includes hidden ones.
        Assert.Equal(3, manager.Labels.Count);

        doomed.Destroy();
        host.Frame();
        manager.SetTextManagerText("42");
        manager.SetTextManagerColor(SKColors.Gold);

        // The destroyed label keeps its empty text, and setting the others neither fails on it nor
        // stops short.
        Assert.Equal(("42", "42", string.Empty), (root.Text, hidden.Text, doomed.Text));
        Assert.Equal(SKColors.Gold, hidden.Style.Fill);
    }

    [Fact]
    public void A_shown_animator_picks_up_the_phase_of_one_already_playing_the_same_state()
    {
        var (host, scene) = NewHost();
        var first = AnimatedCoin(scene);
        var second = AnimatedCoin(scene);
        second.Node.SetActive(false);
        scene.AddComponent(new AnimatorStateSyncer([first, second]));
        first.Play("Glint");
        // The state lasts 0.5 seconds, so 69 frames of a sixtieth of a second are 1.15 seconds, or
        // 2.3 passes.
        host.Frames(69);
        Assert.Equal(2.3f, first.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);

        second.Play("Glint");
        second.Node.SetActive(true);

        // Only the fraction of the 2.3 passes is taken over, so the second animator starts at 0.3
        // and not at zero or at 2.3. No frame runs in between: activating the node is enough to
        // sync it.
        Assert.Equal(0.3f, second.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);
    }

    /// <summary>
    /// The setter's range of -1 to 2 is wider than what is allowed, so results outside zero to one
    /// would show up over the forty seeds. The last check keeps the test from passing when each
    /// value merely lands on an end of the range.
    /// </summary>
    [Fact]
    public void A_random_start_offset_stays_within_zero_and_one()
    {
        var seen = new List<float>();
        for (var seed = 0; seed < 40; seed++)
        {
            var (_, scene) = NewHost(seed);
            var node = new Node();
            var animator = node.AddComponent(new Animator());
            node.AddComponent(new RandomizedAnimatorValueSetter { MinValue = -1f, MaxValue = 2f });
            scene.Add(node);
            seen.Add(animator.GetFloat(RandomizedAnimatorValueSetter.DefaultParameter));
        }

        Assert.All(seen, v => Assert.InRange(v, 0f, 1f));
        Assert.Contains(seen, v => v is > 0f and < 1f);
    }

    [Fact]
    public void The_glow_sweeps_on_while_the_game_is_paused_and_rests_a_second_between_sweeps()
    {
        var (host, scene) = NewHost();
        var glow = new Node("glow");
        var start = new Node("start") { Position = new Vector2(0, 0) };
        var end = new Node("end") { Position = new Vector2(100, 0) };
        scene.Add(glow);
        scene.Add(start);
        scene.Add(end);
        scene.AddComponent(new GlowAnimationUI
        {
            GlowContent = glow,
            GlowContentStartPosition = start,
            GlowContentEndPosition = end,
            Ease = Tarvoplix.Engine.Tweens.Ease.Linear,
        });
        // Stops game time, so any movement below has to come from unscaled time.
        host.Loop.Time.TimeScale = 0f;

        host.RunFor(0.5);
        // Half a second into a linear sweep of one second, so halfway from 0 to 100. Precision 0
        // compares whole numbers, which absorbs the frame step.
        Assert.Equal(50f, glow.Position.X, 0);
        host.RunFor(1.0);
        // At 1.5 seconds the sweep has been over for half a second and the glow waits at its end.
        Assert.Equal(100f, glow.Position.X);
        host.RunFor(1.0);

        // At 2.5 seconds the rest from 1 to 2 is over and the second sweep is halfway, back at 50.
        Assert.Equal(50f, glow.Position.X, 0);
    }

    [Fact]
    public void Pressing_a_multi_image_button_shades_its_icon_and_label_to_the_pressed_colour()
    {
        var (host, scene) = NewHost();
        var icon = new Picture(size: 80) { Size = new Vector2(80) };
        var label = new Label(s_style, "Play");
        var button = new MultiImageButton { icon, label };
        button.Size = new Vector2(300, 120);
        button.Position = CanvasSize.Centre;
        // Without a fade the colours change at once, so a single frame after each pointer event is
        // enough to read them.
        button.Colors = ColorBlock.Default with { FadeDuration = 0f };
        scene.Add(button);
        host.Frame();

        host.Loop.Input.PushPointer(PointerPhase.Move, CanvasSize.Centre);
        host.Loop.Input.PushPointer(PointerPhase.Down, CanvasSize.Centre);
        host.Frame();

        var pressed = ColorBlock.Default.Pressed;
        Assert.Equal((pressed, pressed), (icon.Modulate, label.Style.Fill));

        host.Loop.Input.PushPointer(PointerPhase.Up, CanvasSize.Centre);
        host.Frame();
        // The pointer was released but has not moved off the button, and both parts must still
        // return to white.
        Assert.Equal((SKColors.White, SKColors.White), (icon.Modulate, label.Style.Fill));
    }

    [Fact]
    public void Circular_text_starts_at_the_top_of_its_circle()
    {
        var (host, scene) = NewHost();
        scene.Add(new CircularText(new TextStyle(120f, SKColors.Black), "O", radius: 400f) { Position = CanvasSize.Centre });

        // The picture is half the canvas size, so positions in units are halved to get pixels.
        using var picture = host.Picture(540, 960);

        // The one letter sits 400 units (200 pixels) above the centre, not below it.
        Assert.True(HasInk(picture, 270, 480 - 230, 60));
        // The same size of square around the bottom of the circle, 200 pixels below the centre,
        // must be blank.
        Assert.False(HasInk(picture, 270, 480 + 170, 60));
    }

    /// <summary>
    /// Tells whether any pixel in the square from x - half up to, not including, x + half, and
    /// likewise for y, differs from the background. The background is read at pixel (5, 5), so that
    /// corner must stay free of drawing, and the square must lie within the picture.
    /// </summary>
    private static bool HasInk(SKBitmap picture, int x, int y, int half)
    {
        var background = picture.GetPixel(5, 5);
        for (var px = x - half; px < x + half; px++)
        {
            for (var py = y - half; py < y + half; py++)
            {
                if (picture.GetPixel(px, py) != background)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Puts a coin in the scene with one state, Glint, lasting half a second. The passes expected
    /// in the sync test follow from that length.
    /// </summary>
    private static Animator AnimatedCoin(Scene scene)
    {
        var node = new Node("coin");
        scene.Add(node);
        var animator = node.AddComponent(new Animator());
        animator.AddState("Glint", 0.5f);
        return animator;
    }
}
