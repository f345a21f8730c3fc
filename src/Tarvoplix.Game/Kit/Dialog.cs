using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A popup's body: a blue frame with its title on a gold ribbon across the top edge and, when it can be closed, a red
/// close button on the frame's top right corner, in the same place on every dialog. A long title first widens the ribbon
/// about the frame's middle, as far as keeps it clear of the close button with the same room on either side, then to the
/// left alone, as far as the frame's left edge; one too long for that takes two lines, and the ribbon grows down into
/// the frame for the second. Its content is
/// stacked as a column; wells stretch to the frame's width.
/// </summary>
public class Dialog : Column
{
    public const float DefaultWidth = 920f;

    private const float Edge = 52f;

    /// <summary>The least room kept between the frame's edge and content too wide for the default edge.</summary>
    public const float LeastEdge = 20f;
    private const float RibbonRoom = 24f;
    private const float RibbonDrop = 16f;
    private const float CloseInset = 40f;
    private const float CloseSize = 116f;
    private const float CloseClear = 20f;
    private const int TitleLines = 2;

    private readonly Panel _panel = new(Theme.Frame);
    private readonly Node _ribbonRoom;

    public Dialog(Label title, Action? onClose = null, float width = DefaultWidth, float gap = 44f)
        : base(gap)
    {
        Name = nameof(Dialog);
        DrawsAsOnePicture = true;
        Title = title;
        CloseAction = onClose;
        MinSize = new Vector2(width, 0f);
        // With a close button the ribbon grows about the frame's middle while it stays clear of the button on the corner,
        // then leftwards alone, its right end clear of the button, up to the frame's left edge.
        var closeRoom = CloseInset + (CloseSize / 2f) + CloseClear;
        Ribbon = onClose is null
            ? new Ribbon(title, titleLines: TitleLines, growsTo: width)
            : new Ribbon(title, titleLines: TitleLines, growsTo: width - closeRoom, centredTo: width - (2f * closeRoom));
        _ribbonRoom = new Node("ribbon room") { Size = new Vector2(0f, RibbonRoom) };
        Add(_ribbonRoom);
        AddOverlay(Ribbon);
        if (onClose is not null)
        {
            CloseButton = AddOverlay(RoundButton.Close(onClose, CloseSize));
        }

        Padding = Edge;
    }

    public Label Title { get; }

    /// <summary>The frame's look: blue unless a screen marks itself out, as a hard level's does.</summary>
    public SolidStyle FrameStyle
    {
        get => _panel.Style;
        set => _panel.Style = value;
    }

    public Ribbon Ribbon { get; }

    /// <summary>Raised after each arrangement, the frame sized and its ribbon and close button placed.</summary>
    public event Action? Arranged;

    public RoundButton? CloseButton { get; }

    /// <summary>What closing the dialog does (its close button, and the back key through the popup host); null when it can't be closed.</summary>
    public Action? CloseAction { get; }

    protected override Vector2 Measure(IReadOnlyList<Node> flow)
    {
        // A ribbon grown for a second line of title reaches that much further down over the content.
        _ribbonRoom.Size = new Vector2(0f, RibbonRoom + Ribbon.ExtraHeight);

        // The frame keeps its width: content wider than the room inside the default edge takes of the edge, down to
        // the least, and only content wider still widens the frame. Wells span the frame, as wide as the room left, or
        // as the widest other piece; one that hugs its content counts as a piece.
        var widest = 0f;
        foreach (var child in flow)
        {
            widest = Math.Max(widest, child is Well { HugsContent: false } well ? ContentWidth(well) : child.Size.X);
        }

        var edge = Math.Clamp((MinSize.X - widest) / 2f, LeastEdge, Edge);
        if (edge != Padding)
        {
            // Read once this measure returns; setting it arranges nothing while the dialog arranges.
            Padding = edge;
        }

        var inner = MinSize.X - (2f * edge);
        foreach (var child in flow)
        {
            if (child is not Well { HugsContent: false })
            {
                inner = Math.Max(inner, child.Size.X);
            }
        }

        foreach (var child in flow)
        {
            if (child is Well { HugsContent: false } well && well.MinSize.X != inner)
            {
                well.MinSize = well.MinSize with { X = inner };
                well.Arrange();
            }
        }

        return base.Measure(flow);
    }

    // How wide a spanning well is by its own content and rim.
    private static float ContentWidth(Well well)
    {
        var widest = 0f;
        foreach (var child in well.Children)
        {
            if (child.ActiveSelf && !well.IsOverlay(child))
            {
                widest = Math.Max(widest, child.Size.X);
            }
        }

        return widest + (2f * well.Padding);
    }

    protected override void OnArranged()
    {
        var top = (1f - Pivot.Y) * Size.Y;
        var right = (1f - Pivot.X) * Size.X;
        var middle = (0.5f - Pivot.X) * Size.X;
        CloseButton?.Position = new Vector2(right - CloseInset, top - CloseInset + 8f);
        Ribbon.Position = new Vector2(middle, top - RibbonDrop - (Ribbon.ExtraHeight / 2f));

        Arranged?.Invoke();
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
