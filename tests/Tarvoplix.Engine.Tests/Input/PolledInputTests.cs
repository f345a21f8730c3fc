/*
 * Pushes raw input events into the state owned by a headless loop, steps frames, and checks what a
 * poller sees. An event shows up in the frame run after its push, so each test follows the order
 * push, frame, assert. Edge flags and the wheel sum last a single frame, while held states persist
 * until a release.
 */
using System.Numerics;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Input;
using Tarvoplix.Testing;

namespace Tarvoplix.Engine.Tests.Input;

/// <summary>Input that code polls once a frame: the secondary button, key repeats and the wheel.</summary>
public class PolledInputTests
{
    private static (HeadlessHost Host, InputState Input) NewHost()
    {
        var host = new WidgetHost().Host;
        return (host, host.Loop.Input);
    }

    [Fact]
    public void The_secondary_button_is_pressed_held_and_released_in_its_frames_and_moves_the_pointer()
    {
        var (host, input) = NewHost();
        input.PushSecondaryButton(true, new Vector2(10, 20));
        host.Frame();
        Assert.True(input.SecondaryPressedThisFrame && input.SecondaryHeld);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
        Assert.False(input.PointerHeld);

        // With nothing pushed, this frame must clear the pressed edge and keep the button held.
        host.Frame();
        Assert.False(input.SecondaryPressedThisFrame);
        Assert.True(input.SecondaryHeld);

        input.PushSecondaryButton(false, new Vector2(30, 20));
        host.Frame();
        Assert.True(input.SecondaryReleasedThisFrame);
        Assert.False(input.SecondaryHeld);
    }

    [Fact]
    public void A_repeating_key_stays_held_without_being_pressed_again_and_the_wheel_sums_per_frame()
    {
        var (host, input) = NewHost();
        input.PushKey(Key.Z, true);
        host.Frame();
        Assert.True(input.KeyPressed(Key.Z));

        // A repeat must not count as a new press, and both wheel pushes fall in one frame: 1 + 2 =
        // 3.
        input.PushKeyRepeat(Key.Z);
        input.PushWheel(1);
        input.PushWheel(2);
        host.Frame();
        Assert.False(input.KeyPressed(Key.Z));
        Assert.True(input.KeyHeld(Key.Z));
        Assert.Equal(3, input.WheelThisFrame);

        // An idle frame starts the wheel sum again from zero.
        host.Frame();
        Assert.Equal(0, input.WheelThisFrame);
    }
}
