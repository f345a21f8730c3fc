using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A popup's body: a blue frame with its title on a gold ribbon across the top edge and, when it can be closed, a red
/// close button on the corner. A long title first widens the ribbon up to the frame's width, less the room of the close
/// button, which slides out past the frame's corner and then pushes the ribbon off the middle so that the two never
/// meet; one too long for even that takes two lines, and the ribbon grows down into the frame for the second. Its content is stacked as a column; wells stretch to the frame's width.
/// </summary>
public class Dialog : Column
{
    public const float DefaultWidth = 920f;

    private const float Edge = 52f;
    private const float RibbonRoom = 24f;
    private const float RibbonDrop = 16f;
    private const float CloseInset = 40f;
    private const float CloseSize = 116f;
    private const float CloseClear = 6f;
    private const float CloseOut = 10f;

    /// <summary>How far past the frame's left edge a ribbon pushed off the middle by the close button may reach.</summary>
    public const float RibbonOverhang = 12f;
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
        // With a close button the ribbon grows from just past the frame's left edge no further than clear of the button
        // at its furthest out, just past the frame's right corner.
        var growsTo = onClose is null ? width : width + RibbonOverhang + CloseOut - (CloseSize / 2f) - CloseClear;
        Ribbon = new Ribbon(title, titleLines: TitleLines, growsTo: growsTo);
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

        // Wells span the frame: as wide as the dialog's own width, or as its widest other piece; one that hugs its
        // content counts as a piece.
        var inner = MinSize.X - (2f * Padding);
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

    protected override void OnArranged()
    {
        var top = (1f - Pivot.Y) * Size.Y;
        var right = (1f - Pivot.X) * Size.X;
        var middle = (0.5f - Pivot.X) * Size.X;
        var ribbonX = middle;
        if (CloseButton is not null)
        {
            // On the corner, unless a ribbon widened for its title would reach it: then as far out as clears the
            // ribbon's end, no further than just past the frame's edge, and a ribbon wider still stands left of middle.
            var clearOfRibbon = middle + (Ribbon.Size.X / 2f) + CloseClear + (CloseSize / 2f);
            var x = Math.Clamp(clearOfRibbon, right - CloseInset, right + CloseOut);
            ribbonX = Math.Min(middle, x - (CloseSize / 2f) - CloseClear - (Ribbon.Size.X / 2f));
            CloseButton.Position = new Vector2(x, top - CloseInset + 8f);
        }

        Ribbon.Position = new Vector2(ribbonX, top - RibbonDrop - (Ribbon.ExtraHeight / 2f));

        Arranged?.Invoke();
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
