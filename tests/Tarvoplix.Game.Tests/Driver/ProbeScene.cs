using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Tests.Driver;

/// <summary>
/// A small screen for exercising the driver: an open button, one under a backdrop, a dead one, one beyond the screen's
/// right edge, one scrolled out of a window's view, a drag handle and a field.
/// </summary>
internal sealed class ProbeScene : Scene
{
    public const string SceneName = "Probe";

    public ProbeScene()
        : base(SceneName)
    {
        Add(Play);
        Add(Covered);
        Add(Dead);
        Add(Beyond);
        Add(new Node("Backdrop") { BlocksInput = true, Position = new(540, 1500), Size = new(1080, 400) });

        // A window that takes every tap, with a view that shows only its middle: the button lies above the view.
        var window = new Node("Window") { BlocksInput = true, Position = new(540, 1150), Size = new(1080, 240) };
        var view = new Node("View") { ClipChildren = true, Size = new(1080, 60) };
        view.Add(Clipped);
        window.Add(view);
        Add(window);
        Add(Handle);
        Add(Field);
    }

    public ProbeButton Play { get; } = new("Play", new Vector2(540, 960));

    public ProbeButton Covered { get; } = new("Covered", new Vector2(540, 1500));

    public ProbeButton Dead { get; } = new("Dead", new Vector2(540, 400)) { Interactable = false };

    public ProbeButton Beyond { get; } = new("Beyond", new Vector2(1400, 700));

    public ProbeButton Clipped { get; } = new("Clipped", new Vector2(0, 90));

    public ProbeButton Handle { get; } = new("Handle", new Vector2(200, 200));

    public ProbeButton Field { get; } = new("Field", new Vector2(880, 200));
}

/// <summary>A green square that counts clicks, follows drags and collects typed text when focused.</summary>
internal sealed class ProbeButton : Node
{
    public ProbeButton(string name, Vector2 position)
        : base(name)
    {
        Position = position;
        Size = new Vector2(200, 120);
    }

    public int Clicks { get; private set; }

    public Vector2? LastDrag { get; private set; }

    public string Typed { get; private set; } = "";

    public override bool ReceivesPointer => true;

    protected override void OnClick(PointerEvent e)
    {
        Clicks++;
        if (Name == "Field")
        {
            Loop!.Input.Focused = this;
        }
    }

    protected override void OnPointerDrag(PointerEvent e) => LastDrag = e.Position;

    protected override void OnTextInput(string text) => Typed += text;

    protected override void OnDraw(Painter painter)
    {
        using var paint = new SKPaint { Color = new SKColor(0x58, 0xD1, 0x1D) };
        painter.Canvas.DrawRect(LocalRect, paint);
    }
}
