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

    // A choice is a little wider than a field, for the longest of its names.
    private const float ChoiceExtra = 40f;
    private const float ControlGap = 24f;
    private const int TilesARow = 2;
    private const float GridRowHeight = 100f;
    private const float GridTextSize = 40f;
    private const int GridTextLines = 2;

    // A value's label takes a second line before it shrinks, where its controls leave it little room.
    private const int LabelLines = 2;

    // A grid's button reads no smaller than this: a card with a label too long for half its width keeps one a row.
    private const float LeastGridTextSize = 30f;
    private const float BreakShare = 0.85f;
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
            var buttons = shelf.Select(category => (Label: category, Press: (Action)(() => ShowCategory(category)))).ToList();
            var rows = Grid(buttons, s_tileFace, TileHeight, acrossFirst: true, wraps: false, tiles);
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
        var cards = new List<List<DebugEntry>>();
        string? last = null;
        foreach (var entry in entries)
        {
            var key = CardOf(entry);
            if (cards.Count == 0 || key != last)
            {
                cards.Add([]);
                last = key;
            }

            cards[^1].Add(entry);
        }

        // The buttons of the grids read at one size, that of the one that has to shrink most.
        var names = new List<Label>();
        for (var i = 0; i < cards.Count; i++)
        {
            AddCard(RowsOf(cards[i], names), i > 0);
        }

        if (names.Count > 0)
        {
            LabelSizes.Share(names);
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

    /// <summary>
    /// The rows of a card: its buttons in a grid of two, its values one a row, and values of one label (a setting's
    /// switch and its choice) in one row under that label, their controls side by side.
    /// </summary>
    private List<Node> RowsOf(IReadOnlyList<DebugEntry> card, List<Label> names)
    {
        if (card.All(entry => entry is DebugButton))
        {
            var buttons = card.Cast<DebugButton>().Select(button => (button.Label, button.Press)).ToList();
            return Grid(buttons, s_rowFace, GridRowHeight, acrossFirst: buttons.Count % 2 == 1, wraps: true, names);
        }

        return card.GroupBy(entry => entry.Label).Select(same => same.Count() == 1
            ? RowFor(same.First())
            : LabelledRow(same.Key, [.. same.Select(entry => ControlFor(entry))])).ToList();
    }

    /// <summary>
    /// Buttons two a row, each column as wide as the other. An even count runs down the first column and then the
    /// second, so the buttons that belong together stand side by side (earn and spend, one and ten); an odd count runs
    /// across, and its last button takes both columns, so no cell stands alone. A card with a label that does not fit
    /// half its width on two lines at a readable size lists its buttons one a row.
    /// </summary>
    private static List<Node> Grid(
        IReadOnlyList<(string Label, Action Press)> buttons, SolidStyle face, float height, bool acrossFirst, bool wraps, List<Label> names)
    {
        var whole = ContentSize(height).X;
        var half = (whole - ((TilesARow - 1) * RowGap)) / TilesARow;
        var room = half - (2f * MathF.Min(height * 0.3f, 56f));
        // A label keeps clear of the button's rounded ends: its lines break a little short of the room inside them.
        var fits = wraps
            ? buttons.All(button => LinesAt(button.Label, LeastGridTextSize, room * BreakShare) <= GridTextLines)
            : buttons.All(button => LinesAt(button.Label, LeastGridTextSize, room) == 1);
        Node Make((string Label, Action Press) button, float width)
        {
            // An entry's long label takes a second line before it shrinks, in the grid and across the card alike; a
            // category's name, a word or two, keeps one line.
            var made = new GameButton(face, button.Label, button.Press, new Vector2(width, height));
            if (wraps)
            {
                made.TextLabel!.Style = made.TextLabel.Style with { Size = MathF.Min(made.TextLabel.Style.Size, GridTextSize) };
                made.TextLabel.MaxLines = GridTextLines;
                made.TextLabel.MaxWidth *= BreakShare;
            }

            if (fits)
            {
                names.Add(made.TextLabel!);
            }

            return made;
        }

        if (!fits)
        {
            return buttons.Select(button => Make(button, whole)).ToList();
        }

        var rows = new List<Node>();
        var count = buttons.Count;
        var rowCount = (count + 1) / TilesARow;
        for (var r = 0; r < rowCount; r++)
        {
            var row = new Row(RowGap) { MinSize = ContentSize(height) };
            (int First, int Second) at = acrossFirst ? (r * TilesARow, (r * TilesARow) + 1) : (r, r + rowCount);
            if (at.Second >= count)
            {
                row.Add(Make(buttons[at.First], whole));
            }
            else
            {
                row.Add(Make(buttons[at.First], half));
                row.Add(Make(buttons[at.Second], half));
            }

            rows.Add(row);
        }

        return rows;
    }

    /// <summary>How many lines a text takes broken between words at a size within a width; a word wider than it, more than any.</summary>
    private static int LinesAt(string text, float size, float width)
    {
        var lines = 1;
        var line = 0f;
        var space = TextFit.LineWidth(" ", size);
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var wide = TextFit.LineWidth(word, size);
            if (wide > width)
            {
                return int.MaxValue;
            }

            if (line > 0f && line + space + wide > width)
            {
                lines++;
                line = wide;
            }
            else
            {
                line += (line > 0f ? space : 0f) + wide;
            }
        }

        return lines;
    }

    private Node RowFor(DebugEntry entry) => entry is DebugButton button
        ? new GameButton(s_rowFace, button.Label, button.Press, ContentSize(RowHeight))
        : LabelledRow(entry.Label, [ControlFor(entry)]);

    /// <summary>The control that shows and edits a value, named by its label.</summary>
    private Node ControlFor(DebugEntry entry) => entry switch
    {
        DebugNumber number => NumberField(number),
        DebugSwitch toggle => SwitchControl(toggle),
        DebugChoice choice => ChoiceButton(choice),
        DebugValue value => ValuePlate(value),
        _ => throw new ArgumentOutOfRangeException(nameof(entry), entry.GetType().Name, "unknown kind of entry"),
    };

    private TextField NumberField(DebugNumber number)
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
        return field;
    }

    private Toggle SwitchControl(DebugSwitch entry)
    {
        // On reads green and off grey at a glance, the knob at that end.
        var toggle = new Toggle(Theme.Confirm, Theme.Locked, s_toggleKnob, entry.Read(), s_toggleSize) { Name = entry.Label };
        toggle.Changed += entry.Write;
        _refreshers.Add(() => toggle.IsOn = entry.Read());
        return toggle;
    }

    private GameButton ChoiceButton(DebugChoice choice)
    {
        var button = new GameButton(s_rowFace, "", null, new Vector2(FieldWidth + ChoiceExtra, RowHeight - RowGap)) { Name = choice.Label };
        var text = new Label(Theme.ButtonText(s_rowFace, 40));
        button.Add(text);
        button.Clicked += () => choice.Write(NextChoice(choice));
        _refreshers.Add(() => text.Text = NameOf(choice, choice.Read()));
        return button;
    }

    private Well ValuePlate(DebugValue value)
    {
        // A value only shown sits in a plate like a field's, written as the fields are.
        var plate = new Well(0f, s_fieldFace) { Padding = 0f, MinSize = new Vector2(FieldWidth, RowHeight - RowGap) };
        var shown = new Label(s_fieldText) { MaxWidth = FieldWidth - (2f * ControlGap) };
        plate.Add(shown);
        _refreshers.Add(() => shown.Text = value.Read());
        return plate;
    }

    private static int NextChoice(DebugChoice choice)
    {
        var index = choice.Read();
        return (Math.Max(index, -1) + 1) % choice.Names.Count;
    }

    private static string NameOf(DebugChoice choice, int index) =>
        index >= 0 && index < choice.Names.Count ? choice.Names[index] : index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The label at the card's left, its controls side by side at its right.</summary>
    private static Node LabelledRow(string label, IReadOnlyList<Node> controls)
    {
        var size = ContentSize(RowHeight);
        var row = new Node(label + " row") { Size = size };
        var controlsWidth = controls.Sum(control => control.Size.X + ControlGap);
        var text = new Label(s_rowText, label) { MaxWidth = size.X - controlsWidth, MaxLines = LabelLines, Pivot = new Vector2(0f, 0.5f) };
        text.Position = new Vector2(-size.X / 2f, 0f);
        row.Add(text);
        var left = (size.X / 2f) - controlsWidth + ControlGap;
        foreach (var control in controls)
        {
            control.Pivot = new Vector2(0f, 0.5f);
            control.Position = new Vector2(left, 0f);
            row.Add(control);
            left += control.Size.X + ControlGap;
        }

        return row;
    }
}
