using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Debugging;

/// <summary>
/// Opens and closes the debug panel with F1. It lives on the controller root only in developer mode, so a game
/// started without it has no panel and no way to open one.
/// </summary>
public sealed class DebugPanelController : Component
{
    public const Key OpenKey = Key.F1;

    private readonly SROptions _options;
    private DebugPanel? _panel;
    private long _backClosedFrame = -1;

    public DebugPanelController(SROptions options)
    {
        _options = options;
    }

    public bool IsOpen => _panel is { IsDestroyed: false };

    /// <summary>Escape belongs to the panel while it is open, and in the frame it closed the panel.</summary>
    public bool HoldsBackKey => IsOpen || _backClosedFrame == Loop.Time.FrameCount;

    /// <summary>The open panel, if any.</summary>
    public DebugPanel? Panel => IsOpen ? _panel : null;

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        _panel = new DebugPanel(_options.Shelves(), Close);
        Loop.Scenes.Persistent.Add(_panel);
    }

    public void Close()
    {
        _panel?.Destroy();
        _panel = null;
    }

    protected override void Update(float deltaTime)
    {
        if (IsOpen && Loop.Input.BackPressed)
        {
            _backClosedFrame = Loop.Time.FrameCount;
            Close();
        }
        else if (Loop.Input.KeyPressed(OpenKey))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
        }

        _panel?.Refresh();
    }

    protected override void OnDestroy() => Close();
}
