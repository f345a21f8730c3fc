using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>
/// A dialog over every screen, dimming what lies below: the player must answer it before anything else takes a tap,
/// and the back key gives the sheet's dismissing answer. The local store's sheets and the settings' notices are sheets.
/// </summary>
public abstract class Sheet : Node
{
    // A sheet most often opens over a popup: its dim is deep enough that the popup's own ribbon and close button
    // behind it no longer read as a second title and a second way out.
    private static readonly SKColor Dim = new(0x10, 0x14, 0x30, 0xE4);

    private readonly ControllerManager _root;

    protected Sheet(string name, ControllerManager root, Dialog dialog)
        : base(name)
    {
        _root = root;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        Add(new Blocker(Dim).Centred());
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
