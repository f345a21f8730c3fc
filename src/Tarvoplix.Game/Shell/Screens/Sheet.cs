using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>
/// A dialog over every screen, dimming what lies below, which still shows: the player must answer it before anything else takes a tap,
/// and the back key gives the sheet's dismissing answer. The local store's sheets and the settings' notices are sheets.
/// </summary>
public abstract class Sheet : Node
{
    /// <summary>How deep the dim over what a sheet opens over is, in the percent a popup's dark is given in.</summary>
    public const float DarkOpacityPercentage = 80f;

    private readonly ControllerManager _root;

    protected Sheet(string name, ControllerManager root, Dialog dialog)
        : base(name)
    {
        _root = root;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        // A sheet most often opens over a popup: it stands over it as one dialog over another, the popup dimmed and soft
        // behind it, so that its frame reads as further back rather than as a second frame round the sheet's, and shows
        // again as the sheet goes. What lies behind is caught once, as the sheet first shows, and not drawn after.
        Add(new Backdrop("Sheet dim", hidesWhenDark: true) { Color = Screen.DarkColor(DarkOpacityPercentage), BlursBehind = true });
        dialog.Position = CanvasSize.Centre;
        Add(dialog);
        AddComponent(new BackKey(this));
    }

    /// <summary>What the back key answers.</summary>
    protected abstract void OnBackKey();

    /// <summary>Puts a new sheet above everything else and gives it the back key.</summary>
    protected static T Open<T>(ControllerManager root, T sheet)
        where T : Sheet
    {
        root.Layers.WarningCanvas.Add(sheet);
        root.BackKeyOwner = sheet;
        return sheet;
    }

    /// <summary>Takes the sheet away with a click; false when it has already gone.</summary>
    protected bool Close()
    {
        if (IsDestroyed)
        {
            return false;
        }

        _root.AudioController.PlayButtonClickSound();
        if (_root.BackKeyOwner == this)
        {
            _root.BackKeyOwner = null;
        }

        Destroy();
        return true;
    }

    private sealed class BackKey(Sheet sheet) : Component
    {
        protected override void Update(float deltaTime)
        {
            if (ControllerManager.Instance?.TryTakeBackKey(sheet) == true)
            {
                sheet.OnBackKey();
            }
        }
    }
}
