using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A top bar for gold or lives: a dark pill with the amount, the currency's icon over its left end (with a number on it
/// for lives) and a green plus on its right end when it can be topped up. Rewards fly to its icon.
/// </summary>
public class CurrencyBar : Stack
{
    public static readonly Vector2 DefaultSize = new(330, 84);

    public const float IconSize = 116f;
    private const float PlusSize = 72f;

    // How far in from the pill's ends the icon and the plus stand.
    private const float IconInset = 12f;
    private const float PlusInset = 8f;

    /// <summary>How far the icon's box reaches out past the pill's left end, and the plus's past its right.</summary>
    public const float LeftReach = (IconSize / 2f) - IconInset;

    public const float RightReach = (PlusSize / 2f) - PlusInset;

    // The amount may run this far under the boxes of the icon and the plus, whose drawings leave a margin inside them,
    // before it needs more room; it still keeps clear of the coin's and the plus's edges.
    private const float AmountOverlap = 66f;

    // With no plus, the amount runs on to this far short of the pill's rounded right end.
    private const float EndRoom = 24f;

    // A pill that grows does so in steps, so a count running through its figures keeps one width.
    private const float GrowStep = 24f;

    private readonly Panel _pill = new(Theme.Pill);
    private readonly float _width;
    private readonly bool _hasPlus;
    private bool _growsToFit;
    private float _mostWidth = float.MaxValue;

    public CurrencyBar(SvgArt icon, Action? onPlus = null, Vector2? size = null, string name = nameof(CurrencyBar))
    {
        Name = name;
        SetFixedSize(size ?? DefaultSize);
        _width = Size.X;
        _hasPlus = onPlus is not null;
        Amount = new Label(Theme.Amount, "") { MaxWidth = AmountRoom(Size.X) };
        Add(Amount);
        Icon = AddOverlay(new Picture(icon, IconSize));
        IconText = AddOverlay(new Label(Theme.Amount.WithSize(44), "") { MaxWidth = IconSize * 0.6f });
        if (_hasPlus)
        {
            Plus = AddOverlay(new Button(onPlus) { new Picture(Art.Plus, PlusSize) });
            Plus.Name = name + " plus";
            Plus.SetFixedSize(new Vector2(PlusSize));
        }

        PlaceEnds();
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
    /// The amount's room: between the icon and the plus, or, on a bar with no plus, on from there to the pill's end.
    /// </summary>
    private float AmountRoom(float width) => (width - IconSize - PlusSize + AmountOverlap) + (_hasPlus ? 0f : NoPlusRoom);

    // What a bar with no plus adds to the amount's room on its right: from where the plus's room would end it (half the
    // overlap past a plus standing a full plus's width in from the end, on the amount's centre line) to the pill's end.
    private const float NoPlusRoom = (IconSize / 4f) + (3f * PlusSize / 4f) - (AmountOverlap / 2f) - EndRoom;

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
    protected override void OnArranged() => Amount?.Position += new Vector2(((IconSize - PlusSize) / 4f) + (_hasPlus ? 0f : NoPlusRoom / 2f), 0f);

    protected override void OnDraw(Painter painter) => _pill.Draw(this, painter);
}
