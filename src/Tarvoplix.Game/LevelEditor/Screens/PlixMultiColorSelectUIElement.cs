using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.LevelEditor.Screens;

/// <summary>One row of the door-colour popup: the colour swatch, the row number, and its six buttons.</summary>
public sealed class PlixMultiColorSelectUIElement : Row
{
    private const float ButtonTextSize = 64f;
    private const float ButtonIconSize = 62f;
    private static readonly Vector2 ButtonSize = new(92, 88);
    // A row's own actions stand second to the popup's one main action, adding a colour: blue (removing one is red).
    private static readonly SolidStyle RowFace = Theme.Secondary with { Radius = 30, Lip = 10 };
    private static readonly SolidStyle RemoveFace = Theme.Close with { Radius = 30, Lip = 10 };

    private readonly Swatch _doorColorImage = new();
    private readonly Label _indexNoMultipleTextManager = new(Theme.Heading) { MaxWidth = 80 };
    private readonly GameButton _upButton;
    private int _index;
    private Action<int>? _onColorIncrementAtIndex;
    private Action<int>? _onColorDecrementAtIndex;
    private Action<int>? _onDuplicateAtIndex;
    private Action<int>? _onUpAtIndex;
    private Action<int>? _onDownAtIndex;
    private Action<int>? _onCloseAtIndex;

    public PlixMultiColorSelectUIElement()
        : base(10f)
    {
        Name = nameof(PlixMultiColorSelectUIElement);
        _upButton = Button(RowFace, Art.MoveUp, "up", () => _onUpAtIndex?.Invoke(_index));
        Add(Holder(_indexNoMultipleTextManager, new Vector2(60, 88)));
        Add(_doorColorImage);
        Add(Button(RowFace, "+", () => _onColorIncrementAtIndex?.Invoke(_index)));
        Add(Button(RowFace, "-", () => _onColorDecrementAtIndex?.Invoke(_index)));
        Add(Button(RowFace, Art.Copy, "duplicate", () => _onDuplicateAtIndex?.Invoke(_index)));
        Add(Holder(_upButton, ButtonSize));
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
        Color = color;
        _doorColorImage.Color = PlixUtilController.GetColorFromBlockColorTypes(color);
        Name = $"Colour row {index}";
    }

    /// <summary>A fixed place for a piece, so the row keeps its columns when the piece is hidden.</summary>
    private static Stack Holder(Engine.Scenes.Node child, Vector2 size)
    {
        var holder = new Stack();
        holder.SetFixedSize(size);
        holder.Add(child);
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

    /// <summary>The colour of a row as a small raised tile.</summary>
    private sealed class Swatch : Stack
    {
        private readonly Panel _panel = new(Theme.Tile);

        public Swatch() => SetFixedSize(new Vector2(90, 88));

        public SkiaSharp.SKColor Color
        {
            set => _panel.Style = Theme.Tile with { Color = value };
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
