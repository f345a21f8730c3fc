using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The speech bubble a screen pops up beside what the player tapped. A show hides whatever bubble is up, then writes
/// the text and grows the bubble from nothing over 0.32 s; the next touch anywhere hides it again (the tap that opened it
/// began before, so it stays). Shows and hides may wait a delay of game time, and one that waits still comes when its
/// time comes. The holder stays on once shown; only its bubbles come and go. A holder without a text of its own keeps
/// its bubble's wording whatever text it is given.
/// </summary>
public class TextMessageTooltip : Node
{
    public const float GrowSeconds = 0.32f;

    private readonly List<Tooltip> _bubbles = [];
    private readonly bool _writesText;
    private readonly Component _behaviour;
    private Sequence? _showSequence;

    /// <param name="width">The message bubble's width; its text wraps inside it.</param>
    public TextMessageTooltip(string name, string wording = "", bool writesText = true, float width = Tooltip.DefaultWidth)
        : base(name)
    {
        _writesText = writesText;
        MessageBubble = AddBubble(wording, width);
        _behaviour = AddComponent(new TouchWatch(this));
    }

    /// <summary>The bubble the text goes into.</summary>
    public Tooltip MessageBubble { get; }

    /// <summary>What the bubbles point at; without one they stay where they were put.</summary>
    public Node? Target { get; set; }

    /// <summary>What of the screen the bubbles must leave in sight beside the target: rows, bars, rewards it names.</summary>
    public IReadOnlyList<Node> KeepClear { get; set; } = [];

    /// <summary>True puts the bubbles above their target, false below; unset, above when there is room.</summary>
    public bool? PlaceAbove { get; set; }

    /// <summary>For a bubble shown once: the holder goes with it when it is hidden.</summary>
    public bool GoesWhenHidden { get; init; }

    public bool IsShowing => _bubbles.Exists(bubble => bubble.ActiveSelf);

    public void Show(string? messageInfoText, float delay) => Show(messageInfoText, delay, MessageBubble);

    /// <summary>Hides the bubbles now, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Hide(float delay)
    {
        if (delay > 0f)
        {
            InvokeActionAfterGivenTime(delay, () => Hide(0f));
            return;
        }

        HideBubbles();
        if (GoesWhenHidden)
        {
            Destroy();
        }
    }

    public void SetStatus(bool status) => MessageBubble.SetActive(status);

    /// <summary>Writes the bubble's text, unless the bubble keeps a wording of its own.</summary>
    public void SetText(string? messageInfoText)
    {
        if (_writesText)
        {
            MessageBubble.Text.Text = messageInfoText ?? string.Empty;
        }
    }

    public void StartShowSequence() => StartShowSequence(MessageBubble);

    /// <summary>Stops a grow-in that was started; completing it first puts the bubble at full size.</summary>
    public void StopShowSequence(bool completeSequence)
    {
        if (_showSequence is null)
        {
            return;
        }

        _showSequence.Kill(completeSequence);
        _showSequence = null;
    }

    /// <summary>Runs <paramref name="actionToInvoke"/> after <paramref name="waitTime"/> seconds of game time, unless the holder goes first.</summary>
    public void InvokeActionAfterGivenTime(float waitTime, Action? actionToInvoke) => _behaviour.After(waitTime, () => actionToInvoke?.Invoke());

    /// <summary>A further bubble of fixed wording, shown instead of the message bubble by whoever needs it.</summary>
    protected Tooltip AddBubble(string wording, float width = Tooltip.DefaultWidth)
    {
        var bubble = new Tooltip(wording, width);
        bubble.SetActive(false);
        Add(bubble);
        _bubbles.Add(bubble);
        return bubble;
    }

    protected void Show(string? messageInfoText, float delay, Tooltip bubble)
    {
        SetActive(true);
        StopShowSequence(true);
        HideBubbles();
        if (delay <= 0f)
        {
            Reveal(messageInfoText, bubble);
            return;
        }

        InvokeActionAfterGivenTime(delay, () => Reveal(messageInfoText, bubble));
    }

    protected void StartShowSequence(Tooltip bubble)
    {
        bubble.Scale = Vector2.Zero;
        _showSequence = this.Sequence().Append(bubble.ScaleTo(1f, GrowSeconds, Ease.OutBack));
    }

    /// <summary>Stops the grow-in where it is (the field keeps it) and hides every bubble.</summary>
    private void HideBubbles()
    {
        _showSequence?.Kill();
        foreach (var bubble in _bubbles)
        {
            bubble.SetActive(false);
        }
    }

    private void Reveal(string? messageInfoText, Tooltip bubble)
    {
        SetText(messageInfoText);
        bubble.SetActive(true);
        SiblingIndex = int.MaxValue;
        if (Target is { } target && target.IsAlive())
        {
            bubble.PointAt(target, PlaceAbove, keepClear: KeepClear);
        }

        StartShowSequence(bubble);
    }

    /// <summary>Hides the bubbles when a touch begins anywhere; on destruction a grow-in stops where it is.</summary>
    private sealed class TouchWatch(TextMessageTooltip holder) : Component
    {
        protected override void Update(float deltaTime)
        {
            if (Loop.Input.PointerPressedThisFrame && holder.IsShowing)
            {
                holder.Hide(0f);
            }
        }

        protected override void OnDestroy() => holder.StopShowSequence(false);
    }
}
