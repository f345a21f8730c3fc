using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Debugging;

/// <summary>
/// The debug panel over the whole screen, on a dialog's frame: first the categories as tiles, then the entries of the
/// chosen one, each group of them on a card of its own (the values, then each run of buttons that belong together).
/// It swallows every touch, so nothing behind it reacts, and shows the values it lists as they are at every frame.
/// </summary>
public sealed class DebugPanel : Node
{
    public const string Title = "Debug";
    public const string BackText = "Categories";

    private const float DialogWidth = Dialog.DefaultWidth;
    private const float ListWidth = DialogWidth - (2f * DialogEdge);
    private const float DialogEdge = 52f;
    private const float DialogGap = 28f;
    private const float RowHeight = 92f;
    private const float TileHeight = 92f;
    private const float RowGap = 12f;
    private const float GroupGap = 28f;
    private const string CardGapName = "card gap";
    private const float FieldWidth = 300f;
    private const float ControlGap = 24f;
    private const int TilesARow = 2;
    private const float ShadeAlpha = 0.88f;

    private static readonly TextStyle s_rowText = new(38, Theme.Brown, Align: TextAlign.Left);
    private static readonly TextStyle s_fieldText = new(40, Theme.Brown);
    private static readonly SolidStyle s_rowFace = Theme.Secondary with { Radius = 26, Lip = 8, Border = 4 };
    private static readonly SolidStyle s_tileFace = Theme.Secondary with { Radius = 30, Lip = 10, Border = 5 };
    private static readonly SolidStyle s_fieldFace = Theme.Well with { Radius = 20, Lip = 4, Border = 3 };
    private static readonly SolidStyle s_toggleKnob = Theme.Well with { Color = Theme.White, Sunken = false, Lip = 6 };
    private static readonly Vector2 s_toggleSize = new(150, 76);
    private static readonly Vector2 s_backSize = new(420, 104);

    // The panel keeps clear of the menu's bars: its heading stands below the top bar, its frame ends above the tabs.
    private static readonly float s_top = MenuUI.TopBarBottom - RowGap;
    private static readonly float s_bottom = MenuUI.TabsTop + RowGap;

    private readonly IReadOnlyList<IReadOnlyList<DebugEntry>> _shelves;
    private readonly Dialog _dialog;
    private readonly ScrollList _list;
    private readonly Label _heading;
    private readonly GameButton _back;
    private readonly float _listRoom;
    private readonly List<Action> _refreshers = [];

    /// <param name="shelves">The categories' entries, the categories that belong together on one shelf.</param>
    /// <param name="close">What the close button and the back key do.</param>
    public DebugPanel(IReadOnlyList<IReadOnlyList<DebugEntry>> shelves, Action close)
        : base(nameof(DebugPanel))
    {
        _shelves = shelves;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        Add(new Backdrop("DebugShade") { Color = DeepDim.Navy.WithAlpha((byte)(255 * ShadeAlpha)) });

        _heading = new Label(Theme.Title, Title);
        _list = new ScrollList(new Vector2(ListWidth, 0f), RowGap) { RestsOnWholeRows = true, EndRoom = DebugRow.CardPad };
        _back = new GameButton(Theme.Secondary, BackText, ShowCategories, s_backSize);
        _dialog = new Dialog(_heading, close, DialogWidth, DialogGap) { _list, _back };
        _dialog.Pivot = new Vector2(0.5f, 1f);
        _dialog.Arrange();
        Add(_dialog);

        // The frame hangs from under the top bar, its ribbon clear of it, and the list takes the room down to the tabs
        // that the frame's other pieces leave; without the back button it reaches that much further down.
        var ribbon = _dialog.Ribbon;
        var ribbonAbove = ribbon.Position.Y + ((1f - ribbon.Pivot.Y) * ribbon.Size.Y);
        _dialog.Position = new Vector2(Size.X / 2f, s_top - ribbonAbove);
        _listRoom = s_top - ribbonAbove - s_bottom - (_dialog.Size.Y - _list.Size.Y);
        ShowCategories();
    }

    /// <summary>The category whose entries are listed; none while the categories are.</summary>
    public string? Category { get; private set; }

