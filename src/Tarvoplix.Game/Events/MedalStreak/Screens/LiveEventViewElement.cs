using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>One element of a live event's presentation chain in the menu; it calls back when it has played.</summary>
public abstract class LiveEventViewElement : Node
{
    protected LiveEventViewElement(string name)
        : base(name)
    {
    }

    /// <summary>What to call when the element has played, so that the chain goes on.</summary>
    public Action? CompletedAction { get; set; }

    public abstract void Show(Action? onCompleteAction);

    public virtual void Hide() => CompletedAction?.Invoke();
}
