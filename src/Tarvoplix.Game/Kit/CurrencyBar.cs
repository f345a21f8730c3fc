using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A top bar for gold or lives: a cream pill outlined in ink with the amount in bold brown, the currency's large icon
/// over its left end (with a number on it for lives) and a green plus inside its right end when it can be topped up.
/// Rewards fly to its icon.
/// </summary>
public class CurrencyBar : Stack
{
    public static readonly Vector2 DefaultSize = new(330, 84);

    /// <summary>The pill: cream, pressed in, with an ink outline, as a light face the amount's brown reads on.</summary>
    public static readonly SolidStyle PillStyle = new(Theme.Cream, Radius: 42, Lip: 6, Border: 5) { Sunken = true, OutlineColor = Theme.Ink };

    /// <summary>The amount: bold brown digits on the cream pill.</summary>
    public static readonly TextStyle AmountStyle = Theme.AmountOnLight.WithSize(50);

    public const float IconSize = 136f;
    private const float PlusSize = 68f;

    // A white ring round the plus's disc sets it off the cream, raised as the disc stands a little above its box's middle.
    private const float PlusRingSize = 70f;
    private const float PlusRingRise = 2f;
    private static readonly SolidStyle PlusRing = new(Theme.White, Radius: PlusRingSize / 2f, Lip: 0f, Border: 0f) { Shadow = false, Gleam = false };

    // How far in from the pill's left end the icon's middle stands, and the plus's middle from its right end: the icon
    // overlaps the end, the plus sits inside it.
    private const float IconInset = 16f;
    private const float PlusInset = 40f;

    // The drawn coin, heart and plus are discs of about this share of their boxes: the amount keeps clear of their edges
    // by its own margin.
    private const float IconDiscShare = 0.8f;
    private const float PlusDiscShare = 0.8f;
    private const float AmountMargin = 6f;

    /// <summary>How far the icon's box reaches out past the pill's left end; the plus stands inside the pill.</summary>
    public const float LeftReach = (IconSize / 2f) - IconInset;

    public const float RightReach = 0f;

    // Where the amount's room begins, from the pill's left end, and ends short of its right end, with a plus or without.
    private const float AmountLeft = IconInset + (IconSize * IconDiscShare / 2f) + AmountMargin;
    private const float AmountRightWithPlus = PlusInset + (PlusSize * PlusDiscShare / 2f) + AmountMargin;

    // With no plus, the amount runs on to this far short of the pill's rounded right end.
    private const float EndRoom = 28f;

    // A pill that grows does so in steps, so a count running through its figures keeps one width.
    private const float GrowStep = 24f;

    private readonly Panel _pill = new(PillStyle);
    private readonly float _width;
    private bool _growsToFit;
    private float _mostWidth = float.MaxValue;

    public CurrencyBar(SvgArt icon, Action? onPlus = null, Vector2? size = null, string name = nameof(CurrencyBar))
    {
        Name = name;
        SetFixedSize(size ?? DefaultSize);
        _width = Size.X;
        Amount = new Label(AmountStyle, "");
        Add(Amount);
        Icon = AddOverlay(new Picture(icon, IconSize));
        IconText = AddOverlay(new Label(Theme.Amount.WithSize(50), "") { MaxWidth = IconSize * 0.55f });
        if (onPlus is not null)
        {
            Plus = AddOverlay(new Button(onPlus));
            Plus.Name = name + " plus";
            Plus.SetFixedSize(new Vector2(PlusSize));
            Plus.AddOverlay(new Slab(PlusRing, new Vector2(PlusRingSize), "plus ring")).Position = new Vector2(0f, -PlusRingRise);
            Plus.AddOverlay(new Picture(Art.Plus, PlusSize));
        }

        Amount.MaxWidth = AmountRoom(Size.X);
        PlaceEnds();
    }

    /// <summary>
    /// Shows or hides the plus (a full lives bar has none); while it is away the amount takes the room on to the
    /// pill's end and centres in it.
    /// </summary>
    public void SetPlusShown(bool shown)
    {
        if (Plus is not { } plus || plus.ActiveSelf == shown)
        {
            return;
        }

        plus.SetActive(shown);
        Amount.MaxWidth = AmountRoom(Size.X);
        Arrange();
    }