    /// <summary>The categories in the panel's order.</summary>
    public IReadOnlyList<string> Categories => _shelves.SelectMany(shelf => shelf).Select(entry => entry.Category).Distinct().ToList();

    public void ShowCategories()
    {
        Category = null;
        Clear();
        _heading.Text = Title;
        _back.SetActive(false);
        var shelves = _shelves.Select(shelf => shelf.Select(entry => entry.Category).Distinct().ToList()).Where(shelf => shelf.Count > 0).ToList();
        var tiles = new List<Label>();
        foreach (var shelf in shelves)
        {
            var rows = shelf.Chunk(TilesARow).Select(row => TileRow(row, tiles)).ToList();
            AddCard(rows, shelf != shelves[0]);
        }

        // The tiles' names read at one size, that of the longest.
        LabelSizes.Share(tiles);

        Fit();
    }

    public void ShowCategory(string category)
    {
        Category = category;
        Clear();
        _heading.Text = category;
        _back.SetActive(true);
        var entries = _shelves.SelectMany(shelf => shelf).Where(entry => entry.Category == category).ToList();
        var cards = new List<List<Node>>();
        string? last = null;
        foreach (var entry in entries)
        {
            var key = CardOf(entry);
            if (cards.Count == 0 || key != last)
            {
                cards.Add([]);
                last = key;
            }

            cards[^1].Add(RowFor(entry));
        }

        for (var i = 0; i < cards.Count; i++)
        {
            AddCard(cards[i], i > 0);
        }

        Fit();
        Refresh();
    }

    /// <summary>Shows the listed values as the game holds them now.</summary>
    public void Refresh()
    {
        foreach (var refresh in _refreshers)
        {
            refresh();
        }
    }

    /// <summary>
    /// The card an entry stands on: its own group's, or, for one without a group, that of its kind, the values (fields,
    /// switches, choices) apart from the buttons.
    /// </summary>
    private static string CardOf(DebugEntry entry) => entry.Group ?? (entry is DebugButton ? "buttons" : "values");

    private static Vector2 ContentSize(float height) => new(ListWidth - (2f * DebugRow.CardPad), height);

    private void Clear()
    {
        _refreshers.Clear();
        foreach (var child in _list.Children.ToList())
        {
            // Hidden at once, so the list measures only the new rows; gone at the end of the frame.
            child.SetActive(false);
            child.Destroy();
        }

        _list.Offset = 0;
    }

    /// <summary>
    /// The list takes the frame's room down to the tabs, lifted where its first screen would cut a row, or just its
    /// rows' where they need less: the frame then ends under them.
    /// </summary>
    private void Fit()
    {
        var room = _listRoom + (_back.ActiveSelf ? 0f : s_backSize.Y + DialogGap);
        var height = MathF.Min(room, _list.ContentHeight + (2f * _list.Padding));
        _list.Span(height, 0f);

        // An edge that falls between two cards would show a sliver of the next card's rim as a hard line: the list ends
        // with the card above instead, the next one scrolled to.
        var viewBottom = -_list.Pivot.Y * _list.Size.Y;
        foreach (var gap in _list.Children.Where(child => child.ActiveSelf && child.Name == CardGapName))
        {
            var gapBottom = gap.Position.Y - (gap.Pivot.Y * gap.Size.Y);
            var gapTop = gapBottom + gap.Size.Y;
            if (gapBottom <= viewBottom && viewBottom < gapTop)
            {
                var cardEnd = gapTop + RowGap - DebugRow.CardPad;
                _list.Span(_list.Size.Y - MathF.Max(cardEnd - viewBottom, 0f), 0f);
                break;
            }
        }

        // Spanning places the list by itself; the frame stands it back in its column.
        _dialog.Arrange();
    }

    private void AddCard(IReadOnlyList<Node> rows, bool apart)
    {
        if (apart)
        {
            // Cards stand a gap apart: the room between two rows, less what each card reaches past its rows.
            _list.Add(new Node(CardGapName) { Size = new Vector2(ListWidth, (2f * DebugRow.CardPad) + GroupGap - (2f * RowGap)) });
        }

        for (var i = 0; i < rows.Count; i++)
        {
            _list.Add(new DebugRow(rows[i], first: i == 0, last: i == rows.Count - 1, RowGap, ListWidth));
        }
    }

