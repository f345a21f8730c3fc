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

    private readonly Column _rowColorHolderRectTransform = new(16f);
    private readonly Label _rowCurrentColorTitleRectTransform = new(Theme.Heading, CurrentColorTitle);
    private readonly Label _rowNextColorTitleRectTransform = new(Theme.Heading, NextColorTitle);
    private readonly Stack<PlixMultiColorSelectUIElement> _rowPool = new();
    private readonly List<PlixMultiColorSelectUIElement> _spawnedRows = [];

    /// <summary>The rows as shown, the current colour first.</summary>
    public IReadOnlyList<PlixMultiColorSelectUIElement> Rows => _spawnedRows;

    private Dialog _dialog = null!;

    public RoundButton? CloseButton => _dialog.CloseButton;

    private Node Build() =>
        _dialog = new Dialog(new Label(Theme.Title, "Door Colors"), onClose: OnCloseButtonClicked)
        {
            new Well { _rowColorHolderRectTransform },
            new GameButton(Theme.Confirm, PlusButton, OnPlusColorButtonClicked, new Vector2(560, 130)),
        };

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
