using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A pressable widget. It fires on release over itself, dips while pressed (its face sinks onto its lip and its content
/// goes down with it), shows a hand cursor, and greys out when it is itself made not interactable. Its content is
/// arranged as a centred row.
/// </summary>
public class Button : Row
{
    /// <summary>How far the pointer may wander before a press inside a scrolling list becomes a scroll.</summary>
    public const float DragSlop = 24f;

    private const float PressedLipShare = 0.3f;
    private static readonly SKColor s_disabledGrey = new(0x9A, 0xA0, 0xB4);

    private SolidStyle? _face;
    private Solid? _up;
    private Solid? _down;
    private Solid? _off;
    private float _appliedDip;
    private IDragHost? _handedTo;
    private bool _facesStarted;
    private PicturesAhead? _facesAhead;

    public Button(Action? onClick = null, float gap = 16f)
        : base(gap)
    {
        Name = nameof(Button);
        ShowsHandCursor = true;
        AutoSize = false;
        if (onClick is not null)
        {
            Clicked += onClick;
        }
    }

    /// <summary>Raised on a click of this button.</summary>
    public event Action? Clicked;

    /// <summary>The raised solid the button is drawn as, or null for a button that draws only its content.</summary>
    public SolidStyle? Face
    {
        get => _face;
        set
        {
            _face = value;
            _up = null;
        }
    }

    public bool IsPressed { get; private set; }

    /// <summary>
    /// From its first frame the button renders ahead, on a worker, the faces it shows pressed and greyed, at the size it
    /// rests at: for a button that is pressed and then greyed soon after it shows (a won level's claim), whose press would
    /// otherwise make both on the frames it happens.
    /// </summary>
    public bool RendersFacesAhead { get; init; }

    /// <summary>How far face and content sink while pressed.</summary>
    public float Dip => _face is { } face ? face.Lip * (1f - PressedLipShare) : 6f;

    public override bool ReceivesPointer => true;

    /// <summary>Clicks the button from code, as a release over it would.</summary>
    public void Click()
    {
        if (!Interactable || !ActiveInHierarchy)
        {
            return;
        }

        Clicked?.Invoke();
    }

    protected internal override void OnDraw(Painter painter)
    {
        if (_face is null)
        {
            return;
        }

        EnsureSolids(_face);
        var rect = LocalRect;
        if (RendersFacesAhead && !_facesStarted && !painter.Catching)
        {
            _facesStarted = true;
            StartFacesAhead(painter, rect);
        }

        if (_facesAhead is { } ahead && (ahead.IsDone || IsPressed || !Interactable))
        {
            _facesAhead = null;
            ahead.Finish();
        }

        if (!Interactable && (Parent?.Interactable ?? true))
        {
            _off!.Draw(painter.Canvas, rect, painter.PixelScale, painter.Alpha);
        }
        else if (IsPressed)
        {
            rect.Top += Dip;
            _down!.Draw(painter.Canvas, rect, painter.PixelScale, painter.Alpha);
        }
        else
        {
            _up!.Draw(painter.Canvas, rect, painter.PixelScale, painter.Alpha);
        }
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        _handedTo = null;
        if (Interactable)
        {
            SetPressed(true);
        }
    }

    protected internal override void OnPointerDrag(PointerEvent e)
    {
        if (_handedTo is not null)
        {
            _handedTo.Drag(e);
            return;
        }

        if (Vector2.Distance(e.Position, e.PressPosition) > DragSlop && FindDragHost() is { } host)
        {
            SetPressed(false);
            _handedTo = host;
            host.BeginDrag(e with { Position = e.PressPosition });
            host.Drag(e);
            return;
        }

        SetPressed(Interactable && HitTest(WorldToLocal(e.Position)));
    }

    protected internal override void OnPointerUp(PointerEvent e)
    {
        SetPressed(false);
        _handedTo?.EndDrag(e);
    }

    protected internal override void OnPointerCancel() => SetPressed(false);

    protected internal override void OnClick(PointerEvent e)
    {
        if (_handedTo is not null)
        {
            _handedTo = null;
            return;
        }

        Click();
    }

    protected override void Place(IReadOnlyList<Node> flow, SKRect inner, Vector2 content)
    {
        // Content centres on the face, above the lip; a press in progress keeps its dip.
        if (_face is not null)
        {
            inner.Top += _face.Lip;
        }

        base.Place(flow, inner, content);
        if (_appliedDip != 0f)
        {
            foreach (var child in flow)
            {
                child.Position -= new Vector2(0f, _appliedDip);
            }
        }
    }

    private IDragHost? FindDragHost()
    {
        for (var node = Parent; node is not null; node = node.Parent)
        {
            if (node is IDragHost host)
            {
                return host;
            }
        }

        return null;
    }

    private void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        var dip = pressed ? Dip : 0f;
        if (dip == _appliedDip)
        {
            return;
        }

        // Content sinks with the face; y is up, so sinking is negative.
        var shift = new Vector2(0f, _appliedDip - dip);
        foreach (var child in Children)
        {
            child.Position += shift;
        }

        _appliedDip = dip;
    }

    private void StartFacesAhead(Painter painter, SKRect rect)
    {
        var down = rect;
        down.Top += Dip;
        var (pressed, greyed, scale) = (_down!, _off!, painter.PixelScale);
        _facesAhead = PicturesAhead.Start(painter.Canvas.TotalMatrix, canvas =>
        {
            pressed.Draw(canvas, down, scale, 1f);
            greyed.Draw(canvas, rect, scale, 1f);
        });
    }

    private void EnsureSolids(SolidStyle face)
    {
        if (_up is not null && _up.Width == Size.X && _up.Height == Size.Y)
        {
            return;
        }

        _up = new Solid(face, Size.X, Size.Y);
        _down = new Solid(face with { Lip = face.Lip * PressedLipShare }, Size.X, Size.Y - Dip);
        _off = new Solid(face.WithColor(Shade.Mix(face.Color, s_disabledGrey, 0.7f)), Size.X, Size.Y);
    }
}
