using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The gold ribbon a title sits on, across the top edge of a dialog or page. Without a size of its own it widens for a
/// long title, so the title keeps its full size, up to <see cref="GrownWidth"/> or the width it is given (a dialog's,
/// that of its frame, less its close button's room on either side); one allowed more lines (a dialog's, whose title may be a gift's or a message's) then breaks the
/// title between words and grows taller for them before the title shrinks.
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

    /// <param name="growsTo">Widest the ribbon grows for a long title before it breaks or shrinks it.</param>
    public Ribbon(Label title, Vector2? size = null, SolidStyle? style = null, int titleLines = 1, float growsTo = GrownWidth)
    {
        Name = nameof(Ribbon);
        _panel = new Panel(style ?? Theme.Ribbon);
        _grows = size is null;
        _growsTo = Math.Max(growsTo, DefaultSize.X);
        Title = title;
        SetFixedSize(size ?? new Vector2(WidthFor(title), DefaultSize.Y));
        title.MaxLines = _grows ? titleLines : 1;
        title.MaxWidth = RoomFor(Size.X);
        if (_grows)
        {
            SetFixedSize(new Vector2(Size.X, HeightFor(title)));
        }

        Add(title);
    }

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

        Title.Position += new Vector2(0f, _panel.Style.Lip / 2f);
    }

    // A title of one line leaves the default room about it; each further line adds its own height.
    private static float HeightFor(Label title) =>
        DefaultSize.Y + title.Size.Y - TextFit.HeightOf(1, title.Style.Size);

    private float WidthFor(Label title) =>
        Math.Clamp(TextFit.Measure(title.Text, title.Style).Width + (2f * SideRoom), DefaultSize.X, _growsTo);

    private static float RoomFor(float width) => width - (2f * SideRoom);

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
