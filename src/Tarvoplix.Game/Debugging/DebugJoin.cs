using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Debugging;

/// <summary>Joins the debug panel to the controller root, in developer mode only.</summary>
public static class DebugJoin
{
    public static DebugPanelController? Join(ControllerManager root)
    {
        if (!root.Services.Developer)
        {
            return null;
        }

        var loop = root.Loop;
        var options = new SROptions(() => ControllerManager.For(loop));
        return root.Node.AddComponent(new DebugPanelController(options));
    }
}
