using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.Rewards;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// A track step's bubble of what its chest holds: toward the step above, or the step below in the upper half of the
/// screen, standing beside the chest between the two steps' bars, so it covers no step's bar, count or reward. It closes after a
/// while, at a second press of its button, or at a press anywhere else; a press still held when it opened does not count.
/// </summary>
public sealed class RewardElementRewardInfoPopup : Node
{
    private const float ShownSeconds = 2.25f;

    private readonly bool _bottomPossible;
    private readonly Button _button;
    private readonly ChestContentsBubble _content = new("chest bubble above", beside: true);
    private readonly ChestContentsBubble _contentBotom = new("chest bubble below", beside: true);
    private bool _isShowing;
    private bool _isHiding;
    private int _showedAtFrame = -1;
    private bool _suppressUntilNoTouches;
    private readonly ChestBubbleTiming _timing;
    private ChestContentsBubble? _activeContent;
    private int _frame;

    /// <param name="button">The step's button that opens the bubble, and what the bubble points at.</param>
    public RewardElementRewardInfoPopup(Button button, bool bottomPossible = true)
        : base(nameof(RewardElementRewardInfoPopup))
    {
        _button = button;
        _timing = new ChestBubbleTiming(this, ShownSeconds);
        _bottomPossible = bottomPossible;
        Add(_content);
        Add(_contentBotom);
        _content.SetActive(false);
        _contentBotom.SetActive(false);
        AddComponent(new Watch(this));
    }

    public bool IsShowing => _isShowing;

    /// <summary>The bubble in use, above or below.</summary>
    public ChestContentsBubble? ActiveContent => _activeContent;

    public ChestContentsBubble Above => _content;

    public void SetPopUp(List<RewardEntry> rewards)
    {
        DestroyElements();
        _button.Interactable = true;
        _content.SetEntries(rewards);
        _contentBotom.SetEntries(rewards);
    }

    public void DestroyElements()
    {
        _button.Interactable = false;
        _content.DestroyEntries();
        _contentBotom.DestroyEntries();
    }

    /// <summary>The button's action: opens the bubble, or closes it when it is open.</summary>
    public void Show()
    {
        if (_isShowing)
        {
            if (!_isHiding)
            {
                Hide();
            }

            return;
        }

        _isShowing = true;
        // Above half the screen it opens below the step, lower down above it. The steps stand too close for a bubble
        // as wide as a chest's to stand over or under the chest and miss the next step: it stands beside the chest,
        // raised (or lowered) into the room between its own step's bar and the next one's, so every bar, count and
        // reward stays in sight.
        var below = _bottomPossible && WorldPosition.Y > CanvasSize.Height / 2f;
        _activeContent = below ? _contentBotom : _content;
        _activeContent.PointAt(_button, above: !below, keepSide: true, keepClear: StepsTelling());

        // Below its step the bubble reaches over the next step, which the track draws later: the step stands over it.
        SetStepRaised(_activeContent == _contentBotom);

        _content.Scale = Vector2.Zero;
        _contentBotom.Scale = Vector2.Zero;
        _content.SetActive(_activeContent == _content);
        _contentBotom.SetActive(_activeContent == _contentBotom);
        _timing.Stop();
        _timing.Show(_activeContent, Hide);
        _showedAtFrame = _frame;
        _suppressUntilNoTouches = Loop?.Input.PointerHeld == true;
    }

    public void Hide()
    {
        if (_activeContent is null)
        {
            HideInstant();
            return;
        }

        _isHiding = true;
        _timing.Hide(_activeContent, HideInstant);
    }

    public void HideInstant()
    {
        SetStepRaised(false);
        _isShowing = false;
        _isHiding = false;
        _timing.HideInstant(_activeContent);
        _suppressUntilNoTouches = false;
        _showedAtFrame = -1;
    }

    private void SetStepRaised(bool raised)
    {
        for (Node? node = _button; node is not null; node = node.Parent)
        {
            if (node.Parent is ScrollList)
            {
                node.DrawnAboveSiblings = raised;
                return;
            }
        }
    }

    /// <summary>What the steps of the track the button stands in tell, its own step's too: their bars and rewards.</summary>
    private List<Node> StepsTelling()
    {
        for (var node = _button.Parent; node is not null; node = node.Parent)
        {
            if (node is ScrollList list)
            {
                return [.. list.Children.OfType<RewardElementBehaviour>().SelectMany(step => step.Telling)];
            }
        }

        return [];
    }

    /// <summary>True when a press began in this frame.</summary>
    public bool PointerDownThisFrame() => Loop?.Input.PointerPressedThisFrame == true;

    private void Tick()
    {
        _frame++;
        if (!_isShowing || _isHiding || _frame <= _showedAtFrame + 1)
        {
            return;
        }

        if (_suppressUntilNoTouches)
        {
            if (Loop?.Input.PointerHeld != true)
            {
                _suppressUntilNoTouches = false;
            }

            return;
        }

        // The bubble's own button closes it with the shrink; any other press closes it at once.
        if (!PointerDownThisFrame())
        {
            return;
        }

        var under = Loop!.Input.HitTest(Loop.Input.PointerPosition);
        if (under is null || (under != _button && !under.IsDescendantOf(_button)))
        {
            HideInstant();
        }
    }

    private sealed class Watch(RewardElementRewardInfoPopup popup) : Component
    {
        protected override void Update(float deltaTime) => popup.Tick();
    }
}
