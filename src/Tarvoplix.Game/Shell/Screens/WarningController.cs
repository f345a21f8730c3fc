/*
 * Shows queued warnings one at a time on the warning canvas. AddWarningToQueue enqueues a request
 * and tries to show it at once, but it waits while _activeWarning is set. CloseActiveWarning
 * clears that field and pulls the next request in the same call.
 */
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>The warning manager: a smaller twin of the popup manager on a canvas of its own.</summary>
public sealed class WarningController
{
    private readonly ScreenLayers _layers;
    private readonly Queue<WarningArgs> _warningQueue = new();
    private Warning? _activeWarning;

    public WarningController(ScreenLayers layers)
    {
        _layers = layers;
    }

    public event Action? OnOpenStoreTriggered;
    public event Action? OnWarningOpened;
    public event Action? OnWarningClosed;

    public bool IsWarningActive() => _activeWarning != null;

    public Warning? GetCurrentActiveWarning() => _activeWarning;

    public Node GetCanvas() => _layers.WarningCanvas;

    public void TriggerOpenStore() => OnOpenStoreTriggered?.Invoke();

    public void ClearWarningQueue() => _warningQueue.Clear();

    public void AddWarningToQueue(WarningArgs args)
    {
        _warningQueue.Enqueue(args);
        ShowWarningFromQueue();
    }

    public void CloseActiveWarning(bool closeDark, Action? onComplete)
    {
        var closing = _activeWarning;
        // With nothing active, the callback and event still run, so a caller waiting on the close
        // goes on.
        if (closing == null)
        {
            onComplete?.Invoke();
            OnWarningClosed?.Invoke();
            return;
        }

        closing.HideScreen(() =>
        {
            // Cleared before the callbacks: otherwise the guard in ShowWarningFromQueue would turn
            // back the next warning.
            _activeWarning = null;
            onComplete?.Invoke();
            OnWarningClosed?.Invoke();
            // closeDark counts only when nothing waits, since the next warning sets the backdrop
            // from its own arguments.
            if (_warningQueue.Count > 0)
            {
                ShowWarningFromQueue();
            }
            else if (closeDark)
            {
                _layers.WarningDarkImage.SetActive(false);
            }
        });
    }

    private void ShowWarningFromQueue()
    {
        if (_activeWarning != null || _warningQueue.Count == 0)
        {
            return;
        }

        var args = _warningQueue.Dequeue();
        // A request without a template is dropped and the next tried: of two queued, the second
        // shows in this same call.
        if (args.WarningTemplate == null)
        {
            ShowWarningFromQueue();
            return;
        }

        var warning = args.WarningTemplate();
        _layers.WarningDarkImage.Color = Screen.DarkColor(warning.DarkOpacityPercentage);
        _layers.WarningDarkImage.SetActive(args.ShowDark);
        _layers.WarningSafeArea.Add(warning);
        warning.ArrangeWarning(args);
        warning.ShowScreen(scale: true);
        _activeWarning = warning;
        OnWarningOpened?.Invoke();
    }
}