    private Node TileRow(IReadOnlyList<string> categories, List<Label> names)
    {
        var width = (ContentSize(0f).X - ((TilesARow - 1) * RowGap)) / TilesARow;
        var row = new Row(RowGap) { MinSize = ContentSize(TileHeight) };
        foreach (var category in categories)
        {
            var tile = new GameButton(s_tileFace, category, () => ShowCategory(category), new Vector2(width, TileHeight));
            names.Add(tile.TextLabel!);
            row.Add(tile);
        }

        // A lone last tile keeps its column, as the rows above it have theirs.
        if (categories.Count < TilesARow)
        {
            row.Add(new Node("empty tile") { Size = new Vector2((width + RowGap) * (TilesARow - categories.Count) - RowGap, TileHeight) });
        }

        return row;
    }

    private Node RowFor(DebugEntry entry) => entry switch
    {
        DebugButton button => new GameButton(s_rowFace, button.Label, button.Press, ContentSize(RowHeight)),
        DebugNumber number => NumberRow(number),
        DebugSwitch toggle => SwitchRow(toggle),
        DebugChoice choice => ChoiceRow(choice),
        DebugValue value => ValueRow(value),
        _ => throw new ArgumentOutOfRangeException(nameof(entry), entry.GetType().Name, "unknown kind of entry"),
    };

    private Node NumberRow(DebugNumber number)
    {
        var field = new TextField(s_fieldText, new Vector2(FieldWidth, RowHeight - RowGap), s_fieldFace) { Name = number.Label };
        field.EditEnded += text =>
        {
            // A text that is not a whole number changes nothing; the field shows the value again.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                number.Write(value);
            }
        };
        _refreshers.Add(() =>
        {
            if (!field.IsFocused)
            {
                field.Text = number.Read().ToString(CultureInfo.InvariantCulture);
            }
        });
        return LabelledRow(number.Label, field);
    }

    private Node SwitchRow(DebugSwitch entry)
    {
        // On reads green and off grey at a glance, the knob at that end.
        var toggle = new Toggle(Theme.Confirm, Theme.Locked, s_toggleKnob, entry.Read(), s_toggleSize) { Name = entry.Label };
        toggle.Changed += entry.Write;
        _refreshers.Add(() => toggle.IsOn = entry.Read());
        return LabelledRow(entry.Label, toggle);
    }

    private Node ChoiceRow(DebugChoice choice)
    {
        var button = new GameButton(s_rowFace, "", null, new Vector2(FieldWidth + 120, RowHeight - RowGap)) { Name = choice.Label };
        var text = new Label(Theme.ButtonText(s_rowFace, 40));
        button.Add(text);
        button.Clicked += () => choice.Write(NextChoice(choice));
        _refreshers.Add(() => text.Text = NameOf(choice, choice.Read()));
        return LabelledRow(choice.Label, button);
    }

    private Node ValueRow(DebugValue value)
    {
        // A value only shown sits in a plate like a field's, written as the fields are.
        var plate = new Well(0f, s_fieldFace) { Padding = 0f, MinSize = new Vector2(FieldWidth, RowHeight - RowGap) };
        var shown = new Label(s_fieldText) { MaxWidth = FieldWidth - (2f * ControlGap) };
        plate.Add(shown);
        _refreshers.Add(() => shown.Text = value.Read());
        return LabelledRow(value.Label, plate);
    }

    private static int NextChoice(DebugChoice choice)
    {
        var index = choice.Read();
        return (Math.Max(index, -1) + 1) % choice.Names.Count;
    }

    private static string NameOf(DebugChoice choice, int index) =>
        index >= 0 && index < choice.Names.Count ? choice.Names[index] : index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The label at the card's left, the control at its right.</summary>
    private static Node LabelledRow(string label, Node control)
    {
        var size = ContentSize(RowHeight);
        var row = new Node(label + " row") { Size = size };
        var text = new Label(s_rowText, label) { MaxWidth = size.X - control.Size.X - ControlGap, Pivot = new Vector2(0f, 0.5f) };
        text.Position = new Vector2(-size.X / 2f, 0f);
        control.Pivot = new Vector2(1f, 0.5f);
        control.Position = new Vector2(size.X / 2f, 0f);
        row.Add(text);
        row.Add(control);
        return row;
    }
}
