using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.LevelEditor.Screens;

/// <summary>
/// One row of the door-colour popup on a sunken strip of its own: the row number, the colour between its two steps, then
/// duplicate, up, down and remove. Every piece keeps a fixed place, so the rows' columns line up; the current colour's
/// row, which has no up button, shows an empty socket in its place.
/// </summary>
public sealed class PlixMultiColorSelectUIElement : Row
{
    /// <summary>The width every row takes, whatever it shows.</summary>
    public const float Width = (2f * StripPad) + NumberWidth + (7f * ButtonWidth) + (8f * PieceGap) + GroupGap;

    private const float ButtonTextSize = 64f;
    private const float ButtonIconSize = 58f;
    private const float ButtonWidth = 86f;
    private const float ButtonHeight = 84f;
    private const float NumberWidth = 56f;
    private const float PieceGap = 8f;
    private const float GroupGap = 20f;
    private const float StripPad = 10f;
    private static readonly Vector2 ButtonSize = new(ButtonWidth, ButtonHeight);

    // A row's own actions stand second to the popup's one main action, adding a colour: blue (removing one is red).
    private static readonly SolidStyle RowFace = Theme.Secondary with { Radius = 28, Lip = 9 };
    private static readonly SolidStyle RemoveFace = Theme.Close with { Radius = 28, Lip = 9 };
    private static readonly SolidStyle StripFace = Theme.Tray with { Radius = 26, Lip = 6 };

    private readonly Panel _strip = new(StripFace);
    private readonly Swatch _doorColorImage = new(ButtonSize);
    private readonly Label _indexNoMultipleTextManager = new(Theme.Heading) { MaxWidth = NumberWidth };
    private readonly GameButton _upButton;
    private readonly EmptySocket _noUp = new(ButtonSize, Theme.Sand, 28f);
    private int _index;
    private Action<int>? _onColorIncrementAtIndex;
    private Action<int>? _onColorDecrementAtIndex;
    private Action<int>? _onDuplicateAtIndex;
    private Action<int>? _onUpAtIndex;
    private Action<int>? _onDownAtIndex;
    private Action<int>? _onCloseAtIndex;

    public PlixMultiColorSelectUIElement()
        : base(PieceGap)
    {
        Name = nameof(PlixMultiColorSelectUIElement);
        Padding = StripPad;
        _upButton = Button(RowFace, Art.MoveUp, "up", () => _onUpAtIndex?.Invoke(_index));
        Add(Holder(new Vector2(NumberWidth, ButtonHeight), _indexNoMultipleTextManager));
        Add(Button(RowFace, "-", () => _onColorDecrementAtIndex?.Invoke(_index)));
        Add(_doorColorImage);
        Add(Button(RowFace, "+", () => _onColorIncrementAtIndex?.Invoke(_index)));
        Add(new Node("steps apart") { Size = new Vector2(GroupGap, ButtonHeight) });
        Add(Button(RowFace, Art.Copy, "duplicate", () => _onDuplicateAtIndex?.Invoke(_index)));
        Add(Holder(ButtonSize, _noUp, _upButton));
        Add(Button(RowFace, Art.MoveDown, "down", () => _onDownAtIndex?.Invoke(_index)));
        Add(Button(RemoveFace, Art.Bin, "remove", () => _onCloseAtIndex?.Invoke(_index)));
    }

    public int Index => _index;

    public string IndexText => _indexNoMultipleTextManager.Text;

    public bool IsUpShown => _upButton.ActiveSelf;

    public BlockColorTypes Color { get; private set; }

    public void Initialize(
        BlockColorTypes color,
        int index,
        Action<int> onColorIncrementAtIndex,
        Action<int> onColorDecrementAtIndex,
        Action<int> onDuplicateAtIndex,
        Action<int> onUpAtIndex,
        Action<int> onDownAtIndex,
        Action<int> onCloseAtIndex)
    {
        _index = index;
        _onColorIncrementAtIndex = onColorIncrementAtIndex;
        _onColorDecrementAtIndex = onColorDecrementAtIndex;
        _onDuplicateAtIndex = onDuplicateAtIndex;
        _onUpAtIndex = onUpAtIndex;
        _onDownAtIndex = onDownAtIndex;
        _onCloseAtIndex = onCloseAtIndex;
        _indexNoMultipleTextManager.Text = index == 0 ? string.Empty : index.ToString(CultureInfo.InvariantCulture) + ".";
        _upButton.SetActive(index != 0);
        _noUp.SetActive(index == 0);
        Color = color;
        _doorColorImage.Color = PlixUtilController.GetColorFromBlockColorTypes(color);
        Name = $"Colour row {index}";
    }

    protected override void OnDraw(Painter painter) => _strip.Draw(this, painter);

    /// <summary>A fixed place for its pieces, so the row keeps its columns whichever of them shows.</summary>
    private static Stack Holder(Vector2 size, params Node[] children)
    {
        var holder = new Stack();
        holder.SetFixedSize(size);
        foreach (var child in children)
        {
            holder.Add(child);
        }

        return holder;
    }

    private static GameButton Button(SolidStyle face, string text, Action onClick)
    {
        var button = new GameButton(face, text, onClick, ButtonSize);
        button.TextLabel!.Style = Theme.ButtonText(face, ButtonTextSize);
        return button;
    }

    /// <summary>A button of the row that shows what it does as a picture; its name is what the driver taps it by.</summary>
    private static GameButton Button(SolidStyle face, SvgArt icon, string name, Action onClick)
    {
        var button = new GameButton(face, onClick, ButtonSize) { Name = name };
        button.Add(new Picture(icon, ButtonIconSize));
        return button;
    }

    /// <summary>The colour of a row as a small raised tile, as large as the buttons beside it.</summary>
    private sealed class Swatch : Stack
    {
        private readonly Panel _panel = new(Theme.Tile);

        public Swatch(Vector2 size) => SetFixedSize(size);

        public SkiaSharp.SKColor Color
        {
            set => _panel.Style = Theme.Tile with { Color = value };
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
