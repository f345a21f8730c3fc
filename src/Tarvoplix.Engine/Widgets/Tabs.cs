namespace Tarvoplix.Engine.Widgets;

/// <summary>A row of tabs of which exactly one is selected; clicking another selects it.</summary>
public class Tabs : Row
{
    private readonly List<Tab> _tabs = [];
    private int _selected = -1;

    public Tabs(float gap = 0f)
        : base(gap)
    {
        Name = nameof(Tabs);
    }

    /// <summary>Raised when the player picks another tab, with its index.</summary>
    public event Action<int>? SelectionChanged;

    public IReadOnlyList<Tab> Items => _tabs;

    /// <summary>The index of the selected tab; setting it from code raises no event.</summary>
    public int Selected
    {
        get => _selected;
        set => Select(value, notify: false);
    }

    /// <summary>Adds a tab at the end; the first tab added starts selected.</summary>
    public void Add(Tab tab)
    {
        var index = _tabs.Count;
        _tabs.Add(tab);
        tab.Clicked += () => Select(index, notify: true);
        base.Add(tab);
        if (_selected < 0)
        {
            Select(0, notify: false);
        }
        else
        {
            tab.IsSelected = false;
        }
    }

    private void Select(int index, bool notify)
    {
        if (index < 0 || index >= _tabs.Count)
        {
            return;
        }

        var changed = index != _selected;
        _selected = index;
        for (var i = 0; i < _tabs.Count; i++)
        {
            _tabs[i].IsSelected = i == index;
        }

        if (changed && notify)
        {
            SelectionChanged?.Invoke(index);
        }
    }
}
