using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Engine.Widgets;

/// <summary>One tab of a <see cref="Tabs"/> row, with one look when selected and another when not.</summary>
public class Tab : Button
{
    private bool _isSelected;

    public Tab(SolidStyle? face, SolidStyle? selectedFace)
    {
        Name = nameof(Tab);
        NormalFace = face;
        SelectedFace = selectedFace;
        Face = face;
    }

    public SolidStyle? NormalFace { get; }

    public SolidStyle? SelectedFace { get; }

    /// <summary>Raised when the tab is selected or unselected, so screens can show or hide its caption.</summary>
    public event Action<bool>? SelectedChanged;

    public bool IsSelected
    {
        get => _isSelected;
        set
        {
            var changed = _isSelected != value;
            _isSelected = value;
            Face = value ? SelectedFace : NormalFace;
            if (changed)
            {
                SelectedChanged?.Invoke(value);
            }
        }
    }
}
