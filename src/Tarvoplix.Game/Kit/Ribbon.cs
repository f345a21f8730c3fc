using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The gold ribbon a title sits on, across the top edge of a dialog or page. Without a size of its own it widens for a
/// long title, so the title keeps its full size, up to <see cref="GrownWidth"/> or the width it is given. A ribbon
/// given a width it stays centred to (a dialog's with a close button: the frame's width less the button's room on
/// either side) grows about its middle up to that width and past it to the left alone, its right end staying clear of
/// what stands at the right (the close button), up to the width it is given (the frame's, less the button's room on
/// one side). One allowed more lines (a dialog's, whose title may be a gift's or a message's) breaks the title between
/// words and grows taller for them only once it has grown that wide, before the title shrinks.
/// </summary>
public class Ribbon : Stack
{
    public static readonly Vector2 DefaultSize = new(600, 140);

    /// <summary>Widest a ribbon of the default size grows for a long title before the title shrinks; clear of a dialog's close button.</summary>
    public const float GrownWidth = 720f;

    /// <summary>Room a title keeps from each end of the ribbon's face.</summary>
    public const float SideRoom = 36f;

    private readonly Panel _panel;
    private readonly bool _grows;
    private readonly float _growsTo;
    private readonly float _centredTo;

    /// <param name="growsTo">Widest the ribbon grows for a long title before it breaks or shrinks it.</param>
    /// <param name="centredTo">Widest it grows about its middle; past it, it grows to the left alone. Unbounded when null.</param>
    public Ribbon(Label title, Vector2? size = null, SolidStyle? style = null, int titleLines = 1, float growsTo = GrownWidth, float? centredTo = null)
    {
        Name = nameof(Ribbon);
        _panel = new Panel(style ?? Theme.Ribbon);
        _grows = size is null;
        _growsTo = Math.Max(growsTo, DefaultSize.X);
        _centredTo = Math.Clamp(centredTo ?? _growsTo, DefaultSize.X, _growsTo);
        Title = title;
        SetFixedSize(size ?? new Vector2(WidthFor(title), DefaultSize.Y));
        title.MaxLines = _grows ? titleLines : 1;
        title.MaxWidth = RoomFor(Size.X);
        if (_grows)
        {
            SetFixedSize(new Vector2(Size.X, HeightFor(title)));
        }

        Lean();
        Add(title);
    }

    /// <summary>How far left of its position the ribbon's middle lies: past the width it stays centred to, it grows to the left.</summary>
    public float LeftShift => Math.Max(0f, (Size.X - _centredTo) / 2f);

    /// <summary>How much taller than a ribbon of the default size this one has grown for a title of more lines.</summary>
    public float ExtraHeight => _grows ? Size.Y - DefaultSize.Y : 0f;

    public Label Title { get; }

    // The title centres on the face, above the ribbon's lip. A title that reads another text later (a gift's, a loss's)
    // sizes the ribbon as it would have from the start; the ribbon widens about its middle, where the title stays.
    protected override void OnArranged()
    {
        if (Title.Parent != this)
        {
            return;
        }

        if (_grows && WidthFor(Title) is var width && width != Size.X)
        {
            SetFixedSize(new Vector2(width, Size.Y));
            Title.MaxWidth = RoomFor(width);
        }

        if (_grows && HeightFor(Title) is var height && height != Size.Y)
        {
            SetFixedSize(new Vector2(Size.X, height));
        }

        // The title stands on the face's middle, which lies left of the pivot on a ribbon grown to the left.
        Lean();
        Title.Position = new Vector2(_centredTo < _growsTo ? -LeftShift : Title.Position.X, Title.Position.Y + (_panel.Style.Lip / 2f));
    }

    // A title of one line leaves the default room about it; each further line adds its own height.
    private static float HeightFor(Label title) =>
        DefaultSize.Y + title.Size.Y - TextFit.HeightOf(1, title.Style.Size);

    private float WidthFor(Label title) =>
        Math.Clamp(TextFit.Measure(title.Text, title.Style).Width + (2f * SideRoom), DefaultSize.X, _growsTo);

    // The ribbon's right end stays where one as wide as it stays centred to ends: it stands on a pivot left of its middle.
    private void Lean()
    {
        if (_centredTo >= _growsTo)
        {
            return;
        }

        var pivotX = 0.5f + (LeftShift / Size.X);
        if (Pivot.X != pivotX)
        {
            Pivot = new Vector2(pivotX, Pivot.Y);
        }
    }

    private static float RoomFor(float width) => width - (2f * SideRoom);

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
