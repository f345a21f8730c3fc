/*
 * Turns queued raw input into polled state and node callbacks. The push methods enqueue records
 * and touch nothing else; Dispatch drains them in arrival order, so a press, a move and a release
 * pushed between two frames keep their sequence. BeginFrame clears the one-frame flags and has to
 * run before Dispatch, or the previous frame's presses would be seen again. A press captures the
 * node found by HitTest, and that node receives the drags and the release wherever the pointer
 * goes. Keys and text go to the focused node instead, whatever lies under the pointer.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Input;

/// <summary>
/// Input as the game sees it. Hosts push raw happenings at any time; once a frame, in the input phase, they are
/// delivered to the nodes under the pointer (topmost first) and summed up for code that polls.
/// </summary>
public sealed class InputState
{
    private readonly EngineLoop _loop;
    private readonly Queue<RawInput> _queue = new();
    private readonly HashSet<Key> _keysDown = [];
    /// <summary>
    /// Keys that went down since BeginFrame. A key tapped down and up within one frame stays here
    /// though it has already left _keysDown, so KeyPressed is true while KeyHeld is false.
    /// </summary>
    private readonly HashSet<Key> _keysPressed = [];
    private Node? _captured;
    /// <summary>
    /// Canvas point of the latest press, handed along with each drag and release so the node can
    /// measure from where the press began.
    /// </summary>
    private Vector2 _pressPosition;
    private Node? _focused;

    internal InputState(EngineLoop loop) => _loop = loop;

    /// <summary>Where the pointer is on the canvas, in units, y up.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public float WheelThisFrame { get; private set; }

    /// <summary>The secondary (right) mouse button: polled only, it presses no node.</summary>
    public bool SecondaryHeld { get; private set; }

    public bool SecondaryPressedThisFrame { get; private set; }

    public bool SecondaryReleasedThisFrame { get; private set; }

    /// <summary>The node that took the current press, if any.</summary>
    public Node? Captured => _captured.IsAlive() ? _captured : null;

    /// <summary>The topmost node that wants the pointer at its place; hosts show a hand cursor over buttons.</summary>
    public Node? Hovered { get; private set; }

    /// <summary>The node that receives keys and typed text (a text field), if any.</summary>
    public Node? Focused
    {
        // The field may still refer to a destroyed node; filtering on read makes that look like no
        // focus.
        get => _focused.IsAlive() ? _focused : null;
        set
        {
            if (_focused == value)
            {
                return;
            }

            var old = _focused;
            // Stored before either callback runs, so a node that reads Focused inside
            // OnFocusChanged sees the new value.
            _focused = value;
            if (old.IsAlive())
            {
                old.OnFocusChanged(false);
            }

            value?.OnFocusChanged(true);
        }
    }

    public bool KeyPressed(Key key) => _keysPressed.Contains(key);

    public bool KeyHeld(Key key) => _keysDown.Contains(key);

    /// <summary>Escape went down this frame; one press closes one thing.</summary>
    public bool BackPressed => _keysPressed.Contains(Key.Escape);

    public void PushPointer(PointerPhase phase, Vector2 canvasPosition) =>
        _queue.Enqueue(new RawInput(RawKind.Pointer, phase, canvasPosition, Key.Unknown, 0, null));

    public void PushSecondaryButton(bool down, Vector2 canvasPosition) =>
        _queue.Enqueue(new RawInput(down ? RawKind.SecondaryDown : RawKind.SecondaryUp, default, canvasPosition, Key.Unknown, 0, null));

    public void PushKey(Key key, bool down) =>
        _queue.Enqueue(new RawInput(down ? RawKind.KeyDown : RawKind.KeyUp, default, default, key, 0, null));

    /// <summary>A held key repeating: it reaches the focused field again but is not pressed anew for code that polls.</summary>
    public void PushKeyRepeat(Key key) => _queue.Enqueue(new RawInput(RawKind.KeyRepeat, default, default, key, 0, null));

    public void PushWheel(float delta) => _queue.Enqueue(new RawInput(RawKind.Wheel, default, default, Key.Unknown, delta, null));

    public void PushText(string text) => _queue.Enqueue(new RawInput(RawKind.Text, default, default, Key.Unknown, 0, text));

    /// <summary>The window lost focus: a drag in progress is released as cancelled.</summary>
    public void PushFocusLost() => _queue.Enqueue(new RawInput(RawKind.FocusLost, default, default, Key.Unknown, 0, null));

    /// <summary>Finds the topmost node that takes the pointer at a canvas point.</summary>
    public Node? HitTest(Vector2 canvasPoint)
    {
        // The persistent tree is asked first, so its nodes take the pointer ahead of whatever the
        // active scene has at the same point.
        var persistent = HitTest(_loop.Scenes.Persistent, canvasPoint);
        if (persistent is not null)
        {
            return persistent;
        }

        var scene = _loop.Scenes.Active;
        return scene is null ? null : HitTest(scene, canvasPoint);
    }

    private static Node? HitTest(Node node, Vector2 canvasPoint)
    {
        // Returning here rules out the whole subtree, not just this node.
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return null;
        }

        var children = node.Children;
        // A clipping node hides its children outside its own shape, so they can't be hit there.
        // Without ClipChildren, a child reaching beyond its parent can still be hit.
        if (node.ClipChildren && !node.HitTest(node.WorldToLocal(canvasPoint)))
        {
            return null;
        }

        // Last child first, and children before the node itself: where siblings A and B overlap in
        // that order, B wins. Reversing the loop would give the press to the lower one.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], canvasPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        // Zero alpha excludes this node but not its children, which were tried above. Interactable
        // is not asked here, so a disabled node still takes the press and shields what is beneath
        // it; it just gets no click.
        if (node.ReceivesPointer && node.Alpha > 0f && node.HitTest(node.WorldToLocal(canvasPoint)))
        {
            return node;
        }

        return null;
    }

    internal void BeginFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        WheelThisFrame = 0;
        SecondaryPressedThisFrame = false;
        SecondaryReleasedThisFrame = false;
        _keysPressed.Clear();
    }

    internal void Dispatch()
    {
        // Input pushed by a callback during this loop is handled in the same drain.
        while (_queue.TryDequeue(out var raw))
        {
            switch (raw.Kind)
            {
                case RawKind.Pointer:
                    DispatchPointer(raw.Phase, raw.Position);
                    break;
                case RawKind.KeyDown:
                    _keysDown.Add(raw.Key);
                    _keysPressed.Add(raw.Key);
                    Focused?.OnKeyDown(raw.Key);
                    break;
                case RawKind.KeyRepeat:
                    Focused?.OnKeyDown(raw.Key);
                    break;
                case RawKind.KeyUp:
                    _keysDown.Remove(raw.Key);
                    break;
                case RawKind.Wheel:
                    // Polling code gets the frame's sum while nodes get each step: deltas 1 and
                    // 0.5 poll as 1.5 but arrive as two OnWheel calls.
                    WheelThisFrame += raw.Wheel;
                    DeliverWheel(raw.Wheel);
                    break;
                case RawKind.Text:
                    Focused?.OnTextInput(raw.Text!);
                    break;
                case RawKind.SecondaryDown:
                    PointerPosition = raw.Position;
                    SecondaryHeld = true;
                    SecondaryPressedThisFrame = true;
                    break;
                case RawKind.SecondaryUp:
                    PointerPosition = raw.Position;
                    // Read before SecondaryHeld is cleared, so an up with no press before it
                    // reports no release.
                    SecondaryReleasedThisFrame = SecondaryHeld;
                    SecondaryHeld = false;
                    break;
                case RawKind.FocusLost:
                    CancelPointer();
                    // Held keys are forgotten without waiting for their key-up, which may go to
                    // another window; otherwise they would read as held on return.
                    _keysDown.Clear();
                    SecondaryReleasedThisFrame = SecondaryHeld;
                    SecondaryHeld = false;
                    break;
            }
        }

        // Worked out after all callbacks, so it reflects nodes they moved, hid or destroyed.
        Hovered = HitTest(PointerPosition);
    }

    /// <summary>Drops the current press without a click (the pressed node went away, or the window lost focus).</summary>
    public void CancelPointer()
    {
        if (PointerHeld)
        {
            PointerHeld = false;
            PointerReleasedThisFrame = true;
        }

        var captured = _captured;
        // Cleared before OnPointerCancel, so a nested CancelPointer from that callback finds
        // nothing to cancel.
        _captured = null;
        if (captured.IsAlive())
        {
            captured.OnPointerCancel();
        }
    }

    private void DispatchPointer(PointerPhase phase, Vector2 position)
    {
        PointerPosition = position;
        switch (phase)
        {
            case PointerPhase.Down:
                PointerHeld = true;
                PointerPressedThisFrame = true;
                _pressPosition = position;
                _captured = HitTest(position);
                // Pressing anything but the focused node drops focus. This comes before
                // OnPointerDown, so a pressed node can take focus there and keep it.
                if (Focused is not null && Focused != _captured)
                {
                    Focused = null;
                }

                _captured?.OnPointerDown(new PointerEvent(PointerPhase.Down, position, position));
                break;
            case PointerPhase.Move:
                // After a cancel PointerHeld is false, so moves only update the position until the
                // next press.
                if (PointerHeld && _captured.IsAlive())
                {
                    _captured.OnPointerDrag(new PointerEvent(PointerPhase.Move, position, _pressPosition));
                }

                break;
            case PointerPhase.Up:
                PointerHeld = false;
                PointerReleasedThisFrame = true;
                var captured = _captured;
                _captured = null;
                if (captured.IsAlive())
                {
                    var e = new PointerEvent(PointerPhase.Up, position, _pressPosition);
                    captured.OnPointerUp(e);
                    // Checked again because OnPointerUp may have destroyed, hidden or disabled the
                    // node. Press on A, release over B: A gets OnPointerUp but no click, and B
                    // gets neither.
                    if (captured.IsAlive() && captured.ActiveInHierarchy && captured.Interactable && HitTest(position) == captured)
                    {
                        captured.OnClick(e);
                    }
                }

                break;
            case PointerPhase.Cancel:
                CancelPointer();
                break;
        }
    }

    private void DeliverWheel(float delta)
    {
        // The wheel climbs from the hit node through each ancestor; a node cannot stop it from
        // going further.
        for (var node = HitTest(PointerPosition); node is not null; node = node.Parent)
        {
            node.OnWheel(delta);
        }
    }

    private enum RawKind
    {
        Pointer,
        KeyDown,
        KeyRepeat,
        KeyUp,
        Wheel,
        Text,
        FocusLost,
        SecondaryDown,
        SecondaryUp,
    }

    /// <summary>
    /// Fields a kind does not use hold defaults; Text is filled by PushText alone, which is why
    /// Dispatch reads it only for that kind.
    /// </summary>
    private readonly record struct RawInput(RawKind Kind, PointerPhase Phase, Vector2 Position, Key Key, float Wheel, string? Text);
}
