using SkiaSharp;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Foundation;

/// <summary>
/// A button that shades everything drawn on it, icons and labels alike, to the colour of its state, cross-fading
/// on real time. Pictures are multiplied by the colour; labels keep their own fill multiplied by it.
/// </summary>
public class MultiImageButton : Button
{
    private readonly Dictionary<Label, SKColor> _labelFills = [];
    private readonly List<Tween> _fades = [];
    private SKColor _shown = SKColors.White;
    private bool? _wasEnabled;

    public MultiImageButton(Action? onClick = null, float gap = 16f)
        : base(onClick, gap)
    {
        Name = nameof(MultiImageButton);
        AddComponent(new StateWatcher(this));
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The state the shading follows: disabled when not interactable, pressed while held, else normal.</summary>
    public SelectionState State => !Interactable ? SelectionState.Disabled : IsPressed ? SelectionState.Pressed : SelectionState.Normal;

    protected override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        ShowState(instant: false);
    }

    protected override void OnPointerDrag(PointerEvent e)
    {
        var was = IsPressed;
        base.OnPointerDrag(e);
        if (was != IsPressed)
        {
            ShowState(instant: false);
        }
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        ShowState(instant: false);
    }

    protected override void OnPointerCancel()
    {
        base.OnPointerCancel();
        ShowState(instant: false);
    }

    /// <summary>Fades every graphic on the button and below it, hidden ones included, to the state's colour.</summary>
    public void ShowState(bool instant)
    {
        var target = Colors.For(State);
        foreach (var fade in _fades)
        {
            fade.Kill();
        }

        _fades.Clear();
        if (instant || Colors.FadeDuration <= 0f || Loop is null)
        {
            Apply(target);
            return;
        }

        var fadeTween = this.To(() => _shown, Apply, target, Colors.FadeDuration, Ease.Linear);
        fadeTween.SetUnscaled();
        _fades.Add(fadeTween);
    }

    private void Apply(SKColor colour)
    {
        _shown = colour;
        Shade(this, colour);
    }

    private void Shade(Node node, SKColor colour)
    {
        switch (node)
        {
            case Picture picture:
                picture.Modulate = colour;
                break;
            case Label label:
                if (!_labelFills.TryGetValue(label, out var own))
                {
                    own = label.Style.Fill;
                    _labelFills[label] = own;
                }

                label.Style = label.Style.WithFill(Multiply(own, colour));
                break;
        }

        foreach (var child in node.Children)
        {
            Shade(child, colour);
        }
    }

    private static SKColor Multiply(SKColor a, SKColor b) => new(
        (byte)(a.Red * b.Red / 255),
        (byte)(a.Green * b.Green / 255),
        (byte)(a.Blue * b.Blue / 255),
        (byte)(a.Alpha * b.Alpha / 255));

    // Being made not interactable happens from outside; the watcher notices it on the next frame.
    private sealed class StateWatcher(MultiImageButton button) : Component
    {
        protected override void Update(float deltaTime)
        {
            var enabled = button.Interactable;
            if (button._wasEnabled != enabled)
            {
                var first = button._wasEnabled is null;
                button._wasEnabled = enabled;
                button.ShowState(instant: first);
            }
        }
    }
}
