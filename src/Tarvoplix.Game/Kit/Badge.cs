using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A small round mark on a corner of a tile or button: a red count, a green check, a red "!" calling for attention, or a
/// gold step number.
/// A count is written whole; one wider than the disc (999) stretches it into a capsule, so its text keeps the look's size.
/// </summary>
public class Badge : Stack
{
    public const float DefaultSize = 64f;

    // A count fits the disc within this share of its width; a wider one gets this room on each side.
    private const float InnerShare = 0.8f;
    private const float CountMarginShare = 0.15f;

    // A step's number fills more of its disc than a count: it is the disc's only word.
    private const float StepTextShare = 0.62f;

    // A larger badge writes its count larger, in proportion to the disc; a smaller one keeps the look's size.
    private static readonly float TextShare = Theme.Count.Size / DefaultSize;
    private readonly Panel _panel;
    private readonly float _size;

    private Badge(SolidStyle face, float size)
    {
        Name = nameof(Badge);
        _size = size;
        _panel = new Panel(face with { Radius = size / 2f, Lip = size * 0.08f, Border = 4f });
        SetFixedSize(new Vector2(size));
    }

    /// <summary>The count shown, when the badge shows one.</summary>
    public Label? Label { get; private init; }

    /// <summary>A red badge with a number, in plain digits.</summary>
    public static Badge Count(int count, float size = DefaultSize)
    {
        var label = new Label(TextFor(size), CountText(count));
        var badge = new Badge(Theme.Close, size) { Label = label };
        badge.Add(label);
        badge.FitCount();
        return badge;
    }

    /// <summary>A red badge with "!".</summary>
    public static Badge Alert(float size = DefaultSize)
    {
        var label = new Label(TextFor(size), "!");
        var badge = new Badge(Theme.Close, size) { Label = label };
        badge.Add(label);
        return badge;
    }

    /// <summary>A green disc with a check: chosen, done.</summary>
    public static Badge Check(float size = DefaultSize)
    {
        var badge = new Badge(Theme.Confirm, size);
        badge.Add(new Picture(Art.Check, size * 1.15f));
        return badge;
    }

    /// <summary>A gold disc with a step's number, as the steps of a "how it works" list are counted.</summary>
    public static Badge Step(int number, float size = DefaultSize)
    {
        var label = new Label(Theme.Amount.WithSize(size * StepTextShare), CountText(number));
        var badge = new Badge(Theme.Reward, size) { Label = label };
        badge.Add(label);
        return badge;
    }

    /// <summary>Changes the number of a count badge.</summary>
    public void SetCount(int count)
    {
        if (Label is not null)
        {
            Label.Text = CountText(count);
            FitCount();
        }
    }

    private static TextStyle TextFor(float size) => Theme.Count.WithSize(MathF.Max(Theme.Count.Size, size * TextShare));

    public static string CountText(int count) => count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A count badge's width: the disc's <paramref name="size"/> while the count fits within <paramref name="inner"/>, else a
    /// capsule holding the count with <paramref name="margin"/> on each side.
    /// </summary>
    public static float WidthFor(float countWidth, float size, float inner, float margin) =>
        countWidth <= inner ? size : countWidth + (2f * margin);

    private void FitCount() =>
        SetFixedSize(new Vector2(WidthFor(Label!.Size.X, _size, InnerShare * _size, CountMarginShare * _size), _size));

    protected override void OnDraw(Painter painter)
    {
        // The check art is a disc of its own; only counts and alerts need the drawn disc.
        if (Label is not null)
        {
            _panel.Draw(this, painter);
        }
    }
}
