using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events;

/// <summary>
/// The popup that starts an event: its start button closes it and then starts the event, without the close callback;
/// its close button runs the close callback and closes it with the backdrop. It arranges itself again whenever its
/// start-element status changes.
/// </summary>
public abstract class EventStartPopup : Popup
{
    private Action? _onClose;

    protected EventStartPopup() => OnIsStartElementStatusChanged += Arrange;

    /// <summary>Raised to make the popup arrange itself again.</summary>
    public event Action? OnIsStartElementStatusChanged;

    /// <summary>Whether the start button closes the backdrop too; kept when another popup follows at once.</summary>
    protected abstract bool ClosesDarkOnStart { get; }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = popupArgs.OnPopupClose;
        Arrange();
    }

    public void RaiseStartElementStatusChanged() => OnIsStartElementStatusChanged?.Invoke();

    public void OnStartButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        ClosePopup(ClosesDarkOnStart, StartEvent);
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        _onClose?.Invoke();
        ClosePopup(true, null);
    }

    /// <summary>A countdown on its pill.</summary>
    protected static Node CountdownPill(CountdownLabel countdown) => new Stack { new Slab(Theme.Pill, new Vector2(320, 84)), countdown };

    /// <summary>Shows the popup's views for what it now knows.</summary>
    protected abstract void Arrange();

    /// <summary>Runs once the popup has closed by its start button.</summary>
    protected abstract void StartEvent();
}
