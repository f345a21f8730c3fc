using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelEditor.Screens;

public sealed partial class PlixMultiColorDoorSelectPopup
{
    public const string CurrentColorTitle = "Current Color";
    public const string NextColorTitle = "Next Colors";
    public const string PlusButton = "Add Color";

    // However many colours a door takes, the popup stays on the screen: past this height its rows scroll.
    private const float MostListHeight = 1060f;
    private const float RowGap = 14f;
    private const float WellPad = 24f;

    private readonly ScrollList _rowColorHolderRectTransform = new(new Vector2(PlixMultiColorSelectUIElement.Width, 0f), RowGap)
    {
        RestsOnWholeRows = true,
        EndRoom = 6f,
    };
    private readonly Label _rowCurrentColorTitleRectTransform = new(Theme.Heading, CurrentColorTitle);
    private readonly Label _rowNextColorTitleRectTransform = new(Theme.Heading, NextColorTitle);
    private readonly Stack<PlixMultiColorSelectUIElement> _rowPool = new();
    private readonly List<PlixMultiColorSelectUIElement> _spawnedRows = [];

    /// <summary>The rows as shown, the current colour first.</summary>
    public IReadOnlyList<PlixMultiColorSelectUIElement> Rows => _spawnedRows;

    private Dialog _dialog = null!;
    private Well _well = null!;

    public RoundButton? CloseButton => _dialog.CloseButton;

    private Node Build()
    {
        // The well keeps a narrower rim than most, so the rows' strips take the frame's width.
        _well = new Well { Padding = WellPad };
        _well.Add(_rowColorHolderRectTransform);
        return _dialog = new Dialog(new Label(Theme.Title, "Door Colors"), onClose: OnCloseButtonClicked)
        {
            _well,
            new GameButton(Theme.Confirm, PlusButton, OnPlusColorButtonClicked, new Vector2(560, 130)),
        };
    }

    /// <summary>Rebuilds the rows from the door: current-colour title, row 0, next-colour title, rows 1 to n.</summary>
    public void ResetUI()
    {
        foreach (var row in _spawnedRows)
        {
            row.RemoveFromParent();
            _rowPool.Push(row);
        }

        _spawnedRows.Clear();
        if (_goalController == null)
        {
            return;
        }

        _rowCurrentColorTitleRectTransform.RemoveFromParent();
        _rowColorHolderRectTransform.Add(_rowCurrentColorTitleRectTransform);
        Spawn(_goalController.GetColor(), 0);
        _rowNextColorTitleRectTransform.RemoveFromParent();
        _rowColorHolderRectTransform.Add(_rowNextColorTitleRectTransform);
        var next = _goalController.GetNextColors();
        for (var i = 0; i < next.Count; i++)
        {
            Spawn(next[i], i + 1);
        }

        Fit();
    }

    /// <summary>The list as tall as its rows, up to the most the screen has room for; the frame ends under it.</summary>
    private void Fit()
    {
        var list = _rowColorHolderRectTransform;
        list.Span(MathF.Min(list.ContentHeight + (2f * list.Padding), MostListHeight), 0f);
        _well.Arrange();
        _dialog.Arrange();
    }

    private void Spawn(Puzzle.Board.BlockColorTypes color, int index)
    {
        var row = _rowPool.Count > 0 ? _rowPool.Pop() : new PlixMultiColorSelectUIElement();
        row.Initialize(
            color, index, OnColorIncrementAtIndex, OnColorDeccrementAtIndex, OnDuplicateButtonClickedAtIndex, OnUpAtIndex, OnDownAtIndex, OnCloseAtIndex);
        _rowColorHolderRectTransform.Add(row);
        _spawnedRows.Add(row);
    }
}