    /// <summary>
    /// Whether the pill widens, about its middle, to hold its figure at full size rather than shrink it (a bar on a page
    /// with room beside it); it never grows narrower than it was made. A bar in a row of others keeps its width.
    /// </summary>
    public bool GrowsToFit
    {
        get => _growsToFit;
        set
        {
            _growsToFit = value;
            Fit();
        }
    }

    /// <summary>
    /// The widest a growing pill gets (what its row can give it); a figure that needs more shrinks in that room.
    /// </summary>
    public float MostWidth
    {
        get => _mostWidth;
        set
        {
            _mostWidth = value;
            Fit();
        }
    }

    /// <summary>Raised when a growing pill changes its width, for the row it stands in to place it again.</summary>
    public event Action? Resized;

    /// <summary>The number (or timer) in the pill.</summary>
    public Label Amount { get; }

    /// <summary>The currency's icon: where rewards fly to.</summary>
    public Picture Icon { get; }

    /// <summary>A small text on the icon, like the number of lives in the heart.</summary>
    public Label IconText { get; }

    public Button? Plus { get; }

    /// <summary>The gold bar.</summary>
    public static CurrencyBar Gold(Action? onPlus = null) => new(Art.Gold, onPlus, name: "gold bar");

    /// <summary>The lives bar: the count sits on the heart, the pill shows the refill timer or "Full".</summary>
    public static CurrencyBar Energy(Action? onPlus = null) => new(Art.Energy, onPlus, name: "energy bar");

    private int _shown;

    /// <summary>The amount the bar shows now.</summary>
    public int ShownAmount => _shown;

    /// <summary>Shows a whole amount in plain digits (1250 reads 1250).</summary>
    public void SetAmount(int amount)
    {
        if (amount == _shown && Amount.Text.Length > 0)
        {
            return;
        }

        _shown = amount;
        Amount.Text = AmountText(amount);
        Fit();
    }

    /// <summary>Has the amounts the bar is about to count through rendered ahead, so that each step copies its number.</summary>
    public void RenderAheadAmounts(IReadOnlyList<int> amounts)
    {
        var texts = new List<string>(amounts.Count);
        foreach (var amount in amounts)
        {
            texts.Add(AmountText(amount));
        }

        Amount.RenderAhead(texts);
    }

    private static string AmountText(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The amount's room: between the icon and the plus, or, on a bar with no plus showing, on from the icon to the
    /// pill's end.
    /// </summary>
    private float AmountRoom(float width) => width - AmountLeft - AmountRight;

    private float AmountRight => Plus is { ActiveSelf: true } ? AmountRightWithPlus : EndRoom;

    /// <summary>A growing pill takes the width its figure needs, in whole steps, and the figure the room that leaves.</summary>
    private void Fit()
    {
        if (!_growsToFit)
        {
            return;
        }

        var needed = TextFit.Measure(Amount.Text, Amount.Style).Width - AmountRoom(_width);
        var width = needed > 0f ? _width + (MathF.Ceiling(needed / GrowStep) * GrowStep) : _width;
        while (width > _mostWidth && width > _width)
        {
            width -= GrowStep;
        }

        if (width == Size.X)
        {
            return;
        }

        Amount.MaxWidth = AmountRoom(width);
        SetFixedSize(new Vector2(width, Size.Y));
        PlaceEnds();
        Resized?.Invoke();
    }

    /// <summary>The icon over the pill's left end, the plus on its right end.</summary>
    private void PlaceEnds()
    {
        Icon.Position = new Vector2((-Size.X / 2f) + IconInset, 0f);
        IconText.Position = Icon.Position + new Vector2(0f, 4f);
        Plus?.Position = new Vector2((Size.X / 2f) - PlusInset, 0f);
    }

    // The amount centres in the room the icon and the plus (or the pill's end) leave free.
    protected override void OnArranged() => Amount?.Position += new Vector2((AmountLeft - AmountRight) / 2f, 0f);

    protected override void OnDraw(Painter painter) => _pill.Draw(this, painter);
}
