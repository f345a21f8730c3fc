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
/// The debug panel over the whole screen: first the list of categories, then the entries of the chosen one. It swallows
/// every touch, so nothing behind it reacts, and shows the values it lists as they are at every frame.
/// </summary>
public sealed class DebugPanel : Node
{
    public const string Title = "Debug";
    public const string BackText = "Categories";
    public const string CloseText = "Close";

    private const float ListWidth = 980f;
    private const float RowHeight = 96f;
    private const float RowGap = 12f;
    private const float FieldWidth = 300f;
    private const byte ShadeAlpha = 225;

    private static readonly TextStyle s_rowText = new(38, Theme.White, Theme.Ink, TextAlign.Left);
    private static readonly TextStyle s_fieldText = new(40, Theme.Ink);
    private static readonly SolidStyle s_rowFace = Theme.Secondary with { Radius = 24, Lip = 8, Border = 4 };
    private static readonly SolidStyle s_categoryFace = Theme.Confirm with { Radius = 24, Lip = 8, Border = 4 };
    private static readonly SolidStyle s_fieldFace = Theme.Well with { Radius = 20, Lip = 4, Border = 3 };
    private static readonly Vector2 s_barButtonSize = new(420, 110);

    // The panel keeps clear of the menu's bars: its heading stands below the top bar, its list ends above the tabs.
    private static readonly float s_top = MenuUI.TopBarBottom - RowGap;
    private static readonly float s_bottom = MenuUI.TabsTop + RowGap;

    private readonly IReadOnlyList<DebugEntry> _entries;
    private readonly Action _close;
    private readonly ScrollList _list;
    private readonly Label _heading;
    private readonly GameButton _back;
    private readonly List<Action> _refreshers = [];

    public DebugPanel(IReadOnlyList<DebugEntry> entries, Action close)
        : base(nameof(DebugPanel))
    {
        _entries = entries;
        _close = close;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        Add(new Backdrop("DebugShade") { Color = Theme.Ink.WithAlpha(ShadeAlpha) });

        var column = new Column(RowGap) { Position = new Vector2(Size.X / 2f, (s_top + s_bottom) / 2f) };
        // The heading stands on a ribbon like every screen's title, over whatever the shade lets through.
        _heading = new Label(Theme.Title, Title);
        var ribbon = new Ribbon(_heading);
        column.Add(ribbon);
        var bar = new Row(RowGap);
        _back = new GameButton(Theme.Secondary, BackText, ShowCategories, s_barButtonSize);
        var closeButton = new GameButton(Theme.Close, CloseText, _close, s_barButtonSize);
        LabelSizes.Share([_back.TextLabel!, closeButton.TextLabel!]);
        bar.Add(_back);
        bar.Add(closeButton);
        column.Add(bar);
        var listHeight = s_top - s_bottom - ribbon.Size.Y - s_barButtonSize.Y - (2f * RowGap);
        _list = new ScrollList(new Vector2(ListWidth, listHeight), RowGap) { RestsOnWholeRows = true };
        column.Add(_list);
        Add(column);
        ShowCategories();
    }

    /// <summary>The category whose entries are listed; none while the categories are.</summary>
    public string? Category { get; private set; }

    /// <summary>The categories in the panel's order.</summary>
    public IReadOnlyList<string> Categories => _entries.Select(entry => entry.Category).Distinct().ToList();

    public void ShowCategories()
    {
        Category = null;
        Clear();
        _heading.Text = Title;
        _back.SetActive(false);
        foreach (var category in Categories)
        {
            _list.Add(new GameButton(s_categoryFace, category, () => ShowCategory(category), RowSize));
        }
    }

    public void ShowCategory(string category)
    {
        Category = category;
        Clear();
        _heading.Text = category;
        _back.SetActive(true);
        foreach (var entry in _entries.Where(entry => entry.Category == category))
        {
            _list.Add(RowFor(entry));
        }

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

    private static Vector2 RowSize => new(ListWidth, RowHeight);

    private void Clear()
    {
        _refreshers.Clear();
        foreach (var child in _list.Children.ToList())
        {
            child.Destroy();
        }

        _list.Offset = 0;
    }

    private Node RowFor(DebugEntry entry) => entry switch
    {
        DebugButton button => new GameButton(s_rowFace, button.Label, button.Press, RowSize),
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
        var toggle = new Toggle(Theme.Confirm, Theme.Pill, Theme.Well with { Sunken = false }, entry.Read(), new Vector2(150, 76))
        {
            Name = entry.Label,
        };
        toggle.Changed += entry.Write;
        _refreshers.Add(() => toggle.IsOn = entry.Read());
        return LabelledRow(entry.Label, toggle);
    }

    private Node ChoiceRow(DebugChoice choice)
    {
        var button = new GameButton(s_rowFace, "", null, new Vector2(FieldWidth + 120, RowHeight - RowGap)) { Name = choice.Label };
        var text = new Label(Theme.ButtonText(s_rowFace, 36));
        button.Add(text);
        button.Clicked += () => choice.Write(NextChoice(choice));
        _refreshers.Add(() => text.Text = NameOf(choice, choice.Read()));
        return LabelledRow(choice.Label, button);
    }

    private Node ValueRow(DebugValue value)
    {
        var shown = new Label(s_fieldText with { Fill = Theme.White });
        _refreshers.Add(() => shown.Text = value.Read());
        return LabelledRow(value.Label, shown);
    }

    private static int NextChoice(DebugChoice choice)
    {
        var index = choice.Read();
        return (Math.Max(index, -1) + 1) % choice.Names.Count;
    }

    private static string NameOf(DebugChoice choice, int index) =>
        index >= 0 && index < choice.Names.Count ? choice.Names[index] : index.ToString(CultureInfo.InvariantCulture);

    private static Node LabelledRow(string label, Node control)
    {
        var row = new Row(RowGap) { MinSize = RowSize };
        row.Add(new Label(s_rowText, label) { MaxWidth = ListWidth - FieldWidth - 140 });
        row.Add(control);
        return row;
    }
}
