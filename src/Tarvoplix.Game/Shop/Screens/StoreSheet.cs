using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>
/// A sheet of the local store over every screen, dimming what lies below: the player must answer it before
/// anything else takes a tap, and the back key gives the sheet's dismissing answer.
/// </summary>
public abstract class StoreSheet : Node
{
    private static readonly SKColor Dim = new(0x10, 0x14, 0x30, 0xB0);

    private readonly ControllerManager _root;

    protected StoreSheet(string name, ControllerManager root, Dialog dialog)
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

    /// <summary>The line every sheet of the local store begins its notice with.</summary>
    protected const string TestStoreLine = "This is a test store on your computer.\n";

    /// <summary>What the back key answers.</summary>
    protected abstract void OnBackKey();

    /// <summary>Puts a new sheet above everything else and gives it the back key.</summary>
    protected static T Open<T>(ControllerManager root, T sheet)
        where T : StoreSheet
    {
        root.Layers.WarningCanvas.Add(sheet);
        root.BackKeyOwner = sheet;
        return sheet;
    }

    /// <summary>The store's dialog: what is asked over the store's notice, and the player's answers below.</summary>
    protected static Dialog StoreDialog(Node answers, string notice, params Node[] asked)
    {
        var well = new Well(gap: 20);
        foreach (var node in asked)
        {
            well.Add(node);
        }

        well.Add(new Label(Theme.Body, notice) { Wrap = 700 });
        return new Dialog(new Label(Theme.Title, "Store"), width: 860) { well, answers };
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

    private sealed class BackKey(StoreSheet sheet) : Component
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
