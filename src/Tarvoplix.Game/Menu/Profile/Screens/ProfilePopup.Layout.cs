using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Profile.Screens;

public sealed partial class ProfilePopup
{
    // The avatars stand four a row; the fewer, larger frames three a row, so that they too fill the well both tabs share.
    private const int AvatarsPerRow = 4;
    private const int FramesPerRow = 3;
    private const float CellGap = 26f;
    // Under the frames' second row the list leaves room for a locked frame's bubble, clear of the well's rim.
    private static readonly Vector2 ListSize = new(780f, 612f);
    private static readonly Vector2 TabSize = new(380f, 116f);
    private static readonly SolidStyle SelectedTab = Theme.Secondary with { Color = new SKColor(105, 160, 255) };

    /// <summary>
    /// The name's size in its field: the widest name of the longest length allowed fits at it whole, so every name
    /// reads at the one size.
    /// </summary>
    public const float NameTextSize = 46f;

    private const float EditButtonSize = 110f;
    private const float NameRowGap = 20f;

    private readonly List<ContentProfileBarUI> _avatarCells = [];
    private readonly List<ContentFrameBarUI> _frameCells = [];
    // Room at the lists' ends keeps the outline of a selected cell in the first or last row whole.
    private readonly ScrollList _profileScrollViewParent = new(ListSize, CellGap) { Name = "avatar list", EndRoom = CellGap };
    private readonly ScrollList _frameScrollViewParent = new(ListSize, CellGap) { Name = "frame list", EndRoom = CellGap };
    // The name row spans the lists' well, so the name has all the room the popup gives it.
    private readonly TextField _profileNameInputField = new(
        Theme.Heading.WithSize(NameTextSize),
        new Vector2(ListSize.X + (2f * Well.Inset) - EditButtonSize - NameRowGap, EditButtonSize),
        Theme.Tray,
        "Name")
    { Name = "profile name field" };
    private WindowProfileBarUI _windowProfileBarUI = null!;
    private readonly TabStrip _tabs = new();
    private GameButton _avatarButton = null!;
    private GameButton _frameButton = null!;
    private readonly Node _toolTipParent = new("locked frame tooltip");

    private Node _profileScrollContent => _profileScrollViewParent;

    private Node _frameScrollContent => _frameScrollViewParent;

    private Node Build()
    {
        _windowProfileBarUI = new WindowProfileBarUI(_userController, _profileConfigController);
        _profileNameInputField.MaxLength = 0;
        _profileNameInputField.ValueChanged += _ => OnEditProfileNameValueChanged();
        _profileNameInputField.EditEnded += _ => SetInputAsProfileName();
        _avatarButton = _tabs.AddTab("Avatars", SelectedTab, OnAvatarButtonClick, TabSize);
        _frameButton = _tabs.AddTab("Frames", SelectedTab, OnFrameButtonClick, TabSize);
        _tabs.Choose(_avatarButton);
        var lists = new Stack { _profileScrollViewParent, _frameScrollViewParent };
        var dialog = new Dialog(new Label(Theme.Title, "Profile"), onClose: OnCloseButtonClicked, gap: 34f)
        {
            _windowProfileBarUI,
            new Row(NameRowGap)
            {
                _profileNameInputField,
                new RoundButton(Theme.Secondary, Art.Get("pencil"), OnEditProfileNameButtonClick, EditButtonSize, "edit name"),
            },
            _tabs,
            new Well { lists },
        };
        dialog.AddOverlay(_toolTipParent);
        _toolTipParent.SetActive(false);
        return dialog;
    }

    private void ClearCells()
    {
        foreach (var cell in _avatarCells)
        {
            cell.Parent?.Destroy();
        }

        foreach (var cell in _frameCells)
        {
            cell.Parent?.Destroy();
        }

        _avatarCells.Clear();
        _frameCells.Clear();
    }

    /// <summary>Lays the cells out in rows of <paramref name="perRow"/> inside the list.</summary>
    private static void PlaceCells<T>(Node list, IReadOnlyList<T> cells, int perRow)
        where T : Node
    {
        Row? row = null;
        for (var i = 0; i < cells.Count; i++)
        {
            if (i % perRow == 0)
            {
                row = new Row(CellGap) { Name = "cell row" };
                list.Add(row);
            }

            row!.Add(cells[i]);
        }
    }
}
